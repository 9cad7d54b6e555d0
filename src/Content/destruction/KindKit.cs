using Engine;
using Engine.Meshes;
using Content.effects;
using Engine.Rendering;

namespace Content.destruction;

/// <summary>
/// What every breakable kind shares, made once per content registration: one body material (colours
/// come from the vertices, so all kinds batch and instance together), one see-through glass, a
/// cut-face material per surface, and the soft shadow (mesh and material) that each kind scales to its footprint.
/// </summary>
internal sealed class KindKit
{
    public const string CutFaceName = "Cut face";

    private readonly Material[] _cuts;

    public KindKit()
    {
        Body = new Material("Breakable", Color.White);
        Glass = new Material("Breakable glass", KindPalette.Glass);
        _cuts =
        [
            new Material(CutFaceName + " wood", KindPalette.CutWood),
            new Material(CutFaceName + " metal", KindPalette.CutMetal),
            new Material(CutFaceName + " plastic", KindPalette.CutPlastic),
            new Material(CutFaceName + " glass", KindPalette.CutGlass),
        ];
        Shadow = SoftShadow.Quad;
        ShadowMaterial = SoftShadow.MaterialOf("Breakable shadow", KindPalette.Shadow);
    }

    public Material Body { get; }

    public Material Glass { get; }

    /// <summary>A flat soft disc of diameter 1, centred on its pivot.</summary>
    public Mesh Shadow { get; }

    public Material ShadowMaterial { get; }

    public Material CutFace(Surface surface) => _cuts[(int)surface];

    /// <summary>The materials of a part's sub-meshes: the body first, glass for a second sub-mesh.</summary>
    public Material[] MaterialsFor(Mesh mesh) => mesh.SubMeshCount > 1 ? [Body, Glass] : [Body];
}
