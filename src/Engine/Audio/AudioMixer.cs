namespace Engine.Audio;

/// <summary>
/// The world's two volume channels: one for looping sources (music and ambience) and one for
/// one-shot sources (effects). Every source's own volume is multiplied by its channel's, and a
/// change reaches the sources that are playing at once.
/// </summary>
public sealed class AudioMixer : WorldSystem
{
    private readonly List<AudioSource> _playing = new();
    private float _loopVolume = 1f;
    private float _oneShotVolume = 1f;

    public AudioMixer(World world)
        : base(world)
    {
    }

    public override int Order => SystemOrder.Analytics + 100;

    /// <summary>Volume of looping sources, 0 to 1.</summary>
    public float LoopVolume
    {
        get => _loopVolume;
        set
        {
            _loopVolume = Clamp(value);
            Reapply();
        }
    }

    /// <summary>Volume of one-shot sources, 0 to 1.</summary>
    public float OneShotVolume
    {
        get => _oneShotVolume;
        set
        {
            _oneShotVolume = Clamp(value);
            Reapply();
        }
    }

    /// <summary>The factor a source of that kind is played at.</summary>
    public float VolumeFor(bool loop) => loop ? _loopVolume : _oneShotVolume;

    internal void Started(AudioSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    internal void Stopped(AudioSource source) => _playing.Remove(source);

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private void Reapply()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            _playing[i].RefreshVolume();
        }
    }
}
