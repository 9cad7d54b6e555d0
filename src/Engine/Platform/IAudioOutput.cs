namespace Engine.Platform;

/// <summary>Sound output of a backend. Voices are handles into the backend's mixer.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no audio device: playback calls then do nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a clip and returns a voice id (0 when nothing plays).</summary>
    int Play(Audio.AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);
}
