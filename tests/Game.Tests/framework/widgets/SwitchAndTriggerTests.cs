/*
 * Exercises two interface and physics helpers through simulated frames: a button that toggles
 * between two states, with a variant that paints its background, and a trigger that relays
 * collider events filtered by layer. Each test opens its own world, wires the components by
 * setting their fields, and runs a frame before acting. Events are gathered in a log or counter
 * and compared with the expected sequence.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Ui;

namespace Game.Tests.framework.widgets;

public sealed class SwitchAndTriggerTests
{
    [Fact]
    public void Switch_button_alternates_pressed_and_unpressed_starting_with_pressed()
    {
        using var scene = new GameUiWorld();
        var (button, switchButton) = MakeSwitch<SwitchButton>();
        var log = new List<string>();
        switchButton.OnButtonPressed += () => log.Add("pressed");
        switchButton.OnButtonUnpressed += () => log.Add("unpressed");
        // This frame runs after the fields and handlers are set and before the first click, so
        // start-up work done in a frame finds the button in place.
        scene.Frame();

        button.Click();
        button.Click();
        button.Click();

        Assert.Equal(["pressed", "unpressed", "pressed"], log);
        // Three clicks is an odd number, so the switch ends pressed.
        Assert.True(switchButton._buttonPressed);
    }

    [Fact]
    public void Colour_switch_paints_the_default_colour_when_it_turns_on_and_the_pressed_one_when_off()
    {
        using var scene = new GameUiWorld();
        var (button, switchButton) = MakeSwitch<ColorSwitchButton>();
        var background = button.GetComponent<Image>()!;
        var authored = new Color(0.1f, 0.2f, 0.3f);
        background.Color = authored;
        switchButton._buttonBgImage = background;
        switchButton._defaultColor = Color.Green;
        switchButton._pressedColor = Color.Red;
        var pressed = 0;
        switchButton.OnButtonPressed += () => pressed++;
        scene.Frame();
        // Nothing is painted before the first click: the authored colour survives the opening
        // frame.
        Assert.Equal(authored, background.Color);

        button.Click();
        Assert.Equal(1, pressed);
        // The click that raises the pressed event paints _defaultColor, and the next one paints
        // _pressedColor, the reverse of what the field names suggest.
        Assert.Equal(Color.Green, background.Color);
        button.Click();
        Assert.Equal(Color.Red, background.Color);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Layer_trigger_relays_only_colliders_on_accepted_layers(int layer, bool relayed)
    {
        using var scene = new GameUiWorld();
        var volume = new SceneObject("Volume");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var trigger = volume.AddComponent<LayerTrigger>();
        // One bit per accepted layer: 8 + 256 = 264. Layer 3 matches bit 8 and layer 8 matches bit
        // 256, while layer 0 needs bit 1, which is not set.
        trigger._layerMask = (1 << 3) | (1 << 8);
        var other = new SceneObject("Other") { Layer = layer };
        // Starts well clear of the volume, so that the move to the origin produces the enter and
        // the move back the exit. Each move needs a frame of its own to be noticed.
        other.Transform.Position = new Vector3(10f, 0f, 0f);
        other.AddComponent<BoxCollider>();
        var log = new List<string>();
        trigger.TriggerEnter += c => log.Add("enter " + c.Name);
        trigger.TriggerExit += c => log.Add("exit " + c.Name);
        scene.Frame();

        other.Transform.Position = Vector3.Zero;
        scene.Frame();
        other.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Frame();

        Assert.Equal(relayed ? ["enter Other", "exit Other"] : [], log);
    }

    private static (Button Button, T Switch) MakeSwitch<T>() where T : SwitchButton, new()
    {
        var root = new SceneObject("Ui");
        var canvas = UiBuilder.ScreenCanvas(root);
        var button = UiBuilder.Button(canvas, "Switch");
        var switchButton = button.SceneObject.AddComponent<T>();
        // The button is assigned only after AddComponent has returned, so the switch cannot rely
        // on it while being added. Callers run a frame before clicking.
        switchButton._button = button;
        return (button, switchButton);
    }
}
