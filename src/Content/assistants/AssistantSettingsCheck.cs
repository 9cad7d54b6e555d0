using assistants;
using Engine;

namespace Content.assistants;

/// <summary>
/// Content check of the assistants' slot settings: exactly one asset per purchase slot, positive
/// prices that rise from slot to slot (a later helper is never cheaper), positive damage and attack
/// speed, and a backpack value that matches the fixed local limit the backpack enforces.
/// </summary>
internal static class AssistantSettingsCheck
{
    private const int Load = global::player.PlayerTaker.MaxBackpack;

    public static void Run(World world, List<string> problems) => Check(world.Assets.LoadAll<AssistantSettings>(AssistantsService.SettingsPath), problems);

    public static void Check(IReadOnlyList<AssistantSettings> settings, List<string> problems)
    {
        var path = AssistantsService.SettingsPath;
        if (settings.Count != AssistantsService.SlotCount)
        {
            problems.Add($"{path}: {settings.Count} assistant settings, one per slot ({AssistantsService.SlotCount}) expected");
        }

        var last = 0;
        for (var i = 0; i < settings.Count; i++)
        {
            var s = settings[i];
            var name = path + s.Name;
            if (s.Price <= last)
            {
                problems.Add($"{name}: price {s.Price} must be above {last} (the slot before it)");
            }

            if (s.Damage <= 0 || !(s.AttackSpeed > 0f))
            {
                problems.Add($"{name}: damage and attack speed must be above 0");
            }

            if (s.Backpack != Load)
            {
                problems.Add($"{name}: backpack {s.Backpack} differs from the assistants' fixed load of {Load}");
            }

            last = Math.Max(last, s.Price);
        }
    }
}
