namespace Engine.Ui;

/// <summary>
/// Shows a sprite (or a plain colour when it has none) over its rect, tinted by
/// <see cref="UiElement.Color"/>: stretched, nine-sliced, or partly filled (horizontal, vertical or
/// radial, for bars and cool-down rings). Geometry comes from <see cref="ImageMesh"/>.
/// </summary>
public sealed class Image : UiElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>See <see cref="Ui.FillMethod"/> for what each origin means.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set, anticlockwise otherwise.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fit the sprite's aspect ratio inside the rect (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Canvas units per sprite pixel of a sliced image's borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Fills <paramref name="output"/> with triangles (three vertices each) and returns the vertex count.</summary>
    public int BuildMesh(Span<UiVertex> output) => ImageMesh.Build(this, output);

    /// <summary>The image's triangles as a new array (for tests and tools; drawing uses <see cref="BuildMesh"/>).</summary>
    public UiVertex[] BuildMesh()
    {
        Span<UiVertex> buffer = stackalloc UiVertex[ImageMesh.MaxVertices];
        var count = ImageMesh.Build(this, buffer);
        return buffer[..count].ToArray();
    }
}
