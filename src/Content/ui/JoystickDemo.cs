using System.Numerics;
using data;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Ui;
using worldUi;

namespace Content.ui;

/// <summary>
/// Shows the game's interface at work: the pointer presses on an empty part of the screen and
/// circles there, so the on-screen joystick stays deflected and the player walks in circles; a
/// floating counter (scrap, money, experience and an artefact in turn) rises over the player about
/// once a second. Run with --debug to see the overlay as well, its panel open.
/// </summary>
public sealed class JoystickDemo : IDemo
{
    private const float CounterInterval = 1f;
    private const float CircleRadius = 60f;
    private const float CircleSpeed = 1.5f;

    private ObjectPool? _scrap;
    private ObjectPool? _money;
    private ObjectPool? _experience;
    private ObjectPool? _artefacts;
    private SpritesData? _sprites;
    private Vector2 _press;
    private float _nextCounter;
    private int _counterIndex;

    public string Name => "joystick";

    public string Description => "hold the on-screen joystick deflected and show floating counters rising";

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindObjectOfType<FloatingJoystick>() == null)
        {
            // The level normally makes the joystick with its input service; show one regardless.
            world.Assets.Instantiate(JoystickInputService.JoystickCanvasPath, world);
        }

        // With the overlay included, open its panel so its buttons show too.
        world.FindObjectOfType<ShowHidePanelButton>()?.GetComponent<Button>()?.Click();

        _scrap = Pool(world, CounterTemplates.ScrapPath);
        _money = Pool(world, CounterTemplates.MoneyPath);
        _experience = Pool(world, CounterTemplates.ExperiencePath);
        _artefacts = Pool(world, CounterTemplates.ArtefactsPath);
        _sprites = world.Assets.Load<SpritesData>("ScriptableObjects/SpritesData");
        _press = new Vector2(world.Input.ScreenWidth * 0.3f, world.Input.ScreenHeight * 0.72f);
        _nextCounter = world.Clock.Time;
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Clock.Time;
        var angle = t * CircleSpeed;
        var held = _press + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * CircleRadius;
        var input = world.Input;
        input.SetButton(PointerButton.Left, true);
        input.PointerPosition = input.WasButtonPressed(PointerButton.Left) ? _press : held;
        if (t >= _nextCounter)
        {
            _nextCounter = t + CounterInterval;
            ShowCounter(world);
        }
    }

    private static ObjectPool? Pool(World world, string path) =>
        world.Assets.Load<PooledObject>(path) is { } prefab ? new ObjectPool(prefab, 2, null, world) : null;

    private void ShowCounter(World world)
    {
        var at = CounterPlace(world);
        var amount = 5 + _counterIndex * 7 % 40;
        switch (_counterIndex++ % 4)
        {
            case 0 when _scrap?.GetObject() is CountScrapAdded scrap:
                scrap.Transform.Position = at;
                scrap.Show(amount, 0.4f, 1f);
                break;
            case 1 when _money?.GetObject() is CountMoneyAdded money:
                money.Transform.Position = at;
                money.Show(amount);
                break;
            case 2 when _experience?.GetObject() is CountExperienceAdded experience:
                experience.Transform.Position = at + Vector3.UnitY;
                experience.Show(amount);
                break;
            case 3 when _artefacts?.GetObject() is CountArtefactsAdded artefact:
                artefact.Transform.Position = at;
                artefact.Show(_sprites?.GetSprite(SpriteType.Watch), 1, 0.3f, -1f);
                break;
        }
    }

    // Over the player when there is one, else right of the camera's focus (clear of the debug panel).
    private static Vector3 CounterPlace(World world)
    {
        foreach (var root in world.Roots)
        {
            if (root.CompareTag("Player") && root.ActiveInHierarchy)
            {
                return root.Transform.Position + new Vector3(0f, 1.5f, 0f);
            }
        }

        var camera = Camera.Main;
        return camera == null ? new Vector3(0f, 1.5f, 0f) : camera.Transform.Position + camera.Transform.Forward * 18f + camera.Transform.Right * 4f;
    }
}
