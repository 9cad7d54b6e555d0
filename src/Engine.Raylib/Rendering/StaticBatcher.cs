using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Keeps static renderers merged per material and grid cell. The set is re-examined when the
/// registry's static version or the fingerprint of the static renderers (meshes, placements,
/// materials) changes; only batches whose members changed are rebuilt.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private const float CellSize = 24f;
    private readonly Dictionary<(Material Material, int X, int Z), StaticBatch> _byKey = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<(Material Material, int X, int Z)> _emptyKeys = new();
    private readonly MeshChunkWriter _writer = new();
    private int _builtVersion = -1;
    private long _builtFingerprint;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    public int RebuildCount { get; private set; }

    /// <summary>A cheap summary of the static renderers' state, taken every frame.</summary>
    public static long Fingerprint(IReadOnlyList<MeshRenderer> renderers)
    {
        long h = 17;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic || r.DrawOnTop)
            {
                continue;
            }

            h = h * 31 + r.Transform.Version;
            h = h * 31 + (r.Mesh?.Version ?? 0);
            h = h * 31 + RuntimeHelpers.GetHashCode(r.Mesh);
            h = h * 31 + RuntimeHelpers.GetHashCode(r.Materials);
        }

        return h;
    }

    public void Update(RenderRegistry registry)
    {
        var renderers = registry.Renderers;
        var fingerprint = Fingerprint(renderers);
        if (registry.StaticVersion == _builtVersion && fingerprint == _builtFingerprint)
        {
            return;
        }

        _builtVersion = registry.StaticVersion;
        _builtFingerprint = fingerprint;
        Assign(renderers);
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (b.MembersChanged())
            {
                b.SwapMembers();
                Rebuild(b);
            }
        }

        RemoveEmpty();
    }

    public void Dispose()
    {
        foreach (var b in _batches)
        {
            b.Unload();
        }

        _batches.Clear();
        _byKey.Clear();
    }

    private void Assign(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i].Next.Clear();
        }

        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (!r.IsStatic || r.DrawOnTop || mesh == null || r.Materials.Length == 0 || mesh.VertexCount == 0)
            {
                continue;
            }

            var world = r.Transform.LocalToWorldMatrix;
            var centre = mesh.Bounds.Transformed(world).Center;
            var cx = (int)MathF.Floor(centre.X / CellSize);
            var cz = (int)MathF.Floor(centre.Z / CellSize);
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.MaterialFor(s);
                var key = (material, cx, cz);
                if (!_byKey.TryGetValue(key, out var batch))
                {
                    batch = new StaticBatch(material);
                    _byKey.Add(key, batch);
                    _batches.Add(batch);
                }

                batch.Next.Add(new StaticMember(r, s, mesh.Version, r.Transform.Version));
            }
        }
    }

    private void Rebuild(StaticBatch batch)
    {
        batch.Unload();
        _writer.Begin(batch.Parts);
        foreach (var m in batch.Members)
        {
            var mesh = m.Renderer.Mesh!;
            _writer.Add(mesh, mesh.GetTriangles(m.SubMesh), m.Renderer.Transform.LocalToWorldMatrix);
        }

        _writer.End();
        RebuildCount++;
    }

    private void RemoveEmpty()
    {
        _emptyKeys.Clear();
        foreach (var pair in _byKey)
        {
            if (pair.Value.Members.Count == 0)
            {
                _emptyKeys.Add(pair.Key);
            }
        }

        foreach (var key in _emptyKeys)
        {
            var b = _byKey[key];
            b.Unload();
            _byKey.Remove(key);
            _batches.Remove(b);
        }
    }
}
