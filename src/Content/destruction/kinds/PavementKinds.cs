/*
 * Builds the data from which street and yard objects are drawn and broken. Reading a property
 * makes a new recipe: its type, surface, values and a list of pieces, where a piece pairs its
 * parts with the planes that cut it. Meshes are given as static functions, so reading a recipe
 * does no mesh work until something calls them. The pieces of one object share one object space
 * and are not offset from each other, so a height in one piece has to agree with its neighbour's.
 * The skip's outline is the one array kept between reads.
 */
using System.Numerics;
using Engine;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.HospitalKit;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// What stands about the pavements and back yards: a chemical drum, a litter bin on a post, a big
/// four-wheeled container, a skip full of rubbish, a dumped toilet, the square's fountain and a
/// kettle barbecue. Object space: ground y = 0, the front faces -Z.
/// </summary>
internal static class PavementKinds
{
    /// <summary>The side outline of the skip: narrow at the floor, flaring out to the rim.</summary>
    private static readonly Vector2[] _skip = [new(-0.8f, 0f), new(0.8f, 0f), new(1.1f, 0.95f), new(-1.1f, 0.95f)];

    /// <summary>A yellow chemical drum with black bands, a hazard diamond and two bungs.</summary>
    public static KindRecipe Barrel2 => new(
        ObjectType.Barrel2, Surface.Metal, new KindValues(25, 1, 3, 2), ArtefactType.None, new Vector2(0.85f, 0.85f),
        [
            new PieceRecipe(
                "Drum",
                [PartRecipe.Solid("Drum", static () => new MeshBuilder()
                    .AddCylinder(0.32f, 0.24f, 14, F.HazardYellow, At(0f, 0.12f, 0f), smooth: true)
                    .AddCylinder(0.33f, 0.08f, 14, F.HazardBlack, At(0f, 0.28f, 0f), smooth: true)
                    .AddCylinder(0.32f, 0.3f, 14, F.HazardYellow, At(0f, 0.47f, 0f), smooth: true)
                    .AddCylinder(0.33f, 0.08f, 14, F.HazardBlack, At(0f, 0.66f, 0f), smooth: true)
                    .AddCylinder(0.32f, 0.2f, 14, F.HazardYellow, At(0f, 0.8f, 0f), smooth: true)
                    .AddCylinder(0.29f, 0.02f, 14, F.SkipRib, At(0f, 0.91f, 0f))
                    .AddCylinder(0.05f, 0.04f, 8, F.HazardBlack, At(0.17f, 0.94f, 0.05f))
                    .AddCylinder(0.03f, 0.03f, 8, F.HazardBlack, At(-0.18f, 0.935f, -0.06f))
                    .AddBox(new Vector3(0.17f, 0.17f, 0.02f), F.HazardBlack, Turned(0f, 0.47f, -0.322f, 0f, 0f, 45f))
                    .AddBox(new Vector3(0.13f, 0.13f, 0.01f), P.ConeOrange, Turned(0f, 0.47f, -0.336f, 0f, 0f, 45f)))],
                [new CutPlane(new Vector3(0f, 0.5f, 0f), new Vector3(0f, 0f, 12f)), Cuts.Upright(0.03f, 0.45f, 0f, 84f)],
                new Vector3(0f, 0.3f, 0f)),
        ]);

    /// <summary>A steel litter bin hung on a dark post, with a rim and a rain hood.</summary>
    public static KindRecipe Trash2 => new(
        ObjectType.Trash2, Surface.Metal, new KindValues(20, 1, 2, 1), ArtefactType.None, new Vector2(0.6f, 0.6f),
        [
            new PieceRecipe(
                "Bin",
                [PartRecipe.Solid("Bin", static () => new MeshBuilder()
                    .AddBox(new Vector3(0.07f, 1.05f, 0.07f), P.IronFrame, At(0f, 0.525f, 0.18f))
                    .AddBox(new Vector3(0.07f, 0.06f, 0.07f), P.IronFrame, At(0f, 0.8f, 0.12f))
                    .AddBox(new Vector3(0.07f, 0.06f, 0.07f), P.IronFrame, At(0f, 0.5f, 0.12f))
                    .AddCylinder(0.2f, 0.5f, 12, P.Steel, At(0f, 0.62f, -0.1f))
                    .AddCylinder(0.215f, 0.04f, 12, P.IronFrame, At(0f, 0.39f, -0.1f))
                    .AddCylinder(0.215f, 0.04f, 12, P.IronFrame, At(0f, 0.85f, -0.1f))
                    .AddCylinder(0.16f, 0.01f, 12, F.Hollow, At(0f, 0.875f, -0.1f))
                    .AddBox(new Vector3(0.14f, 0.1f, 0.01f), F.BinBlue, At(0f, 0.64f, -0.302f)))],
                [Cuts.Level(0f, 0.6f, 0f, 12f), Cuts.Upright(0.02f, 0.6f, -0.1f, 84f)],
                new Vector3(0f, 0.4f, 0.1f)),
        ]);

