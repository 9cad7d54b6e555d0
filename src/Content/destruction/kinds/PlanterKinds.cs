/*
 * Describes four planters, each as a recipe whose pieces come from PotAndPlant. That method takes
 * one mesh function for the planter and one for the plant, with a middle point for each, and
 * places the cuts about those points. The planter's middle is used again in the plant's piece, so
 * moving it affects both. Both meshes are measured from the ground, so a plant has to begin at the
 * height of its planter's soil.
 */
using System.Numerics;
using Engine.Meshes;
using items;
using static Content.destruction.kinds.FurnitureKit;
using static Content.destruction.kinds.PlanterKit;
using static Content.destruction.kinds.Place;
using F = Content.destruction.kinds.FurnishingPalette;
using P = Content.destruction.KindPalette;

namespace Content.destruction.kinds;

/// <summary>
/// Wooden planters along the pavement: a hooped tub of flowers, a square box with a shrub, a long
/// trough of flowers and a tall planter with a little fir. Object space: ground y = 0.
/// </summary>
internal static class PlanterKinds
{
    /// <summary>
    /// A four-sided frustum takes the distance to its corners, not to its flat sides. Multiplying
    /// the wanted half width by this and spinning by 45 degrees gives a square with its sides along
    /// X and Z: 0.22 * 1.414 = 0.311 to the corner makes a foot 0.44 wide.
    /// </summary>
    private const float Sqrt2 = 1.41421356f;

    /// <summary>A hooped wooden tub of flowers.</summary>
    public static KindRecipe Pot1 => new(
        ObjectType.Pot1, Surface.Wood, new KindValues(15, 1, 2, 1), ArtefactType.None, new Vector2(0.7f, 0.7f),
        PotAndPlant(
            static () => new MeshBuilder()
                .AddFrustum(0.22f, 0.27f, 0.36f, 10, P.CrateWood, At(0f, 0.18f, 0f))
                .AddFrustum(0.235f, 0.245f, 0.04f, 10, F.Hoop, At(0f, 0.08f, 0f))
                .AddFrustum(0.265f, 0.275f, 0.04f, 10, F.Hoop, At(0f, 0.3f, 0f))
                .AddCylinder(0.25f, 0.02f, 10, F.Soil, At(0f, 0.355f, 0f)),
            new Vector3(0f, 0.18f, 0f),
            "Flowers",
            static () =>
            {
                // The sphere is halved in height to 0.08 either way, so the mound spans 0.365 to
                // 0.525 and starts on top of the soil.
                var b = new MeshBuilder().AddSphere(0.16f, 6, 4, P.LeavesDark, new PartPlacement(new Vector3(0f, 0.445f, 0f), Quaternion.Identity, new Vector3(1f, 0.5f, 1f)));
                // Counts the flowers by hand, since the loop yields positions only; it selects
                // both the colour and the tall flower.
                var i = 0;
                // Three flowers stand in a ring about 0.12 from the middle, and the last is in the
                // centre. The order matters, because the test for index 3 below gives that one the
                // long stalk.
                foreach (var (x, z) in new[] { (0.12f, 0f), (-0.06f, 0.1f), (-0.06f, -0.1f), (0f, 0f) })
                {
                    // Stalks start at 0.45, inside the mound, so no foot shows. The outer ones end
                    // at 0.57 and the middle one at 0.65. Indices 0 to 3 give each of the four
                    // colours once.
                    b.Flower(x, 0.45f, z, i == 3 ? 0.2f : 0.12f, i);
                    i++;
                }

                return b;
            },
            new Vector3(0f, 0.5f, 0f)));

