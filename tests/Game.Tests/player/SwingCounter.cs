using Engine;
using Engine.Animation;

namespace Game.Tests.player;

/// <summary>Answers the swing clip's events as the game's logic does: counts the hits and fires "Attack" again at the end of each round while looping.</summary>
internal sealed class SwingCounter : Component
{
    public bool Looping { get; set; } = true;

    public int SmallHits { get; private set; }

    public int BigHits { get; private set; }

    public int Rounds { get; private set; }

    private void OnSmallHit() => SmallHits++;

    private void OnBigHit() => BigHits++;

    private void SuperAttackComplete()
    {
        Rounds++;
        if (Looping)
        {
            GetComponent<Animator>()!.SetTrigger("Attack");
        }
    }
}
