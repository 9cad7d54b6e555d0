/*
 * Runs AssistantSettingsCheck over a list built in memory, with one field spoiled when the fault
 * number asks for it, and searches the collected problems for the expected text, where an empty
 * text means that nothing at all may be reported.
 */
using assistants;
using Content.assistants;

namespace Game.Tests.assistants;

/// <summary>The content check of the slot settings names each bad asset; the shipped ones pass.</summary>
public sealed class AssistantSettingsCheckTests
{
    [Theory]
    [InlineData(4, 0, "")]
    [InlineData(3, 0, "3 assistant settings")]
    [InlineData(5, 0, "5 assistant settings")]
    [InlineData(4, 1, "price 100 must be above 100")]
    [InlineData(4, 2, "damage and attack speed")]
    [InlineData(4, 3, "backpack 40")]
    public void Bad_settings_are_named(int count, int fault, string expected)
    {
        var settings = new List<AssistantSettings>();
        for (var i = 0; i < count; i++)
        {
            settings.Add(new AssistantSettings { _price = 100 * (i + 1), _damage = 5, _backpack = 50, _moveSpeed = 5f, _attackSpeed = 1f });
        }

        switch (fault)
        {
            // Slot 1 would cost 200. At 100 it only equals slot 0, so this case shows that prices
            // must rise strictly from slot to slot, not merely never fall.
            case 1:
                settings[1]._price = 100;
                break;
            case 2:
                settings[2]._attackSpeed = 0f;
                break;
            case 3:
                settings[3]._backpack = 40;
                break;
        }

        var problems = new List<string>();
        AssistantSettingsCheck.Check(settings, problems);

        if (expected.Length == 0)
        {
            Assert.Empty(problems);
        }
        else
        {
            Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }
}
