using System.Numerics;

namespace worldUi;

/// <summary>The floating "+n" over a hit piece when experience is gained: rises one unit, fades, returns to its pool.</summary>
public sealed class CountExperienceAdded : ACountAdded
{
    public void Show(int count)
    {
        BeginShow(count);
        Rise(Vector3.UnitY, FadeOutThenRelease);
    }
}
