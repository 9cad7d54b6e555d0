using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>One playing (or idle) alias of a clip's sound.</summary>
internal sealed class AudioVoice(ClipSound clip, Sound sound)
{
    public ClipSound Clip { get; } = clip;

    public Sound Sound { get; } = sound;

    /// <summary>The id handed out for the current use; 0 while idle.</summary>
    public int Id { get; set; }

    public bool Loop { get; set; }

    /// <summary>Order of starting, to pick the oldest voice when the mixer is full.</summary>
    public long Started { get; set; }
}
