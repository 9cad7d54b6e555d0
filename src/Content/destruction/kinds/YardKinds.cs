/*
 * Describes each breakable yard object as a recipe: its solid parts, the planes that cut it into
 * fragments, and its values. Each property builds a new recipe whenever it is read. The parts hold
 * delegates that return a MeshBuilder, so no geometry is made until a delegate is called. The
 * three crates go through Crate, which scales sizes, cut points and the mesh from CrateMesh by one
 * edge length; the drum, bench and tree spell out their shapes in place. Both bench legs share the
 * one static profile, which must stay unchanged.
 */
using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.Place;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// Kinds found in yards and parks: wooden crates in three sizes, the oil drum, the park bench and the
/// tree. Object space: the ground is y = 0 and the side that faces the street is -Z.
/// </summary>
internal static class YardKinds
{
    /// <summary>The side profile of a cast-iron bench leg: an arch under the seat.</summary>
    private static readonly Vector2[] _benchLeg =
    [
        new(-0.26f, 0f), new(-0.16f, 0f), new(-0.1f, 0.28f), new(0.1f, 0.28f), new(0.16f, 0f), new(0.26f, 0f), new(0.25f, 0.45f), new(-0.25f, 0.45f),
    ];

    /// <summary>
    /// With s = 0.7 the crate stands 0.7 high, its frames are 0.784 wide and both extents in the
    /// recipe come to 0.91. The cut points shrink with it, while the cut angles stay as they are.
    /// </summary>
    public static KindRecipe SmallCube => Crate(ObjectType.SmallCube, 0.7f, new KindValues(20, 1, 2, 1));

    /// <summary>
    /// At s = 1 the factors in Crate and CrateMesh are the actual measures, so this is the size to
    /// check them against.
    /// </summary>
    public static KindRecipe Cube => Crate(ObjectType.Cube, 1f, new KindValues(30, 2, 4, 2));

    /// <summary>
    /// With s = 1.4 the frames reach 1.568 across and the recipe's extents 1.82, which keeps the
    /// same margin in proportion as the smaller crates.
    /// </summary>
    public static KindRecipe BigCube => Crate(ObjectType.BigCube, 1.4f, new KindValues(50, 4, 6, 3));

    /// <summary>A blue oil drum with two rolled hoops and a bung on the lid.</summary>
    public static KindRecipe Barrel1 => new(
        ObjectType.Barrel1, Surface.Metal, new KindValues(30, 2, 5, 2), ArtefactType.None, new Vector2(1f, 1f),
        [
            new PieceRecipe(
                "Drum",
                [PartRecipe.Solid("Drum", static () => new MeshBuilder()
                    .AddCylinder(0.4f, 0.3f, 14, P.DrumBlue, At(0f, 0.15f, 0f), smooth: true)
                    .AddCylinder(0.43f, 0.06f, 14, P.Steel, At(0f, 0.33f, 0f), smooth: true)
                    .AddCylinder(0.4f, 0.38f, 14, P.DrumBlue, At(0f, 0.55f, 0f), smooth: true)
                    .AddCylinder(0.43f, 0.06f, 14, P.Steel, At(0f, 0.77f, 0f), smooth: true)
                    .AddCylinder(0.4f, 0.28f, 14, P.DrumBlue, At(0f, 0.94f, 0f), smooth: true)
                    .AddCylinder(0.36f, 0.02f, 14, P.DrumLid, At(0f, 1.09f, 0f))
                    .AddCylinder(0.06f, 0.04f, 8, P.Steel, At(0.2f, 1.12f, 0.05f)))],
                [new CutPlane(new Vector3(0f, 0.55f, 0f), new Vector3(0f, 0f, 12f)), new CutPlane(new Vector3(0.03f, 0.5f, 0f), new Vector3(0f, 0f, 85f))],
                new Vector3(0f, 0.3f, 0f)),
        ]);

