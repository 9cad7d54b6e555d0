namespace Game.Tests.tools;

/// <summary>An audio player that plays nothing and lists each sound asked for as "Kind" or "Kind muted".</summary>
internal sealed class MutedAudioLog : IAudioPlayer
{
    public List<string> Played { get; } = new();

    public AudioInstance? Play(AudioDataType audioType, bool muted)
    {
        Played.Add(muted ? audioType + " muted" : audioType.ToString());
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
