/*
 * Runs checks against the shipped asset bundles, covering start-up time, loading-screen size and
 * font coverage. The two tests that start the game create a TestGame with bundle writing turned
 * off and point its content folder at the test output directory. The glyph test starts no game and
 * reads the bundles directly through Open.
 */
using System.Diagnostics;
using Courtyard.Engine;
using Courtyard.Engine.Json;
using Courtyard.Game;
using Xunit.Abstractions;

namespace Courtyard.Game.Tests;

/// <summary>Checks over the shipped bundles that the build places beside the tests.</summary>
[Collection(MeasurementCollection.Name)]
public class RealContentTests(ITestOutputHelper output)
{
    private static string Folder => Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current);

    /// <summary>
    /// Turns a failed open into an exception carrying the loader's own message, so a missing bundle
    /// fails with its reason and not with a null reference later.
    /// </summary>
    private static AssetBundle Open(string name) =>
        AssetBundle.Open(Path.Combine(Folder, name + BundleFormat.Suffix), out string error) ?? throw new InvalidOperationException(error);

    [Fact]
    public void Startup_over_the_shipped_bundles_reaches_the_title_in_time()
    {
        using var game = new TestGame(writeBundles: false);
        var clock = Stopwatch.StartNew();
        // Minus one means the title window has not opened yet; left unchanged, it fails the range
        // check below, whose lower bound is 0.
        long titleAt = -1;
        // The event is static, so the ambient world is compared to ignore windows opened by other
        // games in the process. The test for a negative value keeps the first opening time.
        void OnOpen(WindowName n) { if (n == WindowName.Window_Start && titleAt < 0 && World.Ambient == game.Host.World) titleAt = clock.ElapsedMilliseconds; }
        WindowManager.WindowFirstOpened += OnOpen;
        try
        {
            game.Start(contentFolder: AppContext.BaseDirectory);
            game.RunUntilStarted();
        }
        finally { WindowManager.WindowFirstOpened -= OnOpen; }
        output.WriteLine($"title screen after {titleAt} ms (bundles open after {GameManager.Instance.BundlesReadyMs} ms)");
        // The budget is 1.5 s (about 0.7 s measured, see docs/performance.md); the test allows twice that so
        // a machine busy with the other test projects does not fail it, and still catches a start-up that
        // waits for something it should load in the background.
        Assert.InRange(titleAt, 0, 3000);
        Assert.IsType<Window_Start>(WindowManager.Instance.GetWindow<WindowBase>(WindowName.Window_Start));
        Assert.NotNull(UIRoot.Instance.m_PopFrame?.Sprite);
        Assert.NotNull(UIRoot.Instance.m_LoadIconGo);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2160, 1080)]
    public void The_shipped_loading_screen_covers_screens_of_any_shape(int width, int height)
    {
        using var game = new TestGame(writeBundles: false);
        game.Start(width, height, contentFolder: AppContext.BaseDirectory);
        game.RunUntilStarted();
        UIRoot.Instance.ShowBlackLoading();
        game.Host.Step();
        var canvas = UIRoot.Instance.m_Canvas!.Rect.Size;
        var load = UIRoot.Instance.m_LoadImage!.Rect.Size;
        // Half a unit of rounding is allowed: on a canvas 1024 wide, an image of 1023.6 passes and
        // one of 1023.4 fails.
        Assert.True(load.X >= canvas.X - 0.5f && load.Y >= canvas.Y - 0.5f, $"load image {load} on a canvas of {canvas}");
    }

    [Fact]
    public void Every_text_of_every_language_has_its_glyphs_in_the_language_fonts()
    {
        var data = Open("gamedatas");
        var others = Open("others");
        var chains = LanguageFonts.ReadTable(others.Load<TextAsset>(LanguageFonts.TableName)!.Text)!;
        var missing = new List<string>();
        for (int language = 1; language <= 7; language++)
        {
            // The language's regular fonts form a chain, and a character counts as covered when
            // any one font in it has the glyph.
            var fonts = LanguageFonts.Names(chains, language, LanguageFonts.Regular).Select(n => others.Load<Font>(n)!).ToList();
            Assert.NotEmpty(fonts);
            var lacking = new SortedSet<string>();
            foreach (var table in new[] { "LanguageText", "ItemNames", "ChatTexts" })
            {
                var rows = JsonRecords.FromJson<LanguageInfos>(data.Load<TextAsset>(table)!.Text)!.Infos;
                foreach (var row in rows)
                {
                    string text = row.Texts[language];
                    for (int i = 0; i < text.Length; i++)
                    {
                        int cp = char.ConvertToUtf32(text, i);
                        // A surrogate pair takes two chars, so the low half is skipped here;
                        // converting from it on the next pass would throw.
                        if (char.IsSurrogatePair(text, i)) i++;
                        // The cap stops the cast to char from wrapping. Without it U+12000 would
                        // become U+2000, a space, and be skipped unchecked.
                        if (cp < 0x20 || char.IsWhiteSpace((char)Math.Min(cp, 0xFFFF))) continue;
                        if (!fonts.Any(f => f.HasGlyph(cp))) lacking.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}' ({table} {row.Texts[0]})");
                    }
                }
            }
            // Gaps are gathered for all seven languages before the assertion, with at most 20
            // listed per language.
            if (lacking.Count > 0) missing.Add($"language {language}: " + string.Join(", ", lacking.Take(20)));
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
