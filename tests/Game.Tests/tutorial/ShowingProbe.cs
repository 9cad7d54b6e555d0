using Engine;
using Interfaces;

namespace Game.Tests.tutorial;

/// <summary>An object that plays its own appearance: it counts the calls and switches itself on.</summary>
internal sealed class ShowingProbe : Component, IShowing
{
    public int Shows { get; private set; }

    public void Show()
    {
        Shows++;
        SceneObject.SetActive(true);
    }
}
