/*
 * Serves as the headless backend's audio output and keeps no state: Play returns 0, the
 * interface's id for nothing playing.
 */
namespace Engine.Platform;

/// <summary>Silence: no device, nothing plays, nothing fails.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;

    public int Play(Audio.AudioClip clip, float volume, float pitch, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;
}
