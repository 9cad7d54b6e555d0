using System.Numerics;
using Engine.Platform;

namespace Game.Tests.framework.input;

public sealed class GameUiAllocationTests
{
    [Fact]
    public void Steering_with_the_joystick_under_the_overlay_allocates_nothing_per_frame()
    {
        using var scene = new GameUiWorld();
        var input = new JoystickInputService(scene.Resources);
        _ = new DebugSystem(scene.Resources, null);
        var stops = 0;
        input.OnInputStop += () => stops++;
        for (var i = 0; i < 120; i++)
        {
            Drive(scene, i); // warm up: layouts, cached texts, lists at their final size
        }

        var frame = 0;
        var allocated = AllocationWindow.Fewest(() =>
        {
            for (var i = 0; i < 600; i++)
            {
                Drive(scene, frame++);
            }
        });

        Assert.Equal(0, allocated);
        Assert.True(stops > 0); // the loop really starts and stops the joystick
    }

    // Cycles through the pointer dragging, the keys and the stick, with a pause between, at two frame rates.
    private static void Drive(GameUiWorld scene, int frame)
    {
        var input = scene.Input;
        input.BeginFrame();
        var phase = frame % 120;
        input.SetButton(PointerButton.Left, phase < 30);
        input.PointerPosition = new Vector2(400f + phase * 3f, 300f);
        input.SetKey(Key.D, phase is >= 40 and < 60);
        input.GamepadConnected = true;
        input.GamepadLeftStick = phase is >= 70 and < 90 ? new Vector2(0f, 0.8f) : Vector2.Zero;
        scene.World.Tick(frame % 2 == 0 ? 1f / 60f : 1f / 50f);
    }
}
