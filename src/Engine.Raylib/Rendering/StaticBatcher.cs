using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Merges geometry that keeps still into batches per material and grid cell, baked in world space.
/// Static renderers join at once; any other renderer joins once it has not moved or changed for
/// <see cref="RestFrames"/> frames (settled fragments, objects standing about), and joining happens
/// only every <see cref="JoinInterval"/> frames so fragments landing one after another cost one
/// rebuild, not one each. A member that moves, changes or leaves the registry leaves its batch at
/// once (its batch is rebuilt once without it) and is drawn on its own until it keeps still again,
/// so a batch is never rebuilt every frame because something in it moves.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Frames a dynamic renderer must keep still before it is merged.</summary>
    public const int RestFrames = 20;

    /// <summary>Resting renderers are merged on frames that are a multiple of this.</summary>
    public const int JoinInterval = 10;

    /// <summary>Downward faces wholly below this height rest on the ground and are left out of batches.</summary>
    public const float GroundBottomHeight = 0.2f;

    private const float CellSize = 24f;
    private const int SweepInterval = 300;
    private readonly Dictionary<(Material Material, int X, int Z), StaticBatch> _byKey = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<(Material Material, int X, int Z)> _emptyKeys = new();
    private readonly Dictionary<MeshRenderer, RestState> _states = new();
    private readonly List<MeshRenderer> _gone = new();
    private readonly MeshChunkWriter _writer = new() { DropBottomsBelow = GroundBottomHeight };
    private int _frame;
    private int _batchedCount;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    public int RebuildCount { get; private set; }

    /// <summary>True when the renderer is drawn as part of a batch this frame.</summary>
    public bool IsBatched(MeshRenderer renderer) => _states.TryGetValue(renderer, out var s) && s.Batched;

    public static bool Eligible(MeshRenderer r) =>
        !r.DrawOnTop && r.Mesh != null && r.Materials.Length > 0 && r.Mesh.VertexCount > 0;

    public void Update(RenderRegistry registry)
    {
        _frame++;
        var renderers = registry.Renderers;
        var changed = false;
        var joinFrame = _frame % JoinInterval == 0;
        var seenBatched = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Eligible(r))
            {
                continue;
            }

            var fresh = !_states.TryGetValue(r, out var state);
            if (fresh)
            {
                state = new RestState();
                _states.Add(r, state);
            }

            var moved = state!.Observe(r, r.Mesh!, _frame);
            if (moved && state.Batched)
            {
                // It moved or changed: out of its batch now, back in only after it keeps still again.
                state.Batched = false;
                _batchedCount--;
                changed = true;
            }

            if (state.Batched)
            {
                seenBatched++;
                continue;
            }

            var joins = r.IsStatic
                ? fresh || !moved
                : !moved && joinFrame && _frame - state.StillSince >= RestFrames;
            if (joins)
            {
                state.Batched = true;
                _batchedCount++;
                seenBatched++;
                changed = true;
            }
        }

        if (seenBatched != _batchedCount)
        {
            // Batched renderers left the registry (disabled or destroyed).
            DropUnseen(onlyBatched: true);
            changed = true;
        }

        if (changed)
        {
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

        if (_frame % SweepInterval == 0)
        {
            DropUnseen(onlyBatched: false);
        }
    }

    public void Dispose()
    {
        foreach (var b in _batches)
        {
            b.Unload();
        }

        _batches.Clear();
        _byKey.Clear();
        _states.Clear();
    }

    /// <summary>Forgets renderers not seen this frame (all of them, or only the merged ones).</summary>
    private void DropUnseen(bool onlyBatched)
    {
        _gone.Clear();
        foreach (var pair in _states)
        {
            if (pair.Value.SeenFrame != _frame && (!onlyBatched || pair.Value.Batched))
            {
                _gone.Add(pair.Key);
            }
        }

        foreach (var r in _gone)
        {
            if (_states.Remove(r, out var s) && s.Batched)
            {
                _batchedCount--;
            }
        }

        _gone.Clear();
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
            if (!_states.TryGetValue(r, out var state) || !state.Batched)
            {
                continue;
            }

            var mesh = r.Mesh!;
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
