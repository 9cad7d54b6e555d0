using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// The merged geometry of the static sub-meshes that share one material (or, for the baked batch,
/// every plain-coloured opaque material) inside one cell of the ground grid, baked into world space.
/// Cells keep batches small enough to cull and cheap to rebuild.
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

    public void SwapMembers() => (Members, Next) = (Next, Members);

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
