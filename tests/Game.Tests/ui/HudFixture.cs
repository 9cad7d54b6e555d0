using Engine;
using Engine.Ui;
using items;
using ui;

namespace Game.Tests.ui;

/// <summary>
/// The economy services (<see cref="EconomyFixture"/>) with a small HUD built in code: a canvas
/// holding the backpack bar and the counters, wired to a <see cref="UiConstruction"/>. Construct
/// it after the store holds what the test wants restored.
/// </summary>
internal sealed class HudFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public HudFixture(int[]? experiences = null, int[]? backpackValues = null)
    {
        Economy = new EconomyFixture(experiences, backpackValues);
        var root = new SceneObject("Hud");
        var canvas = UiBuilder.ScreenCanvas(root);

        Backpack = root.AddComponent<BackpackProgress>();
        Backpack._slicesSlider = UiBuilder.Slider(canvas, "Slices", Color.Black, Color.White);
        Backpack._countSliceText = UiBuilder.Text(canvas, "Count", "0");
        Backpack._countSliceTextDublicate = UiBuilder.Text(canvas, "CountShadow", "0");
        Backpack._maxSliceText = UiBuilder.Text(canvas, "Max", "0");

        Counters = root.AddComponent<global::ui.Items>();
        Counters._level = UiBuilder.Text(canvas, "Level", "0");
        Counters._experienceSlider = UiBuilder.Slider(canvas, "Experience", Color.Black, Color.White);
        Counters._expirienceText = UiBuilder.Text(canvas, "ExperienceText", string.Empty);
        Counters._expirienceTextDublicate = UiBuilder.Text(canvas, "ExperienceShadow", string.Empty);
        Counters._starTransform = UiBuilder.Rect(canvas, "Star").Transform;
        Counters._money = Counter(canvas, "Money");
        Counters._scrap = Counter(canvas, "Scrap");
        Counters._radio = Counter(canvas, "Radio");
        Counters._bottle = Counter(canvas, "Bottle");
        Counters._pill = Counter(canvas, "Pill");
        Counters._watch = Counter(canvas, "Watch");
        Counters._aircraftEngine = Counter(canvas, "AircraftEngine");
        Counters._bronzeKey = Counter(canvas, "BronzeKey");
        Counters._silverKey = Counter(canvas, "SilverKey");
        Counters._goldKey = Counter(canvas, "GoldKey");
        Counters._gradientKey = Counter(canvas, "GradientKey");

        Construction = root.AddComponent<UiConstruction>();
        Construction._backpackProgress = Backpack;
        Construction._items = Counters;
    }

    public EconomyFixture Economy { get; }

    public World World => Economy.World;

    public IItems Items => Economy.Items;

    public UiConstruction Construction { get; }

    public BackpackProgress Backpack { get; }

    public global::ui.Items Counters { get; }

    /// <summary>Installs the economy on the store as it is now and injects the HUD as the construction driver does.</summary>
    public HudFixture Construct()
    {
        Economy.Install();
        Economy.Hub.Construct(Construction);
        return this;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            World.Tick(FrameTime);
        }
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of frame time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    public void Dispose() => Economy.Dispose();

    private static Item Counter(Canvas canvas, string name)
    {
        var rect = UiBuilder.Rect(canvas, name);
        var item = rect.SceneObject.AddComponent<Item>();
        item._imageTransform = UiBuilder.Image(rect, "Icon").Transform;
        item._count = UiBuilder.Text(rect, "Count", "0");
        return item;
    }
}
