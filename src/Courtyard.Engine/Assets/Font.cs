using System.Buffers.Binary;

namespace Courtyard.Engine.Assets;

/// <summary>
/// A TrueType/OpenType font. The bytes go to the rendering backend; the metrics are read here so text
/// layout is identical with or without a window.
/// </summary>
public sealed class Font : Asset
{
    /// <summary>
    /// Codepoint to glyph index. An absent codepoint reads as 0, the missing glyph.
    /// </summary>
    private readonly Dictionary<int, int> _cmap;
    /// <summary>
    /// Advance widths in font units, indexed by glyph.
    /// </summary>
    private readonly ushort[] _advances;
    /// <summary>
    /// Keyed by glyph pair: left glyph in the high 16 bits, right glyph in the low 16.
    /// </summary>
    private readonly Dictionary<uint, short> _kerning;

    public byte[] Bytes { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }

    private Font(string name, byte[] bytes, int upem, int asc, int desc, int gap, Dictionary<int, int> cmap, ushort[] advances, Dictionary<uint, short> kern)
    {
        Name = name; Bytes = bytes; UnitsPerEm = upem; Ascender = asc; Descender = desc; LineGap = gap;
        _cmap = cmap; _advances = advances; _kerning = kern; GlyphCount = advances.Length;
    }

    /// <summary>Parses the font's metrics; null and an error message when the file is not a usable font.</summary>
    public static Font? TryLoad(string name, byte[] bytes, out string error)
    {
        try
        {
            var f = TrueTypeReader.Read(name, bytes, out error);
            return f;
        }
        catch (Exception ex) when (ex is ArgumentException or IndexOutOfRangeException or InvalidDataException or OverflowException)
        {
            error = "font file is truncated or malformed";
            return null;
        }
    }

    /// <summary>
    /// Lets TrueTypeReader build a Font while the constructor stays private.
    /// </summary>
    internal static Font Create(string name, byte[] bytes, int upem, int asc, int desc, int gap, Dictionary<int, int> cmap, ushort[] adv, Dictionary<uint, short> kern)
        => new(name, bytes, upem, asc, desc, gap, cmap, adv, kern);

    /// <summary>
    /// The zero test matters because a format 12 group can map a codepoint to glyph 0 explicitly.
    /// </summary>
    public bool HasGlyph(int codepoint) => _cmap.TryGetValue(codepoint, out int g) && g != 0;

    public int GlyphIndex(int codepoint) => _cmap.GetValueOrDefault(codepoint);

    /// <summary>Advance width of a codepoint at a pixel size.</summary>
    public float Advance(int codepoint, float size)
    {
        int g = GlyphIndex(codepoint);
        // A glyph index past the table takes the last advance. With 1024 units, 2048 units per em
        // and size 20, the result is 10 pixels.
        int adv = _advances.Length == 0 ? UnitsPerEm / 2 : _advances[Math.Min(g, _advances.Length - 1)];
        return adv * size / UnitsPerEm;
    }

    public float Kerning(int left, int right, float size)
    {
        // Saves two glyph lookups per pair when the font has no kerning.
        if (_kerning.Count == 0) return 0;
        // Glyphs 0x24 and 0x39 give the key 0x00240039, the same packing ReadKern uses.
        uint key = ((uint)GlyphIndex(left) << 16) | (uint)GlyphIndex(right);
        return _kerning.TryGetValue(key, out short k) ? k * size / UnitsPerEm : 0;
    }

    public float AscentAt(float size) => Ascender * size / UnitsPerEm;
    /// <summary>
    /// Descender is normally negative, below the baseline, so the sign is flipped: -400 units at
    /// size 20 with 2000 units per em gives 4.
    /// </summary>
    public float DescentAt(float size) => -Descender * size / UnitsPerEm;
    /// <summary>Distance between baselines at a size (ascent + descent + line gap).</summary>
    public float LineHeightAt(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;
}
