using System.Numerics;
using Engine;

namespace Content.zones;

/// <summary>Turns a rectangle given in a zone's own X-Z space into the world's: centre, half sizes and turn.</summary>
internal static class ZoneGround
{
    public static (Vector2 Centre, Vector2 Half, float Yaw) Of(Vector3 position, float yaw, Vector2 min, Vector2 max)
    {
        var local = (min + max) / 2f;
        var centre = position + Vector3.Transform(new Vector3(local.X, 0f, local.Y), Mathx.Euler(0f, yaw, 0f));
        return (new Vector2(centre.X, centre.Z), (max - min) / 2f, yaw);
    }
}
