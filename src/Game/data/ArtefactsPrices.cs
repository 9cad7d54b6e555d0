using Engine.Assets;
using items;

namespace data;

/// <summary>What the pawnshop pays for one artefact of each kind.</summary>
public sealed class ArtefactsPrices : DataAsset
{
    private int _radioPrice = 0;
    private int _bottlePrice = 0;
    private int _pillPrice = 0;
    private int _watchPrice = 0;
    private int _enginePrice = 0;

    /// <summary>The price of one artefact; 1 for anything that is not a real artefact kind.</summary>
    public int GetPrice(ArtefactType artefactType) => artefactType switch
    {
        ArtefactType.Radio => _radioPrice,
        ArtefactType.Bottle => _bottlePrice,
        ArtefactType.Pill => _pillPrice,
        ArtefactType.Watch => _watchPrice,
        ArtefactType.AircraftEngine => _enginePrice,
        _ => 1,
    };
}
