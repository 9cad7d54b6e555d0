using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>A texture's GPU copy and the version it was uploaded at.</summary>
internal sealed class UiTextureEntry
{
    public Texture2D Handle;
    public int Version;
    public bool Smooth;
}
