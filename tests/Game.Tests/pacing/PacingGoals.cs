using data.goal;

namespace Game.Tests.pacing;

/// <summary>
/// The gaming goals as the model follows them: the first goal of the list, then one drawn from a
/// seeded source after each completion; a goal counts what its type counts (a level goal waits for
/// the next level) and pays its money reward when complete.
/// </summary>
internal sealed class PacingGoals(List<Goal> goals, int seed)
{
    private readonly Random _random = new(seed);
    private Goal? _goal;
    private double _progress;
    private int _levelAtStart;

    /// <summary>Starts the next goal (none when there are no goals) and returns it.</summary>
    public Goal? Next(int level)
    {
        if (goals.Count == 0)
        {
            return null;
        }

        _goal = _goal == null ? goals[0] : goals[_random.Next(goals.Count)];
        _progress = 0;
        _levelAtStart = level;
        return _goal;
    }

    /// <summary>Counts <paramref name="count"/> of <paramref name="type"/>; true with the reward when the goal is complete.</summary>
    public bool Count(GoalType type, double count, int level, out int reward)
    {
        reward = 0;
        if (_goal == null)
        {
            return false;
        }

        var done = _goal._goalType == GoalType.PlayerLevel
            ? level > _levelAtStart
            : _goal._goalType == type && (_progress += count) >= _goal._countToGoal;
        if (done && _goal._goalRewardType == GoalRewardType.Money)
        {
            reward = _goal._countReward;
        }

        return done;
    }
}
