using Engine;
using Engine.Rendering;
using Engine.Templates;

namespace worldUi;

/// <summary>
/// Keeps a world-space canvas turned to look along the line from the main camera to itself, after
/// every per-frame update, so it reads the right way round from the camera's side.
/// </summary>
public sealed class UiLookAtCamera : Component
{
    [NonCloned]
    private Transform? _mainCameraTransform;

    protected override void Awake() => _mainCameraTransform = Camera.Main?.Transform;

    protected override void LateUpdate()
    {
        // A label made before the level's camera existed picks the camera up once there is one.
        _mainCameraTransform ??= Camera.Main?.Transform;
        if (_mainCameraTransform == null)
        {
            return;
        }

        var forward = Transform.Position - _mainCameraTransform.Position;
        if (forward.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = Mathx.LookRotation(forward);
        }
    }
}
