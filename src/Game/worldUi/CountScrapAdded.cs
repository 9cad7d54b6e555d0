using System.Numerics;

namespace worldUi;

/// <summary>The floating "+n" of scrap: rises to a height plus a random spread, fades, returns to its pool.</summary>
public sealed class CountScrapAdded : ACountAdded
{
    public void Show(int count, float randomMultiplier, float height)
    {
        BeginShow(count);
        Rise(Vector3.UnitY * height + RandomSpread(randomMultiplier), FadeOutThenRelease);
    }
}
