using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// Synthesises the game's sounds at start-up and registers each clip under "Audio/" + its name, the
/// paths the audio data assets in ScriptableObjects/AudioData name. Checks that every sound kind has
/// exactly one audio data asset.
/// </summary>
public sealed class AudioContentModule : IContentModule
{
    public const string ClipFolder = "Audio/";

    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var clip in SoundBank.Effects())
        {
            registry.Assets.Register(ClipFolder + clip.Name, clip);
        }

        registry.Assets.Register(ClipFolder + MusicTrack.Name, MusicTrack.Render());
        registry.AddCheck(AudioDataCheck.Run);
    }
}
