using System.Numerics;
using Content.scenes;
using Engine;
using Engine.Rendering;

namespace Content.destruction;

/// <summary>
/// Sets four breakable props around the player start, cuts them all at once and lets the
/// fragments fly apart and land; every <see cref="RoundSeconds"/> the scene is cleared and cut again.
/// </summary>
public sealed class SlicingDemo : IDemo
{
    public const float RoundSeconds = 6f;
    public const float CutForce = 220f;

    private SceneObject? _round;
    private float _roundStart;

    public string Name => "slicing";

    public string Description => "cut a crate, a barrel, a car and a bench into capped fragments that fly apart";

    public void Begin(World world) => StartRound(world);

    public void BeforeFrame(World world)
    {
        if (world.Clock.Time - _roundStart >= RoundSeconds)
        {
            StartRound(world);
        }
    }

    private void StartRound(World world)
    {
        SceneObject.Destroy(_round);
        _round = new SceneObject("Slicing demo", world);
        _roundStart = world.Clock.Time;
        var fragments = new SceneObject("Fragments", world);
        fragments.Transform.SetParent(_round.Transform, worldPositionStays: false);
        var look = new PropLook(new Material("Prop", Color.White), new Material("Cut face", PropPalette.CutFace), _round.Transform, fragments, CutForce);

        var start = LevelScene.PlayerStart;
        var props = new[]
        {
            BreakableProps.Crate(new BreakableProp(world, "Crate", start + new Vector3(-3.6f, 0f, 0.8f), 20f, look)),
            BreakableProps.Barrel(new BreakableProp(world, "Barrel", start + new Vector3(-1.2f, 0f, -1f), 0f, look)),
            BreakableProps.Car(new BreakableProp(world, "Car", start + new Vector3(3f, 0f, -0.6f), -15f, look)),
            BreakableProps.Bench(new BreakableProp(world, "Bench", start + new Vector3(0.6f, 0f, -3.4f), 8f, look)),
        };

        foreach (var prop in props)
        {
            Cut(prop, world);
        }
    }

    /// <summary>Runs a slicer without waiting for it, reporting a failure instead of losing it in the task.</summary>
    private static async void Cut(BreakableProp prop, World world)
    {
        try
        {
            await prop.Slicer.Slice();
        }
        catch (Exception e)
        {
            world.ReportCallbackError(e);
        }
    }
}
