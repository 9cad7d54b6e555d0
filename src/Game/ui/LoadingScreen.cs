using Engine;
using Engine.Tweening;

namespace ui;

/// <summary>
/// The screen shown while the game starts: it removes itself 3 seconds (real time, so also while
/// the game's time is stopped) after it first runs.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const float Lifetime = 3f;

    private static readonly Action<object?> _remove = static s => SceneObject.Destroy(((LoadingScreen)s!).SceneObject);

    protected override void Start() => Tweens.DelayedCall(Lifetime, _remove, this, realTime: true);
}
