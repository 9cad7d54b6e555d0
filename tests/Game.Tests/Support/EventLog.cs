/*
 * Subscribes to the change events of the economy on construction and turns each call into one line
 * of text, so a test can compare a whole sequence of changes with a list of strings. Create it
 * before the action under test. The handlers are not removed here, so they stay attached to the
 * items object.
 */
using items;

namespace Game.Tests;

/// <summary>Every event of the economy state as one line each ("Money 500"), in the order raised.</summary>
internal sealed class EventLog
{
    public EventLog(IItems items)
    {
        items.OnSliceCountChanged += v => Lines.Add($"Slice {v}");
        items.OnScrapCountChanged += v => Lines.Add($"Scrap {v}");
        items.OnSoldScrapCountChanged += v => Lines.Add($"SoldScrap {v}");
        items.OnMoneyCountChanged += v => Lines.Add($"Money {v}");
        items.OnExperienceChanged += v => Lines.Add($"Experience {v}");
        items.OnLevelChanged += v => Lines.Add($"Level {v}");
        items.OnPriceSlicesChanged += v => Lines.Add($"PriceSlices {v}");
        items.OnMaxSliceChanged += () => Lines.Add("MaxSlice");
        items.OnArtefactsChanged += (t, v) => Lines.Add($"Artefact {t} {v}");
        items.OnKeyChanged += (t, held) => Lines.Add($"Key {t} {held}");
        items.OnExperienceEnabled += () => Lines.Add("ExperienceEnabled");
        items.OnCanCreateArtefacts += () => Lines.Add("CanCreateArtefacts");
    }

    /// <summary>
    /// The live list, not a copy, so a test that clears it sees just the lines added after that.
    /// </summary>
    public List<string> Lines { get; } = new();
}
