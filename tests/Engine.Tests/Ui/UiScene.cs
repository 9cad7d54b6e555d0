using System.Numerics;
using Engine.Platform;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>A world with one screen canvas whose units are window pixels, and a pointer to drive.</summary>
internal sealed class UiScene : IDisposable
{
    private readonly WorldScope _scope;

    public UiScene(int width = 800, int height = 600)
    {
        World = new World(seed: 1) { RethrowCallbackErrors = true };
        _scope = World.Enter();
        World.Input.ScreenWidth = width;
        World.Input.ScreenHeight = height;
        Canvas = MakeCanvas("Canvas", sortOrder: 0);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => World.GetSystem<UiSystem>();

    public Canvas MakeCanvas(string name, int sortOrder)
    {
        var canvas = UiBuilder.ScreenCanvas(new SceneObject(name, World), sortOrder: sortOrder);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        return canvas;
    }

    /// <summary>A button whose rect spans window pixels [x, x + w] by [y, y + h] (origin top left).</summary>
    public Button ButtonAt(Component parent, float x, float y, float w, float h, string name = "Button")
    {
        var button = UiBuilder.Button(parent, name);
        Pixels(button, x, y, w, h);
        return button;
    }

    public static T Pixels<T>(T element, float x, float y, float w, float h) where T : Component
    {
        // Anchored at the canvas' top-left corner with a top-left pivot; canvas y grows upwards.
        return element.At(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
    }

    /// <summary>Runs one frame with the pointer at (x, y) and the left button up or down.</summary>
    public void Pointer(float x, float y, bool down)
    {
        var input = World.Input;
        input.BeginFrame();
        input.PointerPosition = new Vector2(x, y);
        input.SetButton(PointerButton.Left, down);
        World.Tick(1f / 60f);
    }

    /// <summary>Press at one point and release at another (two frames, plus the move when they differ).</summary>
    public void Click(float x, float y, float releaseX, float releaseY)
    {
        Pointer(x, y, down: false);
        Pointer(x, y, down: true);
        Pointer(releaseX, releaseY, down: true);
        Pointer(releaseX, releaseY, down: false);
    }

    public void Dispose() => _scope.Dispose();
}
