using Engine.Audio;

namespace Corvane_2._0.Scripts.Services.AudioPlayer;

/// <summary>
/// One of several clips, chosen uniformly at random per playback, with a volume and a fixed or random
/// pitch. It leaves the source's loop setting alone, so it plays on the pool's non-looping sources.
/// </summary>
public sealed class RandomAudioData : AAudioData
{
    internal List<AudioClip> _audios = new();
    internal float _volume = 1f;
    internal bool _randomPitch;
    internal float _pitch = 1f;
    internal float _minPitch = 0.9f;
    internal float _maxPitch = 1.1f;

    /// <remarks>An empty clip list fails here: there is nothing to choose from.</remarks>
    public override void ApplyTo(AudioSource audioSource)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        var random = audioSource.World.Random;
        audioSource.Clip = _audios[random.Range(0, _audios.Count)];
        audioSource.Volume = _volume;
        audioSource.Pitch = _randomPitch ? random.Range(_minPitch, _maxPitch) : _pitch;
    }
}
