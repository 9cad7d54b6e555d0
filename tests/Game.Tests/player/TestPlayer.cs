using System.Numerics;
using destruction.pieces;
using destruction.slice;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using player;

namespace Game.Tests.player;

/// <summary>
/// Builds a character onto a root the way the player's template is wired: the root walks
/// (controller, mover, assembly); the model turns and is animated (animator with the test
/// controller, animation driver, trail switch), the hammer under it dresses itself; the reach volume
/// in front of the model holds the hitter; the backpack volume behind holds the taker, its slice
/// holder and (for a backpack counting into the economy) its loaded piece.
/// </summary>
internal static class TestPlayer
{
    public static Character Build(SceneObject root, int tiers = 3, bool globalBackpack = true)
    {
        root.Layer = GameLayers.Player;
        root.Tag = "Player";
        var controller = root.AddComponent<CharacterController>();

        var model = Child(root, "Model", Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = TestCharacter.Controller();
        var playerAnimator = model.AddComponent<PlayerAnimator>();
        playerAnimator._animator = animator;
        var trailSwitch = model.AddComponent<HummerTrail>();

        var hammer = Child(model, "Hammer", new Vector3(0.5f, 1f, 0.3f));
        var renderer = hammer.AddComponent<MeshRenderer>();
        var handle = new Material("Handle", Color.White);
        renderer.Materials = new[] { handle, handle };
        var trail = hammer.AddComponent<TrailRenderer>();
        trail.Enabled = false;
        trailSwitch._trail = trail;
        var hummer = hammer.AddComponent<Hummer>();
        hummer._renderer = renderer;
        for (var i = 0; i < tiers; i++)
        {
            hummer._materials.Add(new Material("Tier" + i, Color.White));
            hummer._particles.Add(Particle(hammer, "Sparks" + i));
        }

        var reach = Child(model, "Reach", new Vector3(0f, 1f, 1.5f));
        var reachVolume = reach.AddComponent<BoxCollider>();
        reachVolume.IsTrigger = true;
        reachVolume.Size = new Vector3(2f, 2f, 2f);
        var destruction = reach.AddComponent<PlayerDestruction>();
        destruction._playerAnimator = playerAnimator;

        var backpack = Child(root, "Backpack", new Vector3(0f, 1f, -0.5f));
        var backpackVolume = backpack.AddComponent<SphereCollider>();
        backpackVolume.IsTrigger = true;
        backpackVolume.Radius = 1.5f;
        var taker = backpack.AddComponent<PlayerTaker>();
        taker._toGlobalValue = globalBackpack;
        taker._parentSlices = Child(backpack, "Slices", Vector3.Zero);
        taker._particle = Particle(backpack, "Arrival");
        if (globalBackpack)
        {
            var loaded = Child(backpack, "LoadedPiece", Vector3.Zero);
            var loadedPiece = loaded.AddComponent<LoadedPiece>();
            loadedPiece._slicer = Child(loaded, "Slicer", Vector3.Zero).AddComponent<Slicer>();
            taker._loadedPiece = loadedPiece;
        }

        var moving = root.AddComponent<PlayerMoving>();
        moving._characterController = controller;
        moving._rotationObject = model;
        moving._playerAnimator = playerAnimator;

        var construction = root.AddComponent<PlayerConstruction>();
        construction._playerDestruction = destruction;
        construction._playerMoving = moving;
        construction._playerTaker = taker;
        construction._playerAnimator = playerAnimator;
        construction._hummer = hummer;

        return new Character(root, model, controller, animator, playerAnimator, trail, renderer, hummer, destruction, taker, moving, construction);
    }

    /// <summary>An effect that waits to be played, as effects in templates do.</summary>
    private static ParticleSystem Particle(SceneObject parent, string name)
    {
        var particle = Child(parent, name, Vector3.Zero).AddComponent<ParticleSystem>();
        particle.Stop();
        particle.PlayOnAwake = false;
        return particle;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name, parent.World) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
