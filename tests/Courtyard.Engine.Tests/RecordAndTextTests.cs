/*
 * Checks saving records as JSON, reading font metrics, and laying out and drawing text. The record
 * tests compare exact strings, since member order and defaults belong to the format. The text
 * tests use TinyFont, whose round metrics let each expected position be worked out by hand. A Text
 * answers layout questions such as Glyphs or LineCount straight after a change, so a frame is
 * stepped only where the draw commands themselves are checked.
 */
using System.Numerics;
using Courtyard.Engine.Json;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

public class JsonRecordTests
{
    public sealed class Item { public string Name = ""; public int Count; }
    /// <summary>
    /// The initial values are part of the test: they are what a member keeps when the JSON leaves
    /// it out. Reordering the fields changes the expected string.
    /// </summary>
    public sealed class Save
    {
        public int m_Gold = 5;
        public bool m_Sound = true;
        public List<Item> m_Items = new();
        public Item m_Last = new();
        public float m_Volume = 0.5f;
        public string m_Language = "中文";
    }

    [Fact]
    public void Records_are_compact_in_declaration_order_and_missing_members_keep_defaults()
    {
        var s = new Save { m_Gold = 12, m_Items = [new Item { Name = "Key", Count = 2 }] };
        // Members at their default are written too, there is no white space, and non-ASCII text
        // stays unescaped.
        Assert.Equal("{\"m_Gold\":12,\"m_Sound\":true,\"m_Items\":[{\"Name\":\"Key\",\"Count\":2}],\"m_Last\":{\"Name\":\"\",\"Count\":0},\"m_Volume\":0.5,\"m_Language\":\"中文\"}",
            JsonRecords.ToJson(s));
        // A leading byte order mark and an unknown member are both passed over.
        var partial = JsonRecords.FromJson<Save>("\uFEFF{\"m_Gold\":7,\"Unknown\":1}")!;
        Assert.Equal(7, partial.m_Gold);
        Assert.True(partial.m_Sound);
        Assert.Equal(0.5f, partial.m_Volume);
        // The same mark as three UTF-8 bytes, for the overload that takes bytes.
        var fromBytes = JsonRecords.FromJson<Save>([0xEF, 0xBB, 0xBF, .. "{\"m_Sound\":false}"u8.ToArray()])!;
        Assert.False(fromBytes.m_Sound);
    }

    [Fact]
    public void Broken_records_are_reported_without_throwing()
    {
        Assert.False(JsonRecords.TryFromJson<Save>("{\"m_Gold\":", out var v, out var err));
        Assert.Null(v);
        Assert.NotEqual("", err);
        // Valid JSON of the wrong type, text for an int, also ends in false rather than an
        // exception.
        Assert.False(JsonRecords.TryFromJson<Save>("{\"m_Gold\":\"lots\"}", out _, out _));
    }
}

public class TextTests
{
    [Fact]
    public void Font_metrics_come_from_the_font_file_with_format_12_for_characters_beyond_format_4()
    {
        var f = TinyFont.Load();
        Assert.Equal(1000, f.UnitsPerEm);
        // 600 of 1000 units at size 20 make 12; the space has 250 units and gives 5.
        Assert.Equal(12, f.Advance('A', 20), 3);
        Assert.Equal(5, f.Advance(' ', 20), 3);
        Assert.True(f.HasGlyph(0x4E2D));
        Assert.False(f.HasGlyph('Z'));
        Assert.Equal(20, f.LineHeightAt(20), 3);
        // Six bytes are too short for a font: the loader returns null and a reason and does not
        // throw.
        Assert.Null(Font.TryLoad("x", [0, 1, 0, 0, 0, 0], out var err));
        Assert.NotEqual("", err);
    }

    /// <summary>
    /// Places the text in the middle of the canvas, so glyph positions are measured from 0. Size 10
    /// makes an em 10 units.
    /// </summary>
    private static Text MakeText(TestScene s, string value, Vector2 size, Font font)
    {
        var o = new SceneObject("T", s.Canvas);
        o.Rect.SizeDelta = size;
        var t = o.AddComponent<Text>();
        t.Font = font;
        t.FontSize = 10;
        t.Value = value;
        return t;
    }

