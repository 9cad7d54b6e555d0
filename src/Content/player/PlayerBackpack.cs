using System.Numerics;
using destruction.pieces;
using destruction.slice;
using Engine;
using Engine.Particles;
using Engine.Physics;
using player;

namespace Content.player;

/// <summary>
/// The backpack's working parts. The taker sits at the backpack (slices fly to it) with a trigger
/// sphere around the whole body; under the backpack are the holder where carried pieces are parked,
/// the puff played as each slice lands, and the loaded piece that stands for a saved load.
/// </summary>
internal static class PlayerBackpack
{
    public const float TakerRadius = 1.2f;

    public static PlayerTaker Build(Transform model, Transform backpack)
    {
        // Placed where the backpack rests; the sphere's centre is moved forward onto the body's axis.
        var at = PlayerRig.BodyAt + PlayerRig.Waist + PlayerRig.BackpackAt;
        var takerObject = PlayerTemplate.Child("Taker", model, at);
        takerObject.Layer = GameLayers.Player;
        var sphere = takerObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = TakerRadius;
        sphere.Center = new Vector3(0f, 1f - at.Y, -at.Z);

        var taker = takerObject.AddComponent<PlayerTaker>();
        taker._toGlobalValue = true;
        taker._parentSlices = PlayerTemplate.Child("SliceHolder", backpack, Vector3.Zero);
        taker._particle = Puff(backpack);
        taker._loadedPiece = LoadedPiece(backpack);
        return taker;
    }

    internal static ParticleSystem Puff(Transform backpack)
    {
        var obj = PlayerTemplate.Child("Puff", backpack, new Vector3(0f, 0.3f, 0f));
        var p = obj.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Looping = false;
        p.Duration = 0.1f;
        p.Bursts.Add(new ParticleBurst(0f, 6));
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.15f;
        p.StartLifetime = new FloatRange(0.25f, 0.4f);
        p.StartSpeed = new FloatRange(0.8f, 1.6f);
        p.StartSize = new FloatRange(0.12f, 0.2f);
        p.StartColor = new ColorRange(new Color(1f, 1f, 0.9f, 0.9f), new Color(0.85f, 0.95f, 0.75f, 0.9f));
        p.ColorOverLifetime = ColorGradient.FromTo(Color.White, Color.White.WithAlpha(0f));
        p.SizeOverLifetime = FloatCurve.Linear(1f, 1.8f);
        p.SimulationSpace = SimulationSpace.World;
        p.Texture = ParticleTextures.SoftDot;
        p.MaxParticles = 48;
        return p;
    }

    /// <summary>
    /// The saved load: a piece with its own slicer (the restored slices are listed there) whose
    /// destroy and take triggers exist but stay off, since a loaded piece is never hit nor taken.
    /// </summary>
    private static LoadedPiece LoadedPiece(Transform backpack)
    {
        var obj = PlayerTemplate.Child("LoadedPiece", backpack, Vector3.Zero);
        var piece = obj.AddComponent<LoadedPiece>();
        piece._slicer = obj.AddComponent<Slicer>();

        var destroy = PlayerTemplate.Child("DestroyTrigger", obj.Transform, Vector3.Zero);
        destroy.Tag = PlayerDestruction.PieceTag;
        destroy.Layer = GameLayers.Piece;
        var box = destroy.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.4f, 0.4f, 0.3f);
        destroy.SetActive(false);
        piece._destroyTrigger = box;

        var take = PlayerTemplate.Child("TakeTrigger", obj.Transform, Vector3.Zero);
        take.Tag = PlayerTaker.SliceTakerTag;
        take.Layer = GameLayers.Piece;
        take.AddComponent<SphereCollider>().IsTrigger = true;
        take.SetActive(false);
        piece._takeTrigger = take;
        return piece;
    }
}
