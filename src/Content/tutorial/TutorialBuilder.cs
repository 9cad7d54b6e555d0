using System.Numerics;
using data.goal;
using Engine;
using Engine.CameraRig;
using tutorial;

namespace Content.tutorial;

/// <summary>
/// Builds the tutorial of <see cref="TutorialPlan"/> into a world: the tutorial object with one
/// switched-off object per stage (its sub-stages under it), the camera shots (kept outside the
/// stages, so they stay live below the level's view until a stage raises one), the world arrows,
/// and the goals loaded from the tutorial goals folder (a missing one is left empty, which the
/// content check names).
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>Where a camera shot stands, from the place it looks at: south of it and high, like the level's own view but closer.</summary>
    public static readonly Vector3 ShotOffset = new(0f, 10f, -10.5f);

    public const float ShotFieldOfView = 55f;

    public static Tutorial Build(World world, IReadOnlyList<StagePlan> plans, TutorialLandmarks landmarks, Transform root, UiArrow indicator)
    {
        ArgumentNullException.ThrowIfNull(plans);
        ArgumentNullException.ThrowIfNull(landmarks);
        ArgumentNullException.ThrowIfNull(root);
        var tutorial = root.SceneObject.AddComponent<Tutorial>();
        tutorial._uiArrow = indicator;
        foreach (var plan in plans)
        {
            tutorial._stages.Add(BuildStage(world, plan, landmarks, root));
        }

        return tutorial;
    }

    private static Stage BuildStage(World world, StagePlan plan, TutorialLandmarks landmarks, Transform root)
    {
        var obj = new SceneObject("Stage_" + plan.Name, world);
        obj.SetActive(false);
        obj.Transform.SetParent(root, worldPositionStays: false);
        var stage = obj.AddComponent<Stage>();
        stage._goal = LoadGoal(world, TutorialPlan.GoalsFolder + plan.Goal);
        stage._arrowToUi = landmarks.Point(plan.Point);
        stage._noLoadable = plan.NoLoadable;
        stage._delayBeforeCamera = plan.DelayBeforeCamera;
        if (landmarks.Point(plan.Shot) is { } shot)
        {
            stage._camera = Shot(root, plan.Name, shot.Position);
        }

        foreach (var landmark in plan.Reveal)
        {
            if (landmarks.Object(landmark) is { } revealed)
            {
                stage._objectsToEnable.Add(revealed);
            }
        }

        foreach (var landmark in plan.Grow)
        {
            if (landmarks.Object(landmark) is { } grown)
            {
                stage._objectsToScaleEnable.Add(grown.Transform);
            }
        }

        if (landmarks.Point(plan.WorldArrow) is { } over)
        {
            var arrow = WorldArrowBuilder.Build(root, "Arrow_" + plan.Name, over.Position);
            stage._objectsToScaleEnable.Add(arrow.Transform);
            stage._objectsToDisable.Add(arrow);
        }

        foreach (var subPlan in plan.SubStages)
        {
            var sub = new SceneObject("SubStage_" + subPlan.Name, world);
            sub.SetActive(false);
            sub.Transform.SetParent(obj.Transform, worldPositionStays: false);
            var subStage = sub.AddComponent<SubStage>();
            subStage._goal = LoadGoal(world, TutorialPlan.CycleFolder + subPlan.Goal);
            subStage._goal2 = subPlan.Goal2 == null ? null : LoadGoal(world, TutorialPlan.CycleFolder + subPlan.Goal2);
            subStage._arrowToUi = landmarks.Point(subPlan.Point);
            stage._subStages.Add(subStage);
        }

        return stage;
    }

    private static VirtualCamera Shot(Transform root, string name, Vector3 lookAt)
    {
        var view = new SceneObject("Shot_" + name, root.SceneObject.World);
        view.Transform.SetParent(root, worldPositionStays: false);
        view.Transform.Position = lookAt + ShotOffset;
        view.Transform.LookAt(lookAt);
        var camera = view.AddComponent<VirtualCamera>();
        camera.Priority = Stage.RestPriority;
        camera.FieldOfView = ShotFieldOfView;
        return camera;
    }

    private static Goal? LoadGoal(World world, string path) => world.Assets.Load<Goal>(path);
}
