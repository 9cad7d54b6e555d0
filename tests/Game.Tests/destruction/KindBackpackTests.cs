using System.Numerics;
using Content.destruction;
using data.saveLoad;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Tests.destruction;

/// <summary>
/// The whole path of one piece of every kind: broken by the player's hit, cut by its slicer into
/// capped fragments, taken by the backpack standing beside it, and carried in slice by slice.
/// </summary>
public sealed class KindBackpackTests
{
    public static TheoryData<ObjectType> Kinds => KindFixture.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_broken_piece_of_each_kind_is_cut_into_capped_slices_that_the_players_backpack_carries_in(ObjectType type)
    {
        using var world = new player.CharacterWorld(stored: s => s.SetInt(SaveKeys.PriceSlices, 0));
        var kind = BreakableKinds.Find(type)!;
        var target = KindTemplate.Build(new SceneObject(type.ToString(), world.World), kind, new KindKit());

        // Only the first piece (the one standing on the ground, carrying the shadow) is put to the test;
        // the others go, so the hammer's reach finds nothing else.
        var piece = target._pieces[0];
        for (var i = 1; i < target._pieces.Count; i++)
        {
            SceneObject.Destroy(target._pieces[i].SceneObject);
        }

        var fragments = new SceneObject("Fragments", world.World);
        piece._slicer!._slicesParent = fragments;
        piece.Construct(world.Hub, kind.Values.Price, kind.Values.Experience, kind.Values.Capacity, kind.Values.Health, type);
        var take = piece._takeTrigger!.GetComponent<BoxCollider>()!;
        var beside = take.Transform.TransformPoint(take.Center);
        var taker = world.Character(new Vector3(beside.X, 0f, beside.Z)).Taker;
        world.Tick();

        world.InFrame(() => piece.AddDamage(kind.Values.Health, isPlayer: true));

        Assert.True(piece.Destroyed);
        Assert.True(world.TickUntil(() => taker.Pieces.Contains(piece), 60), $"{piece.SceneObject.Name}: the backpack beside it never took it");
        var cutFace = piece._slicer._hullMaterial!;
        var slices = piece._slicer.Slices;
        var capped = 0;
        foreach (var slice in slices)
        {
            var materials = slice.Child!.GetComponent<MeshRenderer>()!.Materials;
            capped += materials[^1] == cutFace ? 1 : 0;
        }

        Assert.True(capped >= 2, $"{piece.SceneObject.Name}: only {capped} capped fragments");
        Assert.Equal(slices.Count - piece._slicer._noCuteSlices.Count, capped);
        Assert.True(world.TickUntil(() => piece.AllSlicesDisabled), $"{piece.SceneObject.Name}: slices still out after 10 s");
        Assert.All(slices, s => Assert.True(s.Disabled));
        Assert.Same(taker._parentSlices!.Transform, piece.Transform.Parent);
        Assert.Equal((kind.Values.Capacity, kind.Values.Price), (world.Items.GetSlices(), world.Items.GetPriceSlices()));
        Assert.Equal(slices.Count, world.Audio.Played.FindAll(s => s == "Play:Blop").Count);
    }
}
