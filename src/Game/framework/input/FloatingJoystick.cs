using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Templates;
using Engine.Ui;

/// <summary>
/// The on-screen joystick. A press anywhere that no widget takes (the touch area lies under every
/// other widget) places the joystick under the pointer and dragging deflects its knob; WASD, the
/// arrow keys and a gamepad's left stick drive the same direction, shown on the joystick at its
/// rest place. Whichever devices are in use, the game sees one joystick: the start notice when the
/// first input begins, the stop notice once when the last one ends. The pointer wins over the keys,
/// and the keys over the stick, while several are used at once.
/// </summary>
public sealed class FloatingJoystick : Component
{
    /// <summary>Full-screen area that hears the presses no widget takes (set in the template).</summary>
    [RequiredSetting]
    internal DragArea? _touchArea;

    /// <summary>The canvas the joystick is drawn on; its scale turns canvas units into pixels.</summary>
    [RequiredSetting]
    internal Canvas? _canvas;

    /// <summary>The joystick's base, anchored at the canvas's bottom left; shown while in use.</summary>
    [RequiredSetting]
    internal RectTransform? _base;

    /// <summary>Fades the base in and out (cheaper than switching the object, which the touch does often).</summary>
    [RequiredSetting]
    internal CanvasGroup? _baseGroup;

    /// <summary>The knob, a child of the base, moved by the deflection.</summary>
    [RequiredSetting]
    internal RectTransform? _handle;

    /// <summary>Knob travel for a full deflection, in canvas units.</summary>
    internal float _handleRange = 110f;

    /// <summary>Deflections shorter than this fraction of the range read as zero (pointer jitter).</summary>
    internal float _deadZone = 0.12f;

    /// <summary>Dead zone of the gamepad stick (worn sticks rest off centre).</summary>
    internal float _stickDeadZone = 0.2f;

    /// <summary>Where the joystick is shown when the keys or a gamepad drive it, as a fraction of the canvas.</summary>
    internal Vector2 _restPlace = new(0.5f, 0.2f);

    [NonCloned]
    private Action<PointerEventData>? _onPointerDown;
    [NonCloned]
    private Action<PointerEventData>? _onPointerUp;
    [NonCloned]
    private bool _pressPending;
    [NonCloned]
    private bool _pointerHeld;
    [NonCloned]
    private Vector2 _pressPosition;
    [NonCloned]
    private bool _touching;
    [NonCloned]
    private Vector2 _direction;

    /// <summary>Raised when the first input begins.</summary>
    public event Action? OnInputStart;

    /// <summary>Raised once when the last input ends.</summary>
    public event Action? OnInputStop;

    /// <summary>The current deflection, length at most 1; zero while nothing drives the joystick.</summary>
    public Vector2 Direction => _direction;

    /// <summary>Whether any input is driving the joystick.</summary>
    public bool IsTouched => _touching;

    /// <summary>Whether the joystick is drawn (it shows only while in use).</summary>
    public bool IsShown => _base != null && _base.SceneObject.ActiveInHierarchy && (_baseGroup == null || _baseGroup.Alpha > 0f);

    /// <summary>Whether the pointer holds the joystick.</summary>
    public bool IsHeldByPointer => _pointerHeld;

    /// <summary>Reads the devices for this frame; run by <see cref="JoystickSystem"/> after the UI's pointer routing.</summary>
    internal void Poll(InputState input)
    {
        if (_pressPending)
        {
            // A press the UI marked as its own never steers, whatever lies under it.
            _pressPending = false;
            _pointerHeld = !input.PointerCaptured && input.IsButtonDown(PointerButton.Left);
        }

        var pixelsPerUnit = _canvas != null && _canvas.ScaleFactor > 0f ? _canvas.ScaleFactor : 1f;
        var range = MathF.Max(1f, _handleRange * pixelsPerUnit);
        bool touching;
        Vector2 knob;
        if (_pointerHeld)
        {
            var offset = input.PointerPosition - _pressPosition;
            knob = new Vector2(offset.X, -offset.Y) / range;
            touching = true;
        }
        else if (!input.NavigationCaptured && (StickReading.Keys(input, out knob) || StickReading.Gamepad(input, _stickDeadZone, out knob)))
        {
            touching = true;
        }
        else
        {
            touching = false;
            knob = Vector2.Zero;
        }

        var deadZone = _pointerHeld ? _deadZone : 0f; // the stick's dead zone is already applied
        _direction = touching ? StickReading.Rescale(knob, deadZone) : Vector2.Zero;
        ShowKnob(touching, knob, pixelsPerUnit, input.ScreenHeight);
        if (touching && !_touching)
        {
            _touching = true;
            OnInputStart?.Invoke();
        }
        else if (!touching && _touching)
        {
            _touching = false;
            OnInputStop?.Invoke();
        }
    }

    protected override void Awake()
    {
        _onPointerDown = OnPointerDown;
        _onPointerUp = OnPointerUp;
        SetShown(false);
    }

    protected override void OnEnable()
    {
        // The joystick system's order puts it after the UI's pointer routing in the input phase.
        World.GetSystem<JoystickSystem>().Add(this);
        if (_touchArea != null && _onPointerDown != null && _onPointerUp != null)
        {
            _touchArea.PointerDown.AddListener(_onPointerDown);
            _touchArea.PointerUp.AddListener(_onPointerUp);
        }
    }

    protected override void OnDisable()
    {
        World.FindSystem<JoystickSystem>()?.Remove(this);
        if (_touchArea != null && _onPointerDown != null && _onPointerUp != null)
        {
            _touchArea.PointerDown.RemoveListener(_onPointerDown);
            _touchArea.PointerUp.RemoveListener(_onPointerUp);
        }

        // A joystick that goes away ends its touch quietly; it starts afresh when shown again.
        _pressPending = false;
        _pointerHeld = false;
        _touching = false;
        _direction = Vector2.Zero;
    }

    private void OnPointerDown(PointerEventData e)
    {
        _pressPending = true;
        _pressPosition = e.Position;
    }

    private void OnPointerUp(PointerEventData e)
    {
        _pressPending = false;
        _pointerHeld = false;
    }

    private void ShowKnob(bool touching, Vector2 knob, float pixelsPerUnit, int screenHeight)
    {
        if (_base == null)
        {
            return;
        }

        SetShown(touching);
        if (!touching)
        {
            return;
        }

        _base.AnchoredPosition = _pointerHeld
            ? new Vector2(_pressPosition.X, screenHeight - _pressPosition.Y) / pixelsPerUnit
            : _restPlace * (_canvas?.Rect.Size ?? Vector2.Zero);
        if (_handle != null)
        {
            var length = knob.Length();
            _handle.AnchoredPosition = (length > 1f ? knob / length : knob) * _handleRange;
        }
    }

    private void SetShown(bool shown)
    {
        if (_base == null)
        {
            return;
        }

        if (_baseGroup != null)
        {
            _baseGroup.Alpha = shown ? 1f : 0f;
        }
        else if (_base.SceneObject.ActiveSelf != shown)
        {
            _base.SceneObject.SetActive(shown);
        }
    }
}
