using System.Numerics;
using Content.ui;
using Engine;
using Engine.Platform;
using Engine.Ui;
using goals;
using ui;
using ui.popups;

namespace Game.Tests.ui;

using Tests.player;
using Tests.zones;

/// <summary>
/// The real HUD, built by the game's own builder into a <see cref="ZoneWorld"/> (real content, the
/// economy, a test joystick) with the goal and assistants services and a recording vibration added, in a window of
/// the given size. Construct it after the store holds what the test wants restored; drive it with
/// keys and gamepad buttons as a player would.
/// </summary>
internal sealed class HudWorld : IDisposable
{
    public HudWorld(int width = 1280, int height = 720, ZoneStore? store = null, Action<ZoneWorld>? before = null)
    {
        Zones = new ZoneWorld(store);
        Zones.Hub.RegisterSingle<global::vibration.IVibrationService>(Vibration);
        Zones.Hub.RegisterSingle<IGoalService>(new GoalService(Zones.Hub));
        Zones.Hub.RegisterSingle<global::assistants.IAssistantsService>(new global::assistants.AssistantsService(Zones.Hub, Zones.Store));
        World.Input.ScreenWidth = width;
        World.Input.ScreenHeight = height;
        before?.Invoke(Zones);
        Hud = HudCanvasBuilder.Build(World);
    }

    public ZoneWorld Zones { get; }

    public World World => Zones.World;

    public UiConstruction Hud { get; }

    public RecordingVibration Vibration { get; } = new();

    public UiNavigator Navigation => World.GetSystem<UiSystem>().Navigation;

    public HudWorld Construct()
    {
        Zones.Hub.Construct(Hud);
        Zones.Tick();
        return this;
    }

    /// <summary>Every popup the HUD holds, in drawing order.</summary>
    public List<Popup> Popups()
    {
        var popups = new List<Popup>();
        Hud.SceneObject.GetComponentsInChildren(popups, includeInactive: true);
        return popups;
    }

    public Button HudButton(string name) => Hud.Transform.Find(name)!.SceneObject.GetComponent<Button>()!;

    /// <summary>One frame with the keys held, then one with them let go.</summary>
    public void Press(params Key[] keys)
    {
        Frame(i =>
        {
            foreach (var key in keys)
            {
                i.SetKey(key, true);
            }
        });
        Frame(i =>
        {
            foreach (var key in keys)
            {
                i.SetKey(key, false);
            }
        });
    }

    /// <summary>One frame with the gamepad button held, then one with it let go.</summary>
    public void Pad(GamepadButton button)
    {
        World.Input.GamepadConnected = true;
        Frame(i => i.SetGamepadButton(button, true));
        Frame(i => i.SetGamepadButton(button, false));
    }

    public void Frame(Action<InputState>? devices = null)
    {
        var input = World.Input;
        input.BeginFrame();
        input.PointerPosition = new Vector2(-100f, -100f); // the mouse lies outside the window
        devices?.Invoke(input);
        Zones.Tick();
    }

    public void Seconds(float seconds) => Zones.Seconds(seconds);

    public void Dispose() => Zones.Dispose();
}
