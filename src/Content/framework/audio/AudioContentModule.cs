using Engine.Audio;

namespace Content.framework.audio;

/// <summary>
/// Synthesises the game's sounds and registers each clip under "Audio/" + its name, the paths the
/// audio data assets in ScriptableObjects/AudioData name. The samples are rendered once per process
/// (a few tens of milliseconds at start-up); every registration gets clip objects of its own over
/// those read-only samples, so a backend's per-clip handle never leaks from one world to another.
/// Checks that every sound kind has exactly one audio data asset.
/// </summary>
public sealed class AudioContentModule : IContentModule
{
    public const string ClipFolder = "Audio/";

    private static readonly Lazy<AudioClip[]> _rendered = new(Render);

    public void Register(ContentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var clip in _rendered.Value)
        {
            registry.Assets.Register(ClipFolder + clip.Name, new AudioClip(clip.Name, clip.Samples, clip.SampleRate));
        }

        registry.AddCheck(AudioDataCheck.Run);
    }

    private static AudioClip[] Render()
    {
        var clips = new List<AudioClip>(SoundBank.Effects()) { MusicTrack.Render() };
        return clips.ToArray();
    }
}
