using Engine;
using Engine.Ui;
using Interfaces;
using ui;

namespace Content.tutorial;

/// <summary>
/// Puts the tutorial into the level, in the slot after the HUD (whose goal panel shows the stage
/// goals and whose canvas gets the indicator). It finds its places among the service users made
/// before it, so it must come after the zones and the HUD.
/// </summary>
public static class TutorialMaker
{
    public static void Make(World world, List<ANeedServices> users)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(users);
        var root = new SceneObject("Tutorial", world);
        root.SetActive(false);
        var landmarks = new TutorialLandmarks(root.Transform, users);
        var indicator = IndicatorBuilder.Build(HudCanvas(users) ?? IndicatorBuilder.OwnCanvas(world));
        users.Add(TutorialBuilder.Build(world, TutorialPlan.Stages, landmarks, root.Transform, indicator));
        root.SetActive(true);
    }

    private static Canvas? HudCanvas(List<ANeedServices> users)
    {
        for (var i = users.Count - 1; i >= 0; i--)
        {
            if (users[i] is UiConstruction hud && hud.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
