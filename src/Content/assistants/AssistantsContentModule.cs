using Content.player;

namespace Content.assistants;

/// <summary>Registers the assistant's template, built with the worker's animation controller, the helpers demo and the check of the slot settings.</summary>
public sealed class AssistantsContentModule : IContentModule
{
    public void Register(ContentRegistry registry)
    {
        registry.Assets.RegisterTemplate(AssistantTemplate.Path, static root => AssistantTemplate.Build(root, PlayerAnimation.Create()));
        registry.AddDemo(new HelpersDemo());
        registry.AddCheck(AssistantSettingsCheck.Run);
    }
}
