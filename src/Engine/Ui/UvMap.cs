using System.Numerics;

namespace Engine.Ui;

/// <summary>Maps local points of a rect to the texture coordinates of a sprite region (v grows downwards).</summary>
internal readonly struct UvMap(UiRect rect, Vector2 uvMin, Vector2 uvMax)
{
    public UiRect Rect => rect;

    public UiVertex Vertex(Vector2 p)
    {
        var tx = rect.Width == 0f ? 0f : (p.X - rect.X) / rect.Width;
        var ty = rect.Height == 0f ? 0f : (p.Y - rect.Y) / rect.Height;
        return new UiVertex(p, new Vector2(uvMin.X + (uvMax.X - uvMin.X) * tx, uvMax.Y - (uvMax.Y - uvMin.Y) * ty));
    }
}
