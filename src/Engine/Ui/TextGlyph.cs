namespace Engine.Ui;

/// <summary>
/// One laid-out character or inline sprite. Coordinates are relative to the text rect's top-left
/// corner with y pointing down: <see cref="X"/> is the pen position, <see cref="Baseline"/> the
/// line's baseline, and <see cref="Top"/>/<see cref="Height"/> the box the glyph or sprite fills.
/// </summary>
public readonly record struct TextGlyph(int Codepoint, Sprite? Sprite, float X, float Baseline, float Advance, float Top, float Height, int Line)
{
    public bool IsSprite => Sprite != null;

    /// <summary>Spaces and other blanks take room but draw nothing.</summary>
    public bool IsBlank => Sprite == null && (Codepoint == ' ' || Codepoint == '\t' || Codepoint == 0xA0);
}
