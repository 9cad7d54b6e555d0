using data.goal;

namespace goals;

/// <summary>Holds the current goal: the tutorial's stage goals first, then the gaming goals drawn at random.</summary>
public interface IGoalService : IService
{
    /// <summary>Raised each time a goal becomes current.</summary>
    event Action<Goal> OnGoalChanged;

    /// <summary>Makes the next gaming goal current (the stored one first, then a random draw).</summary>
    void SetGoal();

    /// <summary>Makes the given goal current without advancing the gaming list after it.</summary>
    void SetCustomGoal(Goal goal);
}
