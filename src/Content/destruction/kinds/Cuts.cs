using System.Numerics;

namespace Content.destruction.kinds;

/// <summary>
/// The cutting planes the kinds use most, through a point in object space: an upright cut that splits
/// left from right, one that splits front from back, and a near-level one that takes the top off.
/// The tilts keep the fragments from coming out as neat slabs.
/// </summary>
internal static class Cuts
{
    /// <summary>An upright plane across X (left from right), leaning by 90 - <paramref name="tilt"/> degrees.</summary>
    public static CutPlane Upright(float x, float y, float z, float tilt = 80f) => new(new Vector3(x, y, z), new Vector3(0f, 0f, tilt));

    /// <summary>An upright plane across Z (front from back).</summary>
    public static CutPlane Across(float x, float y, float z, float tilt = 80f) => new(new Vector3(x, y, z), new Vector3(tilt, 0f, 0f));

    /// <summary>A near-level plane, tipped by <paramref name="tilt"/> degrees.</summary>
    public static CutPlane Level(float x, float y, float z, float tilt = 10f) => new(new Vector3(x, y, z), new Vector3(0f, 0f, tilt));

    /// <summary>The three cuts of a boxy piece around its middle <paramref name="c"/>: left from right, top from bottom, front from back.</summary>
    public static CutPlane[] Boxy(Vector3 c) => [Upright(c.X + 0.05f, c.Y, c.Z), Level(c.X, c.Y + 0.05f, c.Z), Across(c.X, c.Y, c.Z + 0.03f)];
}
