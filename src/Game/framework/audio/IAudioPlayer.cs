/// <summary>All sound of the game: sounds by kind, hits and breaks by object kind, and separate mutes for effects and music.</summary>
public interface IAudioPlayer : IService
{
    /// <summary>Plays one sound of <paramref name="audioType"/>; null when the pool gave no usable instance.</summary>
    AudioInstance? Play(AudioDataType audioType, bool muted);

    void ToggleSound(bool soundDisabled);

    void ToggleMusic(bool musicDisabled);

    void PlayHit(ObjectType objectType);

    void PlayDestroy(ObjectType objectType);
}
