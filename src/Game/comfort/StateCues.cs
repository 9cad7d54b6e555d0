using System.Globalization;
using Engine;
using Engine.Ui;
using ui;
using worldUi;

namespace comfort;

/// <summary>
/// Colour-independent cues for requirement and goal progress. While on, a progress label of a
/// level zone's requirement panel or of the goal panel that shows a met target ("5/5") is marked
/// with a check sign, so "done" does not rest on the bar's colour or fill alone. The labels are
/// looked at after the panels have written them each frame; a label is rewritten only when its
/// panel changed it. Turning the cues off takes the signs away.
/// </summary>
public sealed class StateCues
{
    public const string DoneMark = "\u2713 ";

    private readonly List<Text> _labels = new();
    private readonly List<string?> _written = new();
    private bool _on;

    public bool On => _on;

    /// <summary>Follows the progress labels of the goal panels and requirement panels in <paramref name="world"/>.</summary>
    public void Track(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _labels.Clear();
        _written.Clear();
        foreach (var goal in world.FindObjectsOfType<GoalPanel>())
        {
            Add(goal._sliderText);
            Add(goal._sliderTextDublicate);
        }

        foreach (var panel in FindAll<RequirementPanel>(world))
        {
            Add(panel._progressText);
            Add(panel._progressTextDublicate);
        }
    }

    public void SetOn(bool on)
    {
        if (on == _on)
        {
            return;
        }

        _on = on;
        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            if (!on && label.Value.StartsWith(DoneMark, StringComparison.Ordinal))
            {
                label.Value = label.Value.Substring(DoneMark.Length);
            }

            _written[i] = null;
        }
    }

    /// <summary>Marks the labels whose panel wrote a met target since the last look.</summary>
    public void Refresh()
    {
        if (!_on)
        {
            return;
        }

        for (var i = 0; i < _labels.Count; i++)
        {
            var label = _labels[i];
            var value = label.Value;
            if (ReferenceEquals(value, _written[i]))
            {
                continue;
            }

            if (!value.StartsWith(DoneMark, StringComparison.Ordinal) && IsMet(value))
            {
                value = DoneMark + value;
                label.Value = value;
            }

            _written[i] = value;
        }
    }

    /// <summary>Whether a "{0}/{1}" label shows a count at or past its target.</summary>
    public static bool IsMet(string progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var slash = progress.IndexOf('/', StringComparison.Ordinal);
        return slash > 0
            && int.TryParse(progress.AsSpan(0, slash), NumberStyles.Integer, CultureInfo.InvariantCulture, out var have)
            && int.TryParse(progress.AsSpan(slash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var need)
            && need > 0
            && have >= need;
    }

    /// <summary>Panels of inactive zones included: a requirement panel hides until its zone is approached.</summary>
    private static List<T> FindAll<T>(World world)
        where T : Component
    {
        var list = new List<T>();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed)
            {
                roots[i].GetComponentsInChildren(list, includeInactive: true);
            }
        }

        return list;
    }

    private void Add(Text? label)
    {
        if (label != null && !_labels.Contains(label))
        {
            _labels.Add(label);
            _written.Add(null);
        }
    }
}
