/*
 * Runs the game executable in a window, lets it save a screenshot, and judges the picture by its
 * pixels. RunScene does this for the development scenes, and two tests run the game directly, one
 * with a play script and one for the title screen. Positions are given in canvas units measured
 * from the centre with y pointing up, and AtCanvas maps them to pixels, so the same checks hold at
 * several window sizes. The glyph test instead reads raw pixel rows, cuts a line of text into one
 * mask per character, and compares the masks.
 */
using Courtyard.App;
using Courtyard.Engine;
using Xunit.Abstractions;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// The real game executable in a real window (under Xvfb here): start-up on a scene built from the shipped
/// bundles, a screenshot, and checks of what it shows.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowTests
{
    private readonly DisplaySession _display;
    private readonly ITestOutputHelper _out;

    public WindowTests(DisplaySession display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    /// <summary>
    /// Runs one scene in its own data folder, with the screenshot written there too, and returns
    /// the picture only after a timely exit with code 0, a first-frame line in the output and a log
    /// file in the folder. The output is written to the test log before the checks, so it is there
    /// to read when one fails.
    /// </summary>
    private Screenshot RunScene(string scene, int width = 1136, int height = 640)
    {
        Assert.True(_display.Display != null, _display.Problem);
        string dir = AppProcess.TempFolder(scene);
        string shot = Path.Combine(dir, "shot.png");
        var r = AppProcess.Run(["--scene", scene, "--window", $"{width}x{height}", "--data-dir", dir, "--screenshot", shot, "--exit-after", "1"], _display.Display);
        _out.WriteLine(r.Output);
        Assert.False(r.TimedOut, "the app did not exit in time");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("first frame after", r.Output);
        Assert.True(File.Exists(Path.Combine(dir, "PaintedCourtyard.log")), "the log file is missing from the data folder");
        return Screenshot.Load(shot);
    }

    [WindowTheory]
    [InlineData(1136, 640)]
    [InlineData(1280, 720)]  // larger and smaller windows: the interface refits to the height
    [InlineData(960, 540)]
    public void Scene_from_the_bundles_is_drawn_at_the_window_size_with_its_colours_in_place(int width, int height)
    {
        var s = RunScene("colors", width, height);
        Assert.Equal((width, height), (s.Width, s.Height));
        Assert.True(s.DistinctColours() > 50, "the picture is nearly blank");

        var background = Color32.From(DevScenes.Background);
        // Three points near the top, left and lower right edges. The sizes tested all have nearly
        // the same 16:9 shape, so x = 560 stays just inside the picture, whose half width is about
        // 568 units.
        foreach (var (x, y) in new[] { (0f, 300f), (-560f, 0f), (560f, -300f) })
            Assert.True(Screenshot.Near(s.AtCanvas(x, y), background), $"background at ({x}, {y}) is {Screenshot.Show(s.AtCanvas(x, y))}");

        foreach (var (centre, size, color) in DevScenes.Swatches)
        {
            var want = Color32.From(color);
            // Centre and just inside each corner: the square is where it should be and as large.
            float h = size / 2 - 5;
            // The two corners are the lower left and the upper right, which together pin the
            // extent in both directions. For a size of 100, h is 45, so the probes sit 5 units
            // inside the edges.
            foreach (var p in new[] { centre, centre + new System.Numerics.Vector2(-h, -h), centre + new System.Numerics.Vector2(h, h) })
                Assert.True(Screenshot.Near(s.AtCanvas(p.X, p.Y), want), $"swatch {Screenshot.Show(want)} at {p} shows {Screenshot.Show(s.AtCanvas(p.X, p.Y))}");
            // For a size of 100 this probes 57 units right of the centre, 7 past the edge.
            float o = size / 2 + 7; // just outside: background again
            Assert.True(Screenshot.Near(s.AtCanvas(centre.X + o, centre.Y), background), $"swatch at {centre} is larger than {size}");
        }

        // The bundle's picture: many colours where it sits, none of them the background.
        var inPicture = new HashSet<Color32>();
        // Takes 21 rows of 41 points, 861 samples in all, and keeps the distinct colours.
        for (int y = 20; y <= 60; y += 2)
            for (int x = -40; x <= 40; x += 2) inPicture.Add(s.AtCanvas(x, y));
        Assert.True(inPicture.Count > 5, "the sprite from the textures bundle did not draw");
        Assert.DoesNotContain(inPicture, c => Screenshot.Near(c, background, 4));
    }

    [WindowFact]
    public void Chinese_Japanese_and_Korean_glyphs_draw_as_distinct_shapes_not_boxes()
    {
        var s = RunScene("cjk");
        int glyphs = DevScenes.CjkLine.Length;
        // Canvas y points up and pixel rows count down, hence the subtraction; the last 50 centres
        // a band of 100 rows on the line. At a height of 640, a line centred at y = 100 gives rows
        // 170 to 269. No scaling is applied, as this scene runs at the default height, where a
        // canvas unit is one pixel.
        int bandTop = (int)(s.Height / 2f - DevScenes.CjkLineCentre.Y - 50);
        var cells = GlyphCells(s, bandTop, 100, glyphs, out int inkWidth);
        float expected = glyphs * DevScenes.CjkFontSize;
        // These characters are taken as one font size wide each. The ink may fall short because it
        // starts inside the first character's box and ends inside the last one's. Ten glyphs at
        // size 40 would give 400, accepted from 320 to 440.
        Assert.InRange(inkWidth, expected * 0.8f, expected * 1.1f);

        // Every character has ink, and no two look alike: empty boxes would all be the same shape.
        for (int i = 0; i < glyphs; i++) Assert.True(Ink(cells[i]) > 40, $"glyph {i} ({DevScenes.CjkLine[i]}) drew almost nothing");
        // Starting j at i + 1 compares each pair once and never a glyph with itself.
        for (int i = 0; i < glyphs; i++)
            for (int j = i + 1; j < glyphs; j++)
                Assert.True(Difference(cells[i], cells[j]) > 0.2, $"glyphs {DevScenes.CjkLine[i]} and {DevScenes.CjkLine[j]} drew the same shape");

        // The same fonts with codepoints none of them has: whatever marks missing glyphs must not match the real ones.
        int tofuTop = (int)(s.Height / 2f - DevScenes.TofuLineCentre.Y - 50);
        // Ink is counted first because GlyphCells fails on an empty band, while drawing nothing at
        // all for a missing glyph is acceptable here.
        var tofuInk = 0;
        for (int y = tofuTop; y < tofuTop + 100; y++)
            for (int x = 0; x < s.Width; x++) if (Lit(s.At(x, y))) tofuInk++;
        if (tofuInk > 0)
        {
            var tofu = GlyphCells(s, tofuTop, 100, glyphs, out _);
            for (int i = 0; i < glyphs; i++) Assert.True(Difference(cells[i], tofu[i]) > 0.2, $"glyph {DevScenes.CjkLine[i]} looks like a missing-glyph box");
        }
    }

    [WindowFact]
    public void The_game_shader_materials_from_the_bundle_draw_their_effects()
    {
        var s = RunScene("materials");
        var grey = Color32.From(DevScenes.MaterialBackground);
        // Checks one canvas point, and on failure reports the colour found beside the one wanted.
        void Expect(System.Numerics.Vector2 at, Color32 want, string what) =>
            Assert.True(Screenshot.Near(s.AtCanvas(at.X, at.Y), want), $"{what} at {at}: {Screenshot.Show(s.AtCanvas(at.X, at.Y))}, expected {Screenshot.Show(want)}");
        var right = new System.Numerics.Vector2(50, 0);

        // Half of full red and half of full blue, 127.5 each, rounds to 128.
        Expect(DevScenes.CrossFadeAt, new Color32(128, 0, 128, 255), "cross-fade half way from red to blue");
        Expect(DevScenes.GuideHoleAt, grey, "inside the guide hole");
        // This probe and the next lie 8 units either side of the rim, so a radius wrong by more
        // than that fails one of them.
        Expect(DevScenes.GuideHoleAt + new System.Numerics.Vector2(DevScenes.GuideHoleRadius - 8, 0), grey, "just inside the hole's rim");
        Expect(DevScenes.GuideHoleAt + new System.Numerics.Vector2(DevScenes.GuideHoleRadius + 8, 0), new Color32(0, 0, 0, 255), "just outside the hole's rim");
        Expect(DevScenes.GuideHoleAt + new System.Numerics.Vector2(80, 80), new Color32(0, 0, 0, 255), "the guide's dark layer");
        var up = new System.Numerics.Vector2(0, 50);
        // The three probes sit in different quadrants around ClipAt: the upper left one is drawn,
        // and the upper right and lower left ones show the background. Together they place the
        // clip's right and lower edges between the probes.
        Expect(DevScenes.ClipAt - right + up, new Color32(255, 255, 255, 255), "inside the particle clip (top left)");
        Expect(DevScenes.ClipAt + right + up, grey, "right of the particle clip");
        Expect(DevScenes.ClipAt - right - up, grey, "below the particle clip");
        Expect(DevScenes.ScratchAt - right, grey, "the scratched-away half");
        Expect(DevScenes.ScratchAt + right, new Color32(0, 255, 0, 255), "the edited copy shown instead of the picture");

        // Different colours above and below make a texture drawn upside down fail.
        Expect(DevScenes.TargetAt + up, new Color32(255, 0, 0, 255), "the upper half of a camera's texture");
        Expect(DevScenes.TargetAt - up, new Color32(0, 0, 255, 255), "the lower half of a camera's texture");

        var cyan = new Color32(0, 255, 255, 255);
        // The line reaches its corner from the left and from below, so both probes subtract from
        // the corner. The grey probe after them lies 20 units under the first segment, which
        // bounds the line's thickness.
        Expect(DevScenes.LineCorner - new System.Numerics.Vector2(100, 0), cyan, "the line's first segment");
        Expect(DevScenes.LineCorner - new System.Numerics.Vector2(0, 75), cyan, "the line's second segment");
        Expect(DevScenes.LineCorner - new System.Numerics.Vector2(100, 20), grey, "beside the line");
        // Probes 5 units in from the mask's upper right corner, then 10 units beyond its right and
        // top edges.
        Expect(DevScenes.MaskAt + DevScenes.MaskSize / 2 - new System.Numerics.Vector2(5, 5), new Color32(255, 0, 255, 255), "inside the mask");
        Expect(DevScenes.MaskAt + new System.Numerics.Vector2(DevScenes.MaskSize.X / 2 + 10, 0), grey, "right of the mask");
        Expect(DevScenes.MaskAt + new System.Numerics.Vector2(0, DevScenes.MaskSize.Y / 2 + 10), grey, "above the mask");

        var shimmer = new HashSet<Color32>();
        for (int y = -60; y <= 60; y += 4)
            for (int x = -100; x <= 100; x += 4) shimmer.Add(s.AtCanvas(DevScenes.ShimmerAt.X + x, DevScenes.ShimmerAt.Y + y));
        // The effect has no single expected colour, so only variety is required: more than 10
        // colours among 1581 samples.
        Assert.True(shimmer.Count > 10, "the shimmering picture did not draw");
    }

    [WindowFact]
    public void A_script_in_the_window_drives_the_game_and_saves_its_screenshots()
    {
        Assert.True(_display.Display != null, _display.Problem);
        string dir = AppProcess.TempFolder("script");
        string script = Path.Combine(dir, "shots.play"), shot = Path.Combine(dir, "from-script.png");
        // Four commands, matching the "4 lines" expected in the output. No exit time is passed, so
        // the run has to end through the script.
        File.WriteAllText(script, $"frames 2\ntap 0 0\nexpect text Painted Courtyard\nscreenshot \"{shot}\"\n");
        var r = AppProcess.Run(["--scene", "colors", "--data-dir", dir, "--play", script], _display.Display);
        _out.WriteLine(r.Output);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("Play script shots.play finished: 4 lines", r.Output);
        var s = Screenshot.Load(shot);
        // No window size was asked for, so this also pins the default one.
        Assert.Equal((1136, 640), (s.Width, s.Height));
        Assert.True(Screenshot.Near(s.AtCanvas(DevScenes.Swatches[0].Centre.X, DevScenes.Swatches[0].Centre.Y), Color32.From(DevScenes.Swatches[0].Color)));
    }

    [WindowFact]
    public void The_game_opens_its_title_screen_in_the_window_in_the_language_asked_for()
    {
        Assert.True(_display.Display != null, _display.Problem);
        string dir = AppProcess.TempFolder("title");
        string shot = Path.Combine(dir, "title.png");
        // Without a scene option the game goes to its own title screen. The data folder is new, so
        // there are no saved settings to override the language.
        var r = AppProcess.Run(["--data-dir", dir, "--language", "6", "--screenshot", shot, "--exit-after", "4"], _display.Display);
        _out.WriteLine(r.Output);
        Assert.Equal(0, r.ExitCode);
        Assert.Matches(@"title screen after \d+ ms", r.Output);
        var s = Screenshot.Load(shot);
        Assert.Equal((1136, 640), (s.Width, s.Height));
        Assert.True(s.DistinctColours() > 200, "the title screen looks blank");
        // The first run took its language from the system language the option stands for.
        string settings = File.ReadAllText(Path.Combine(dir, "Settings"));
        // The match is on the exact text, so it also depends on the file being written without a
        // space after the colon.
        Assert.Contains("\"Language\":6", settings);
    }

    /// <summary>
    /// True when the three channels average more than 110, so the text must be light on a dark
    /// ground. A sum of exactly 330, such as 200 + 100 + 30, does not count.
    /// </summary>
    private static bool Lit(Color32 c) => c.R + c.G + c.B > 3 * 110;

    /// <summary>Cuts the inked span of a text band into equal cells, one per glyph, as binary masks.</summary>
    private static bool[][,] GlyphCells(Screenshot s, int top, int height, int count, out int inkWidth)
    {
        // A maxX still at -1 after the scan means that no pixel was lit.
        int minX = int.MaxValue, maxX = -1;
        for (int y = top; y < top + height; y++)
            for (int x = 0; x < s.Width; x++)
                if (Lit(s.At(x, y))) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); }
        Assert.True(maxX >= 0, "the text line drew nothing");
        inkWidth = maxX - minX + 1;
        // The width stays fractional so that rounding does not add up along the line. With 105
        // inked columns and 10 glyphs a cell is 10.5: the masks are 10 wide and start at offsets
        // 0, 10, 21, 31 and so on.
        float cell = inkWidth / (float)count;
        var cells = new bool[count][,];
        for (int i = 0; i < count; i++)
        {
            int x0 = minX + (int)(i * cell), w = Math.Max(1, (int)cell);
            var m = new bool[w, height];
            // Columns beyond the right edge of the picture are left false, as blank.
            for (int y = 0; y < height; y++)
                for (int x = 0; x < w && x0 + x < s.Width; x++) m[x, y] = Lit(s.At(x0 + x, top + y));
            cells[i] = m;
        }
        return cells;
    }

    private static int Ink(bool[,] m)
    {
        int n = 0;
        foreach (bool b in m) if (b) n++;
        return n;
    }

    /// <summary>Share of inked pixels that differ between two cells (0 = identical).</summary>
    private static double Difference(bool[,] a, bool[,] b)
    {
        // Cells from two different lines can differ in width, so only the area they share is
        // compared.
        int w = Math.Min(a.GetLength(0), b.GetLength(0)), h = Math.Min(a.GetLength(1), b.GetLength(1));
        int differ = 0, inked = 0;
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                // Counts pixels inked in either cell, which keeps the blank surroundings from
                // diluting the result. Two glyphs of 100 pixels sharing 80 give 120 inked and 40
                // differing, a difference of 0.33.
                if (a[x, y] || b[x, y]) inked++;
                if (a[x, y] != b[x, y]) differ++;
            }
        // Two blank cells count as identical, which also avoids dividing zero by zero.
        return inked == 0 ? 0 : (double)differ / inked;
    }
}
