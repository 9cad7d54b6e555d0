namespace Engine.Tests.Animation;

/// <summary>Finds the private event methods of its base class.</summary>
internal sealed class DerivedRecorder : EventRecorder
{
}
