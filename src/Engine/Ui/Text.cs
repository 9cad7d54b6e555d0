using Engine.Templates;

namespace Engine.Ui;

/// <summary>
/// A text label drawn with a real TrueType font (the shipped regular font unless set), sized in
/// canvas units (the em size), aligned inside its rect, optionally word-wrapped and shrunk to fit,
/// with inline sprites by tag ("&lt;sprite name=money&gt;", names from <see cref="UiSystem.Sprites"/>).
/// The layout is cached and redone only when the string, a setting, the rect size or the sprite
/// registry changes.
/// </summary>
public sealed class Text : UiElement
{
    private string _value = string.Empty;
    private UiFont? _font;
    private float _fontSize = 32f;
    private HorizontalAlignment _horizontal = HorizontalAlignment.Left;
    private VerticalAlignment _vertical = VerticalAlignment.Middle;
    private bool _wordWrap;
    private float _lineSpacing = 1f;
    private float _spriteScale = 1f;
    private bool _autoSize;
    private float _minFontSize = 12f;
    [NonCloned]
    private TextLayout? _layout;
    [NonCloned]
    private bool _dirty = true;
    [NonCloned]
    private float _laidWidth = float.NaN;
    [NonCloned]
    private float _laidHeight = float.NaN;
    [NonCloned]
    private int _laidSpritesVersion = -1;
    [NonCloned]
    private float _usedFontSize;

    /// <summary>The string shown (may hold sprite tags and line breaks).</summary>
    public string Value
    {
        get => _value;
        set => Set(ref _value, value ?? string.Empty);
    }

    public UiFont Font
    {
        get => _font ??= UiFonts.Regular;
        set => Set(ref _font, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0f, value));
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    public bool WordWrap
    {
        get => _wordWrap;
        set => Set(ref _wordWrap, value);
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>Inline sprite height as a multiple of the font size.</summary>
    public float SpriteScale
    {
        get => _spriteScale;
        set => Set(ref _spriteScale, value);
    }

    /// <summary>Shrink the font (down to <see cref="MinFontSize"/>) until the text fits the rect.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => Set(ref _minFontSize, value);
    }

    /// <summary>Outline drawn around the glyphs (width in canvas units; 0 for none).</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The font size actually used by the last layout (smaller than <see cref="FontSize"/> when shrunk to fit).</summary>
    public float UsedFontSize
    {
        get
        {
            EnsureLayout();
            return _usedFontSize;
        }
    }

    /// <summary>The current layout (laid out now if anything changed).</summary>
    public TextLayout Layout => EnsureLayout();

    /// <summary>Width of the widest line at the current settings.</summary>
    public float PreferredWidth => EnsureLayout().Width;

    public float PreferredHeight => EnsureLayout().Height;

    public TextLayout EnsureLayout()
    {
        var layout = _layout ??= new TextLayout();
        var rect = LocalRect;
        var sprites = SceneObject.World.IsLive ? World.GetSystem<UiSystem>().Sprites : null;
        var spritesVersion = sprites?.Version ?? -1;
        if (!_dirty && rect.Width == _laidWidth && rect.Height == _laidHeight && spritesVersion == _laidSpritesVersion)
        {
            return layout;
        }

        _dirty = false;
        _laidWidth = rect.Width;
        _laidHeight = rect.Height;
        _laidSpritesVersion = spritesVersion;
        var size = _fontSize;
        layout.Build(_value, Settings(size, rect), sprites);
        while (_autoSize && size > _minFontSize && !Fits(layout, rect))
        {
            size = MathF.Max(_minFontSize, size - MathF.Max(1f, size * 0.05f));
            layout.Build(_value, Settings(size, rect), sprites);
        }

        _usedFontSize = size;
        return layout;
    }

    protected internal override void OnLayout() => EnsureLayout();

    private TextSettings Settings(float size, UiRect rect) =>
        new(Font, size, rect.Width, rect.Height, _horizontal, _vertical, _wordWrap, _lineSpacing, _spriteScale);

    private static bool Fits(TextLayout layout, UiRect rect) => layout.Width <= rect.Width + 0.01f && layout.Height <= rect.Height + 0.01f;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }
}
