using Engine.Meshes;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Uploads engine meshes once per <see cref="Mesh.Version"/> and releases the uploads of meshes the
/// game has dropped (sliced pieces come and go all the time).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly List<GpuMesh> _uploads = new();
    private readonly MeshChunkWriter _writer = new();

    public int Count => _uploads.Count;

    /// <summary>Number of uploads done so far (a mesh re-uploaded after a change counts again).</summary>
    public int UploadCount { get; private set; }

    public GpuMesh Get(Mesh mesh)
    {
        if (mesh.BackendHandle is not GpuMesh gpu || gpu.Owner != this || gpu.Released)
        {
            gpu = new GpuMesh(this, mesh);
            mesh.BackendHandle = gpu;
            _uploads.Add(gpu);
        }

        if (gpu.Version != mesh.Version)
        {
            Upload(mesh, gpu);
        }

        return gpu;
    }

    /// <summary>Unloads uploads whose mesh no longer exists.</summary>
    public void Sweep()
    {
        for (var i = _uploads.Count - 1; i >= 0; i--)
        {
            var g = _uploads[i];
            if (!g.Source.TryGetTarget(out _))
            {
                g.Unload();
                g.Released = true;
                _uploads.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var g in _uploads)
        {
            g.Unload();
            g.Released = true;
        }

        _uploads.Clear();
    }

    private void Upload(Mesh mesh, GpuMesh gpu)
    {
        gpu.Unload();
        var subs = new List<GpuPart>[mesh.SubMeshCount];
        for (var s = 0; s < subs.Length; s++)
        {
            subs[s] = new List<GpuPart>(1);
            _writer.Begin(subs[s], DynamicBatcher.MaxPartVertices);
            _writer.Add(mesh, mesh.GetTriangles(s), null);
            _writer.End();
        }

        gpu.SubMeshes = subs;
        gpu.Version = mesh.Version;
        UploadCount++;
    }
}
