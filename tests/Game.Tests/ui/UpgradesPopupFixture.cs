using Engine;
using Engine.Platform;
using Engine.Ui;
using globalEvents;
using ui;
using ui.popups.upgrades;
using upgrades;

namespace Game.Tests.ui;

/// <summary>
/// The economy services (<see cref="EconomyFixture"/>, with its small upgrades table) plus a
/// recording audio player and the global event bus, and an upgrades popup built in code: a
/// full-screen background, a body with a close button and one row per upgrade, handed to a
/// <see cref="UiConstruction"/>. Construct it after the store holds what the test wants restored.
/// </summary>
internal sealed class UpgradesPopupFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public static readonly Sprite HaveMoney = new("have", UiShapes.Disc.Texture);
    public static readonly Sprite NoMoney = new("none", UiShapes.Disc.Texture);

    private readonly Dictionary<UpgradeType, Upgrade> _rows = new();

    public UpgradesPopupFixture()
    {
        Economy = new EconomyFixture();
        Economy.Hub.RegisterSingle<IAudioPlayer>(Audio);
        Economy.Hub.RegisterSingle<IGlobalEventSystem>(Events);
        Events.Subscribe<OnPopupClosed>(_ => ClosedEvents++);

        var root = new SceneObject("Hud");
        var canvas = UiBuilder.ScreenCanvas(root);
        var popupRect = UiBuilder.Rect(canvas, "Popup").Stretched();
        Popup = popupRect.SceneObject.AddComponent<UpgradesPopup>();
        var background = UiBuilder.Image(popupRect, "Background", UiShapes.RoundedRect, Color.Clear);
        background.Stretched();
        background.RaycastTarget = true;
        Popup._backGround = background;
        var body = UiBuilder.Image(popupRect, "Body", UiShapes.RoundedRect);
        Popup._sourcePanel = body.Transform;
        Popup._closeButton = UiBuilder.Button(body, "Close");
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var row = UiBuilder.Rect(body, type.ToString()).SceneObject.AddComponent<Upgrade>();
            row._upgradeType = type;
            row._button = UiBuilder.Button(row, "Buy");
            row._buttonImage = row._button.GetComponent<Image>();
            row._haveMoneySprite = HaveMoney;
            row._noMoneySprite = NoMoney;
            row._slider = UiBuilder.Slider(row, "Level", Color.Black, Color.White);
            row._price = UiBuilder.Text(row, "Price", string.Empty);
            row._nextValue = UiBuilder.Text(row, "Next", string.Empty);
            row._increaseTo = UiBuilder.Rect(row, "Arrow").SceneObject;
            Popup._upgradesList.Add(row);
            _rows[type] = row;
        }

        popupRect.SceneObject.SetActive(false);
        Construction = root.AddComponent<UiConstruction>();
        Construction._upgradesPopup = Popup;
    }

    public EconomyFixture Economy { get; }

    public RecordingAudioPlayer Audio { get; } = new();

    public GlobalEventSystem Events { get; } = new();

    public int ClosedEvents { get; private set; }

    public World World => Economy.World;

    public UiConstruction Construction { get; }

    public UpgradesPopup Popup { get; }

    public Upgrade Row(UpgradeType type) => _rows[type];

    /// <summary>Installs the economy on the store as it is now and injects the HUD as the construction driver does.</summary>
    public UpgradesPopupFixture Construct()
    {
        Economy.Install();
        Economy.Hub.Construct(Construction);
        return this;
    }

    /// <summary>Opens the popup (its rows take clicks only while it is shown) and forgets the opening sound.</summary>
    public UpgradesPopupFixture Open()
    {
        Popup.Open();
        Audio.Played.Clear();
        return this;
    }

    public void Frame(Action<InputState>? devices = null)
    {
        World.Input.BeginFrame();
        devices?.Invoke(World.Input);
        World.Tick(FrameTime);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    public void Dispose() => Economy.Dispose();
}
