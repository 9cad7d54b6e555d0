using System.Globalization;
using Engine;
using items;
using upgrades;

namespace Content.demos;

/// <summary>
/// Changes the economy through its services once per data folder (money, scrap, sold scrap,
/// experience, an upgrade, a key, artefacts) and prints the state as one "ECONOMY {...}" line at the
/// start of every run, so a restart can be compared with what the previous run left.
/// </summary>
public sealed class EconomyDemo : IDemo
{
    public const string AppliedKey = "Demo.EconomyApplied";

    public string Name => "economy";

    public string Description => "change money, scrap, experience, an upgrade and a key once, and print the economy";

    public void Begin(World world)
    {
        var hub = world.FindObjectOfType<Boot>()?.ServiceHub ?? throw new InvalidOperationException("The game has no service hub.");
        var items = hub.Require<IItems>(this);
        var upgrades = hub.Require<IUpgrades>(this);
        if (world.Settings.GetInt(AppliedKey) != 1)
        {
            items.AddMoney(1000);
            items.AddScrap(17);
            items.RemoveScrap(5);
            items.EnableExperience();
            items.AddExperience(42);
            upgrades.Upgrade(UpgradeType.MoveSpeed);
            items.AddKey(KeyType.Silver);
            items.AddArtefact(ArtefactType.Watch, 2);
            world.Settings.SetInt(AppliedKey, 1);
        }

        Console.Out.WriteLine(Describe(items, upgrades));
        Console.Out.Flush();
    }

    public void BeforeFrame(World world)
    {
    }

    public static string Describe(IItems items, IUpgrades upgrades) => string.Create(
        CultureInfo.InvariantCulture,
        $"ECONOMY {{\"money\":{items.GetMoney()},\"scrap\":{items.GetScrap()},\"soldScrap\":{items.GetSoldScrap()},\"experience\":{items.GetExperience()},\"level\":{items.GetLevel()},\"moveSpeedLevel\":{upgrades.GetUpgradeLevel(UpgradeType.MoveSpeed)},\"silverKey\":{(items.HasKey(KeyType.Silver) ? 1 : 0)},\"watches\":{items.GetCountArtefacts(ArtefactType.Watch)}}}");
}
