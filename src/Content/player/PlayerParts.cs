using System.Numerics;
using Engine.Meshes;
using P = Content.player.PlayerPalette;

namespace Content.player;

/// <summary>
/// The meshes of the worker's jointed parts, each modelled around its joint (the part's pivot) as
/// <see cref="PlayerRig"/> places it: hips, thighs, shins with boots, the vested torso, the head with
/// face and hard hat, upper arms and gloved forearms, the backpack. Low-poly and vertex-coloured.
/// </summary>
internal static class PlayerParts
{
    /// <summary>Sides of the neck: it shows only as a sliver between collar and chin.</summary>
    private const int Round = 6;

    /// <summary>
    /// Every part drops the faces hidden inside its other pieces (strap ends in the vest, the hat's
    /// underside on the brim): ten and more figures stand on screen at once, so each triangle counts.
    /// Details a few centimetres across are plain boxes, since a bevel there is under a pixel at
    /// the play camera's distance; limbs, hips, boots and bands are cut only along their length
    /// (what shows them round), and only the vest, the head and the pack keep all their bevels.
    /// </summary>
    internal static MeshBuilder Builder() => new() { DropsHiddenFaces = true };

    public static Mesh Hips() => Builder()
        .AddChamferedBox(new Vector3(0.5f, 0.24f, 0.32f), 0.04f, P.Trousers, PartPlacement.At(0f, -0.02f, 0f))
        .AddBox(new Vector3(0.52f, 0.07f, 0.34f), P.Belt, PartPlacement.At(0f, 0.09f, 0f))
        .AddBox(new Vector3(0.1f, 0.07f, 0.02f), P.Buckle, PartPlacement.At(0f, 0.09f, 0.175f))
        .Build("Hips");

    public static Mesh Thigh() => Builder()
        .AddChamferedBox(new Vector3(0.21f, 0.46f, 0.23f), 0.04f, P.Trousers, PartPlacement.At(0f, -0.2f, 0f))
        .Build("Thigh");

    /// <summary>The lower leg and boot; the sole's underside is 0.45 below the knee.</summary>
    public static Mesh Shin() => Builder()
        .AddBox(new Vector3(0.19f, 0.3f, 0.21f), P.Trousers, PartPlacement.At(0f, -0.14f, 0f))
        .AddChamferedBox(new Vector3(0.23f, 0.15f, 0.34f), 0.04f, P.Boot, PartPlacement.At(0f, -0.355f, 0.05f))
        .AddBox(new Vector3(0.24f, 0.045f, 0.35f), P.Sole, PartPlacement.At(0f, -0.4275f, 0.05f))
        .Build("Shin");

    public static Mesh Torso()
    {
        var b = Builder()
            .AddBevelledBox(new Vector3(0.6f, 0.5f, 0.36f), 0.06f, P.Vest, PartPlacement.At(0f, 0.25f, 0f))
            .AddChamferedBox(new Vector3(0.15f, 0.7f, 0.3f), 0.05f, P.Shirt, PartPlacement.At(new Vector3(0f, 0.47f, 0f), new Vector3(0f, 0f, 90f)))
            .AddBox(new Vector3(0.62f, 0.05f, 0.38f), P.Reflector, PartPlacement.At(0f, 0.12f, 0f))
            .AddBox(new Vector3(0.62f, 0.05f, 0.38f), P.Reflector, PartPlacement.At(0f, 0.26f, 0f))
            .AddCylinder(0.1f, 0.1f, Round, P.Skin, PartPlacement.At(0f, 0.56f, 0f));
        foreach (var x in new[] { -0.17f, 0.17f })
        {
            // The backpack's shoulder straps, down the front of the vest.
            b.AddBox(new Vector3(0.07f, 0.46f, 0.02f), P.Strap, PartPlacement.At(x, 0.28f, 0.19f));
            b.AddBox(new Vector3(0.07f, 0.02f, 0.3f), P.Strap, PartPlacement.At(x, 0.55f, 0.02f));
        }

        return b.Build("Torso");
    }

