/*
 * Shapes short strings with the shipped NotoSerif-Regular and compares the glyphs with the font's
 * unshaped metrics. Shape turns a text into code points and hands them to the shared
 * TextShaping.Shaper, while Plain adds up the bare advances, so the difference between the two is
 * what shaping did. One test pins that shared shaper to HarfBuzz, and the last one also sends the
 * font through TextLayout.
 */
using System.IO.Compression;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Content.Tests;

/// <summary>Texts set in the shipped serif: kerned pairs, ligatures and marks come from the font's own tables.</summary>
public class ShapingTests
{
    private static readonly Lazy<Font> Serif = new(() =>
    {
        string path = Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current, "others.bundle");
        using var zip = ZipFile.OpenRead(path);
        using var ms = new MemoryStream();
        using (var s = zip.GetEntry("fonts/NotoSerif-Regular.ttf")!.Open()) s.CopyTo(ms);
        return Font.TryLoad("NotoSerif-Regular", ms.ToArray(), out string error) ?? throw new InvalidOperationException(error);
    });

    private static List<ShapedGlyph> Shape(string text, float size = 40)
    {
        var cps = new List<int>();
        // A surrogate pair takes two chars but gives one code point, hence the step of 2. An
        // unpaired surrogate makes ConvertToUtf32 throw.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1) cps.Add(char.ConvertToUtf32(text, i));
        var glyphs = new List<ShapedGlyph>();
        TextShaping.Shaper.Shape(Serif.Value, cps.ToArray(), size, glyphs);
        return glyphs;
    }

    /// <summary>
    /// Sums char by char, not by code point, so it suits only texts without surrogate pairs.
    /// </summary>
    private static float Plain(string text, float size = 40) => text.Sum(c => Serif.Value.Advance(c, size));

    [Fact]
    public void The_game_shapes_with_harfbuzz()
    {
        Assert.IsType<HarfBuzzShaper>(TextShaping.Shaper);
    }

    [Theory]
    [InlineData("AV")]
    [InlineData("To")]
    [InlineData("Wa")]
    public void Kerned_pairs_sit_closer_than_their_plain_advances(string pair)
    {
        float shaped = Shape(pair).Sum(g => g.Advance);
        // The margin of 0.5 at size 40 keeps a mere rounding difference from passing as kerning.
        Assert.True(shaped < Plain(pair) - 0.5f, $"{pair}: shaped {shaped}, plain {Plain(pair)}");
    }

    [Fact]
    public void Unkerned_text_keeps_the_advances_of_the_metrics()
    {
        var glyphs = Shape("mmm");
        Assert.Equal(3, glyphs.Count);
        Assert.Equal(Plain("mmm"), glyphs.Sum(g => g.Advance), 2);
        Assert.All(glyphs, g => Assert.Equal(Serif.Value.GlyphIndex('m'), g.GlyphIndex));
    }

    [Fact]
    public void A_combining_accent_is_placed_over_its_letter_and_adds_no_width()
    {
        // An e with the accent composes to é; a q has no such letter, so the accent is placed as a mark.
        Assert.Single(Shape("e\u0301"));
        var glyphs = Shape("q\u0301");
        Assert.Equal(2, glyphs.Count);
        // The accent is code point 1, yet it must report cluster 0: a mark belongs to the cluster
        // of its base letter.
        Assert.All(glyphs, g => Assert.Equal(0, g.Cluster));
        Assert.Equal(0, glyphs[1].Advance, 2);
        Assert.Equal(Plain("q"), glyphs.Sum(g => g.Advance), 2);
    }

    [Fact]
    public void Fi_becomes_one_glyph_when_the_font_has_the_ligature_and_layout_keeps_the_line_rules()
    {
        var glyphs = Shape("fi");
        // Either outcome is accepted: one glyph must differ from the plain f, otherwise f and i
        // must keep their own clusters 0 and 1.
        if (glyphs.Count == 1) Assert.NotEqual(Serif.Value.GlyphIndex('f'), glyphs[0].GlyphIndex);
        else Assert.Equal([0, 1], glyphs.Select(g => g.Cluster));

        // Wrapping still breaks at spaces and draws every visible character.
        var layout = new TextLayout();
        var settings = new TextSettings { Size = 30, Horizontal = HorizontalOverflow.Wrap, Vertical = VerticalOverflow.Overflow, LineSpacing = 1 };
        layout.Build("AVATAR WAVE To", [Serif.Value], settings, new RectF(0, 0, 200, 400));
        Assert.Equal(2, layout.LineCount);
        // The three words have 6 + 4 + 2 = 12 letters, so 12 glyphs other than spaces must come
        // out over the two lines.
        Assert.Equal("AVATARWAVETo".Length, layout.Glyphs.Count(g => g.Codepoint != ' '));
    }
}
