using Engine.Audio;
using Engine.Platform;

namespace Game.Tests;

/// <summary>A sound output that remembers what it was asked to play and at what volume each voice is now.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, float> _volumes = new();

    public List<string> Played { get; } = new();

    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip.Name);
        var voice = Played.Count;
        _volumes[voice] = volume;
        return voice;
    }

    public void Stop(int voice) => _volumes.Remove(voice);

    public void SetVolume(int voice, float volume) => _volumes[voice] = volume;

    public bool IsPlaying(int voice) => _volumes.ContainsKey(voice);

    public float VolumeOf(int voice) => _volumes.TryGetValue(voice, out var v) ? v : -1f;

    /// <summary>How many clips whose names start with <paramref name="prefix"/> (variants "IronHit1".."IronHit3" count as "IronHit").</summary>
    public int Count(string prefix)
    {
        var n = 0;
        foreach (var name in Played)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }
}
