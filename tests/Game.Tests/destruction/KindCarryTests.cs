/*
 * Follows a piece from one breaking hit into the backpack, with the character placed at the origin
 * and the object built around z = -0.5. The order of the setup matters: the layers come before the
 * world, and the object is constructed and given a parent for its fragments before the hit,
 * because the hit starts the cutting. Totals, ownership and caps are compared only after the piece
 * reports that its slices have all arrived.
 */
using System.Numerics;
using Content.destruction;
using data.saveLoad;
using Engine;
using Engine.Rendering;

namespace Game.Tests.destruction;

using Tests.player;

/// <summary>
/// Every registered kind, built from its recipe at the back of a player's backpack: one broken piece
/// goes through the slicer and into the backpack whole, worth its kind's room and price, its slices
/// capped and carried.
/// </summary>
public sealed class KindCarryTests
{
    public static TheoryData<ObjectType> Kinds => KindFixture.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_broken_piece_of_each_kind_is_cut_into_capped_slices_and_carried_off(ObjectType type)
    {
        GameLayers.Define();
        // The stored price sum starts at 0, so the total compared at the end is this one piece's
        // price.
        using var world = new CharacterWorld(stored: s => s.SetInt(SaveKeys.PriceSlices, 0));
        var taker = world.Character(default).Taker;
        var recipe = BreakableKinds.Find(type)!;
        var kit = new KindKit();
        var root = new SceneObject(type.ToString(), world.World);
        root.Transform.Position = new Vector3(0f, 0f, -0.5f);
        var target = KindTemplate.Build(root, recipe, kit);
        target.Construct(world.Hub);
        var piece = target._pieces[0];
        var slicer = piece._slicer!;
        slicer._slicesParent = new SceneObject("Fragments", world.World);
        world.Tick();

        world.InFrame(() => piece.AddDamage(recipe.Values.Health, isPlayer: true));
        Assert.True(world.TickUntil(() => piece.AllSlicesDisabled), $"{type}: the slices never reached the backpack");

        Assert.Equal((recipe.Values.Capacity, recipe.Values.Price), (world.Items.GetSlices(), world.Items.GetPriceSlices()));
        Assert.Contains(piece, taker.Pieces);
        Assert.False(piece.CanGet);
        Assert.Same(taker._parentSlices!.Transform, piece.Transform.Parent);
        var capped = 0;
        foreach (var slice in slicer.Slices)
        {
            Assert.True(slice.Disabled);
            var renderer = slice.Child!.GetComponent<MeshRenderer>()!;
            // The cut face is looked for as the last material, so a slice that no plane went
            // through does not count as capped.
            if (renderer.Materials[^1] == kit.CutFace(recipe.Surface))
            {
                capped++;
                Assert.Equal(0, KindCutCheck.OpenEdges(renderer.Mesh!));
            }
        }

        // Slices listed in _noCuteSlices carry no cap, so the capped ones must be exactly the
        // rest.
        Assert.Equal(slicer.Slices.Count - slicer._noCuteSlices.Count, capped);
        Assert.True(capped >= 2, $"{type}: only {capped} capped slices");

        // The other pieces still stand, whole and untaken.
        for (var i = 1; i < target._pieces.Count; i++)
        {
            Assert.True(target._pieces[i].CanGet);
            Assert.DoesNotContain(target._pieces[i], taker.Pieces);
        }
    }
}
