namespace Game.Tests;

/// <summary>An audio player that plays nothing and lists what it was asked to play, as "Kind:argument".</summary>
internal sealed class RecordingAudioPlayer : IAudioPlayer
{
    public List<string> Played { get; } = new();

    public AudioInstance? Play(AudioDataType audioType, bool muted)
    {
        Played.Add("Play:" + audioType);
        return null;
    }

    public void ToggleSound(bool soundDisabled)
    {
    }

    public void ToggleMusic(bool musicDisabled)
    {
    }

    public void PlayHit(ObjectType objectType) => Played.Add("Hit:" + objectType);

    public void PlayDestroy(ObjectType objectType) => Played.Add("Destroy:" + objectType);
}
