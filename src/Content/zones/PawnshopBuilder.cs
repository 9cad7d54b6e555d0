/*
 * Assembles a pawnshop from code: Build makes the root with its trigger box and Pawnshop
 * component, then has Stall and Banner hang the visible parts under it. Stall merges its boxes,
 * cylinder, tube and balls into one vertex-coloured mesh with a single solid box at the counter.
 * Banner adds a separate strip with its own material, whose mesh and texture are made on first use
 * and kept in static fields for later pawnshops. PawnshopMaker calls Build for each position and
 * lists the returned zone for construction.
 */
using System.Numerics;
using Engine;
using Engine.Meshes;
using Engine.Physics;
using Engine.Rendering;
using zones;

namespace Content.zones;

/// <summary>
/// Builds a pawnshop zone into a world: a market stall (a round platform, a counter under a striped
/// awning with a scrolling banner of chevrons along its front edge, and the sign of three gold
/// balls on a post) standing inside the zone's trigger volume.
/// The popup it opens is handed over when the HUD is built.
/// </summary>
public static class PawnshopBuilder
{
    /// <summary>
    /// Side of the square trigger in plan; half of it, 1.8, reaches just past the platform ring's
    /// outer radius of 1.72.
    /// </summary>
    public const float VolumeSize = 3.6f;

    /// <summary>
    /// White, so the stall's colours come from its mesh's vertices and one material serves all
    /// stalls.
    /// </summary>
    private static readonly Material _material = new("PawnshopStall", Color.White);
    private static readonly Color _wood = new(0.55f, 0.36f, 0.2f);
    private static readonly Color _awningA = new(0.62f, 0.22f, 0.6f);
    private static readonly Color _awningB = new(0.95f, 0.92f, 0.85f);
    private static Mesh? _bannerMesh;
    private static Texture? _bannerTexture;

    /// <summary>
    /// Position and yaw (degrees) are set after parenting and through the world-space properties,
    /// so the parent groups the zone without shifting it. A null parent leaves the zone unparented.
    /// </summary>
    public static Pawnshop Build(World world, Vector3 position, float yaw, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = new SceneObject("Pawnshop", world) { Layer = GameLayers.Trigger };
        // The root stays off until the collider, the zone component and the children are in place,
        // so nothing runs on a half-built zone; keep new parts before the SetActive(true) below.
        root.SetActive(false);
        if (parent != null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        root.Transform.Position = position;
        root.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Centred 1 up with a height of 2, the box spans from the ground to y = 2.
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Size = new Vector3(VolumeSize, 2f, VolumeSize);
        var zone = root.AddComponent<Pawnshop>();
        Stall(root.Transform);
        Banner(root.Transform);
        root.SetActive(true);
        return zone;
    }

    // The stall stands behind the pad the player steps on (local +z is its back).
    private static void Stall(Transform zone)
    {
        // A child of its own, because the stall needs the Obstacle layer while the root is on
        // Trigger.
        var stall = new SceneObject("Stall", zone.SceneObject.World) { Layer = GameLayers.Obstacle };
        stall.Transform.SetParent(zone, worldPositionStays: false);
        var b = new MeshBuilder()
            .AddCylinder(1.7f, 0.12f, 20, LevelZonePalette.PadBase, PartPlacement.At(0f, 0.06f, 0f))
            .AddTube(1.72f, 1.55f, 0.06f, 20, _awningA, PartPlacement.At(0f, 0.14f, 0f))
            .AddBevelledBox(new Vector3(2.4f, 0.9f, 0.6f), 0.04f, _wood, PartPlacement.At(0f, 0.45f, 1.9f))
            .AddBox(new Vector3(2.6f, 0.08f, 0.75f), _awningB, PartPlacement.At(0f, 0.94f, 1.9f));
        foreach (var x in new[] { -1.2f, 1.2f })
        {
            b.AddBox(new Vector3(0.1f, 2.4f, 0.1f), _wood, PartPlacement.At(x, 1.2f, 2.15f));
        }

        // Six strips 0.45 wide lie edge to edge: centres run from -1.125 to 1.125, so the awning
        // covers x from -1.35 to 1.35.
        for (var i = 0; i < 6; i++)
        {
            b.AddBox(new Vector3(0.45f, 0.08f, 1f), i % 2 == 0 ? _awningA : _awningB, PartPlacement.At(-1.125f + i * 0.45f, 2.45f, 1.8f));
        }

        // The sign's post, its arm, and three balls whose centres lie about two radii (0.34)
        // apart, so they just touch.
        b.AddBox(new Vector3(0.08f, 1.1f, 0.08f), LevelZonePalette.Bolt, PartPlacement.At(1.45f, 2.9f, 2.15f))
            .AddBox(new Vector3(0.8f, 0.06f, 0.06f), LevelZonePalette.Bolt, PartPlacement.At(1.05f, 3.4f, 2.15f))
            .AddSphere(0.17f, 10, 6, LevelZonePalette.PadFace, PartPlacement.At(0.8f, 3.05f, 2.15f))
            .AddSphere(0.17f, 10, 6, LevelZonePalette.PadFace, PartPlacement.At(1.14f, 3.05f, 2.15f))
            .AddSphere(0.17f, 10, 6, LevelZonePalette.PadFace, PartPlacement.At(0.97f, 2.76f, 2.15f));
        var renderer = stall.AddComponent<MeshRenderer>();
        renderer.Mesh = b.Build("PawnshopStall");
        renderer.Material = _material;
        // Only the counter blocks movement: the box matches its 2.4 by 0.6 footprint, and the
        // platform has no collider, so the player can step onto it.
        var solid = stall.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, 0.5f, 1.9f);
        solid.Size = new Vector3(2.4f, 1f, 0.6f);
    }

