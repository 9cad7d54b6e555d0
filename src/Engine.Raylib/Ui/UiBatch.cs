using System.Numerics;
using Engine.Ui;
using Raylib_cs;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib.Ui;

/// <summary>
/// The UI's geometry for one frame: textured triangles and quads mapped from an element's local
/// space to window pixels, collected between <see cref="BeginFrame"/> and <see cref="Flush"/> and
/// then sent through rlgl. raylib ends a batch, one draw call, whenever the texture changes, and the
/// HUD interleaves textures all the time (a price label's text, its coin, the next label's text);
/// so each run of quads joins the latest earlier batch of its texture when nothing drawn since that
/// batch overlaps it on screen, which keeps what covers what and draws far fewer batches.
/// </summary>
internal static class UiBatch
{
    /// <summary>How many batches back a run may move; past that it starts a batch of its own.</summary>
    private const int LookBack = 24;

    private static float[] _xy = new float[4096 * 2];
    private static float[] _uv = new float[4096 * 2];
    private static Run[] _runs = new Run[256];
    private static Batch[] _batches = new Batch[64];
    private static int _vertices;
    private static int _runCount;
    private static int _batchCount;
    private static bool _open;

    /// <summary>Quads of this frame (a UI triangle counts as one: it goes as a quad).</summary>
    public static int Quads { get; private set; }

    /// <summary>Draw calls the last <see cref="Flush"/> made (one per batch of one texture).</summary>
    public static int Draws { get; private set; }

    /// <summary>Starts a frame's UI: nothing collected, nothing counted.</summary>
    public static void BeginFrame()
    {
        Quads = 0;
        Draws = 0;
        _vertices = 0;
        _runCount = 0;
        _batchCount = 0;
        _open = false;
    }

    /// <summary>
    /// Triangles (three vertices each), sent as quads whose last corner repeats the third: raylib
    /// resets the bound texture whenever the primitive mode changes, so all UI stays in quad mode.
    /// </summary>
    public static void Triangles(uint texture, ReadOnlySpan<UiVertex> vertices, Matrix3x2 toScreen, Color color)
    {
        if (vertices.Length < 3 || color.A <= 0f)
        {
            return;
        }

        BeginQuads(texture, vertices.Length / 3, color);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Quads++;
            Vertex(vertices[i], toScreen);
            Vertex(vertices[i + 1], toScreen);
            Vertex(vertices[i + 2], toScreen);
            Vertex(vertices[i + 2], toScreen);
        }

