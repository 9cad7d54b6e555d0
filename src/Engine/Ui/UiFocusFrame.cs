namespace Engine.Ui;

/// <summary>
/// The frame drawn around the focused control: a rounded outline made the control's last child, so
/// it is laid out with the control, drawn over it and goes wherever it goes. It never takes the
/// pointer. Made on first use and again if the object it hung on was destroyed.
/// </summary>
internal sealed class UiFocusFrame
{
    private SceneObject? _object;
    private Image? _image;
    private ASelectable? _target;

    public Color Color { get; set; } = new(1f, 0.84f, 0.18f);

    public float Outset { get; set; } = 6f;

    public void Show(ASelectable target)
    {
        if (_object == null || _object.IsDestroyed)
        {
            Make(target.World);
        }

        var transform = _object!.Transform;
        if (_target == target && transform.Parent == target.Transform && _object.ActiveSelf)
        {
            if (transform.GetSiblingIndex() != transform.Parent.ChildCount - 1)
            {
                transform.SetSiblingIndex(transform.Parent.ChildCount - 1);
            }

            return;
        }

        _target = target;
        transform.SetParent(target.Transform, false);
        transform.SetSiblingIndex(target.Transform.ChildCount - 1);
        _object.GetComponent<RectTransform>()!.Stretch(-Outset, -Outset, -Outset, -Outset);
        _image!.Color = Color;
        _object.SetActive(true);
    }

    public void Hide()
    {
        _target = null;
        if (_object != null && !_object.IsDestroyed)
        {
            _object.SetActive(false);
        }
    }

    /// <summary>Drops the frame object (a new scene is loading and takes it away).</summary>
    public void Forget()
    {
        _object = null;
        _image = null;
        _target = null;
    }

    private void Make(World world)
    {
        _object = new SceneObject("FocusFrame", world);
        _object.AddComponent<RectTransform>();
        _image = _object.AddComponent<Image>();
        _image.Sprite = UiShapes.RoundedFrame;
        _image.Type = ImageType.Sliced;
        _image.BorderScale = 0.5f;
        _image.RaycastTarget = false;
    }
}
