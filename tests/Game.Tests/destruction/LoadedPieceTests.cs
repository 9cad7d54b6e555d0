/*
 * Checks how a saved backpack comes back as a piece that was never broken or cut in this session.
 * The level's item store is filled first, then Load reads the count and the price from it and gets
 * its slices through the object factory. The piece is built without meshes, so the slices found
 * afterwards come from Load alone.
 */
using System.Numerics;
using destruction.pieces;
using Engine;

namespace Game.Tests.destruction;

using Tests.factories;

public sealed class LoadedPieceTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(-2, 0)] // a count that cannot be true holds nothing and takes no room
    public void Load_rebuilds_the_saved_backpack_as_an_arrived_piece_with_one_loaded_slice_per_unit(int saved, int slices)
    {
        using var level = new LevelWorld();
        level.Items.AddSlice(saved);
        level.Items.AddPriceSlice(9); // the first price starts the fresh store's sum
        var piece = LevelWorld.BuildPiece<LoadedPiece>(new SceneObject("Loaded", level.World), meshes: 0, cracks: false);

        piece.Load(level.ObjectFactory, level.Items);

        // The piece as a whole counts as arrived, yet its slices are not marked Disabled one by
        // one, as the loop below checks.
        Assert.True(piece.AllSlicesDisabled);
        Assert.Equal(slices, piece.Capacity);
        Assert.Equal(9, piece.Price);
        Assert.Equal(slices, piece.CountSlice);
        foreach (var slice in piece._slicer!.Slices)
        {
            Assert.Same(piece.Transform, slice.Transform.Parent);
            Assert.False(slice.SceneObject.ActiveSelf); // carried out of sight until a collector shows it
            Assert.NotNull(slice.Child);
            Assert.False(slice.Disabled);
        }
    }

    [Fact]
    public void Loaded_slices_get_their_own_random_turn()
    {
        using var level = new LevelWorld();
        level.Items.AddSlice(2);
        var piece = LevelWorld.BuildPiece<LoadedPiece>(new SceneObject("Loaded", level.World), meshes: 0, cracks: false);

        piece.Load(level.ObjectFactory, level.Items);

        var a = piece._slicer!.Slices[0].Child!.Transform.Rotation;
        var b = piece._slicer.Slices[1].Child!.Transform.Rotation;
        Assert.NotEqual(a, b);
        // Two slices could differ with one of them left unturned, so the first is also compared
        // with no rotation.
        Assert.NotEqual(Quaternion.Identity, a);
    }
}
