using System.Runtime.CompilerServices;
using Blob = HarfBuzzSharp.Blob;
using Direction = HarfBuzzSharp.Direction;
using Face = HarfBuzzSharp.Face;
using MemoryMode = HarfBuzzSharp.MemoryMode;
using Font = Courtyard.Engine.Assets.Font;
using Courtyard.Engine.Logging;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Courtyard.Engine.Ui;

/// <summary>
/// Shapes with HarfBuzz over the font's own bytes: GPOS kerning and mark placement, GSUB ligatures,
/// the same data the window's rasteriser reads. Positions are taken in font units and scaled here, so
/// they agree exactly with the font's metrics at any size.
/// </summary>
public sealed class HarfBuzzShaper : ITextShaper
{
    // The face and blob stay referenced as long as the font they feed; each frees itself when collected.
    private sealed class Shaping(HbFont font, Face face, Blob blob)
    {
        public readonly HbFont Font = font;
        public readonly Face Face = face;
        public readonly Blob Blob = blob;
    }

    private readonly ConditionalWeakTable<Font, Shaping> _fonts = new();
    [ThreadStatic] private static HbBuffer? _buffer;
    private static readonly HarfBuzzSharp.Language Neutral = new("und");

    /// <summary>Loads the native library once; null (and one log line) where it is missing.</summary>
    public static HarfBuzzShaper? TryCreate()
    {
        try
        {
            using var probe = new HbBuffer();
            probe.AddCodepoints(stackalloc int[] { 'a' });
            return new HarfBuzzShaper();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or TypeInitializationException or BadImageFormatException)
        {
            Log.Warning("Text shaping is not available (" + ex.GetType().Name + "): texts are laid out without kerning or ligatures");
            return null;
        }
    }

    private Shaping For(Font font) => _fonts.GetValue(font, static f =>
    {
        // The shaper keeps pointers into the font data for as long as the face lives: the font's own
        // bytes are pinned for it (no second copy of a large font), and let go when the blob is released.
        var pin = System.Runtime.InteropServices.GCHandle.Alloc(f.Bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
        var blob = new Blob(pin.AddrOfPinnedObject(), f.Bytes.Length, MemoryMode.ReadOnly, () => pin.Free());
        blob.MakeImmutable();
        var face = new Face(blob, 0) { UnitsPerEm = f.UnitsPerEm };
        var hb = new HbFont(face);
        // Font units in, font units out: scaled to pixels here, like every other metric of ours.
        hb.SetScale(f.UnitsPerEm, f.UnitsPerEm);
        hb.SetFunctionsOpenType();
        return new Shaping(hb, face, blob);
    });

    public void Shape(Font font, ReadOnlySpan<int> codepoints, float size, List<ShapedGlyph> into)
    {
        if (codepoints.IsEmpty) return;
        var buffer = _buffer ??= new HbBuffer();
        buffer.ClearContents();
        buffer.AddCodepoints(codepoints);
        // Every language the game ships runs left to right; the script follows the characters. The
        // language is fixed, so the machine's own locale never changes a glyph (each language of the
        // game has fonts of its own for its local forms).
        buffer.Language = Neutral;
        buffer.GuessSegmentProperties();
        buffer.Direction = Direction.LeftToRight;
        For(font).Font.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float scale = size / font.UnitsPerEm;
        for (int i = 0; i < infos.Length; i++)
        {
            into.Add(new ShapedGlyph
            {
                GlyphIndex = (int)infos[i].Codepoint,
                Cluster = (int)infos[i].Cluster,
                Advance = positions[i].XAdvance * scale,
                OffsetX = positions[i].XOffset * scale,
                OffsetY = positions[i].YOffset * scale,
            });
        }
    }
}