    /// <summary>A big blue four-wheeled waste container; its lid comes off on its own and its wheels fly off whole.</summary>
    public static KindRecipe Trash3 => new(
        ObjectType.Trash3, Surface.Plastic, new KindValues(40, 3, 4, 3), ArtefactType.None, new Vector2(1.5f, 1.2f),
        [
            new PieceRecipe(
                "Container",
                [
                    PartRecipe.Solid("Container", static () =>
                    {
                        // The body is 0.92 high about y = 0.64, so it runs from 0.18 to 1.10. The
                        // "Lid" piece has its underside at 1.13 - 0.03 = 1.10 and rests on it
                        // without a gap; a change of height here must be carried to the lid and
                        // its cuts. The front face is at z = -0.45, and the dark bar and ribs are
                        // centred so that their backs lie on that face.
                        var b = new MeshBuilder()
                            .AddBevelledBox(new Vector3(1.2f, 0.92f, 0.9f), 0.03f, F.BinBlue, At(0f, 0.64f, 0f))
                            .AddBox(new Vector3(1.1f, 0.05f, 0.05f), F.BinBlueDark, At(0f, 0.95f, -0.475f))
                            .AddBox(new Vector3(0.04f, 0.6f, 0.02f), F.BinBlueDark, At(0.3f, 0.6f, -0.46f))
                            .AddBox(new Vector3(0.04f, 0.6f, 0.02f), F.BinBlueDark, At(-0.3f, 0.6f, -0.46f));
                        // These four corners repeat the x and z of the loose wheels listed after
                        // this part. The wheel mesh is built about its own origin and placed by
                        // that list, so both lists must change together or the wheels no longer
                        // stand under their plates.
                        foreach (var (x, z) in new[] { (0.48f, 0.34f), (0.48f, -0.34f), (-0.48f, 0.34f), (-0.48f, -0.34f) })
                        {
                            // The plate closes the height between wheel and body: a wheel of
                            // radius 0.07 centred at 0.07 tops out at 0.14, the plate fills 0.14
                            // to 0.18, and the body begins at 0.18.
                            b.AddBox(new Vector3(0.08f, 0.04f, 0.08f), P.DarkSteel, At(x, 0.16f, z));
                        }

                        // The loop above drops the value AddBox returns, so the code relies on the
                        // builder changing in place; this returns that same builder with the four
                        // plates in it.
                        return b;
                    }),
                    PartRecipe.Loose("Wheel", static () => new MeshBuilder().AddCylinder(0.07f, 0.05f, 10, P.Tyre, AlongX(0f, 0f, 0f)), new Vector3(0.48f, 0.07f, 0.34f), new Vector3(0.48f, 0.07f, -0.34f), new Vector3(-0.48f, 0.07f, 0.34f), new Vector3(-0.48f, 0.07f, -0.34f)),
                ],
                Cuts.Boxy(new Vector3(0f, 0.6f, 0f)),
                new Vector3(0f, 0.3f, 0f)),
            new PieceRecipe(
                "Lid",
                [PartRecipe.Solid("Lid", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(1.26f, 0.06f, 0.96f), 0.02f, F.BinBlueDark, At(0f, 1.13f, 0f))
                    .AddBevelledBox(new Vector3(1.1f, 0.06f, 0.8f), 0.02f, F.BinBlueDark, At(0f, 1.19f, 0.02f)))],
                [Cuts.Upright(0.1f, 1.15f, 0f), Cuts.Across(0f, 1.15f, 0.05f)],
                new Vector3(0f, 0.9f, 0f)),
        ]);

    /// <summary>A yellow builder's skip with ribbed sides, heaped with black bin bags and a cardboard box. May hold a bottle.</summary>
    public static KindRecipe Garbage => new(
        ObjectType.Garbage, Surface.Metal, new KindValues(45, 3, 5, 3), ArtefactType.Bottle, new Vector2(2.6f, 1.5f),
        [
            new PieceRecipe(
                "Skip",
                [PartRecipe.Solid("Skip", static () =>
                {
                    // The outline is drawn in X and Y and given a depth of 1.2 along Z, so the
                    // long faces lie at z = ±0.6. The prism is solid: the dark sheet on the rim (y
                    // 0.95 to 0.96) makes it look open, and being 2.04 by 1.04 on a rim of 2.2 by
                    // 1.2 it leaves a yellow edge of 0.08 all round. The end lugs at x = ±1.07
                    // straddle the sloping sides, which are about 1.05 out at y = 0.8, so their
                    // inner ends are buried.
                    var b = new MeshBuilder()
                        .AddPrism(_skip, 1.2f, F.SkipYellow, At(0f, 0f, 0f))
                        .AddBox(new Vector3(2.04f, 0.01f, 1.04f), F.Hollow, At(0f, 0.955f, 0f))
                        .AddBox(new Vector3(0.1f, 0.1f, 0.3f), F.SkipRib, At(1.07f, 0.8f, 0f))
                        .AddBox(new Vector3(0.1f, 0.1f, 0.3f), F.SkipRib, At(-1.07f, 0.8f, 0f));
                    // The outer ribs reach x = ±0.59, well inside the floor's half width of 0.8,
                    // so they stay on the yellow face over their whole height although the outline
                    // narrows downwards.
                    foreach (var x in new[] { -0.55f, 0f, 0.55f })
                    {
                        // A rib 0.04 deep centred at 0.62 has its inner side at 0.60, right on the
                        // long face. It runs from y = 0.02 to 0.92, clear of the ground and just
                        // under the rim at 0.95.
                        b.AddBox(new Vector3(0.08f, 0.9f, 0.04f), F.SkipRib, At(x, 0.47f, -0.62f))
                            .AddBox(new Vector3(0.08f, 0.9f, 0.04f), F.SkipRib, At(x, 0.47f, 0.62f));
                    }

                    // The ribs belong to the same mesh as the shell, so they are cut along with it
                    // and do not come away as parts of their own.
                    return b;
                })],
                [Cuts.Upright(0.2f, 0.5f, 0f), Cuts.Upright(-0.5f, 0.5f, 0f, -80f), Cuts.Across(0f, 0.5f, 0.05f)],
                new Vector3(0f, 0.3f, 0.3f)),
            new PieceRecipe(
                "Rubbish",
                [PartRecipe.Solid("Rubbish", static () =>
                {
                    // The heap is a piece of its own with its own cuts, apart from the skip, but
                    // it is still measured from the ground. Its heights therefore start from the
                    // rim at 0.95 and must be raised or lowered with the outline.
                    var b = new MeshBuilder();
                    // The bags are 0.6 apart and 0.56 wide, which leaves 0.04 between neighbours;
                    // a radius above 0.3 would push them into each other.
                    foreach (var x in new[] { -0.6f, 0f, 0.6f })
                    {
                        // The sphere is squashed to three quarters of its height, so its half
                        // height is 0.28 * 0.75 = 0.21 and its lowest point is 1.16 - 0.21 = 0.95,
                        // level with the rim. The top is at 1.37, and the small box for the knot
                        // starts at 1.36 so that it sinks in slightly and shows no gap.
                        b.AddSphere(0.28f, 7, 4, F.BinBag, new PartPlacement(new Vector3(x, 1.16f, -0.15f), Quaternion.Identity, new Vector3(1f, 0.75f, 1f)))
                            .AddBox(new Vector3(0.06f, 0.08f, 0.06f), F.BinBag, At(x, 1.4f, -0.15f));
                    }

                    // The box is 0.3 high about 1.11, so it stands on the top of the dark sheet at
                    // 0.96. It sits behind the gap between the first two bags, and turned by 20
                    // degrees it reaches z = 0.49, still within the sheet's edge at 0.52.
                    return b.AddBox(new Vector3(0.3f, 0.3f, 0.3f), F.Cardboard, Turned(-0.3f, 1.11f, 0.3f, 0f, 20f, 0f));
                })],
                [Cuts.Upright(0.05f, 1.2f, -0.1f), Cuts.Level(0f, 1.15f, 0f, 8f)],
                new Vector3(0f, 0.9f, 0.2f)),
        ]);

    /// <summary>A white toilet: the bowl with its seat on a pedestal, and the cistern with its flush button.</summary>
    public static KindRecipe Toilet => new(
        ObjectType.Toilet, Surface.Plastic, new KindValues(25, 1, 3, 2), ArtefactType.None, new Vector2(0.6f, 0.8f),
        [
            new PieceRecipe(
                "Bowl",
                [PartRecipe.Solid("Bowl", static () => new MeshBuilder()
                    .AddFrustum(0.13f, 0.11f, 0.3f, 12, F.Porcelain, new PartPlacement(new Vector3(0f, 0.15f, -0.05f), Quaternion.Identity, new Vector3(1f, 1f, 1.3f)))
                    .AddFrustum(0.16f, 0.2f, 0.12f, 12, F.Porcelain, new PartPlacement(new Vector3(0f, 0.36f, -0.1f), Quaternion.Identity, new Vector3(1f, 1f, 1.3f)))
                    .AddTube(0.2f, 0.13f, 0.03f, 12, F.Porcelain, new PartPlacement(new Vector3(0f, 0.435f, -0.1f), Quaternion.Identity, new Vector3(1f, 1f, 1.3f)))
                    .AddCylinder(0.13f, 0.01f, 12, F.Water, new PartPlacement(new Vector3(0f, 0.41f, -0.1f), Quaternion.Identity, new Vector3(1f, 1f, 1.3f)))
                    .AddBox(new Vector3(0.3f, 0.42f, 0.1f), F.Porcelain, At(0f, 0.21f, 0.13f)))],
                [Cuts.Upright(0.02f, 0.3f, -0.05f), Cuts.Level(0f, 0.3f, 0f, 12f)],
                new Vector3(0f, 0.2f, 0.1f)),
            new PieceRecipe(
                "Cistern",
                [PartRecipe.Solid("Cistern", static () => new MeshBuilder()
                    .AddBevelledBox(new Vector3(0.4f, 0.34f, 0.18f), 0.02f, F.Porcelain, At(0f, 0.59f, 0.27f))
                    .AddBevelledBox(new Vector3(0.42f, 0.04f, 0.2f), 0.01f, F.Porcelain, At(0f, 0.78f, 0.27f))
                    .AddCylinder(0.03f, 0.015f, 8, F.Chrome, At(0f, 0.8075f, 0.27f)))],
                [Cuts.Upright(0.03f, 0.6f, 0.27f), Cuts.Level(0f, 0.6f, 0.27f, -10f)],
                new Vector3(0f, 0.5f, 0f)),
        ]);

    /// <summary>The square's stone fountain: a round basin of water, and a column carrying an upper bowl and a finial.</summary>
    public static KindRecipe Fountain => new(
        ObjectType.Fountain, Surface.Wood, new KindValues(50, 3, 5, 4), ArtefactType.None, new Vector2(2.5f, 2.5f),
        [
            new PieceRecipe(
                "Basin",
                [PartRecipe.Solid("Basin", static () => new MeshBuilder()
                    .AddTube(1.1f, 0.95f, 0.45f, 16, F.Stone, Spun(0f, 0.225f, 0f, 11.25f))
                    .AddTube(1.14f, 0.92f, 0.06f, 16, F.StoneDark, Spun(0f, 0.48f, 0f, 11.25f))
                    .AddCylinder(0.95f, 0.36f, 16, F.Water, Spun(0f, 0.18f, 0f, 11.25f)))],
                [Cuts.Upright(0.15f, 0.25f, 0f), Cuts.Across(-0.1f, 0.25f, 0.1f), Cuts.Upright(-0.5f, 0.25f, 0f, -75f)],
                new Vector3(0f, 0.2f, 0f)),
            new PieceRecipe(
                "Column",
                [PartRecipe.Solid("Column", static () => new MeshBuilder()
                    .AddFrustum(0.3f, 0.2f, 0.12f, 10, F.StoneDark, At(0f, 0.42f, 0f))
                    .AddCylinder(0.16f, 0.7f, 10, F.Stone, At(0f, 0.83f, 0f))
                    .AddFrustum(0.18f, 0.6f, 0.2f, 14, F.Stone, At(0f, 1.28f, 0f))
                    .AddCylinder(0.54f, 0.02f, 14, F.Water, At(0f, 1.39f, 0f))
                    .AddCylinder(0.07f, 0.3f, 8, F.StoneDark, At(0f, 1.53f, 0f))
                    .AddSphere(0.12f, 8, 5, F.Stone, At(0f, 1.78f, 0f)))],
                [Cuts.Level(0f, 0.9f, 0f, 10f), Cuts.Upright(0.05f, 1.3f, 0f)],
                new Vector3(0f, 1f, 0f)),
        ]);

    /// <summary>A black kettle barbecue on three splayed legs: the bowl with its domed lid, and the stand with its ash tray.</summary>
    public static KindRecipe Grill => new(
        ObjectType.Grill, Surface.Metal, new KindValues(25, 1, 3, 2), ArtefactType.None, new Vector2(0.8f, 0.8f),
        [
            new PieceRecipe(
                "Kettle",
                [PartRecipe.Solid("Kettle", static () => new MeshBuilder()
                    .AddFrustum(0.17f, 0.3f, 0.22f, 12, F.GrillBlack, At(0f, 0.75f, 0f))
                    .AddFrustum(0.305f, 0.3f, 0.02f, 12, P.Steel, At(0f, 0.87f, 0f))
                    .AddFrustum(0.3f, 0.14f, 0.16f, 12, F.GrillBlack, At(0f, 0.96f, 0f))
                    .AddCylinder(0.14f, 0.02f, 12, F.GrillBlack, At(0f, 1.05f, 0f))
                    .AddBox(new Vector3(0.03f, 0.05f, 0.03f), P.Steel, At(0.06f, 1.085f, 0f))
                    .AddBox(new Vector3(0.03f, 0.05f, 0.03f), P.Steel, At(-0.06f, 1.085f, 0f))
                    .AddBox(new Vector3(0.16f, 0.03f, 0.04f), P.Steel, At(0f, 1.125f, 0f))
                    .AddBox(new Vector3(0.12f, 0.03f, 0.04f), P.Steel, At(0.35f, 0.82f, 0f)))],
                [Cuts.Upright(0.03f, 0.85f, 0f), Cuts.Level(0f, 0.8f, 0f, 10f)],
                new Vector3(0f, 0.6f, 0f)),
            new PieceRecipe(
                "Stand",
                [PartRecipe.Solid("Stand", static () =>
                {
                    // The stand is measured from the ground up to the kettle, whose underside is
                    // at 0.75 - 0.11 = 0.64. The tray is a thin disc at y = 0.25, between the
                    // legs.
                    var b = new MeshBuilder().AddCylinder(0.2f, 0.02f, 10, P.Steel, At(0f, 0.25f, 0f));
                    // The legs are 120 degrees apart. With the minus sign on the sine below, 90
                    // degrees puts one leg at the front (-Z), while 210 and 330 put the other two
                    // at the back, left and right of the middle.
                    foreach (var spin in new[] { 90f, 210f, 330f })
                    {
                        // The sine and cosine need radians, while Turned takes its angles in
                        // degrees, so only this call converts the spin.
                        var (sin, cos) = MathF.SinCos(spin * Mathx.Deg2Rad);
                        // The leg is rolled by 15.7 degrees first and then spun, so each one leans
                        // towards the axis in its own direction. The position (0.2 cos, -0.2 sin)
                        // is what the same turn about Y makes of a point 0.2 out along X; without
                        // the minus sign position and lean would disagree. Half a leg is 0.33
                        // long, which the roll splits into about 0.09 sideways and 0.32 up: the
                        // top ends about 0.11 from the axis under the kettle, and the foot about
                        // 0.29 out at the ground.
                        b.AddBox(new Vector3(0.035f, 0.66f, 0.035f), F.GrillBlack, Turned(0.2f * cos, 0.32f, -0.2f * sin, 0f, spin, 15.7f));
                    }

                    // The castor positions are written by hand, not taken from the loop. They lie
                    // close to the two rear feet, at about x = ±0.25 and z = 0.14, so a change to
                    // the spins, the lean or the leg length means moving them too. The front leg
                    // gets none.
                    return b.Castor(0.23f, 0.15f).Castor(-0.23f, 0.15f);
                })],
                [Cuts.Level(0f, 0.35f, 0f, 10f), Cuts.Level(0f, 0.15f, 0f, -8f)],
                new Vector3(0f, 0.3f, 0f)),
        ]);
}
