using Engine.Platform;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineClip = Engine.Audio.AudioClip;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sound output through raylib's mixer. Each clip is uploaded once; every play takes an idle alias
/// of it (or makes one), so one clip can sound several times at once. Looping voices are restarted
/// when they run out (checked once a frame by <see cref="Update"/>). Without an audio device every
/// call is a silent no-op.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Most voices sounding at once; past it the oldest non-looping voice is cut.</summary>
    public const int MaxVoices = 32;

    private readonly List<AudioVoice> _playing = new();
    private readonly List<AudioVoice> _allVoices = new();
    private readonly List<ClipSound> _clips = new();
    private readonly Dictionary<int, AudioVoice> _byId = new();
    private int _nextId;
    private long _starts;
    private bool _open;

    internal RaylibAudioOutput(bool openDevice)
    {
        if (!openDevice)
        {
            return;
        }

        Rl.InitAudioDevice();
        _open = Rl.IsAudioDeviceReady();
        if (!_open)
        {
            Log.Warn("No audio device: the game runs silent.");
        }
    }

    public bool IsAvailable => _open;

    public int PlayingCount => _playing.Count;

    public int Play(EngineClip clip, float volume, float pitch, bool loop)
    {
        if (!_open || clip == null || clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return 0;
        }

        var sound = GetSound(clip);
        if (_playing.Count >= MaxVoices && !StealOldest())
        {
            return 0;
        }

        var voice = sound.Idle.Count > 0 ? sound.Idle.Pop() : NewVoice(sound);
        voice.Id = ++_nextId;
        voice.Loop = loop;
        voice.Started = ++_starts;
        Rl.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Rl.SetSoundPitch(voice.Sound, Math.Max(0.01f, pitch));
        Rl.PlaySound(voice.Sound);
        _playing.Add(voice);
        _byId[voice.Id] = voice;
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (_byId.TryGetValue(voice, out var v))
        {
            Rl.StopSound(v.Sound);
            Release(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_byId.TryGetValue(voice, out var v))
        {
            Rl.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_byId.TryGetValue(voice, out var v))
        {
            Rl.SetSoundPitch(v.Sound, Math.Max(0.01f, pitch));
        }
    }

    /// <summary>True until a one-shot voice ends or any voice is stopped (a looping voice never ends by itself).</summary>
    public bool IsPlaying(int voice) => _byId.ContainsKey(voice);

    /// <summary>Once a frame: restarts looping voices that ran out and frees finished ones.</summary>
    public void Update()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var v = _playing[i];
            if (Rl.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Loop)
            {
                Rl.PlaySound(v.Sound);
            }
            else
            {
                Release(v);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        foreach (var c in _clips)
        {
            c.Unload(_allVoices);
        }

        _clips.Clear();
        _allVoices.Clear();
        _playing.Clear();
        _byId.Clear();
        Rl.CloseAudioDevice();
        _open = false;
    }

    private ClipSound GetSound(EngineClip clip)
    {
        if (clip.BackendHandle is ClipSound s && s.Owner == this)
        {
            return s;
        }

        var frames = clip.Samples.Length;
        Sound sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };

            // raylib converts the float samples to the device format and keeps its own copy.
            sound = Rl.LoadSoundFromWave(wave);
        }

        s = new ClipSound(this, sound);
        clip.BackendHandle = s;
        _clips.Add(s);
        return s;
    }

    private AudioVoice NewVoice(ClipSound clip)
    {
        var v = new AudioVoice(clip, Rl.LoadSoundAlias(clip.Source));
        clip.AliasCount++;
        _allVoices.Add(v);
        return v;
    }

    private bool StealOldest()
    {
        AudioVoice? oldest = null;
        foreach (var v in _playing)
        {
            if (!v.Loop && (oldest == null || v.Started < oldest.Started))
            {
                oldest = v;
            }
        }

        if (oldest == null)
        {
            return false;
        }

        Rl.StopSound(oldest.Sound);
        Release(oldest);
        return true;
    }

    private void Release(AudioVoice v)
    {
        _byId.Remove(v.Id);
        _playing.Remove(v);
        v.Id = 0;
        v.Clip.Idle.Push(v);
    }
}
