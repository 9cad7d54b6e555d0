namespace Game.Tests.player;

/// <summary>An audio player that only writes down what it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioPlayer
{
    public List<string> Played { get; } = new();

    public AudioInstance? Play(AudioDataType audioType, bool muted)
    {
        Played.Add(audioType.ToString());
        return null;
    }

    public void ToggleSound(bool soundDisabled)
    {
    }

    public void ToggleMusic(bool musicDisabled)
    {
    }

    public void PlayHit(ObjectType objectType) => Played.Add("Hit " + objectType);

    public void PlayDestroy(ObjectType objectType) => Played.Add("Destroy " + objectType);
}
