namespace Game.Tests.zones;

/// <summary>An audio player that plays nothing and counts, without allocating, how often each kind was asked for.</summary>
internal sealed class CountingAudio : IAudioPlayer
{
    private readonly int[] _played = new int[Enum.GetValues<AudioDataType>().Length];

    public int Count(AudioDataType audioType) => _played[(int)audioType];

    public AudioInstance? Play(AudioDataType audioType, bool muted)
    {
        _played[(int)audioType]++;
        return null;
    }

    public void ToggleSound(bool soundDisabled)
    {
    }

    public void ToggleMusic(bool musicDisabled)
    {
    }

    public void PlayHit(ObjectType objectType)
    {
    }

    public void PlayDestroy(ObjectType objectType)
    {
    }
}
