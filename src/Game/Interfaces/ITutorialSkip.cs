namespace Interfaces;

/// <summary>
/// Lets a returning player skip what is left of the tutorial from the settings screen. The level's
/// tutorial implements it; the settings screen finds it in the scene and asks it to finish at once.
/// </summary>
public interface ITutorialSkip
{
    /// <summary>True once every stage has been done or skipped.</summary>
    bool Finished { get; }

    /// <summary>Closes the running stage, stores the tutorial as done and hands over to the gaming goals.</summary>
    void Skip();
}
