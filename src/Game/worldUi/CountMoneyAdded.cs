using System.Numerics;

namespace worldUi;

/// <summary>The floating "+n" of money: rises one or two units (drawn at random), fades, returns to its pool.</summary>
public sealed class CountMoneyAdded : ACountAdded
{
    public void Show(int count)
    {
        BeginShow(count);
        var rise = World.Random.Range(1, 3);
        Rise(Vector3.UnitY * rise, FadeOutThenRelease);
    }
}