    [Fact]
    public void Preferred_size_wrapping_alignment_and_truncation()
    {
        using var s = new TestScene();
        var font = TinyFont.Load();
        // A = 6, B = 5, space = 2.5 at size 10; line height 10.
        var t = MakeText(s, "AA BB AA", new Vector2(14, 100), font);
        // The preferred width is that of one unwrapped line, 39, although the box is only 14 wide.
        Assert.Equal(6 + 6 + 2.5f + 5 + 5 + 2.5f + 6 + 6, t.PreferredWidth, 3);
        // "AA" takes 12, and with a space and "BB" it would be 24.5.
        Assert.Equal(3, t.LineCount);          // "AA" "BB" "AA": each word wraps
        Assert.Equal(30, t.PreferredHeight, 3);
        var g = t.Glyphs;
        Assert.Equal(-7, g[0].X, 3);           // left edge of a 14-wide rect centred at 0
        Assert.Equal(50 - 8, g[0].Y, 3);       // top at 50, ascent 8

        // The right edge is at 7 and "AB" is 11 wide, so it starts at -4. Its baseline lies 8
        // below the line's top at 5, at -3.
        t.Alignment = TextAnchor.MiddleRight;
        t.Value = "AB";
        Assert.Equal(7 - 11, t.Glyphs[0].X, 3);
        Assert.Equal(5 - 8, t.Glyphs[0].Y, 3); // a 10-high line centred: top at 5

        t.Value = "A\nA\nA";
        // Two lines need 20 and three need 30, so a height of 25 holds only two.
        t.Rect.SizeDelta = new Vector2(100, 25);
        Assert.Equal(2, t.Glyphs.Count);       // the third line does not fit and is dropped
        t.VerticalOverflow = VerticalOverflow.Overflow;
        Assert.Equal(3, t.Glyphs.Count);
    }

    [Fact]
    public void Rich_text_tags_colour_and_size_glyphs_and_missing_characters_come_from_the_fallback()
    {
        using var s = new TestScene();
        var latin = TinyFont.Load(withCjk: false, "Latin");
        var cjk = TinyFont.Load(withCjk: true, "Cjk");
        var t = MakeText(s, "A<color=#00FF00>B</color><size=20>A</size>中", new Vector2(500, 100), latin);
        t.HorizontalOverflow = HorizontalOverflow.Overflow;
        t.Fallbacks.Add(cjk);
        var g = t.Glyphs;
        // Tags give no glyphs of their own, which leaves A, B, A and the CJK character.
        Assert.Equal(4, g.Count);
        Assert.True(g[1].HasTagColor);
        Assert.Equal(new Color(0, 1, 0, 1), g[1].Color);
        Assert.Equal(20, g[2].Size);
        Assert.Same(latin, g[0].Font);
        Assert.Same(cjk, g[3].Font);
        // The third glyph has size 20, so its advance is 12 instead of 6 and pushes the fallback
        // glyph along.
        Assert.Equal(6 + 5 + 12, g[3].X - g[0].X, 3);
        // With rich text off the tags are ordinary characters and count as glyphs.
        t.RichText = false;
        Assert.True(t.Glyphs.Count > 10);
    }

    [Fact]
    public void Text_draws_glyph_runs_in_screen_pixels()
    {
        using var s = new TestScene(2272, 1280); // scale factor 2
        var t = MakeText(s, "AB", new Vector2(100, 20), TinyFont.Load());
        t.Color = new Color(1, 1, 1, 0.5f);
        DrawList? list = null;
        // Hands over the draw list of the rendered frame, so it must be set before the step.
        s.Host.Renderer.Inspect = l => list = l;
        s.Host.Step();
        var glyphs = list!.Commands.ToArray().Where(c => c.Kind == DrawKind.Glyph).ToList();
        Assert.Equal(2, glyphs.Count);
        Assert.Equal(20, glyphs[0].Size, 3);                        // 10 × scale 2
        // The 100 × 20 box covers 200 × 40 pixels around (1136, 640), with y downward. Its top is
        // at 620, and the ascent of 8 puts the baseline 16 pixels lower.
        Assert.Equal(new Vector2(1136 - 100, 640 - 20 + 16), glyphs[0].P0); // left edge, baseline below the top
        // The advance of A, 6 units, times the scale of 2.
        Assert.Equal(12, glyphs[1].P0.X - glyphs[0].P0.X, 3);
        Assert.Equal(0.5f, glyphs[0].Color.A, 3);
    }
}

/// <summary>
/// Checks the line breaking rule for East Asian punctuation.
/// </summary>
public class LineBreakTests
{
    [Fact]
    public void Closing_punctuation_never_starts_a_wrapped_line()
    {
        using var s = new TestScene();
        var font = TinyFont.Load();
        var o = new SceneObject("T", s.Canvas);
        o.Rect.SizeDelta = new Vector2(30, 100); // three CJK characters of 10 per line
        var t = o.AddComponent<Text>();
        t.Font = font;
        t.FontSize = 10;
        t.Value = "中中中，中";
        // "中中中" would fit, but "，" may not begin a line: the third character goes down with it.
        var firstOnLine2 = t.Glyphs.Where(g => g.Y < t.Glyphs[0].Y).Select(g => g.Codepoint).First();
        Assert.Equal(0x4E2D, firstOnLine2);
        // The break leaves two characters above and three below, which exactly fill the 30 wide
        // second line.
        Assert.Equal(2, t.LineCount);
    }
}
