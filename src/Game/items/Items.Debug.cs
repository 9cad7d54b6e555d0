/*
 * Wires overlay buttons to the live economy, so a press raises the same change events as play
 * does. The constructor registers them only when the hub has a debug system.
 */
using Engine;

namespace items;

/// <summary>The testers' shortcuts on the debug overlay.</summary>
public sealed partial class Items
{
    /// <summary>
    /// Runs before LoadValues, so it may only register callbacks; the stored values are not
    /// restored yet.
    /// </summary>
    private void AddDebugButtons(IDebugSystem debugSystem)
    {
        debugSystem.AddButton("Money", "+500", DebugAddMoney);
        debugSystem.AddButton("Scrap", "+100", DebugAddScrap);
        debugSystem.AddButton("Experience", "+200", DebugAddExperience);
        // Artefact presses do nothing until _canCreateArtefacts is on.
        debugSystem.AddButton("Car audio", "+5", () => AddArtefact(ArtefactType.Radio, 5));
        debugSystem.AddButton("Bottle", "+5", () => AddArtefact(ArtefactType.Bottle, 5));
        debugSystem.AddButton("Pill", "+5", () => AddArtefact(ArtefactType.Pill, 5));
        debugSystem.AddButton("Watch", "+5", () => AddArtefact(ArtefactType.Watch, 5));
        debugSystem.AddButton("Engine", "+5", () => AddArtefact(ArtefactType.AircraftEngine, 5));
        debugSystem.AddButton("Turquoise Key", "Add", () => AddKey(KeyType.Bronze));
        debugSystem.AddButton("Blue Key", "Add", () => AddKey(KeyType.Silver));
        debugSystem.AddButton("Green Key", "Add", () => AddKey(KeyType.Gold));
        debugSystem.AddButton("Pink Key", "Add", () => AddKey(KeyType.Gradient));
    }

    private void DebugAddMoney()
    {
        _money = Saturating.Add(_money, 500);
        // Carries the new total: 700 becomes 1200 and raises 1200.
        OnMoneyCountChanged?.Invoke(_money);
    }

    private void DebugAddScrap()
    {
        _scrap = Saturating.Add(_scrap, 100);
        // Carries the change, not the total.
        OnScrapCountChanged?.Invoke(100);
    }

    /// <summary>Switches experience on without the event, so the switch itself is not stored.</summary>
    private void DebugAddExperience()
    {
        // Must come first: AddExperience returns at once while this is false.
        _experienceEnabled = true;
        AddExperience(200);
    }
}