    public static Mesh Head()
    {
        var b = Builder()
            .AddBevelledBox(new Vector3(0.44f, 0.42f, 0.42f), 0.07f, P.Skin, PartPlacement.At(0f, 0.22f, 0.01f))
            .AddBox(new Vector3(0.08f, 0.09f, 0.07f), P.Cheek, PartPlacement.At(0f, 0.19f, 0.24f))
            .AddBox(new Vector3(0.22f, 0.055f, 0.04f), P.Moustache, PartPlacement.At(0f, 0.135f, 0.225f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(0.06f, 0.1f, 0.02f), P.Eye, PartPlacement.At(side * 0.1f, 0.27f, 0.225f));
            b.AddBox(new Vector3(0.04f, 0.1f, 0.09f), P.Cheek, PartPlacement.At(side * 0.235f, 0.21f, 0f));
        }

        // Hard hat: a crown, a ridge over the top and a brim with a short visor at the front.
        b.AddFrustum(0.265f, 0.2f, 0.17f, 10, P.Hat, PartPlacement.At(0f, 0.485f, 0.01f))
            .AddBox(new Vector3(0.07f, 0.04f, 0.42f), P.HatBand, PartPlacement.At(0f, 0.575f, 0.01f))
            .AddCylinder(0.3f, 0.03f, 10, P.Hat, PartPlacement.At(0f, 0.405f, 0.01f))
            .AddBox(new Vector3(0.32f, 0.03f, 0.14f), P.HatBand, PartPlacement.At(0f, 0.405f, 0.3f));
        return b.Build("Head");
    }

    public static Mesh UpperArm() => Builder()
        .AddSphere(0.11f, 6, 4, P.Shirt)
        .AddChamferedBox(new Vector3(0.15f, 0.3f, 0.15f), 0.04f, P.Shirt, PartPlacement.At(0f, -0.15f, 0f))
        .Build("UpperArm");

    /// <summary>A bare forearm (sleeves rolled up) ending in a work glove around the grip point.</summary>
    public static Mesh Forearm() => Builder()
        .AddBox(new Vector3(0.13f, 0.2f, 0.13f), P.Skin, PartPlacement.At(0f, -0.1f, 0f))
        .AddChamferedBox(new Vector3(0.16f, 0.16f, 0.17f), 0.04f, P.Glove, PartPlacement.At(0f, -0.28f, 0.01f))
        .Build("Forearm");

    public static Mesh Backpack()
    {
        var b = Builder()
            .AddBevelledBox(new Vector3(0.46f, 0.5f, 0.28f), 0.05f, P.Pack, PartPlacement.At(0f, 0f, 0f))
            .AddChamferedBox(new Vector3(0.13f, 0.48f, 0.3f), 0.04f, P.PackDark, PartPlacement.At(new Vector3(0f, 0.2f, 0f), new Vector3(0f, 0f, 90f)))
            .AddBox(new Vector3(0.32f, 0.2f, 0.07f), P.PackDark, PartPlacement.At(0f, -0.08f, -0.16f))
            .AddBox(new Vector3(0.05f, 0.05f, 0.02f), P.Buckle, PartPlacement.At(0f, 0.13f, -0.155f));
        foreach (var side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(0.07f, 0.24f, 0.18f), P.PackDark, PartPlacement.At(side * 0.26f, -0.1f, 0f));
        }

        // A rolled tarp strapped across the top.
        b.AddCylinder(0.08f, 0.54f, 6, P.Strap, PartPlacement.At(new Vector3(0f, 0.33f, 0.02f), new Vector3(0f, 0f, 90f)));
        return b.Build("Backpack");
    }

    /// <summary>How wide the soft shadow under the character is.</summary>
    public const float ShadowDiameter = 1.3f;

    /// <summary>The shadow floats just above the road surface (0.09).</summary>
    public const float ShadowHeight = 0.1f;
}
