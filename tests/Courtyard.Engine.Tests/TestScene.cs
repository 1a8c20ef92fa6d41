/*
 * Gives the engine tests two things to stand on: a ready-made headless scene and a font built in
 * memory. TestScene creates the host, a camera and a canvas with its scaler and raycaster, lays
 * the world out once, and closes the host on disposal. TinyFont.Build assembles five big-endian
 * tables behind a directory of their offsets, and Load hands the bytes to the engine's font
 * reader. The table builders must agree on glyph numbers: the place of an advance in Hmtx is the
 * glyph that Cmap maps a character to.
 */
using System.Buffers.Binary;
using System.Numerics;
using Courtyard.Engine.Hosting;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

/// <summary>A headless world with one 1136 × 640 canvas, a raycaster and a main camera.</summary>
public sealed class TestScene : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SceneObject Canvas { get; }
    public Camera Camera { get; }

    public TestScene(int width = 1136, int height = 640, float match = 0)
    {
        Host = new HeadlessHost(width, height);
        var camObj = new SceneObject("Camera", World);
        Camera = camObj.AddComponent<Camera>();
        Canvas = new SceneObject("Canvas", World);
        Canvas.AddComponent<Canvas>();
        var scaler = Canvas.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        Canvas.AddComponent<GraphicRaycaster>();
        // Lays out once here so that a test starts from computed rectangles, with the chosen
        // scaler setting already in place.
        World.Layout();
    }

    /// <summary>
    /// A null parent puts the box directly on the canvas. With touchable false the Image is still
    /// there, but touches pass through to what lies beneath.
    /// </summary>
    public SceneObject Box(string name, SceneObject? parent, Vector2 pos, Vector2 size, bool touchable = true)
    {
        var o = new SceneObject(name, parent ?? Canvas);
        o.Rect.AnchoredPosition = pos;
        o.Rect.SizeDelta = size;
        var img = o.AddComponent<Image>();
        img.RaycastTarget = touchable;
        return o;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Builds a tiny TrueType font with known metrics (1000 units per em).</summary>
public static class TinyFont
{
    /// <summary>Glyph 1 = 'A' (advance 600), glyph 2 = ' ' (250), glyph 3 = 'B' (500), glyph 4 = '中' (1000, via format 12 only).</summary>
    public static byte[] Build(bool withCjk = true)
    {
        // Sorted by tag in ordinal order, as a font's table directory requires, whatever the order
        // written here. Both loops below walk this same order, which keeps the offsets true to the
        // data.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(),
            ["hhea"] = Hhea(numHMetrics: 5),
            ["maxp"] = Maxp(5),
            ["hmtx"] = Hmtx([500, 600, 250, 500, 1000]),
            ["cmap"] = Cmap(withCjk),
        };
        using var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // BinaryWriter writes numbers little-endian, while font files are big-endian, so numbers
        // go through these two helpers.
        void U16(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v); w.Write(b); }
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); w.Write(b); }
        U32(0x00010000); U16(tables.Count); U16(0); U16(0); U16(0);
        // The 12-byte header and one 16-byte entry per table come first, so with five tables the
        // data starts at byte 92.
        int offset = 12 + 16 * tables.Count;
        foreach (var (tag, data) in tables)
        {
            w.Write(System.Text.Encoding.ASCII.GetBytes(tag));
            // Records the length without padding; the padding counts only towards the next offset.
            U32(0); U32((uint)offset); U32((uint)data.Length);
            // Rounds up to a multiple of four: the 54 bytes of head take up 56.
            offset += (data.Length + 3) & ~3;
        }
        foreach (var data in tables.Values)
        {
            w.Write(data);
            // Writes the zero bytes that the rounding above allowed for, two after head. If the
            // two disagreed, the later offsets would point into the wrong table.
            for (int p = data.Length; (p & 3) != 0; p++) w.Write((byte)0);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Writes each value in the given number of bytes, highest first, and drops higher bits: (2,
    /// 0x1234) becomes 0x12, 0x34.
    /// </summary>
    private static byte[] Be(params (int size, long value)[] fields)
    {
        var list = new List<byte>();
        foreach (var (size, value) in fields)
            for (int i = size - 1; i >= 0; i--) list.Add((byte)(value >> (8 * i)));
        return list.ToArray();
    }

    private static byte[] Head()
    {
        // Version 1.0 and the magic number: a shaper reads only tables that say what they are.
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
        // Units per em, which gives the advances and the line heights their scale.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), 1000);
        return b;
    }

    private static byte[] Hhea(int numHMetrics)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        // Ascent 800 and descent -200 span exactly one em of 1000 units.
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(8), 0);
        // Must equal the number of entries written by Hmtx, five here, or a reader would misjudge
        // that table's size.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)numHMetrics);
        return b;
    }

    private static byte[] Maxp(int glyphs) => Be((4, 0x00005000), (2, glyphs));

    /// <summary>
    /// The array index is the glyph number; each advance is followed by a left side bearing of
    /// zero.
    /// </summary>
    private static byte[] Hmtx(int[] advances)
    {
        var list = new List<byte>();
        foreach (var a in advances) list.AddRange(Be((2, a), (2, 0)));
        return list.ToArray();
    }

    private static byte[] Cmap(bool withCjk)
    {
        // Format 4: ' ' -> 2, 'A' -> 1, 'B' -> 3 as three single-char segments plus the 0xFFFF terminator.
        int[] starts = [0x20, 0x41, 0x42, 0xFFFF];
        // Parallel to starts: the entry at an index is the glyph for the character at that index.
        int[] glyphs = [2, 1, 3, 0];
        int segs = starts.Length;
        var f4 = new List<byte>();
        // 14 bytes of header, 2 of padding and four 2-byte arrays: 48 bytes for four segments.
        int len4 = 16 + segs * 8;
        f4.AddRange(Be((2, 4), (2, len4), (2, 0), (2, segs * 2), (2, 0), (2, 0), (2, 0)));
        // A segment covers a single character, so the same list serves as the end codes here and
        // as the start codes after the padding.
        foreach (var s in starts) f4.AddRange(Be((2, s)));
        f4.AddRange(Be((2, 0)));
        foreach (var s in starts) f4.AddRange(Be((2, s)));
        // Stores the glyph as a difference modulo 65536. For 'A' that is 1 - 0x41, kept as 0xFFC0,
        // and adding 0x41 wraps round to 1. The terminator gets 1, which wraps 0xFFFF to glyph 0.
        for (int i = 0; i < segs; i++) f4.AddRange(Be((2, (glyphs[i] - starts[i]) & 0xFFFF)));
        foreach (var _ in starts) f4.AddRange(Be((2, 0)));
        // Format 12 with the same plus '中' (U+4E2D) -> 4.
        var groups = new List<(int s, int e, int g)> { (0x20, 0x20, 2), (0x41, 0x41, 1), (0x42, 0x42, 3) };
        // Groups must rise by character code, so this one goes last. Without it glyph 4 and its
        // advance remain in the font, but no character leads to them.
        if (withCjk) groups.Add((0x4E2D, 0x4E2D, 4));
        var f12 = new List<byte>();
        f12.AddRange(Be((2, 12), (2, 0), (4, 16 + groups.Count * 12), (4, 0), (4, groups.Count)));
        foreach (var (s, e, g) in groups) f12.AddRange(Be((4, s), (4, e), (4, g)));
        var cmap = new List<byte>();
        cmap.AddRange(Be((2, 0), (2, 2)));
        // Two 8-byte records follow the 4-byte header, so format 4 starts at byte 20 and format 12
        // at 20 + 48 = 68.
        int off4 = 4 + 2 * 8;
        cmap.AddRange(Be((2, 3), (2, 1), (4, off4)));
        cmap.AddRange(Be((2, 3), (2, 10), (4, off4 + f4.Count)));
        cmap.AddRange(f4);
        cmap.AddRange(f12);
        return cmap.ToArray();
    }

    /// <summary>
    /// Throws with the reader's message instead of returning null, so a malformed font fails where
    /// it is loaded.
    /// </summary>
    public static Font Load(bool withCjk = true, string name = "Tiny") =>
        Font.TryLoad(name, Build(withCjk), out var err) ?? throw new InvalidOperationException(err);
}
