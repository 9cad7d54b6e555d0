using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// An invisible area that reports the pointer pressed on it, dragged and released: the floating
/// joystick sits on one that covers the screen below every other widget, so it hears exactly the
/// presses that hit no widget. It does not mark the pointer as captured unless asked to.
/// </summary>
public sealed class DragArea : UiElement
{
    [NonCloned]
    private readonly UiEvent<PointerEventData> _onPointerDown = new();
    [NonCloned]
    private readonly UiEvent<PointerEventData> _onPointerUp = new();
    [NonCloned]
    private readonly UiEvent<PointerEventData> _onBeginDrag = new();
    [NonCloned]
    private readonly UiEvent<PointerEventData> _onDrag = new();
    [NonCloned]
    private readonly UiEvent<PointerEventData> _onEndDrag = new();
    [NonCloned]
    private readonly UiEvent<PointerEventData> _onClick = new();

    public DragArea()
    {
        RaycastTarget = true;
        CapturesPointer = false;
    }

    public override bool HandlesPointer => true;

    public UiEvent<PointerEventData> PointerDown => _onPointerDown;

    public UiEvent<PointerEventData> PointerUp => _onPointerUp;

    public UiEvent<PointerEventData> BeginDrag => _onBeginDrag;

    public UiEvent<PointerEventData> Drag => _onDrag;

    public UiEvent<PointerEventData> EndDrag => _onEndDrag;

    public UiEvent<PointerEventData> Click => _onClick;

    protected internal override void OnPointerDown(PointerEventData e) => _onPointerDown.Invoke(e);

    protected internal override void OnPointerUp(PointerEventData e) => _onPointerUp.Invoke(e);

    protected internal override void OnBeginDrag(PointerEventData e) => _onBeginDrag.Invoke(e);

    protected internal override void OnDrag(PointerEventData e) => _onDrag.Invoke(e);

    protected internal override void OnEndDrag(PointerEventData e) => _onEndDrag.Invoke(e);

    protected internal override void OnPointerClick(PointerEventData e) => _onClick.Invoke(e);
}
