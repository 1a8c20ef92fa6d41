/*
 * Extracts from a font file the numbers text layout needs: units per em, line metrics, advance
 * widths, the codepoint-to-glyph map and kerning pairs. Read finds where the font starts, then
 * ReadAt checks the table directory, reads the metrics, calls ReadCmap and ReadKern and builds the
 * Font. Problems it recognises give null and a message; a read past the end of a span throws
 * instead, and Font.TryLoad turns that into an error. Numbers in the file are big-endian, and no
 * state is kept between calls.
 */
using System.Buffers.Binary;

namespace Courtyard.Engine.Assets;

/// <summary>Reads head, hhea, maxp, hmtx, cmap (formats 4 and 12) and the kern table.</summary>
internal static class TrueTypeReader
{
    public static Font? Read(string name, byte[] data, out string error)
    {
        error = "";
        var s = data.AsSpan();
        if (s.Length < 12) { error = "font file is too short"; return null; }
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(s);
        if (tag == 0x74746366) // 'ttcf': use the first font of a collection
        {
            // The offsets of a collection's fonts begin at byte 12. Table offsets count from the
            // start of the file, not of the font, so ReadAt gets all the data plus this offset.
            uint first = BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
            return ReadAt(name, data, (int)first, out error);
        }
        if (tag != 0x00010000 && tag != 0x4F54544F && tag != 0x74727565) { error = "not a TrueType or OpenType font"; return null; }
        return ReadAt(name, data, 0, out error);
    }

