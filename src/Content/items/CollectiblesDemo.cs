/*
 * Begin instantiates the registered templates in a row, keeps their visible children and the
 * effect components, and sets up a close camera; BeforeFrame then turns those children and fires
 * the effects on a timer. Begin has to run first, since it fills the state BeforeFrame works on. A
 * template that yields nothing is skipped, so the rest of the show still runs.
 */
using System.Numerics;
using Content.scenes;
using effects;
using Engine;
using Engine.CameraRig;
using Engine.Physics;
using factories;
using items;
using items.artefacts;

namespace Content.items;

/// <summary>
/// Lines up what the factories make next to the player start, seen close up: the scrap cube, the
/// coin, the five artefacts and the four keys turning slowly, a piece health bar going down and
/// coming back, and the hit burst and the dust cloud playing in turn.
/// </summary>
public sealed class CollectiblesDemo : IDemo
{
    private const float Spacing = 0.85f;
    private const float EffectInterval = 0.8f;
    /// <summary>
    /// Anchor for the whole display: items, effects, bar and camera are offsets from it, so moving
    /// it moves them together.
    /// </summary>
    private static readonly Vector3 _row = LevelScene.PlayerStart + new Vector3(0f, 0.6f, 2f);

    private readonly List<Transform> _turning = new();
    private HitEffect? _hit;
    private DustEffect? _dust;
    private PieceHealthBar? _bar;
    private float _nextEffect;
    private int _beat;

    public string Name => "collectibles";

    public string Description => "line up scrap, coin, artefacts and keys with a health bar, hit sparks and dust";

    public void Begin(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var paths = new List<string> { ObjectFactory.ScrapPath, ObjectFactory.MoneyPath };
        foreach (var type in ObjectFactory.PooledArtefacts)
        {
            paths.Add(ObjectFactory.ArtefactPath(type));
        }

        foreach (var type in ObjectFactory.KeyTypes)
        {
            paths.Add(ObjectFactory.KeyPath(type));
        }

        // Centres the row on the anchor: 11 paths give -10 * 0.85 / 2 = -4.25, so the items run
        // from -4.25 to 4.25.
        var left = -(paths.Count - 1) * Spacing / 2f;
        for (var i = 0; i < paths.Count; i++)
        {
            // Odd places are raised by 0.25 to stagger neighbours.
            Place(world, paths[i], _row + new Vector3(left + i * Spacing, i % 2 == 0 ? 0f : 0.25f, 0f));
        }

        _hit = world.Assets.Instantiate(EffectsFactory.HitPath, world)?.GetComponent<HitEffect>();
        _dust = world.Assets.Instantiate(EffectsFactory.DustPath, world)?.GetComponent<DustEffect>();
        // The -0.6 cancels the row's lift, putting both effects at the height of the player start,
        // and -1.2 brings them nearer the camera.
        _hit?.Transform.SetPositionAndRotation(_row + new Vector3(-1.2f, -0.6f, -1.2f), Quaternion.Identity);
        _dust?.Transform.SetPositionAndRotation(_row + new Vector3(1.4f, -0.6f, -1.2f), Quaternion.Identity);
        _bar = world.Assets.Instantiate(EffectsFactory.PieceHealthPath, world)?.GetComponent<PieceHealthBar>();
        if (_bar != null)
        {
            _bar.Transform.Position = _row + new Vector3(0f, 1.1f, 0f);
            _bar.Construct(10);
            _bar.SetValue(10, false);
        }

        var view = new SceneObject("Collectibles view", world).AddComponent<VirtualCamera>();
        view.Priority = 50;
        view.FieldOfView = 50f;
        // The view is from the -Z side, which the artefact models' fronts face.
        view.Transform.Position = _row + new Vector3(0f, 2.2f, -6f);
        view.Transform.LookAt(_row + new Vector3(0f, 0.1f, 0f));
        // Due immediately, so the first BeforeFrame already plays an effect.
        _nextEffect = world.Clock.Time;
    }

    public void BeforeFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var turn = Mathx.Euler(0f, 60f * world.Clock.DeltaTime, 0f);
        foreach (var child in _turning)
        {
            // The turn multiplies from the left, so it acts about the parent's vertical axis and
            // keeps any tilt; 60 degrees a second makes a full turn in six seconds.
            child.LocalRotation = turn * child.LocalRotation;
        }

        if (world.Clock.Time < _nextEffect)
        {
            return;
        }

        // Counted from the current time, so a long frame delays later beats instead of making them
        // catch up.
        _nextEffect = world.Clock.Time + EffectInterval;
        _beat++;
        // The beat is raised first and starts at 1, so dust plays before the hit burst.
        if (_beat % 2 == 0)
        {
            _hit?.Play();
        }
        else
        {
            _dust?.Play();
        }

        _bar?.Construct(10);
        // Successive beats show 8, 6, 4, 2, then 10 again.
        _bar?.SetValue(10 - (_beat % 5) * 2, true);
    }

    private void Place(World world, string path, Vector3 at)
    {
        var root = world.Assets.Instantiate(path, world);
        if (root == null)
        {
            return;
        }

        root.Transform.Position = at;
        if (root.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true; // on show, not thrown
        }

        // Takes the first child found among the four item kinds; an item without one stays on show
        // but does not turn.
        var child = root.GetComponent<Scrap>()?.Child ?? root.GetComponent<Money>()?.Child
            ?? root.GetComponent<Artefact>()?.Child ?? root.GetComponent<Key>()?.Child;
        if (child != null)
        {
            _turning.Add(child);
        }
    }
}
