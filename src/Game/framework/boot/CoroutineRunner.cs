using Engine;

/// <summary>A routine host of its own, for scenes that keep the routines off the boot component.</summary>
public sealed class CoroutineRunner : Component, ICoroutineRunner
{
}
