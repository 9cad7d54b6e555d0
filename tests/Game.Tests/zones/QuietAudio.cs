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
