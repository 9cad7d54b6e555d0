using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The merged geometry of the static sub-meshes that share one material (or, for the baked batch,
/// every plain-coloured opaque material) inside one cell of the ground grid, baked into world space.
/// Cells keep batches small enough to cull and cheap to rebuild; a rebuild copies what its members
/// came to last time and works out only the new ones.
/// </summary>
internal sealed class StaticBatch(Material material, int cellX, int cellZ)
{
    public Material Material { get; } = material;

    /// <summary>The grid cell the batch covers (its split members give it only their parts inside this cell).</summary>
    public int CellX { get; } = cellX;

    public int CellZ { get; } = cellZ;

    /// <summary>The light a baked batch's vertices were lit under when it was last built.</summary>
    public SceneLight BakedUnder { get; set; }

    public List<StaticMember> Members { get; private set; } = new();

    /// <summary>The members found by the current rebuild pass, compared with <see cref="Members"/>.</summary>
    public List<StaticMember> Next { get; private set; } = new();

    public List<GpuPart> Parts { get; } = new();

    /// <summary>What each member came to when the batch was last built (see <see cref="WrittenGeometry"/>).</summary>
    public Dictionary<StaticMember, WrittenGeometry> Written { get; private set; } = new();

    /// <summary>Filled by a rebuild with what it used of <see cref="Written"/> and wrote anew, then swapped in.</summary>
    public Dictionary<StaticMember, WrittenGeometry> NextWritten { get; private set; } = new();

    public void SwapMembers() => (Members, Next) = (Next, Members);

    public void SwapWritten()
    {
        (Written, NextWritten) = (NextWritten, Written);
        NextWritten.Clear();
    }

    public bool MembersChanged()
    {
        if (Members.Count != Next.Count)
        {
            return true;
        }

        for (var i = 0; i < Members.Count; i++)
        {
            if (Members[i] != Next[i])
            {
                return true;
            }
        }

        return false;
    }

    public void Unload()
    {
        foreach (var p in Parts)
        {
            p.Unload();
        }

        Parts.Clear();
    }
}
