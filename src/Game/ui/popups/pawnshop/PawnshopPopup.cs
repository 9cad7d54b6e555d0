using data;
using Engine.Templates;

namespace ui.popups.pawnshop;

/// <summary>
/// The popup where the player sells artefacts, one row per kind, priced from the artefact prices
/// table. Every opening shows the counts held at that moment.
/// </summary>
public sealed class PawnshopPopup : Popup
{
    public const string ArtefactsPricesPath = "ScriptableObjects/ArtefactsPrices";

    [RequiredSetting]
    internal List<Artefact> _artefacts = new();

    [NonCloned]
    private ArtefactsPrices? _artefactsPrices;

    public IReadOnlyList<Artefact> Artefacts => _artefacts;

    public override void Construct(IServiceHub serviceHub)
    {
        base.Construct(serviceHub);
        _artefactsPrices = serviceHub.Require<IStaticDataProvider>(this).Load<ArtefactsPrices>(ArtefactsPricesPath);
        for (var i = 0; i < _artefacts.Count; i++)
        {
            var row = _artefacts[i];
            row.Construct(serviceHub);
            row.Price = _artefactsPrices?.GetPrice(row.ArtefactType) ?? 0;
            row.SetCount();
        }
    }

    public override void Open()
    {
        for (var i = 0; i < _artefacts.Count; i++)
        {
            _artefacts[i].SetCount();
        }

        base.Open();
    }
}
