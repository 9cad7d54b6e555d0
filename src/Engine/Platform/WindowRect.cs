namespace Engine.Platform;

/// <summary>A rectangle in desktop pixels, origin at the top left of the primary monitor.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area two rectangles share, in square pixels (0 when they do not meet).</summary>
    public long OverlapArea(WindowRect other)
    {
        var w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        var h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? (long)w * h : 0;
    }
}
