namespace Game.Tests.zones;

/// <summary>An audio player that plays nothing and counts what it was asked to play by kind, allocating nothing.</summary>
internal sealed class QuietAudio : IAudioPlayer
{
    private readonly int[] _played = new int[32];

    public int Count(AudioDataType audioType) => _played[(int)audioType];

    public AudioInstance? Play(AudioDataType audioType, bool muted)
    {
        _played[(int)audioType]++;
        return null;
    }

    /// <summary>The last sound switch the player was given (true: off).</summary>
    public bool SoundDisabled { get; private set; }

    public bool MusicDisabled { get; private set; }

    public void ToggleSound(bool soundDisabled) => SoundDisabled = soundDisabled;

    public void ToggleMusic(bool musicDisabled) => MusicDisabled = musicDisabled;

    public void PlayHit(ObjectType objectType)
    {
    }

    public void PlayDestroy(ObjectType objectType)
    {
    }
}
