using Engine.Templates;

namespace Engine.Audio;

/// <summary>A sound: mono 32-bit float samples at a sample rate.</summary>
public sealed class AudioClip : IDefinition
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate <= 0 ? 0f : (float)Samples.Length / SampleRate;

    /// <summary>
    /// The backend's handle of this clip (an uploaded sound, set on first play; part of the backend
    /// contract): whatever the backend stores here is its own; the engine and the game never use it.
    /// </summary>
    public object? BackendHandle { get; set; }
}
