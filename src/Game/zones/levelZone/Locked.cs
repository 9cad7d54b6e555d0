using Engine;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweening;

namespace zones.levelZone;

/// <summary>
/// The see-through walls of a locked zone. <see cref="Disable"/> fades them out (after a second,
/// over a second) and then switches the walls' object off, taking their colliders with it. Each
/// material is faded once, however many walls share it; a zone's walls should not share their
/// material with anything outside the zone.
/// </summary>
public class Locked : Component
{
    public const float FadeDelay = 1f;
    public const float FadeDuration = 1f;

    private static readonly Action<object?> _faded = static s => ((Locked)s!).SceneObject.SetActive(false);

    [RequiredSetting]
    internal List<MeshRenderer> _walls = new();

    [NonCloned]
    private bool _disabled;

    public bool Disabled => _disabled;

    public void Disable()
    {
        if (_disabled)
        {
            return;
        }

        _disabled = true;
        var faded = new List<Material>(2);
        for (var i = 0; i < _walls.Count; i++)
        {
            var materials = _walls[i].Materials;
            for (var m = 0; m < materials.Length; m++)
            {
                var material = materials[m];
                if (faded.Contains(material))
                {
                    continue;
                }

                faded.Add(material);
                material.TweenOpacity(0f, FadeDuration).SetDelay(FadeDelay).OnComplete(_faded, this);
            }
        }

        if (faded.Count == 0)
        {
            SceneObject.SetActive(false);
        }
    }
}
