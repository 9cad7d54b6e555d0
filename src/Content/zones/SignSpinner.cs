using Engine;

namespace Content.zones;

/// <summary>Turns a sign slowly about the vertical, so a shop's coin catches the eye from any side.</summary>
internal sealed class SignSpinner : Component
{
    /// <summary>Degrees per second.</summary>
    internal float _speed = 60f;

    protected override void Update() => Transform.LocalRotation = Mathx.Euler(0f, _speed * World.Clock.DeltaTime, 0f) * Transform.LocalRotation;
}
