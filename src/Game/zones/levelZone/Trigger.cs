using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Templates;

namespace zones.levelZone;

/// <summary>
/// An entrance of a level zone: when the player walks into its volume it brings the zone's panel
/// over itself (at <see cref="PanelHeight"/>) and reports <see cref="OnEnter"/>; leaving reports
/// <see cref="OnExit"/>.
/// </summary>
public class Trigger : Component
{
    public const string PlayerTag = "Player";

    /// <summary>Height of the panel over an entrance.</summary>
    public const float PanelHeight = 4f;

    /// <summary>The zone's panel, moved over the entrance the player is at.</summary>
    [RequiredSetting]
    internal Transform? _panel;

    [field: NonCloned]
    public event Action? OnEnter;

    [field: NonCloned]
    public event Action? OnExit;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }

        if (_panel != null)
        {
            var at = Transform.Position;
            _panel.Position = new Vector3(at.X, PanelHeight, at.Z);
        }

        OnEnter?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PlayerTag))
        {
            OnExit?.Invoke();
        }
    }
}