        End();
    }

    /// <summary>Starts a run of quads in one texture and colour; follow with <see cref="Quad"/> calls and <see cref="End"/>.</summary>
    public static void BeginQuads(uint texture, int quadCount, Color color)
    {
        End();
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        Reserve(quadCount * 4);
        _runs[_runCount] = new Run
        {
            Texture = texture,
            Start = _vertices,
            R = Byte(color.R),
            G = Byte(color.G),
            B = Byte(color.B),
            A = Byte(color.A),
            MinX = float.PositiveInfinity,
            MinY = float.PositiveInfinity,
            MaxX = float.NegativeInfinity,
            MaxY = float.NegativeInfinity,
            Next = -1,
        };
        _open = true;
    }

    /// <summary>A quad given by its top-left corner and its two edge vectors in window pixels.</summary>
    public static void Quad(Vector2 topLeft, Vector2 right, Vector2 down, Vector2 uvMin, Vector2 uvMax)
    {
        Quads++;
        Put(topLeft.X, topLeft.Y, uvMin.X, uvMin.Y);
        Put(topLeft.X + down.X, topLeft.Y + down.Y, uvMin.X, uvMax.Y);
        Put(topLeft.X + down.X + right.X, topLeft.Y + down.Y + right.Y, uvMax.X, uvMax.Y);
        Put(topLeft.X + right.X, topLeft.Y + right.Y, uvMax.X, uvMin.Y);
    }

    /// <summary>Ends the run begun by <see cref="BeginQuads"/> and files it into a batch.</summary>
    public static void End()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        ref var run = ref _runs[_runCount];
        if (_vertices == run.Start)
        {
            return;
        }

        var index = _runCount++;
        var target = -1;
        for (var b = _batchCount - 1; b >= 0 && b >= _batchCount - LookBack; b--)
        {
            ref var batch = ref _batches[b];
            if (batch.Texture == run.Texture)
            {
                target = b;
                break;
            }

            if (batch.MinX <= run.MaxX && run.MinX <= batch.MaxX && batch.MinY <= run.MaxY && run.MinY <= batch.MaxY)
            {
                // Something drawn since covers part of this run: it must come after it.
                break;
            }
        }

        if (target < 0)
        {
            if (_batchCount == _batches.Length)
            {
                Array.Resize(ref _batches, _batches.Length * 2);
            }

            target = _batchCount++;
            _batches[target] = new Batch
            {
                Texture = run.Texture,
                First = index,
                Last = index,
                MinX = run.MinX,
                MinY = run.MinY,
                MaxX = run.MaxX,
                MaxY = run.MaxY,
            };
            return;
        }

        ref var joined = ref _batches[target];
        _runs[joined.Last].Next = index;
        joined.Last = index;
        joined.MinX = MathF.Min(joined.MinX, run.MinX);
        joined.MinY = MathF.Min(joined.MinY, run.MinY);
        joined.MaxX = MathF.Max(joined.MaxX, run.MaxX);
        joined.MaxY = MathF.Max(joined.MaxY, run.MaxY);
    }

    /// <summary>Sends the frame's batches to rlgl, each as one texture's quads in the order they were collected.</summary>
    public static void Flush()
    {
        End();
        for (var b = 0; b < _batchCount; b++)
        {
            ref var batch = ref _batches[b];
            Rlgl.SetTexture(batch.Texture);
            for (var r = batch.First; r >= 0; r = _runs[r].Next)
            {
                ref var run = ref _runs[r];
                var end = r + 1 < _runCount ? _runs[r + 1].Start : _vertices;

                // A full rlgl buffer is drawn and started afresh, keeping the texture.
                Rlgl.CheckRenderBatchLimit(end - run.Start);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(run.R, run.G, run.B, run.A);
                for (var v = run.Start; v < end; v++)
                {
                    Rlgl.TexCoord2f(_uv[v * 2], _uv[(v * 2) + 1]);
                    Rlgl.Vertex2f(_xy[v * 2], _xy[(v * 2) + 1]);
                }

                Rlgl.End();
            }
        }

        Draws = _batchCount;
        _vertices = 0;
        _runCount = 0;
        _batchCount = 0;
    }

    private static void Reserve(int vertices)
    {
        var needed = (_vertices + vertices) * 2;
        if (needed > _xy.Length)
        {
            var size = Math.Max(needed, _xy.Length * 2);
            Array.Resize(ref _xy, size);
            Array.Resize(ref _uv, size);
        }
    }

    private static void Put(float x, float y, float u, float v)
    {
        if ((_vertices * 2) + 2 > _xy.Length)
        {
            Reserve(4);
        }

        var i = _vertices * 2;
        _xy[i] = x;
        _xy[i + 1] = y;
        _uv[i] = u;
        _uv[i + 1] = v;
        _vertices++;
        ref var run = ref _runs[_runCount];
        run.MinX = MathF.Min(run.MinX, x);
        run.MinY = MathF.Min(run.MinY, y);
        run.MaxX = MathF.Max(run.MaxX, x);
        run.MaxY = MathF.Max(run.MaxY, y);
    }

    private static void Vertex(in UiVertex v, Matrix3x2 toScreen)
    {
        var p = Vector2.Transform(v.Position, toScreen);
        Put(p.X, p.Y, v.Uv.X, v.Uv.Y);
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Quads of one texture and colour drawn in one go, with their box on screen.</summary>
    private struct Run
    {
        public uint Texture;
        public int Start;
        public byte R;
        public byte G;
        public byte B;
        public byte A;
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;

        /// <summary>The batch's next run, or -1.</summary>
        public int Next;
    }

    /// <summary>Runs of one texture drawn in one call, with the box around them.</summary>
    private struct Batch
    {
        public uint Texture;
        public int First;
        public int Last;
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;
    }
}
