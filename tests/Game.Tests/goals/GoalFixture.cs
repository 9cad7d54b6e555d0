using data.goal;
using Engine.Tweening;
using factories;
using goals;
using items;

namespace Game.Tests.goals;

/// <summary>
/// The economy services with the save, the event bus and a money-counter log, in the installer's
/// order, and goal assets written by the test under the gaming goals path (or elsewhere).
/// </summary>
internal sealed class GoalFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public GoalFixture(int[]? experiences = null, bool withDebug = false) => Economy = new EconomyFixture(experiences, withDebug: withDebug);

    public EconomyFixture Economy { get; }

    public MoneyCounterEffects Effects { get; } = new();

    public IItems Items => Economy.Items;

    public IServiceHub Hub => Economy.Hub;

    public TweenSystem Tweens => Economy.World.GetSystem<TweenSystem>();

    public int Stored(string key) => Economy.Store.GetInt(key, int.MinValue);

    /// <summary>Writes one goal asset; <paramref name="settings"/> holds its fields beside the type.</summary>
    public void WriteGoal(string path, Dictionary<string, object> settings)
    {
        var asset = new Dictionary<string, object>(settings) { ["type"] = "Goal" };
        Economy.WriteData(path, asset);
    }

    public void WriteGamingGoal(string name, string goalType, int countToGoal, int reward = 0) =>
        WriteGoal(GoalService.GamingGoalsPath + name, new()
        {
            ["_description"] = name,
            ["_goalType"] = goalType,
            ["_countToGoal"] = countToGoal,
            ["_goalRewardType"] = reward > 0 ? "Money" : "None",
            ["_countReward"] = reward,
        });

    /// <summary>Installs the services on the store as it is now.</summary>
    public GoalFixture Install()
    {
        Economy.Install(withSave: true);
        Hub.RegisterSingle<IGlobalEventSystem>(new GlobalEventSystem());
        Hub.RegisterSingle<IEffectsFactory>(Effects);
        return this;
    }

    public GoalService NewService() => new(Hub, Tweens, Economy.World.Random);

    public Goal Load(string path) => Economy.World.Assets.Load<Goal>(path) ?? throw new InvalidOperationException(path);

    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Economy.World.Tick(FrameTime);
        }
    }

    public void Dispose() => Economy.Dispose();
}
