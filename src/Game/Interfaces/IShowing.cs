namespace Interfaces;

/// <summary>A scene object that plays its own appearance when something reveals it (the tutorial does).</summary>
public interface IShowing
{
    void Show();
}
