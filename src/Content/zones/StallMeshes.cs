using System.Numerics;
using Engine.Meshes;

namespace Content.zones;

/// <summary>
/// The sell stall's meshes, shared: a wooden counter under a striped awning on two posts, a cash box
/// and the tray where sold cubes land, the green mat in front; and the big coin of its sign.
/// Stall space: the ground at y = 0, the customer's side toward -Z.
/// </summary>
internal static class StallMeshes
{
    public static readonly Vector3 Tray = new(-0.3f, 1.08f, 0f);
    public static readonly Vector3 MatCenter = new(0f, 0f, -1.45f);
    public static readonly Vector3 SignAt = new(0f, 3.25f, 0.2f);

    public static readonly Mesh Stall = BuildStall();
    public static readonly Mesh Coin = BuildCoin();

    private static Mesh BuildStall()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(2.4f, 0.95f, 0.8f), ZonesPalette.StallWood, PartPlacement.At(0f, 0.475f, 0f));
        for (var i = 0; i < 5; i++)
        {
            b.AddBox(new Vector3(0.04f, 0.8f, 0.02f), ZonesPalette.PalletDark, PartPlacement.At(-0.96f + (i * 0.48f), 0.5f, -0.41f));
        }

        b.AddBox(new Vector3(2.6f, 0.08f, 0.96f), ZonesPalette.StallTop, PartPlacement.At(0f, 0.99f, 0f));
        b.AddBox(new Vector3(0.8f, 0.04f, 0.55f), ZonesPalette.CoinRim, PartPlacement.At(Tray - new Vector3(0f, 0.03f, 0f)));
        b.AddBox(new Vector3(0.5f, 0.28f, 0.36f), ZonesPalette.SteelDark, PartPlacement.At(0.75f, 1.17f, 0.05f));
        b.AddBox(new Vector3(0.22f, 0.02f, 0.05f), ZonesPalette.CoinGold, PartPlacement.At(0.75f, 1.32f, 0.05f));

        foreach (var x in new[] { -1.18f, 1.18f })
        {
            b.AddBox(new Vector3(0.1f, 2.5f, 0.1f), ZonesPalette.StallWood, PartPlacement.At(x, 1.25f, 0.36f));
        }

        // The awning: red and white strips sloping toward the customer, with a scalloped front edge.
        var tilt = new Vector3(-12f, 0f, 0f);
        for (var i = 0; i < 7; i++)
        {
            var colour = i % 2 == 0 ? ZonesPalette.AwningRed : ZonesPalette.AwningWhite;
            var x = -1.2f + (i * 0.4f);
            b.AddBox(new Vector3(0.4f, 0.06f, 1.6f), colour, PartPlacement.At(new Vector3(x, 2.45f, -0.2f), tilt));
            b.AddBox(new Vector3(0.4f, 0.22f, 0.04f), colour, PartPlacement.At(x, 2.5f - 0.2f, -1.0f));
        }

        b.AddBox(new Vector3(0.08f, 0.55f, 0.08f), ZonesPalette.SteelDark, PartPlacement.At(0f, 2.85f, SignAt.Z));

        b.AddBox(new Vector3(2.6f, 0.03f, 1.7f), ZonesPalette.SellMat, PartPlacement.At(MatCenter + new Vector3(0f, 0.015f, 0f)));
        foreach (var (x, z, w, d) in new[] { (0f, -0.8f, 2.6f, 0.1f), (0f, 0.8f, 2.6f, 0.1f), (-1.25f, 0f, 0.1f, 1.7f), (1.25f, 0f, 0.1f, 1.7f) })
        {
            b.AddBox(new Vector3(w, 0.02f, d), ZonesPalette.SellMatEdge, PartPlacement.At(MatCenter + new Vector3(x, 0.04f, z)));
        }

        return b.Build("Sell stall");
    }

    /// <summary>The sign's coin standing on its rim, facing the customer, with a raised middle and a bar across it.</summary>
    private static Mesh BuildCoin()
    {
        var upright = new Vector3(90f, 0f, 0f);
        return new MeshBuilder()
            .AddCylinder(0.55f, 0.12f, 24, ZonesPalette.CoinRim, PartPlacement.At(Vector3.Zero, upright))
            .AddCylinder(0.42f, 0.15f, 24, ZonesPalette.CoinGold, PartPlacement.At(Vector3.Zero, upright))
            .AddBox(new Vector3(0.1f, 0.45f, 0.18f), ZonesPalette.CoinRim, PartPlacement.At(Vector3.Zero))
            .AddBox(new Vector3(0.3f, 0.08f, 0.18f), ZonesPalette.CoinRim, PartPlacement.At(0f, 0.12f, 0f))
            .AddBox(new Vector3(0.3f, 0.08f, 0.18f), ZonesPalette.CoinRim, PartPlacement.At(0f, -0.12f, 0f))
            .Build("Sign coin");
    }
}
