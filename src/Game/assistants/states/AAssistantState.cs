using Engine;

namespace assistants.states;

/// <summary>A behaviour state of an assistant, on a child object that the assistant switches on and off.</summary>
public abstract class AAssistantState : Component
{
    /// <summary>The assistant this state belongs to (set when the assistant is constructed).</summary>
    [Engine.Templates.NonCloned]
    public Assistant? Assistant;

    public void Construct(Assistant assistant) => Assistant = assistant ?? throw new ArgumentNullException(nameof(assistant));
}
