using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>A clip uploaded as a raylib sound, with the idle voices (aliases) kept for reuse.</summary>
internal sealed class ClipSound(RaylibAudioOutput owner, Sound source)
{
    public RaylibAudioOutput Owner { get; } = owner;

    /// <summary>The uploaded samples; never played itself, only through aliases.</summary>
    public Sound Source { get; } = source;

    public Stack<AudioVoice> Idle { get; } = new();

    public int AliasCount { get; set; }

    public void Unload(List<AudioVoice> allVoices)
    {
        foreach (var v in allVoices)
        {
            if (v.Clip == this)
            {
                Rl.StopSound(v.Sound);
                Rl.UnloadSoundAlias(v.Sound);
            }
        }

        Idle.Clear();
        Rl.UnloadSound(Source);
    }
}
