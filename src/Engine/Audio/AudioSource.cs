using Engine.Templates;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time through the world's sound output, with volume, pitch, loop and mute.
/// Whether it is playing follows the clip's length in real time, so logic behaves the same with the
/// silent output. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;

    [NonCloned]
    private int _voice;

    [NonCloned]
    private bool _started;

    [NonCloned]
    private double _startedAt;

    public AudioClip? Clip
    {
        get => _clip;
        set => _clip = value;
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = value;
    }

    public bool Loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>A muted source keeps playing silently; unmuting makes it heard again.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Started and not yet at the end of its clip (a looping source plays until stopped).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_started || _clip == null)
            {
                return false;
            }

            if (_loop)
            {
                return true;
            }

            var rate = Math.Abs(_pitch) < 0.01f ? 0.01f : Math.Abs(_pitch);
            return World.Clock.UnscaledTimeAsDouble - _startedAt < _clip.Length / rate;
        }
    }

    /// <summary>The backend's voice id of the current playback (0 when the output plays nothing).</summary>
    public int Voice => _voice;

    /// <summary>Starts the clip from its beginning (stopping what played before).</summary>
    public void Play()
    {
        Stop();
        if (_clip == null)
        {
            return;
        }

        _started = true;
        _startedAt = World.Clock.UnscaledTimeAsDouble;
        // The mixer is made with the first sound, so one set up later still reaches what plays already.
        var mixer = World.GetSystem<AudioMixer>();
        _voice = World.Audio.Play(_clip, _mute ? 0f : _volume * mixer.VolumeFor(_loop), _pitch, _loop);
        if (_voice != 0)
        {
            mixer.Started(this);
        }
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            World.Audio.Stop(_voice);
            _voice = 0;
            World.FindSystem<AudioMixer>()?.Stopped(this);
        }

        _started = false;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    /// <summary>Sends the volume again after the mixer's channel changed.</summary>
    internal void RefreshVolume() => ApplyVolume();

    private void ApplyVolume()
    {
        if (_voice != 0)
        {
            World.Audio.SetVolume(_voice, _mute ? 0f : _volume * (World.FindSystem<AudioMixer>()?.VolumeFor(_loop) ?? 1f));
        }
    }
}
