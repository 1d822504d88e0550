/*
 * Lists the code points a font file can draw, working directly on its bytes. Read finds the cmap
 * table through the font's table directory, picks one Unicode subtable and passes its position to
 * the reader for format 4 or 12. That reader adds each code point with a nonzero glyph to a sorted
 * set, which gives the ascending result. Positions are absolute indexes into the one array, and
 * numbers are big-endian.
 */
using System.Buffers.Binary;

namespace Housewright.Desktop;

/// <summary>
/// Reads which characters a TrueType/OpenType file maps (its cmap table), so the atlas holds exactly
/// the shipped subset and a missing glyph can be told from a present one.
/// </summary>
public static class FontCharacters
{
    /// <summary>The code points the font maps to a real glyph, ascending.</summary>
    public static int[] Read(byte[] file)
    {
        var cmap = FindTable(file, "cmap") ?? throw new InvalidDataException("The font has no cmap table.");
        var found = new SortedSet<int>();
        var count = U16(file, cmap + 2);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(file, record);
            var encoding = U16(file, record + 2);
            var offset = cmap + (int)U32(file, record + 4);
            var format = U16(file, offset);
            // Platform 0 is Unicode; platform 3 counts only with encoding 1 (basic plane) or 10
            // (full range).
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || format is not (4 or 12))
                continue;
            // The full-range table wins over the basic one when both are there.
            if (format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new InvalidDataException("The font has no Unicode character map.");
        if (bestFormat == 4)
            ReadFormat4(file, best, found);
        else
            ReadFormat12(file, best, found);
        // The format 4 reader already skips 0xFFFF, which ends its segment list; a format 12 group
        // may still have added it.
        found.Remove(0xFFFF);
        return found.ToArray();
    }

    static void ReadFormat4(byte[] f, int at, SortedSet<int> into)
    {
        var segments = U16(f, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 bytes step over the padding word between the end and start arrays.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            var delta = (short)U16(f, deltas + s * 2);
            var rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(f, rangeAt);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: character 5 with delta -10 gives glyph 65531.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from its own slot, not from the table: slot 100, offset 8
                    // and the segment's third character read at 112.
                    var glyphAt = rangeAt + rangeOffset + (c - start) * 2;
                    glyph = U16(f, glyphAt);
                    // Zero means no glyph, so the delta must not turn it into one.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    into.Add(c);
            }
        }
    }

    static void ReadFormat12(byte[] f, int at, SortedSet<int> into)
    {
        var groups = U32(f, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + g * 12;
            uint start = U32(f, group), end = U32(f, group + 4), firstGlyph = U32(f, group + 8);
            // With a first glyph of 0, only the group's first character is left out.
            for (var c = start; c <= end; c++)
                if (firstGlyph + (c - start) != 0)
                    into.Add((int)c);
        }
    }

    static int? FindTable(byte[] f, string tag)
    {
        var tables = U16(f, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (f[record] == tag[0] && f[record + 1] == tag[1] && f[record + 2] == tag[2] && f[record + 3] == tag[3])
                return (int)U32(f, record + 8);
        }
        return null;
    }

    static ushort U16(byte[] f, int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at, 2));

    static uint U32(byte[] f, int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at, 4));
}
