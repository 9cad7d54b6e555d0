using Engine.Ui;

namespace Engine.Raylib.Ui;

/// <summary>
/// Raylib atlases of each UI font at a few pixel heights, made on first need. Text picks the
/// smallest atlas at least as tall as it is drawn (above the largest, the largest is scaled up),
/// so glyphs are only ever scaled down a little and stay crisp.
/// </summary>
internal sealed class UiFontCache : IDisposable
{
    private static readonly int[] _sizes = [14, 18, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly int[] _codepoints = BuildCodepoints();
    private readonly Dictionary<UiFont, UiFontAtlas?[]> _atlases = new(ReferenceEqualityComparer.Instance);

    /// <summary>The atlas for drawing <paramref name="font"/> at a pixel height (ascender to descender), or null when the font has no file.</summary>
    public UiFontAtlas? Get(UiFont font, float pixelHeight)
    {
        if (!_atlases.TryGetValue(font, out var slots))
        {
            slots = new UiFontAtlas?[_sizes.Length];
            _atlases[font] = slots;
        }

        var bucket = _sizes.Length - 1;
        for (var i = 0; i < _sizes.Length; i++)
        {
            if (_sizes[i] >= pixelHeight - 0.5f)
            {
                bucket = i;
                break;
            }
        }

        var atlas = slots[bucket];
        if (atlas == null && font.Path != null)
        {
            atlas = new UiFontAtlas(font.Path, _sizes[bucket], _codepoints);
            slots[bucket] = atlas;
        }

        return atlas;
    }

    /// <summary>Makes every atlas of a font up to a pixel height now, so no frame waits for one later.</summary>
    public void Preload(UiFont font, float maxPixelHeight)
    {
        for (var i = 0; i < _sizes.Length && (i == 0 || _sizes[i - 1] < maxPixelHeight); i++)
        {
            Get(font, _sizes[i]);
        }
    }

    /// <summary>Waits for every outline bitmap asked for so far.</summary>
    public void WaitForOutlines()
    {
        foreach (var slots in _atlases.Values)
        {
            foreach (var atlas in slots)
            {
                atlas?.Outlines.WaitForBuilds();
            }
        }
    }

    public void Dispose()
    {
        foreach (var slots in _atlases.Values)
        {
            foreach (var atlas in slots)
            {
                atlas?.Dispose();
            }
        }

        _atlases.Clear();
    }

    // Printable ASCII, Latin-1 and Latin Extended-A, and the symbols our texts use.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }
}
