using ui.popups.assistants;
using Engine.Templates;
using Interfaces;
using items;
using ui.popups.pawnshop;
using ui.popups.settings;
using ui.popups.upgrades;

namespace ui;

/// <summary>
/// The HUD canvas's one service user: it hands the economy state to the backpack bar, then to the
/// counters, then the hub to the goal panel, then builds the upgrades, pawnshop and settings
/// popups, in that order.
/// </summary>
public sealed class UiConstruction : ANeedServices
{
    [RequiredSetting]
    internal BackpackProgress? _backpackProgress;

    [RequiredSetting]
    internal Items? _items;

    [RequiredSetting]
    internal GoalPanel? _goalPanel;

    [RequiredSetting]
    internal UpgradesPopup? _upgradesPopup;

    [RequiredSetting]
    internal PawnshopPopup? _pawnshopPopup;

    [RequiredSetting]
    internal SettingsPopup? _settingsPopup;

    [RequiredSetting]
    internal AssistantsPopup? _assistantsPopup;

    public BackpackProgress? BackpackProgress => _backpackProgress;

    public Items? Items => _items;

    public GoalPanel? GoalPanel => _goalPanel;

    public UpgradesPopup? UpgradesPopup => _upgradesPopup;

    public PawnshopPopup? PawnshopPopup => _pawnshopPopup;

    public SettingsPopup? SettingsPopup => _settingsPopup;

    public AssistantsPopup? AssistantsPopup => _assistantsPopup;

    [ConstructMethod]
    public void Construct(IServiceHub serviceHub, IItems items)
    {
        ArgumentNullException.ThrowIfNull(serviceHub);
        ArgumentNullException.ThrowIfNull(items);
        _backpackProgress?.Construct(items);
        _items?.Construct(items);
        _goalPanel?.Construct(serviceHub);
        _upgradesPopup?.Construct(serviceHub);
        _assistantsPopup?.Construct(serviceHub);
        _pawnshopPopup?.Construct(serviceHub);
        _settingsPopup?.Construct(serviceHub);
    }
}
