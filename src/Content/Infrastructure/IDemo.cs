using Engine;

namespace Content;

/// <summary>
/// A developer demonstration set-up selected with --demo NAME: it runs after the level is playable
/// and may drive input or spawn objects each frame to show a feature.
/// </summary>
public interface IDemo
{
    string Name { get; }

    string Description { get; }

    /// <summary>Called once, in the first frame the game is in play.</summary>
    void Begin(World world);

    /// <summary>Called before every frame from then on.</summary>
    void BeforeFrame(World world);
}