    private static Font? ReadAt(string name, byte[] data, int offset, out string error)
    {
        error = "";
        var s = data.AsSpan();
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(s[(offset + 4)..]);
        var tables = new Dictionary<string, (int off, int len)>();
        for (int i = 0; i < numTables; i++)
        {
            // A 12-byte header comes before 16-byte records of tag, checksum, offset and length,
            // so record 2 starts 44 bytes into the font.
            int rec = offset + 12 + i * 16;
            string t = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 8)..]);
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 12)..]);
            // Values of 2 GB and more turn negative in the casts and are refused here; the sum is
            // made in long so that it cannot wrap. The Slice calls below rely on this check.
            if (off < 0 || len < 0 || (long)off + len > data.Length) { error = $"font table {t} lies outside the file"; return null; }
            tables[t] = (off, len);
        }
        // The kern table is not in this list because a font without one just gets no kerning
        // pairs.
        foreach (var need in new[] { "head", "hhea", "maxp", "hmtx", "cmap" })
            if (!tables.ContainsKey(need)) { error = $"font has no {need} table"; return null; }

        var head = s.Slice(tables["head"].off, tables["head"].len);
        int upem = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        // Font divides by this value, so zero must not get through.
        if (upem == 0) upem = 1000;
        var hhea = s.Slice(tables["hhea"].off, tables["hhea"].len);
        int asc = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int desc = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int gap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        int numHMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        int numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(s[(tables["maxp"].off + 4)..]);

        var hmtx = s.Slice(tables["hmtx"].off, tables["hmtx"].len);
        var adv = new ushort[Math.Max(numGlyphs, 1)];
        ushort last = 0;
        for (int g = 0; g < adv.Length; g++)
        {
            // Only the first numHMetrics glyphs have their own 4-byte record; later ones repeat
            // the last advance. With two records of 500 and 600, glyph 5 gets 600. A table that
            // ends early is filled the same way.
            if (g < numHMetrics && g * 4 + 2 <= hmtx.Length) last = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(g * 4)..]);
            adv[g] = last;
        }

        var cmap = ReadCmap(s.Slice(tables["cmap"].off, tables["cmap"].len));
        if (cmap == null) { error = "font has no Unicode character map"; return null; }
        var kern = tables.TryGetValue("kern", out var k) ? ReadKern(s.Slice(k.off, k.len)) : new Dictionary<uint, short>();
        return Font.Create(name, data, upem, asc, desc, gap, cmap, adv, kern);
    }

    // A damaged map can name the whole code space many times over: past this many entries it is refused
    // rather than walked for minutes.
    private const int MaxCmapSteps = 4 * 0x110000;

    /// <summary>
    /// Picks the best Unicode subtable and expands it into a dictionary. Returns null when there is
    /// none it can read, when the groups do not fit the table, or when the step limit is passed.
    /// </summary>
    private static Dictionary<int, int>? ReadCmap(ReadOnlySpan<byte> t)
    {
        // Counts codepoints visited, not entries stored, so overlapping ranges that keep rewriting
        // the same keys use up the limit too.
        int steps = 0;
        int n = BinaryPrimitives.ReadUInt16BigEndian(t[2..]);
        int best = -1, bestScore = -1;
        for (int i = 0; i < n; i++)
        {
            int rec = 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(t[rec..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(t[(rec + 2)..]);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(t[(rec + 4)..]);
            if (off >= t.Length) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(t[off..]);
            // Format 12 covers all of Unicode and beats format 4, which stops at 0xFFFF; other
            // combinations score -1 and are never chosen. Among equals the first one stays.
            int score = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => -1,
            };
            if (score > bestScore) { bestScore = score; best = off; }
        }
        if (best < 0) return null;
        var map = new Dictionary<int, int>();
        var sub = t[best..];
        int fmt = BinaryPrimitives.ReadUInt16BigEndian(sub);
        if (fmt == 4)
        {
            int segX2 = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]);
            // Four parallel arrays of segX2 bytes each, with 2 padding bytes after the first: for
            // segX2 = 8 they start at 14, 24, 32 and 40.
            int ends = 14, starts = 16 + segX2, deltas = starts + segX2, ranges = deltas + segX2;
            for (int seg = 0; seg < segX2 / 2; seg++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + seg * 2)..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + seg * 2)..]);
                short delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + seg * 2)..]);
                int rangeOff = BinaryPrimitives.ReadUInt16BigEndian(sub[(ranges + seg * 2)..]);
                // 0xFFFF is left out because it only marks the closing segment.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    if (++steps > MaxCmapSteps) return null;
                    int g;
                    // The delta is added modulo 65536: codepoint 65 with delta -29 gives glyph 36.
                    if (rangeOff == 0) g = (c + delta) & 0xFFFF;
                    else
                    {
                        // The range offset counts from its own position in the file. With ranges
                        // at 40, segment 1, offset 6 and the third codepoint, the address is 40 +
                        // 2 + 6 + 4 = 52.
                        int addr = ranges + seg * 2 + rangeOff + (c - start) * 2;
                        if (addr + 2 > sub.Length) continue;
                        g = BinaryPrimitives.ReadUInt16BigEndian(sub[addr..]);
                        // Glyph 0 means missing and must stay 0, so the delta is not added to it.
                        if (g != 0) g = (g + delta) & 0xFFFF;
                    }
                    if (g != 0) map[c] = g;
                }
            }
        }
        else
        {
            uint groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            // The long product keeps a huge group count from wrapping past the test, and passing
            // it keeps the int index below in range.
            if (16 + groups * 12L > sub.Length) return null;
            for (int i = 0; i < groups; i++)
            {
                int rec = 16 + i * 12;
                uint start = BinaryPrimitives.ReadUInt32BigEndian(sub[rec..]);
                // The cap at the last Unicode codepoint also keeps c from wrapping round at the
                // top of uint, which would make the loop endless.
                uint end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(sub[(rec + 4)..]), 0x10FFFFu);
                uint g = BinaryPrimitives.ReadUInt32BigEndian(sub[(rec + 8)..]);
                for (uint c = start; c <= end; c++)
                {
                    if (++steps > MaxCmapSteps) return null;
                    long glyph = g + (long)(c - start);
                    // Glyphs in a group are consecutive, so all later ones are too large as well.
                    // Font packs two glyph indices of 16 bits each into a kerning key.
                    if (glyph > 0xFFFF) break;
                    map[(int)c] = (int)glyph;
                }
            }
        }
        return map;
    }

    /// <summary>
    /// Collects pairs from the horizontal format 0 subtables of a version 0 table; another version
    /// gives an empty map, not an error.
    /// </summary>
    private static Dictionary<uint, short> ReadKern(ReadOnlySpan<byte> t)
    {
        var map = new Dictionary<uint, short>();
        if (t.Length < 4 || BinaryPrimitives.ReadUInt16BigEndian(t) != 0) return map;
        int n = BinaryPrimitives.ReadUInt16BigEndian(t[2..]);
        int pos = 4;
        for (int i = 0; i < n && pos + 6 <= t.Length; i++)
        {
            int len = BinaryPrimitives.ReadUInt16BigEndian(t[(pos + 2)..]);
            int coverage = BinaryPrimitives.ReadUInt16BigEndian(t[(pos + 4)..]);
            // The high byte is the subtable format and bit 0 marks horizontal kerning.
            if ((coverage >> 8) == 0 && (coverage & 1) == 1)
            {
                int pairs = BinaryPrimitives.ReadUInt16BigEndian(t[(pos + 6)..]);
                for (int p = 0; p < pairs; p++)
                {
                    // Pairs of 6 bytes follow a 6-byte subtable header and 8 bytes of format 0
                    // header.
                    int rec = pos + 14 + p * 6;
                    if (rec + 6 > t.Length) break;
                    // Must match the key built in Font.Kerning, left glyph in the high half:
                    // glyphs 3 and 5 give 196613. A pair repeated later replaces the earlier
                    // value.
                    uint key = ((uint)BinaryPrimitives.ReadUInt16BigEndian(t[rec..]) << 16) | BinaryPrimitives.ReadUInt16BigEndian(t[(rec + 2)..]);
                    map[key] = BinaryPrimitives.ReadInt16BigEndian(t[(rec + 4)..]);
                }
            }
            // Moves on by at least the header size, so a subtable length of 0 does not leave pos
            // in place.
            pos += Math.Max(len, 6);
        }
        return map;
    }
}
