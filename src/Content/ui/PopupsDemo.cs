using Engine;
using Engine.Ui;
using items;
using ui;
using ui.popups;

namespace Content.ui;

/// <summary>
/// Shows every popup the HUD holds, one after another: gives money and a few artefacts so the
/// prices and counts have something to show, then opens each popup in turn, moves its keyboard
/// focus along a little later (so the focus frame shows), and closes it before opening the next,
/// round and round. At frame 300 the third popup stands fully open over the town.
/// </summary>
public sealed class PopupsDemo : IDemo
{
    private const int Period = 120;
    private const int FocusFrame = 50;
    private const int CloseFrame = 100;

    private readonly List<Popup> _popups = new();
    private int _frame;

    public string Name => "popups";

    public string Description => "open every popup of the HUD in turn, moving the keyboard focus in each";

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var hub = world.FindObjectOfType<Boot>()?.ServiceHub ?? throw new InvalidOperationException("The game has no service hub.");
        var items = hub.Require<IItems>(this);
        items.AddMoney(120);
        items.EnableCreatingArtefacts();
        items.AddArtefact(ArtefactType.Radio, 3);
        items.AddArtefact(ArtefactType.Watch, 1);
        _popups.Clear();
        world.FindObjectOfType<UiConstruction>()?.SceneObject.GetComponentsInChildren(_popups, includeInactive: true);
        _frame = 0;
        Step(world);
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _frame++;
        Step(world);
    }

    private void Step(World world)
    {
        if (_popups.Count == 0)
        {
            return;
        }

        var popup = _popups[_frame / Period % _popups.Count];
        switch (_frame % Period)
        {
            case 0:
                popup.Open();
                break;
            case FocusFrame:
                world.GetSystem<UiSystem>().Navigation.Perform(UiAction.Next);
                break;
            case CloseFrame:
                popup.Close();
                break;
        }
    }
}
