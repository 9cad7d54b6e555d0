using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Ui;

/// <summary>
/// The outline bitmaps of one font atlas, one per outline width in use (in quarter atlas pixels).
/// The first time a width is asked for, its bitmap is made on a worker thread and the caller draws
/// the outline the old way (eight shifted copies) until it is ready; a ready bitmap is uploaded on
/// the next request, at most <see cref="UploadsPerFrame"/> a frame, so no frame waits for one.
/// </summary>
internal sealed unsafe class UiOutlines : IDisposable
{
    /// <summary>Widths beyond this many atlas pixels keep the eight copies (no text of ours comes near).</summary>
    public const float MaxRadius = 16f;

    public const int UploadsPerFrame = 1;

    private readonly Func<GlyphCoverage?> _coverage;
    private readonly Dictionary<int, Entry> _entries = new();
    private GlyphCoverage? _glyphs;
    private bool _noGlyphs;

    /// <param name="coverage">Takes the atlas's glyph bitmaps (on the main thread, the first time a width is asked for); null when it cannot.</param>
    public UiOutlines(Func<GlyphCoverage?> coverage) => _coverage = coverage;

    /// <summary>
    /// The uploaded outline of <paramref name="radius"/> atlas pixels, or false while it is being made
    /// (or cannot be). <paramref name="uploads"/> counts this frame's uploads.
    /// </summary>
    public bool TryGet(float radius, ref int uploads, out Texture2D texture, out OutlineBitmap bitmap)
    {
        texture = default;
        bitmap = null!;
        var key = (int)MathF.Round(radius * 4f);
        if (key < 1 || radius > MaxRadius || _noGlyphs)
        {
            return false;
        }

        if (!_entries.TryGetValue(key, out var entry))
        {
            _glyphs ??= _coverage();
            if (_glyphs == null)
            {
                _noGlyphs = true;
                return false;
            }

            var glyphs = _glyphs;
            entry = new Entry(Task.Run(() => OutlineBitmap.Build(glyphs, key / 4f)));
            _entries.Add(key, entry);
            return false;
        }

        if (entry.Texture.Id == 0)
        {
            if (!entry.Build.IsCompleted || uploads >= UploadsPerFrame)
            {
                return false;
            }

            if (!entry.Build.IsCompletedSuccessfully)
            {
                // Never expected (pure arithmetic); the eight copies go on doing the job.
                _noGlyphs = true;
                return false;
            }

            uploads++;
            entry.Texture = Upload(entry.Build.Result);
        }

        texture = entry.Texture;
        bitmap = entry.Build.Result;
        return texture.Id != 0;
    }

    /// <summary>Waits for every outline asked for so far to be made (for tests and captures).</summary>
    public void WaitForBuilds()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Build.Wait();
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Texture.Id != 0)
            {
                RL.UnloadTexture(entry.Texture);
                entry.Texture = default;
            }
        }

        _entries.Clear();
    }

    private static Texture2D Upload(OutlineBitmap bitmap)
    {
        fixed (byte* data = bitmap.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            var texture = RL.LoadTextureFromImage(image);
            RL.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private sealed class Entry(Task<OutlineBitmap> build)
    {
        public Task<OutlineBitmap> Build { get; } = build;

        public Texture2D Texture { get; set; }
    }
}
