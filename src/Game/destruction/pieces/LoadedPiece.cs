using factories;
using items;

namespace destruction.pieces;

/// <summary>
/// A piece standing for the slices a backpack held when the game was last saved. It starts as
/// arrived (all slices disabled): it is never hit and never flies; a slice collector takes its
/// slices out one by one.
/// </summary>
public class LoadedPiece : Piece
{
    /// <summary>Rebuilds the saved backpack: one loaded slice per saved slice, and the saved price.</summary>
    public void Load(IObjectFactory objectFactory, IItems items)
    {
        ArgumentNullException.ThrowIfNull(objectFactory);
        ArgumentNullException.ThrowIfNull(items);
        var count = Math.Max(0, items.GetSlices()); // a negative count holds no slices and takes no room
        AllSlicesDisabled = true;
        Price = items.GetPriceSlices();
        Capacity = count;
        var slices = _slicer?.Slices;
        for (var i = 0; i < count; i++)
        {
            var slice = objectFactory.CreateLoadedSlice(Transform.Position);
            slice.Transform.SetParent(Transform, worldPositionStays: false);
            slices?.Add(slice);
            slice.RotateChild();
        }
    }
}
