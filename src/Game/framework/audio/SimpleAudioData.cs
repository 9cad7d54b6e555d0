using Engine.Audio;

/// <summary>One clip with a volume, a fixed or random pitch and a loop setting.</summary>
/// <remarks>The fields are the asset's settings, read from its data file.</remarks>
public sealed class SimpleAudioData : AAudioData
{
    internal AudioClip? _audio;
    internal float _volume = 1f;
    internal bool _looping;
    internal bool _randomPitch;
    internal float _pitch = 1f;
    internal float _minPitch = 0.9f;
    internal float _maxPitch = 1.1f;

    public override void ApplyTo(AudioSource audioSource)
    {
        ArgumentNullException.ThrowIfNull(audioSource);
        audioSource.Clip = _audio;
        audioSource.Volume = _volume;
        audioSource.Pitch = _randomPitch ? audioSource.World.Random.Range(_minPitch, _maxPitch) : _pitch;
        audioSource.Loop = _looping;
    }
}