    /// <summary>A park bench: wooden slats on cast-iron arch legs; the seat and the backrest break apart.</summary>
    public static KindRecipe Bench1 => new(
        ObjectType.Bench1, Surface.Wood, new KindValues(30, 2, 4, 2), ArtefactType.None, new Vector2(2.3f, 0.85f),
        [
            new PieceRecipe(
                "Seat",
                [PartRecipe.Solid("Seat", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(2f, 0.06f, 0.14f), 0.015f, P.BenchSlat, At(0f, 0.48f, -0.18f))
                    .AddBevelledBox(new Vector3(2f, 0.06f, 0.14f), 0.015f, P.BenchSlat, At(0f, 0.48f, 0f))
                    .AddBevelledBox(new Vector3(2f, 0.06f, 0.14f), 0.015f, P.BenchSlat, At(0f, 0.48f, 0.18f))
                    .AddPrism(_benchLeg, 0.07f, P.IronFrame, Turned(0.85f, 0f, 0f, 0f, 90f, 0f))
                    .AddPrism(_benchLeg, 0.07f, P.IronFrame, Turned(-0.85f, 0f, 0f, 0f, 90f, 0f)))],
                [new CutPlane(new Vector3(0.3f, 0.45f, 0f), new Vector3(0f, 0f, 82f)), new CutPlane(new Vector3(-0.45f, 0.4f, 0f), new Vector3(0f, 0f, -82f))],
                new Vector3(0f, 0.25f, -0.1f)),
            new PieceRecipe(
                "Back",
                [PartRecipe.Solid("Back", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.07f, 0.5f, 0.06f), P.IronFrame, At(0.85f, 0.76f, 0.25f))
                    .AddBox(new Vector3(0.07f, 0.5f, 0.06f), P.IronFrame, At(-0.85f, 0.76f, 0.25f))
                    .AddBevelledBox(new Vector3(2f, 0.12f, 0.04f), 0.012f, P.BenchSlat, At(0f, 0.68f, 0.3f))
                    .AddBevelledBox(new Vector3(2f, 0.12f, 0.04f), 0.012f, P.BenchSlat, At(0f, 0.88f, 0.3f)))],
                [new CutPlane(new Vector3(0.2f, 0.8f, 0.3f), new Vector3(0f, 0f, 80f)), new CutPlane(new Vector3(-0.5f, 0.8f, 0.3f), new Vector3(0f, 0f, -80f))],
                new Vector3(0f, 0.7f, 0.1f)),
        ]);

    /// <summary>A round-crowned street tree on a flared trunk.</summary>
    public static KindRecipe Tree => new(
        ObjectType.Tree, Surface.Wood, new KindValues(50, 4, 6, 4), ArtefactType.None, new Vector2(2f, 2f),
        [
            new PieceRecipe(
                "Tree",
                [
                    // Trunk and crown are cut apart, so no fragment carries a bit of both.
                    PartRecipe.Solid("Trunk", static () => new MeshBuilder()
                        .AddFrustum(0.26f, 0.17f, 0.2f, 8, P.Trunk, At(0f, 0.1f, 0f))
                        .AddCylinder(0.17f, 1f, 8, P.Trunk, At(0f, 0.7f, 0f))),
                    PartRecipe.Solid("Crown", static () => new MeshBuilder()
                        .AddSphere(1f, 9, 6, P.Leaves, new PartPlacement(new Vector3(0f, 2.1f, 0f), Quaternion.Identity, new Vector3(1f, 0.9f, 1f)))),
                ],
                [
                    new CutPlane(new Vector3(0.1f, 1.9f, 0f), new Vector3(0f, 0f, 82f)),
                    new CutPlane(new Vector3(0f, 1.6f, 0.1f), new Vector3(82f, 0f, 0f)),
                    new CutPlane(new Vector3(0f, 2.2f, 0f), new Vector3(0f, 0f, 8f)),
                ],
                new Vector3(0f, 1f, 0f)),
        ]);

    /// <summary>A slatted wooden crate of edge <paramref name="s"/>: framed top and bottom, corner posts, two battens a side.</summary>
    private static KindRecipe Crate(ObjectType type, float s, KindValues values) => new(
        type, Surface.Wood, values, ArtefactType.None, new Vector2(1.3f * s, 1.3f * s),
        [
            new PieceRecipe(
                "Crate",
                [PartRecipe.Solid("Crate", () => CrateMesh(s))],
                [
                    new CutPlane(new Vector3(0f, 0.5f * s, 0f), new Vector3(0f, 0f, 10f)),
                    new CutPlane(new Vector3(0.08f * s, 0.5f * s, 0f), new Vector3(0f, 0f, 80f)),
                    new CutPlane(new Vector3(0f, 0.5f * s, 0.06f * s), new Vector3(80f, 0f, 0f)),
                ],
                new Vector3(0.05f * s, 0.15f * s, -0.05f * s)),
        ]);

    /// <summary>
    /// Builds the crate around the Y axis from y = 0 up to y = s. Each length and position is a
    /// share of s, so the parts meet in the same way at any positive size; a fixed number added
    /// here would open gaps or overlaps at the other sizes.
    /// </summary>
    private static MeshBuilder CrateMesh(float s)
    {
        // The heights stack without a gap: the bottom frame fills 0 to 0.08s, the body 0.08s to
        // 0.92s and the top frame 0.92s to s. The frames are 1.12s wide, so they stand out 0.06s
        // beyond the body on each side.
        var b = new MeshBuilder()
            .AddBox(new Vector3(s, 0.84f * s, s), P.CrateWood, At(0f, 0.5f * s, 0f))
            .AddBevelledBox(new Vector3(1.12f * s, 0.08f * s, 1.12f * s), 0.015f * s, P.CrateFrame, At(0f, 0.04f * s, 0f))
            .AddBevelledBox(new Vector3(1.12f * s, 0.08f * s, 1.12f * s), 0.015f * s, P.CrateFrame, At(0f, 0.96f * s, 0f));
        // A post is 0.06s thick, so with its centre at 0.53s it runs from 0.5s, the body's face,
        // to 0.56s, the frame's outer edge. Change the post, the frame or this offset together.
        var edge = 0.53f * s;
        foreach (var (x, z) in new[] { (edge, edge), (edge, -edge), (-edge, edge), (-edge, -edge) })
        {
            // The height of 0.84s equals the body's, so each post fills the space between the two
            // frames.
            b.AddBox(new Vector3(0.06f * s, 0.84f * s, 0.06f * s), P.CrateFrame, At(x, 0.5f * s, z));
        }

        // A diagonal brace lies on each side face between the posts and the frames, and two plank seams.
        var face = 0.51f * s;
        // Centred at 0.51s and 0.02s deep, a brace starts on the body's face and ends at 0.52s,
        // behind the outer side of the posts at 0.56s. Once tilted it covers about 0.96s by 0.83s,
        // which just fits the face of s by 0.84s; a longer brace would run into the posts or
        // frames.
        var brace = new Vector3(1.18f * s, 0.09f * s, 0.02f * s);
        // The angle of the face's diagonal, in degrees for Turned: 0.84 up over 1 across gives
        // about 40. Both sides scale with s, so s cancels out and is left out.
        var slope = MathF.Atan2(0.84f, 1f) * (180f / MathF.PI);
        // Opposite faces get opposite signs. Looking at the back face from outside swaps left and
        // right, so the negated slope makes both braces lean the same way to a viewer walking
        // round the crate.
        b.AddBox(brace, P.CrateFrame, Turned(0f, 0.5f * s, -face, 0f, 0f, slope));
        b.AddBox(brace, P.CrateFrame, Turned(0f, 0.5f * s, face, 0f, 0f, -slope));
        // The quarter turn about Y takes the brace's length from X to Z, so the same box serves
        // these two faces as well.
        b.AddBox(brace, P.CrateFrame, Turned(face, 0.5f * s, 0f, 0f, 90f, slope));
        b.AddBox(brace, P.CrateFrame, Turned(-face, 0.5f * s, 0f, 0f, 90f, -slope));
        // These heights split the body, 0.08s to 0.92s, into three planks of 0.28s each.
        foreach (var y in new[] { 0.36f * s, 0.64f * s })
        {
            // A seam reaches from the face at 0.5s out to 0.51s. That lifts it off the body so it
            // can be seen, yet keeps it under the brace, which reaches 0.52s and covers the seam
            // where they cross.
            b.AddBox(new Vector3(s, 0.012f * s, 0.01f * s), P.CrateSeam, At(0f, y, -0.505f * s));
            b.AddBox(new Vector3(s, 0.012f * s, 0.01f * s), P.CrateSeam, At(0f, y, 0.505f * s));
            // On the X faces the width and depth of the box are swapped instead of turning it.
            b.AddBox(new Vector3(0.01f * s, 0.012f * s, s), P.CrateSeam, At(0.505f * s, y, 0f));
            b.AddBox(new Vector3(0.01f * s, 0.012f * s, s), P.CrateSeam, At(-0.505f * s, y, 0f));
        }

        // Returned as a builder, not a finished mesh, because that is what the part's delegate
        // hands on.
        return b;
    }
}
