/*
 * Parses a font held in memory in two stages. The constructor only indexes the table directory, so
 * a bad header or cut-off directory fails there; Read then fills the metrics, advances and
 * character map, which keep their defaults until it runs. Table finds and bounds-checks a whole
 * table, and the parsing methods read big-endian fields at absolute offsets into the shared byte
 * array. Advances must be loaded before the character map, because glyph indices are checked
 * against its length. Format errors detected along the way become a FormatException naming the
 * font and table.
 */
using System.Buffers.Binary;

namespace Engine.Ui;

/// <summary>
/// Reads what text layout needs from a TrueType/OpenType file: units per em, the horizontal line
/// metrics (hhea), each glyph's advance (hmtx) and the character map (cmap formats 4 and 12).
/// Kerning is not read. A broken or truncated file is reported with the table at fault.
/// </summary>
internal sealed class TrueTypeReader
{
    private readonly byte[] _data;
    private readonly string _name;
    /// <summary>
    /// Keyed by the exact, case-sensitive tag; if a tag is repeated, the later record wins.
    /// </summary>
    private readonly Dictionary<string, (int Offset, int Length)> _tables = new(StringComparer.Ordinal);

    public TrueTypeReader(string name, byte[] data)
    {
        _name = name;
        _data = data;
        ReadDirectory();
    }

    public int UnitsPerEm { get; private set; }

    public int Ascender { get; private set; }

    public int Descender { get; private set; }

    public int LineGap { get; private set; }

    public ushort[] Advances { get; private set; } = Array.Empty<ushort>();

    /// <summary>Glyph index of every code point below 0x10000 (0 = missing).</summary>
    public ushort[] BasicMap { get; } = new ushort[0x10000];

    /// <summary>Mappings beyond the basic plane: start, end, first glyph.</summary>
    public List<(int Start, int End, int Glyph)> SupplementaryGroups { get; } = new();

    public void Read()
    {
        var head = Table("head", 54);
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm is < 16 or > 16384)
        {
            throw Bad("head", $"units per em {UnitsPerEm} is out of range");
        }

