using Engine;
using Engine.Templates;
using zones;

namespace Content.zones;

/// <summary>The machine's beacon: it blinks while its collector is running and stays dark while it is idle.</summary>
internal sealed class CollectorLamp : Component
{
    /// <summary>Blinks per second while running.</summary>
    public const float BlinkRate = 3f;

    [RequiredSetting]
    internal SliceCollector? _collector;

    /// <summary>The lit dome, shown in the bright half of each blink.</summary>
    [RequiredSetting]
    internal SceneObject? _lit;

    /// <summary>The dark dome, shown otherwise.</summary>
    [RequiredSetting]
    internal SceneObject? _dark;

    [NonCloned]
    private bool _shown;

    /// <summary>Whether the lamp is lit this frame.</summary>
    public bool Lit => _shown;

    protected override void Update()
    {
        if (_collector == null || _lit == null || _dark == null)
        {
            return;
        }

        var lit = _collector.IsWorking && ((int)(World.Clock.Time * BlinkRate * 2f) & 1) == 0;
        if (lit == _shown && _lit.ActiveSelf == lit)
        {
            return;
        }

        _shown = lit;
        _lit.SetActive(lit);
        _dark.SetActive(!lit);
    }
}
