using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Draws trails as ribbons turned towards the camera: each recorded point (and the object's current
/// position at the head) gets two vertices spread across the trail, perpendicular to both the trail
/// and the line of sight, with the width and colour of its age. One rlgl run per trail.
/// </summary>
internal sealed class TrailDrawer
{
    private readonly TextureCache _textures;
    private Vector3[] _points = new Vector3[64];
    private float[] _ages = new float[64];

    public TrailDrawer(TextureCache textures) => _textures = textures;

    /// <summary>Draws every trail with at least two points; returns the number of runs sent.</summary>
    public int Draw(ParticleRegistry? registry, Camera camera)
    {
        if (registry == null)
        {
            return 0;
        }

        var runs = 0;
        var eye = camera.Transform.Position;
        var fallbackSide = camera.Transform.Right;
        var trails = registry.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            var n = Gather(trails[i]);
            if (n >= 2)
            {
                if (runs == 0)
                {
                    Raylib_cs.Rlgl.DisableBackfaceCulling();
                }

                DrawRibbon(trails[i], n, eye, fallbackSide);
                runs++;
            }
        }

        if (runs > 0)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            Raylib_cs.Rlgl.EnableBackfaceCulling();
        }

        return runs;
    }

    // Copies the trail's points, oldest first, and its head; returns how many.
    private int Gather(TrailRenderer trail)
    {
        var count = trail.PointCount;
        if (_points.Length < count + 1)
        {
            _points = new Vector3[count + 1];
            _ages = new float[count + 1];
        }

        for (var k = 0; k < count; k++)
        {
            var p = trail.GetPoint(k);
            _points[k] = p.Position;
            _ages[k] = trail.Now - p.Time;
        }

        var head = trail.Transform.Position;
        if (trail.Emitting && (count == 0 || Vector3.DistanceSquared(head, _points[count - 1]) > 1e-8f))
        {
            _points[count] = head;
            _ages[count] = 0f;
            count++;
        }

        return count;
    }

    private void DrawRibbon(TrailRenderer trail, int n, Vector3 eye, Vector3 fallbackSide)
    {
        var lifetime = MathF.Max(trail.Lifetime, 1e-4f);
        EffectVertex.BeginQuads(_textures.White.Id, n - 1);
        var prevSide = Side(0, n, eye, fallbackSide) * (trail.WidthAt(_ages[0] / lifetime) * 0.5f);
        var prevColor = trail.ColorAt(_ages[0] / lifetime);
        for (var k = 1; k < n; k++)
        {
            if (k % EffectVertex.QuadsPerRun == 0)
            {
                EffectVertex.End();
                EffectVertex.BeginQuads(_textures.White.Id, n - k);
            }

            var u = _ages[k] / lifetime;
            var side = Side(k, n, eye, fallbackSide) * (trail.WidthAt(u) * 0.5f);
            var color = trail.ColorAt(u);
            EffectVertex.Color(prevColor);
            EffectVertex.At(_points[k - 1] - prevSide, 0f, 0f);
            EffectVertex.At(_points[k - 1] + prevSide, 0f, 1f);
            EffectVertex.Color(color);
            EffectVertex.At(_points[k] + side, 1f, 1f);
            EffectVertex.At(_points[k] - side, 1f, 0f);
            prevSide = side;
            prevColor = color;
        }

        EffectVertex.End();
    }

    // Unit vector across the ribbon at point k: perpendicular to the local direction and to the view.
    private Vector3 Side(int k, int n, Vector3 eye, Vector3 fallback)
    {
        var tangent = _points[Math.Min(k + 1, n - 1)] - _points[Math.Max(k - 1, 0)];
        var side = Vector3.Cross(tangent, eye - _points[k]);
        var sq = side.LengthSquared();
        return sq > 1e-12f ? side / MathF.Sqrt(sq) : fallback;
    }
}
