using Engine.Assets;

namespace data;

/// <summary>
/// Experience needed per level: entry i takes the player from zero-based level i to level i + 1.
/// The shipped table and its tuning are described in assets/Resources/ScriptableObjects/README.md.
/// </summary>
public sealed class ExperienceToLevel : DataAsset
{
    /// <summary>What a level needs when the table is empty (a data error the content check reports).</summary>
    public const int FallbackExperience = 100;

    private List<int> _experiences = new();

    public List<int> Experiences => _experiences;

    /// <summary>
    /// The experience needed to leave <paramref name="level"/>. Inside the table it is the entry
    /// itself. Past its end the table keeps growing by the step between its last two entries (a
    /// one-entry table repeats its entry), so a player who outgrows the authored levels still
    /// levels up, ever more slowly, instead of stopping the game. A negative level reads entry 0.
    /// </summary>
    public int GetExperience(int level)
    {
        var count = _experiences.Count;
        if (count == 0)
        {
            return FallbackExperience;
        }

        if (level < count)
        {
            return _experiences[Math.Max(level, 0)];
        }

        var last = _experiences[count - 1];
        var step = count > 1 ? Math.Max(last - _experiences[count - 2], 0) : 0;
        var extrapolated = last + ((long)(level - count + 1) * step);
        return (int)Math.Min(extrapolated, int.MaxValue);
    }
}
