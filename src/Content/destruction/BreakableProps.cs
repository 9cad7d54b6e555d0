/*
 * Fills in a BreakableProp supplied by the caller, which already has its root, slicer and
 * materials. Each public method chains calls that add mesh parts, cutting planes, an explosion
 * point and a ground shadow, changing that same object and returning it. The private helpers make
 * uncoloured-by-material shapes whose colour is passed in. Part heights are worked out by hand
 * from the ground at y = 0, so resizing one part means moving its neighbours.
 */
using System.Numerics;
using Engine.Meshes;

namespace Content.destruction;

/// <summary>
/// Four breakable props with their cutting planes: a wooden crate, an oil barrel, a small car
/// whose wheels break off whole, and a park bench. Positions are relative to the prop's root.
/// </summary>
internal static class BreakableProps
{
    // Parts of a prop touch but never overlap: each fragment gets a box collider around its mesh,
    // and overlapping boxes would push each other about instead of coming to rest.
    public static BreakableProp Crate(BreakableProp prop) => prop
        .Part("Rim", Slab(1.36f, 0.2f, PropPalette.CrateBand), new Vector3(0f, 0.1f, 0f))
        .Part("Crate", new MeshBuilder().AddBevelledBox(new Vector3(1.3f, 0.9f, 1.3f), 0.05f, PropPalette.CrateWood), new Vector3(0f, 0.65f, 0f))
        .Part("Rim", Slab(1.36f, 0.2f, PropPalette.CrateBand), new Vector3(0f, 1.2f, 0f))
        .Plane(new Vector3(0f, 0.7f, 0f), new Vector3(0f, 0f, 35f))
        .Plane(new Vector3(0.1f, 0.6f, 0f), new Vector3(75f, 20f, 0f))
        .Plane(new Vector3(-0.1f, 0.8f, 0.1f), new Vector3(0f, 0f, -62f))
        .Explosion(new Vector3(0.1f, 0.3f, -0.1f))
        .Shadow(1.5f, 1.5f);

    /// <summary>
    /// Five drums are stacked so that each starts where the last ends: 0 to 0.25, 0.25 to 0.35,
    /// 0.35 to 1.05, 1.05 to 1.15 and 1.15 to 1.4. The rings stand out 0.04 because their radius is
    /// larger, not because they wrap around the paint.
    /// </summary>
    public static BreakableProp Barrel(BreakableProp prop) => prop
        .Part("Barrel", Drum(0.55f, 0.25f, PropPalette.BarrelPaint), new Vector3(0f, 0.125f, 0f))
        .Part("Ring", Drum(0.59f, 0.1f, PropPalette.BarrelRing), new Vector3(0f, 0.3f, 0f))
        .Part("Barrel", Drum(0.55f, 0.7f, PropPalette.BarrelPaint), new Vector3(0f, 0.7f, 0f))
        .Part("Ring", Drum(0.59f, 0.1f, PropPalette.BarrelRing), new Vector3(0f, 1.1f, 0f))
        .Part("Barrel", Drum(0.55f, 0.25f, PropPalette.BarrelPaint), new Vector3(0f, 1.275f, 0f))
        .Plane(new Vector3(0f, 0.8f, 0f), new Vector3(0f, 0f, 28f))
        .Plane(new Vector3(0.05f, 0.7f, 0f), new Vector3(90f, 40f, 0f))
        .Explosion(new Vector3(0f, 0.35f, 0f))
        .Shadow(1.3f, 1.3f);

    public static BreakableProp Car(BreakableProp prop)
    {
        // The body spans y 0.4 to 1.1 and the cabin starts at 1.105, just clear of it.
        prop.Part("Body", new MeshBuilder().AddBevelledBox(new Vector3(3f, 0.7f, 1.5f), 0.08f, PropPalette.CarPaint), new Vector3(0f, 0.75f, 0f))
            .Part("Cabin", new MeshBuilder().AddBevelledBox(new Vector3(1.7f, 0.65f, 1.3f), 0.1f, PropPalette.CarRoof), new Vector3(-0.2f, 1.43f, 0f));
        // Wheel centres at z 0.9 with half a width of 0.14 begin at 0.76, outside the body's side
        // at 0.75.
        foreach (var (x, z) in new[] { (1f, 0.9f), (1f, -0.9f), (-1f, 0.9f), (-1f, -0.9f) })
        {
            // The quarter turn is baked into the mesh, laying the axle along z; a centre height
            // equal to the radius rests the wheel on the ground.
            var wheel = new MeshBuilder().AddCylinder(0.36f, 0.28f, 14, PropPalette.Tyre, PartPlacement.At(Vector3.Zero, new Vector3(90f, 0f, 0f)));
            prop.Part("Wheel", wheel, new Vector3(x, 0.36f, z), whole: true);
        }

        return prop
            .Plane(new Vector3(0.35f, 0.9f, 0f), new Vector3(0f, 0f, 80f))
            .Plane(new Vector3(0f, 1.0f, 0.1f), new Vector3(18f, 30f, 12f))
            .Plane(new Vector3(-0.8f, 1.0f, 0f), new Vector3(0f, 0f, -50f))
            .Explosion(new Vector3(0f, 0.45f, 0f))
            .Shadow(3.2f, 1.8f);
    }

    /// <summary>
    /// The legs end at 0.48, exactly the underside of the slats (0.54 less half of 0.12). Tilting
    /// the back plank by 78 degrees turns its depth into height.
    /// </summary>
    public static BreakableProp Bench(BreakableProp prop) => prop
        .Part("Slat", Plank(0.26f), new Vector3(0f, 0.54f, -0.15f))
        .Part("Slat", Plank(0.26f), new Vector3(0f, 0.54f, 0.15f))
        .Part("Back", Plank(0.3f), new Vector3(0f, 0.95f, 0.36f), new Vector3(-78f, 0f, 0f))
        .Part("Leg", new MeshBuilder().AddBox(new Vector3(0.12f, 0.48f, 0.6f), PropPalette.BenchFrame), new Vector3(0.85f, 0.24f, 0f))
        .Part("Leg", new MeshBuilder().AddBox(new Vector3(0.12f, 0.48f, 0.6f), PropPalette.BenchFrame), new Vector3(-0.85f, 0.24f, 0f))
        .Plane(new Vector3(0.3f, 0.6f, 0f), new Vector3(0f, 0f, 75f))
        .Plane(new Vector3(-0.45f, 0.6f, 0f), new Vector3(0f, 15f, -70f))
        .Explosion(new Vector3(0f, 0.3f, -0.15f))
        .Shadow(2.3f, 0.8f);

    private static MeshBuilder Plank(float depth) =>
        new MeshBuilder().AddBevelledBox(new Vector3(2.2f, 0.12f, depth), 0.025f, PropPalette.BenchSlat);

    private static MeshBuilder Slab(float width, float height, Engine.Color color) =>
        new MeshBuilder().AddBox(new Vector3(width, height, width), color);

    private static MeshBuilder Drum(float radius, float height, Engine.Color color) =>
        new MeshBuilder().AddCylinder(radius, height, 18, color, smooth: true);
}
