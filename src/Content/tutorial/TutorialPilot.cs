using System.Numerics;
using Content.demos;
using data.goal;
using Engine;
using Engine.Ui;
using items;
using tutorial;
using ui;
using upgrades;

namespace Content.tutorial;

/// <summary>
/// Plays the tutorial as a new player would: the recycling round through the stick (a
/// <see cref="LoopPilot"/>, which also pays into buy pads), and, when a stage asks for an upgrade,
/// a press on the HUD's upgrades button, a press on the backpack row once the coins are there, and
/// the popup closed again. It counts the seconds of play until the tutorial is over.
/// </summary>
public sealed class TutorialPilot
{
    private const float PopupWait = 0.6f;

    private readonly LoopPilot _loop = new();
    private Tutorial? _tutorial;
    private UiConstruction? _hud;
    private float _popupTime;

    /// <summary>Seconds of play the tutorial took, or the seconds so far while it runs.</summary>
    public float Seconds { get; private set; }

    public bool Finished => _tutorial?.Finished ?? false;

    /// <summary>The stick deflection for this frame (zero = released).</summary>
    public Vector2 Steer(World world, IServiceHub hub, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hub);
        _tutorial ??= world.FindObjectOfType<Tutorial>();
        _hud ??= world.FindObjectOfType<UiConstruction>();
        if (_tutorial != null && !_tutorial.Finished)
        {
            Seconds += deltaTime;
        }

        var goal = _tutorial?.CurrentStage?.Goal;
        if (goal != null && goal.GoalType == GoalType.Upgrade && !goal.Completed && BuyUpgrade(hub, deltaTime))
        {
            return Vector2.Zero;
        }

        var popup = _hud?.UpgradesPopup;
        if (popup != null && popup.IsShowed)
        {
            popup.Close();
        }

        return _loop.Steer(world, hub, deltaTime);
    }

    /// <summary>Works the upgrades popup; false while there are not the coins for the backpack (the round goes on).</summary>
    private bool BuyUpgrade(IServiceHub hub, float deltaTime)
    {
        var popup = _hud?.UpgradesPopup;
        var items = hub.Single<IItems>();
        var upgrades = hub.Single<IUpgrades>();
        if (popup == null || items == null || upgrades == null || !items.CheckMoney(upgrades.GetUpgradePrice(UpgradeType.Backpack)))
        {
            return false;
        }

        if (!popup.IsShowed)
        {
            _popupTime = 0f;
            var button = _hud!.Transform.Find("UpgradesButton")?.SceneObject.GetComponent<Button>();
            button?.Click();
            return button != null;
        }

        _popupTime += deltaTime;
        if (_popupTime < PopupWait)
        {
            return true;
        }

        foreach (var row in popup.UpgradesList)
        {
            if (row.UpgradeType == UpgradeType.Backpack)
            {
                row.Button?.Click();
            }
        }

        return true;
    }
}
