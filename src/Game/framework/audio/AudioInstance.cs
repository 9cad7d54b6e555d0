using Engine.Audio;
using Engine.Templates;

/// <summary>A pooled audio player: the audio source on its object, started and stopped by the audio player.</summary>
public sealed class AudioInstance : PooledObject
{
    /// <summary>The source on the same object (set in the template).</summary>
    [RequiredSetting]
    public AudioSource? AudioSource;

    public void Play() => AudioSource?.Play();

    public void Stop() => AudioSource?.Stop();
}
