using Engine.Templates;

namespace ui.popups.assistants;

/// <summary>The popup where the player buys assistants: row i is purchase slot i.</summary>
public sealed class AssistantsPopup : Popup
{
    [RequiredSetting]
    internal List<Assistant> _assistants = new();

    public IReadOnlyList<Assistant> Assistants => _assistants;

    public override void Construct(IServiceHub serviceHub)
    {
        base.Construct(serviceHub);
        for (var i = 0; i < _assistants.Count; i++)
        {
            _assistants[i].Construct(serviceHub, i);
        }
    }
}
