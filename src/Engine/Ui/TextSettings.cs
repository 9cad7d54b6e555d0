namespace Engine.Ui;

/// <summary>What a text layout depends on besides the string itself.</summary>
public readonly record struct TextSettings(
    UiFont Font,
    float FontSize,
    float Width,
    float Height,
    HorizontalAlignment Horizontal = HorizontalAlignment.Left,
    VerticalAlignment Vertical = VerticalAlignment.Top,
    bool WordWrap = false,
    float LineSpacing = 1f,
    float SpriteScale = 1f);
