using System.Collections;

namespace Engine.Routines;

/// <summary>The handle of a running timed routine.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component? owner, IEnumerator root)
    {
        Owner = owner;
        Root = root;
        Stack.Push(root);
    }

    public Component? Owner { get; }

    public IEnumerator Root { get; }

    public bool IsRunning { get; internal set; } = true;

    // What the routine waits for: a frame, a scaled or real time, or another routine.
    internal int ResumeFrame;
    internal double WaitUntilScaled = double.NegativeInfinity;
    internal double WaitUntilReal = double.NegativeInfinity;
    internal Routine? WaitingFor;
}