    /// <summary>A square wooden planter box on corner posts, with a round shrub.</summary>
    public static KindRecipe Pot2 => new(
        ObjectType.Pot2, Surface.Wood, new KindValues(20, 1, 2, 1), ArtefactType.None, new Vector2(0.85f, 0.85f),
        PotAndPlant(
            static () => new MeshBuilder()
                .AddBox(new Vector3(0.56f, 0.44f, 0.56f), P.CrateWood, At(0f, 0.26f, 0f))
                .CornerLegs(new Vector3(0.07f, 0.5f, 0.07f), 0.3f, 0.3f, F.DarkWood)
                .AddCylinder(0.26f, 0.02f, 8, F.Soil, Spun(0f, 0.49f, 0f, 22.5f)),
            new Vector3(0f, 0.25f, 0f),
            "Shrub",
            static () => new MeshBuilder().Shrub(0f, 0.5f, 0f, 0.36f),
            new Vector3(0f, 0.8f, 0f)));

    /// <summary>A long trough planter on short feet with a row of flowers over a leafy mound.</summary>
    public static KindRecipe Pot3 => new(
        ObjectType.Pot3, Surface.Wood, new KindValues(25, 2, 3, 2), ArtefactType.None, new Vector2(1.5f, 0.6f),
        PotAndPlant(
            static () => new MeshBuilder()
                .AddBox(new Vector3(0.08f, 0.08f, 0.3f), F.DarkWood, At(0.55f, 0.04f, 0f))
                .AddBox(new Vector3(0.08f, 0.08f, 0.3f), F.DarkWood, At(-0.55f, 0.04f, 0f))
                .AddBevelledBox(new Vector3(1.3f, 0.3f, 0.36f), 0.015f, P.CrateWood, At(0f, 0.23f, 0f))
                .AddBox(new Vector3(1.3f, 0.015f, 0.01f), P.CrateSeam, At(0f, 0.23f, -0.185f))
                .AddBox(new Vector3(1.24f, 0.02f, 0.3f), F.Soil, At(0f, 0.39f, 0f)),
            new Vector3(0f, 0.23f, 0f),
            "Flowers",
            static () =>
            {
                // The mound spans 0.40 to 0.50, from the top of the soil to the height at which
                // the stalks below begin.
                var b = new MeshBuilder().AddBevelledBox(new Vector3(1.2f, 0.1f, 0.26f), 0.04f, P.LeavesDark, At(0f, 0.45f, 0f));
                for (var i = 0; i < 6; i++)
                {
                    // The remainders break up the row: z alternates by 2, the height repeats by 3
                    // (0.10, 0.14, 0.18) and Flower wraps the colour by 4. Flower 4, for example,
                    // stands at x = 0.3, z = -0.05, is 0.14 high and has the first colour again.
                    b.Flower(-0.5f + (i * 0.2f), 0.5f, i % 2 == 0 ? -0.05f : 0.05f, 0.1f + ((i % 3) * 0.04f), i);
                }

                return b;
            },
            new Vector3(0f, 0.5f, 0f)));

    /// <summary>A tall tapered planter with a little fir tree.</summary>
    public static KindRecipe Pot4 => new(
        ObjectType.Pot4, Surface.Wood, new KindValues(30, 2, 3, 2), ArtefactType.None, new Vector2(0.8f, 0.8f),
        PotAndPlant(
            static () => new MeshBuilder()
                .AddFrustum(0.22f * Sqrt2, 0.28f * Sqrt2, 0.7f, 4, P.CrateWood, Spun(0f, 0.35f, 0f, 45f))
                .AddFrustum(0.285f * Sqrt2, 0.29f * Sqrt2, 0.05f, 4, F.DarkWood, Spun(0f, 0.675f, 0f, 45f))
                .AddBox(new Vector3(0.46f, 0.02f, 0.46f), F.Soil, At(0f, 0.71f, 0f)),
            new Vector3(0f, 0.35f, 0f),
            "Fir",
            static () => new MeshBuilder()
                .AddCylinder(0.05f, 0.25f, 6, P.Trunk, At(0f, 0.845f, 0f))
                .AddCone(0.36f, 0.6f, 8, F.Pine, At(0f, 1.27f, 0f))
                .AddCone(0.26f, 0.5f, 8, P.Leaves, At(0f, 1.62f, 0f)),
            new Vector3(0f, 1.2f, 0f)));
}