    // A strip hanging under the awning's front edge whose chevrons run along it for ever.
    private static void Banner(Transform zone)
    {
        var banner = new SceneObject("Banner", zone.SceneObject.World);
        banner.Transform.SetParent(zone, worldPositionStays: false);
        // The awning's front edge is at z = 1.3 and its underside at y = 2.41; the strip sits 0.03
        // in front and its top, at 2.40, just below.
        banner.Transform.LocalPosition = new Vector3(0f, 2.27f, 1.27f);
        var renderer = banner.AddComponent<MeshRenderer>();
        renderer.Mesh = _bannerMesh ??= BannerMesh();
        // A new material for each banner, unlike the shared mesh and texture, so changing one
        // banner's material leaves the others alone. Five repeats of a texture holding two
        // chevrons put ten along the strip.
        renderer.Material = new Material("PawnshopBanner", Color.White)
        {
            Texture = _bannerTexture ??= ChevronTexture(),
            TextureScale = new Vector2(5f, 1f),
            Unlit = true,
        };
        banner.AddComponent<global::tools.MaterialRotator>();
    }

    private static Mesh BannerMesh()
    {
        var b = new MeshBuilder();
        const float halfWidth = 1.3f;
        const float halfHeight = 0.13f;
        foreach (var side in new[] { -1f, 1f }) // both faces, so it reads from in front and behind
        {
            // Each face has its own four vertices because the normals are opposite; u grows with x
            // on both, so the chevrons point the same way in space from either side.
            var normal = new Vector3(0f, 0f, side);
            var v0 = b.AddVertex(new Vector3(-halfWidth, -halfHeight, 0f), normal, new Vector2(0f, 1f), Color.White);
            var v1 = b.AddVertex(new Vector3(halfWidth, -halfHeight, 0f), normal, new Vector2(1f, 1f), Color.White);
            var v2 = b.AddVertex(new Vector3(halfWidth, halfHeight, 0f), normal, new Vector2(1f, 0f), Color.White);
            var v3 = b.AddVertex(new Vector3(-halfWidth, halfHeight, 0f), normal, new Vector2(0f, 0f), Color.White);
            // The winding is reversed for the -z face so that each triangle's winding agrees with
            // its normal.
            if (side < 0f)
            {
                b.AddTriangle(v0, v2, v1);
                b.AddTriangle(v0, v3, v2);
            }
            else
            {
                b.AddTriangle(v0, v1, v2);
                b.AddTriangle(v0, v2, v3);
            }
        }

        return b.Build("PawnshopBanner");
    }

    // Gold chevrons pointing along the strip on the awning's purple.
    private static Texture ChevronTexture()
    {
        const int width = 32;
        const int height = 16;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Adding the distance from the middle row slants the bands into chevrons pointing
                // to +x. In row 8 gold covers x = 0 to 6 and purple 7 to 15; in row 0, eight
                // pixels off, gold covers 8 to 14. The width must stay a multiple of the period,
                // 16, or the repeats would show a seam.
                var phase = (x + Math.Abs(y - height / 2) + width) % 16;
                var color = phase < 7 ? LevelZonePalette.PadFace : _awningA;
                var i = (y * width + x) * 4;
                // Four bytes per pixel, row by row; the cast truncates, so 0.62 becomes 158, and
                // channels must lie within 0 to 1.
                pixels[i] = (byte)(color.R * 255f);
                pixels[i + 1] = (byte)(color.G * 255f);
                pixels[i + 2] = (byte)(color.B * 255f);
                pixels[i + 3] = 255;
            }
        }

        return new Texture("PawnshopChevrons", width, height, pixels);
    }
}
