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
/// Opaque plain-coloured materials are baked: their vertices carry the lit colour, and a cell's
/// bakeable geometry of every material shares one batch (one draw call, the cheapest vertex
/// shader). A member larger than a cell (a street, the scenery) is cut at the cells' borders, each
/// cell's batch taking the part inside it, so the camera culls it piece by piece.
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

    /// <summary>
    /// Stands for every bakeable material in a cell's key: their sub-meshes share one batch, each
    /// vertex carrying its own lit colour, so a cell's opaque plain-coloured geometry is one call.
    /// </summary>
    internal static readonly Material Baked = new("Baked still geometry", Color.White);

    private const int SweepInterval = 300;
    private readonly Dictionary<(Material Material, int X, int Z), StaticBatch> _byKey = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<(Material Material, int X, int Z)> _emptyKeys = new();
    private readonly List<RestState> _states = new();
    private readonly MeshChunkWriter _writer = new() { DropBottomsBelow = GroundBottomHeight };
    private readonly MeshChunkWriter _capture = new() { DropBottomsBelow = GroundBottomHeight };
    private int _frame;
    private int _batchedCount;
    private SceneLight _light;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    public int RebuildCount { get; private set; }

    /// <summary>True when the renderer is drawn as part of a batch this frame.</summary>
    public bool IsBatched(MeshRenderer renderer) => StateOf(renderer) is { Batched: true };

    public static bool Eligible(MeshRenderer r) =>
        !r.DrawOnTop && r.Mesh != null && r.Materials.Length > 0 && r.Mesh.VertexCount > 0;

    /// <summary>Brings the batches up to date for this frame, baked under <paramref name="light"/>.</summary>
    public void Update(RenderRegistry registry, SceneLight light)
    {
        _frame++;
        var renderers = registry.Renderers;
        var changed = false;
        var relight = light != _light;
        _light = light;
        var joinFrame = _frame % JoinInterval == 0;
        var seenBatched = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Eligible(r))
            {
                continue;
            }

            var state = StateOf(r);
            var fresh = state == null;
            if (state == null)
            {
                state = new RestState(this, r);
                r.BackendState = state;
                _states.Add(state);
            }

            var moved = state.Observe(r, r.Mesh!, _frame);

            // A material that blends in any order (soft shadows) keeps its renderer out: all of
            // those draw together in one instanced call, moving or still, where a batch of them per
            // cell would cost a call a cell and be sorted with the see-through geometry.
            if ((moved || state.BlendsInAnyOrder) && state.Batched)
            {
                // It moved or changed: out of its batch now, back in only after it keeps still again.
                state.Batched = false;
                _batchedCount--;
                changed = true;
            }

            if (state.Batched || state.BlendsInAnyOrder)
            {
                seenBatched += state.Batched ? 1 : 0;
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

        if (relight)
        {
            // The light moved or changed colour: what was baked under the old one is baked again
            // (batches just rebuilt above already have the new light).
            for (var i = 0; i < _batches.Count; i++)
            {
                var b = _batches[i];
                if (ReferenceEquals(b.Material, Baked) && b.BakedUnder != _light)
                {
                    Rebuild(b);
                }
            }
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

        foreach (var state in _states)
        {
            Forget(state);
        }

        _batches.Clear();
        _byKey.Clear();
        _states.Clear();
    }

    private RestState? StateOf(MeshRenderer renderer) =>
        renderer.BackendState is RestState s && ReferenceEquals(s.Owner, this) ? s : null;

    private static void Forget(RestState state)
    {
        if (ReferenceEquals(state.Renderer.BackendState, state))
        {
            state.Renderer.BackendState = null;
        }
    }

    /// <summary>Forgets renderers not seen this frame (all of them, or only the merged ones).</summary>
    private void DropUnseen(bool onlyBatched)
    {
        var kept = 0;
        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.SeenFrame != _frame && (!onlyBatched || state.Batched))
            {
                if (state.Batched)
                {
                    _batchedCount--;
                }

                Forget(state);
                continue;
            }

            _states[kept++] = state;
        }

        _states.RemoveRange(kept, _states.Count - kept);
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
            if (StateOf(r) is not { Batched: true })
            {
                continue;
            }

            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            var x0 = Cell(bounds.Min.X);
            var x1 = LastCell(bounds.Max.X, x0);
            var z0 = Cell(bounds.Min.Z);
            var z1 = LastCell(bounds.Max.Z, z0);
            var spans = x0 != x1 || z0 != z1;
            var cx = Cell(bounds.Center.X);
            var cz = Cell(bounds.Center.Z);
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var own = r.MaterialFor(s);
                var material = SceneLight.CanBake(own) ? Baked : own;

                // See-through geometry stays whole in the cell of its centre: it is drawn back to
                // front batch by batch, and splitting it would only add calls.
                if (!spans || own.IsTransparent)
                {
                    BatchAt(material, cx, cz).Next.Add(new StaticMember(r, s, mesh.Version, r.Transform.Version));
                    continue;
                }

                var member = new StaticMember(r, s, mesh.Version, r.Transform.Version, Split: true);
                for (var x = x0; x <= x1; x++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        BatchAt(material, x, z).Next.Add(member);
                    }
                }
            }
        }
    }

    private static int Cell(float coordinate) => (int)MathF.Floor(coordinate / CellSize);

    /// <summary>The last cell a span ending at <paramref name="max"/> reaches into (ending on a border, the cell before it).</summary>
    private static int LastCell(float max, int first) => Math.Max(first, (int)MathF.Ceiling(max / CellSize) - 1);

    private StaticBatch BatchAt(Material material, int cx, int cz)
    {
        var key = (material, cx, cz);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new StaticBatch(material, cx, cz);
            _byKey.Add(key, batch);
            _batches.Add(batch);
        }

        return batch;
    }

    /// <summary>
    /// Builds the batch's parts again from its members. A member that is still as it was last time
    /// (same renderer, sub-mesh, mesh and placement versions, same light) is copied from what it came
    /// to then: a smashed crate leaving a cell must not cost cutting the whole street to the cell again.
    /// </summary>
    private void Rebuild(StaticBatch batch)
    {
        batch.Unload();
        var baked = ReferenceEquals(batch.Material, Baked);
        if (baked && batch.BakedUnder != _light)
        {
            batch.Written.Clear(); // lit under the old light
        }

        batch.BakedUnder = _light;
        _writer.Begin(batch.Parts);
        foreach (var m in batch.Members)
        {
            if (!batch.Written.TryGetValue(m, out var written))
            {
                _capture.BeginCapture();
                Write(_capture, batch, m, baked);
                written = _capture.EndCapture();
            }

            if (written == null)
            {
                Write(_writer, batch, m, baked); // too large to keep: written straight in each time
                continue;
            }

            batch.NextWritten[m] = written;
            _writer.AddWritten(written);
        }

        _writer.End();
        batch.SwapWritten();
        RebuildCount++;
    }

    private void Write(MeshChunkWriter writer, StaticBatch batch, StaticMember m, bool baked)
    {
        var mesh = m.Renderer.Mesh!;
        var cell = m.Split ? new CellFilter(CellSize, batch.CellX, batch.CellZ) : (CellFilter?)null;
        writer.Add(
            mesh,
            mesh.GetTriangles(m.SubMesh),
            m.Renderer.Transform.LocalToWorldMatrix,
            cell,
            baked ? _light : null,
            baked ? m.Renderer.MaterialFor(m.SubMesh) : null);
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
