namespace Engine.Particles;

/// <summary>Emits <paramref name="Count"/> particles at once when the system's playback time reaches <paramref name="Time"/> (seconds).</summary>
public readonly record struct ParticleBurst(float Time, int Count);
