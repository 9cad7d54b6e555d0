using analytics;
using data.goal;
using Engine;
using factories;
using goals;
using tutorial;

namespace Game.Tests.tutorial;

/// <summary>
/// The goal services with the goal service, the player, the analytics steps and the debug overlay,
/// one gaming goal ("Gaming", 5 scrap), and stages written by the test: each with a goal asset of
/// its own under the tutorial goals path. <see cref="Start"/> builds the tutorial and constructs it
/// on the store as it is then.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public const string GoalsPath = "ScriptableObjects/Goals/Tutorial/";

    private readonly List<Stage> _stages = new();

    public TutorialFixture()
    {
        Goals = new goals.GoalFixture(withDebug: true);
        Goals.WriteGamingGoal("Gaming", "ScrapCount", 5);
        Player = new SceneObject("Player").Transform;
    }

    public goals.GoalFixture Goals { get; }

    public Transform Player { get; }

    public StepLog Analytics { get; } = new();

    public GoalService? Service { get; private set; }

    public Tutorial? Tutorial { get; private set; }

    public IReadOnlyList<Stage> Stages => _stages;

    public int Stored(string key) => Goals.Stored(key);

    public Goal WriteGoal(string name, string goalType, int count, int reward = 0, bool decrease = false)
    {
        Goals.WriteGoal(GoalsPath + name, new()
        {
            ["_description"] = name,
            ["_goalType"] = goalType,
            ["_countToGoal"] = count,
            ["_decreaseValue"] = decrease,
            ["_goalRewardType"] = reward > 0 ? "Money" : "None",
            ["_countReward"] = reward,
        });
        return Goals.Load(GoalsPath + name);
    }

    /// <summary>A stage (switched off, as content builds it) whose goal counts scrap gained unless told otherwise.</summary>
    public Stage AddStage(string name, int count = 2, string goalType = "ScrapCount", bool noLoadable = false, int reward = 0)
    {
        var obj = new SceneObject("Stage_" + name);
        obj.SetActive(false);
        var stage = obj.AddComponent<Stage>();
        stage._goal = WriteGoal(name, goalType, count, reward);
        stage._noLoadable = noLoadable;
        _stages.Add(stage);
        return stage;
    }

    public SubStage AddSubStage(Stage stage, string name, string goalType = "ScrapCount", int count = 1, string? goal2Type = null, bool decrease2 = false)
    {
        var obj = new SceneObject("SubStage_" + name);
        obj.SetActive(false);
        obj.Transform.SetParent(stage.Transform, worldPositionStays: false);
        var subStage = obj.AddComponent<SubStage>();
        subStage._goal = WriteGoal(name, goalType, count);
        if (goal2Type != null)
        {
            subStage._goal2 = WriteGoal(name + "2", goal2Type, 1, decrease: decrease2);
        }

        subStage._arrowToUi = new SceneObject("Point_" + name).Transform;
        stage._subStages.Add(subStage);
        return subStage;
    }

    /// <summary>Installs the services on the store as it is now and constructs the tutorial.</summary>
    public Tutorial Start(Action<Tutorial>? beforeConstruct = null)
    {
        Goals.Install();
        var hub = Goals.Hub;
        Service = Goals.NewService();
        hub.RegisterSingle<IGoalService>(Service);
        hub.RegisterSingle<IObjectFactory>(new PlayerOnlyFactory(Player));
        hub.RegisterSingle<IAnalyticsService>(Analytics);
        var tutorial = new SceneObject("Tutorial").AddComponent<Tutorial>();
        tutorial._stages.AddRange(_stages);
        beforeConstruct?.Invoke(tutorial);
        tutorial.Construct(hub);
        Tutorial = tutorial;
        return tutorial;
    }

    public void Seconds(float seconds) => Goals.Seconds(seconds);

    public void Dispose() => Goals.Dispose();
}
