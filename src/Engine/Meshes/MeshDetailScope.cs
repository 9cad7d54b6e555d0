namespace Engine.Meshes;

/// <summary>Puts the previous detail limit back when disposed (see <see cref="MeshDetail.Limit"/>).</summary>
public readonly struct MeshDetailScope : IDisposable
{
    private readonly float _previous;

    internal MeshDetailScope(float previous) => _previous = previous;

    public void Dispose() => MeshDetail.Restore(_previous);
}
