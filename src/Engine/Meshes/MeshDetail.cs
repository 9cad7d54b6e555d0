namespace Engine.Meshes;

/// <summary>
/// How finely round shapes are cut while a limit is in force: no more segments round a circle than
/// keep its flat sides within the given distance of the true circle (the sagitta of one segment), so
/// a small knob gets a few sides and a large drum keeps all it asked for. Without a limit every
/// shape gets the segments it asks for. The limit belongs to the calling thread and is set for a
/// stretch of building with <see cref="Limit"/>.
/// </summary>
public static class MeshDetail
{
    /// <summary>Round shapes keep at least this many sides, however small.</summary>
    public const int MinSegments = 6;

    [ThreadStatic]
    private static float _maxError;

    /// <summary>The limit in force on this thread (0: none).</summary>
    public static float MaxError => _maxError;

    /// <summary>Limits round shapes built on this thread until the returned scope is disposed.</summary>
    public static MeshDetailScope Limit(float maxError)
    {
        if (!(maxError > 0f) || !float.IsFinite(maxError))
        {
            throw new ArgumentOutOfRangeException(nameof(maxError), maxError, "The largest error must be a distance above zero.");
        }

        var previous = _maxError;
        _maxError = maxError;
        return new MeshDetailScope(previous);
    }

    /// <summary>The segments to build for a circle of <paramref name="radius"/> that asked for <paramref name="requested"/>.</summary>
    public static int Segments(int requested, float radius)
    {
        var error = _maxError;
        if (error <= 0f || requested <= MinSegments)
        {
            return requested;
        }

        if (!(radius > error))
        {
            return MinSegments;
        }

        // A segment of angle a leaves a gap of r(1 - cos(a/2)) between its chord and the circle.
        var half = MathF.Acos(1f - (error / radius));
        var needed = (int)MathF.Ceiling(MathF.PI / half);
        return Math.Clamp(needed, MinSegments, requested);
    }

    internal static void Restore(float previous) => _maxError = previous;
}
