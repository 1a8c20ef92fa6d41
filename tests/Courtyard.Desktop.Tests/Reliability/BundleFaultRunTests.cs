/*
 * Starts the real game on a temporary copy whose content has one bundle missing or cut in half.
 * GameWithDamaged builds that copy, AppProcess.Run starts the DLL inside it, and the test reads
 * the exit code with the console output or a screenshot. The data folder and the screenshot also
 * lie under the copy, so they must be read before the finally block deletes it.
 */
using Courtyard.Engine;
using Xunit;

namespace Courtyard.Desktop.Tests.Reliability;

/// <summary>
/// The game on damaged content, as a player starts it: a readable page in the window, the same message on
/// the console, exit code 5, and no stack trace, black window or hang.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class BundleFaultRunTests
{
    private readonly DisplaySession _display;

    public BundleFaultRunTests(DisplaySession display) { _display = display; }

    /// <summary>A copy of the game beside the tests whose bundles are links to the built ones, but for one damaged file.</summary>
    private static string GameWithDamaged(string file, Func<byte[], byte[]?> damage)
    {
        string root = AppProcess.TempFolder("damaged-content");
        string bundles = Path.Combine(root, "AssetBundles", PlatformNames.Current);
        Directory.CreateDirectory(bundles);
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(f, Path.Combine(root, Path.GetFileName(f)));
        // AssetBundles is left out because the copy already has its own, holding the damaged file.
        // Deleting the copy recursively removes these links, not the folders behind them.
        foreach (var dir in Directory.GetDirectories(AppContext.BaseDirectory))
            if (Path.GetFileName(dir) != "AssetBundles") File.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(dir)), dir);
        foreach (var b in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "AssetBundles", PlatformNames.Current)))
        {
            string target = Path.Combine(bundles, Path.GetFileName(b));
            // Intact bundles are only linked; the damaged one is written as a new file, so the
            // built bundle keeps its bytes for other tests.
            if (Path.GetFileName(b) != file) { File.CreateSymbolicLink(target, b); continue; }
            // A null result leaves the file out altogether, which is how a missing bundle is made.
            var damaged = damage(File.ReadAllBytes(b));
            if (damaged != null) File.WriteAllBytes(target, damaged);
        }
        return root;
    }

    [Theory]
    [InlineData("prefabs.bundle", "missing")]
    [InlineData("textures.bundle", "missing")]
    [InlineData("gamedatas.bundle", "truncated")]
    [InlineData("Linux", "truncated")]
    public void Damaged_content_stops_with_a_clear_message_and_exit_code_5(string file, string how)
    {
        // An attribute takes only constants, so "Linux" stands for the file named after whichever
        // platform runs the test.
        if (file == "Linux") file = PlatformNames.Current;
        // Truncation keeps the first half, rounded down: 1001 bytes become 500.
        string root = GameWithDamaged(file, bytes => how == "missing" ? null : bytes[..(bytes.Length / 2)]);
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var run = AppProcess.Run(["--headless", "--data-dir", Path.Combine(root, "data"), "--exit-after", "30"], timeoutSeconds: 60, appDll: Path.Combine(root, "PaintedCourtyard.dll"));
            Assert.False(run.TimedOut, run.Output);
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "a broken start took " + clock.Elapsed);
            Assert.Equal(5, run.ExitCode);
            // Assert.Single also fails when the message is printed twice, and returns the matching
            // line for the checks below.
            var message = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("PaintedCourtyard: The game's content is missing or damaged", StringComparison.Ordinal));
            Assert.Contains(file, message);
            Assert.Contains("Rebuild the content", message);
            Assert.DoesNotContain(run.Output.Split('\n'), l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        }
        finally { try { Directory.Delete(root, recursive: true); } catch (IOException) { } }
    }

    [WindowFact]
    public void In_the_window_the_message_is_drawn_on_paper_not_left_black()
    {
        Assert.True(_display.Display != null, _display.Problem);
        string root = GameWithDamaged("prefabs.bundle", _ => null);
        try
        {
            string shot = Path.Combine(root, "shot.png");
            var run = AppProcess.Run(["--data-dir", Path.Combine(root, "data"), "--screenshot", shot, "--exit-after", "30"], _display.Display, 60, Path.Combine(root, "PaintedCourtyard.dll"));
            Assert.False(run.TimedOut, run.Output);
            Assert.Equal(5, run.ExitCode);
            var picture = Screenshot.Load(shot);
            var corner = picture.At(5, 5);
            // The upper bound on blue rejects plain white as well as black: 255 fails just as 0
            // does.
            Assert.True(corner.R > 200 && corner.G > 200 && corner.B > 180 && corner.B < 230, $"the page is not the paper colour: {corner}");
            // An empty page would count as one colour.
            Assert.True(picture.DistinctColours() >= 3, "no text is drawn on the page");
        }
        finally { try { Directory.Delete(root, recursive: true); } catch (IOException) { } }
    }
}
