/*
 * Checks the soft shadow from its formula to its use: the alpha for a given distance, the
 * generated texture, and the mesh and material that the breakable kinds share.
 */
using Content.destruction;
using Content.effects;
using Engine.Meshes;
using Engine.Rendering;

namespace Game.Tests.destruction;

public sealed class SoftShadowTests
{
    /// <summary>
    /// The share runs from 0 at the centre to 1 at the rim. The rows at Core and at 1.5 pin both
    /// ends: full alpha up to the core, and zero rather than a negative value past the rim.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(SoftShadow.Core, 1f)]
    [InlineData(0.725f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(1.5f, 0f)]
    public void The_shadow_is_dark_in_its_core_and_fades_to_nothing_at_its_rim(float share, float alpha) =>
        Assert.Equal(alpha, SoftShadow.Alpha(share), 3);

    [Fact]
    public void The_texture_is_clear_at_its_corners_and_edges_and_dark_in_the_middle()
    {
        var t = SoftShadow.Fade;
        var size = SoftShadow.TextureSize;
        // Pixels are stored row by row with four bytes each and alpha last, so pixel (2, 0) has
        // its alpha at byte 11.
        byte AlphaAt(int x, int y) => t.Pixels[(((y * size) + x) * 4) + 3];

        Assert.Equal(0, AlphaAt(0, 0));
        Assert.Equal(0, AlphaAt(0, size / 2));
        Assert.Equal(0, AlphaAt(size / 2, size - 1));
        Assert.Equal(255, AlphaAt(size / 2, size / 2));
    }

    [Fact]
    public void Every_kind_shares_one_shadow_square_and_material_that_blend_in_any_order()
    {
        using var kinds = new KindFixture();
        Mesh? mesh = null;
        Material? material = null;
        foreach (var kind in BreakableKinds.All)
        {
            var target = kinds.Instantiate(kind.Type);
            var shadow = target.Transform.Find("Shadow")!.SceneObject.GetComponent<MeshRenderer>()!;
            // The first kind supplies the reference and later kinds must hold the very same
            // instances, not equal copies.
            mesh ??= shadow.Mesh;
            material ??= shadow.Material;
            Assert.Same(mesh, shadow.Mesh);
            Assert.Same(material, shadow.Material);
        }

        // With no kinds at all, mesh would still be null and this line would throw, so the test
        // cannot pass on an empty list.
        Assert.Equal(2, mesh!.TriangleCount);
        Assert.True(material!.IsTransparent);
        Assert.True(material.BlendsInAnyOrder);
        // A clone has to carry the flag along, or copies of the material would lose it.
        Assert.True(material.Clone().BlendsInAnyOrder);
    }
}