        var hhea = Table("hhea", 36);
        Ascender = I16(hhea + 4);
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        var metricsCount = U16(hhea + 34);
        var glyphCount = U16(Table("maxp", 6) + 4);
        ReadAdvances(metricsCount, glyphCount);
        ReadCharacterMap();
    }

    private void ReadDirectory()
    {
        if (_data.Length < 12)
        {
            throw Bad("header", "the file is too short");
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(0, 4));
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
        {
            throw Bad("header", "not a TrueType or OpenType font");
        }

        var count = U16(4);
        for (var i = 0; i < count; i++)
        {
            // Records of 16 bytes follow the 12-byte header, so record 2 starts at 12 + 2 * 16 =
            // 44.
            var record = 12 + i * 16;
            Check(record, 16, "table directory");
            var tag = System.Text.Encoding.ASCII.GetString(_data, record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 8, 4));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 12, 4));
            // The range is stored unchecked; Table checks it on request, so a bad record for a
            // table nobody asks for does no harm.
            _tables[tag] = (offset, length);
        }
    }

    private void ReadAdvances(int metricsCount, int glyphCount)
    {
        // At least one metric is needed, since the last one is repeated for the remaining glyphs.
        if (metricsCount == 0 || metricsCount > glyphCount)
        {
            throw Bad("hhea", $"{metricsCount} horizontal metrics for {glyphCount} glyphs");
        }

        var hmtx = Table("hmtx", metricsCount * 4);
        var advances = new ushort[glyphCount];
        for (var g = 0; g < glyphCount; g++)
        {
            // Each metric takes 4 bytes, of which only the leading advance is read. With 3 metrics
            // and 5 glyphs, glyphs 3 and 4 copy advances[2], already filled because the loop
            // ascends.
            advances[g] = g < metricsCount ? U16(hmtx + g * 4) : advances[metricsCount - 1];
        }

        Advances = advances;
    }

    private void ReadCharacterMap()
    {
        var cmap = Table("cmap", 4);
        var count = U16(cmap + 2);
        int format4 = -1, format12 = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            Check(record, 8, "cmap");
            var platform = U16(record);
            var encoding = U16(record + 2);
            // Subtable offsets count from the start of cmap, not of the file.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(record + 4, 4));
            Check(sub, 2, "cmap");
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }

            var format = U16(sub);
            if (format == 4 && format4 < 0)
            {
                format4 = sub;
            }
            else if (format == 12 && format12 < 0)
            {
                format12 = sub;
            }
        }

        // Format 12 wins when both exist because it can also map code points above 0xFFFF; format
        // 4 is then not read at all.
        if (format12 >= 0)
        {
            ReadFormat12(format12);
        }
        else if (format4 >= 0)
        {
            ReadFormat4(format4);
        }
        else
        {
            throw Bad("cmap", "no Unicode character map of format 4 or 12");
        }
    }

    private void ReadFormat4(int at)
    {
        Check(at, 14, "cmap format 4");
        // The field stores twice the segment count.
        var segments = U16(at + 6) / 2;
        var ends = at + 14;
        // The extra 2 bytes skip the padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        Check(at, rangeOffsets + segments * 2 - at, "cmap format 4");
        for (var s = 0; s < segments; s++)
        {
            int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = I16(deltas + s * 2);
            var rangeOffset = U16(rangeOffsets + s * 2);
            // Stopping before 0xFFFF leaves out the closing sentinel segment.
            for (var c = start; c <= end && c < 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: code 0x41 (65) with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own slot: for s = 1, rangeOffset = 4
                    // and c - start = 2, the address is rangeOffsets + 2 + 4 + 4.
                    var address = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = address + 2 <= _data.Length ? U16(address) : 0;
                    // Zero means missing, so it must not be shifted by the delta.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                // Indices without an advance become 0, so a stored entry can index Advances.
                BasicMap[c] = glyph < Advances.Length ? (ushort)glyph : (ushort)0;
            }
        }
    }

    private void ReadFormat12(int at)
    {
        Check(at, 16, "cmap format 12");
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at + 12, 4));
        Check(at + 16, groups * 12, "cmap format 12");
        for (var i = 0; i < groups; i++)
        {
            var g = at + 16 + i * 12;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g, 4));
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g + 4, 4));
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(g + 8, 4));
            for (var c = start; c <= end && c < 0x10000; c++)
            {
                var gi = glyph + (c - start);
                BasicMap[c] = gi < Advances.Length ? (ushort)gi : (ushort)0;
            }

            // A group may straddle the boundary: start 0xFFFE, end 0x10001, glyph 10 puts 10 and
            // 11 in BasicMap and adds (0x10000, 0x10001, 12) here.
            if (end >= 0x10000)
            {
                SupplementaryGroups.Add((Math.Max(start, 0x10000), end, glyph + Math.Max(0, 0x10000 - start)));
            }
        }
    }

    /// <summary>
    /// Returns the table's absolute offset; minLength must cover the fields the caller reads
    /// without further checks.
    /// </summary>
    private int Table(string tag, int minLength)
    {
        if (!_tables.TryGetValue(tag, out var t))
        {
            throw Bad(tag, "the table is missing");
        }

        if (t.Length < minLength)
        {
            throw Bad(tag, "the table is too short");
        }

        Check(t.Offset, t.Length, tag);
        return t.Offset;
    }

    private void Check(int offset, int length, string table)
    {
        if (offset < 0 || length < 0 || offset + length > _data.Length)
        {
            throw Bad(table, "data runs past the end of the file");
        }
    }

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at, 2));

    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at, 2));

    /// <summary>
    /// Builds the exception without throwing it, so call sites write throw and the compiler sees
    /// that the path ends.
    /// </summary>
    private FormatException Bad(string table, string message) => new($"Font {_name}: {table}: {message}.");
}
