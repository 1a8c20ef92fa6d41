/*
 * Drives the game from outside through xdotool and checks how its window reacts to resizing, to
 * F11 and F12, and to losing and regaining focus. Each test starts the game on the shared display,
 * finds its window by title, sends keys or focus changes, and then polls, since the game is
 * another process and answers in its own time. Proof comes either from the screenshots that F12
 * leaves in the data folder or from lines in the captured output. Both tests kill what they
 * started in a finally block, so a failed check leaves no game running.
 */
using System.Diagnostics;
using System.Text;
using Courtyard.App;
using Courtyard.Engine;
using Xunit.Abstractions;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// The window's own keys and resizing, driven from outside as a player's keyboard and window manager would
/// (with xdotool). F12 screenshots show the window's size at that moment.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowKeyTests
{
    private readonly DisplaySession _display;
    private readonly ITestOutputHelper _out;

    public WindowKeyTests(DisplaySession display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    [XdotoolFact]
    public void Resizing_refits_the_interface_and_F11_and_F12_toggle_fullscreen_and_save_screenshots()
    {
        Assert.True(_display.Display != null, _display.Problem);
        string dir = AppProcess.TempFolder("keys");
        var output = new StringBuilder();
        using var app = AppProcess.Start(["--scene", "colors", "--data-dir", dir, "--exit-after", "60"], _display.Display!, output);
        try
        {
            // A search prints one window id per line and nothing while no window matches, so the
            // probe gives null and WaitFor tries again.
            string window = WaitFor(() => Xdotool("search", "--name", "^Painted Courtyard$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the window to appear");

            Xdotool("windowsize", window, "800", "600");
            // The numbers 0, 1 and 2 passed to the three calls are the fewest screenshots that
            // must exist already. An earlier call may have left more, in which case the first
            // picture loaded is an old one; its size does not match and ShotAfter presses F12
            // again.
            var small = ShotAfter(window, dir, 0, s => s.Width == 800 && s.Height == 600);
            // The interface is fitted to the new height: the red square keeps its canvas place and size.
            var red = DevScenes.Swatches[0];
            Assert.True(Screenshot.Near(small.AtCanvas(red.Centre.X + 30, red.Centre.Y), Color32.From(red.Color)), "the red square is not where the refitted canvas puts it");

            Xdotool("key", "--window", window, "F11");
            var full = ShotAfter(window, dir, 1, s => s.Width == 1280 && s.Height == 800);
            Assert.True(full.DistinctColours() > 50);

            Xdotool("key", "--window", window, "F11");
            // A second F11 must bring back the 800x600 set by the resize, not the size the window
            // started with.
            ShotAfter(window, dir, 2, s => s.Width == 800 && s.Height == 600);
        }
        finally
        {
            if (!app.HasExited) app.Kill();
            app.WaitForExit(10_000);
            lock (output) _out.WriteLine(output.ToString());
        }
    }

    [XdotoolFact]
    public void Losing_focus_pauses_the_game_and_getting_it_back_resumes_it()
    {
        Assert.True(_display.Display != null, _display.Problem);
        var gameOut = new StringBuilder();
        var otherOut = new StringBuilder();
        using var game = AppProcess.Start(["--data-dir", AppProcess.TempFolder("focus"), "--exit-after", "60"], _display.Display!, gameOut);
        Process? other = null;
        try
        {
            // Only the game is running at this point, so the first match is its window. Both
            // processes use the same title, which is why the second window is later picked by
            // having a different id.
            string gameWindow = WaitFor(() => Windows().FirstOrDefault(), "the game's window");
            // WaitFor takes null as "not yet", so a yes-or-no condition is turned into an empty
            // string for yes.
            WaitFor(() => Contains(gameOut, "title screen after") ? "" : null, "the title screen");
            Xdotool("windowfocus", "--sync", gameWindow);
            // Another window takes the focus, then the player comes back.
            other = AppProcess.Start(["--scene", "colors", "--data-dir", AppProcess.TempFolder("focus-other"), "--exit-after", "60"], _display.Display!, otherOut);
            string otherWindow = WaitFor(() => Windows().FirstOrDefault(w => w != gameWindow), "the other window");
            Xdotool("windowfocus", "--sync", otherWindow);
            WaitFor(() => Contains(gameOut, "App paused") ? "" : null, "the game to pause");
            // Checked before the focus goes back, so the resume awaited below can only come from
            // the game regaining focus.
            Assert.DoesNotContain("App resumed", Text(gameOut));
            Xdotool("windowfocus", "--sync", gameWindow);
            WaitFor(() => Contains(gameOut, "App resumed") ? "" : null, "the game to resume");
        }
        finally
        {
            // The second process is still null if the test failed before starting it.
            foreach (var p in new[] { game, other })
            {
                if (p == null) continue;
                if (!p.HasExited) p.Kill();
                p.WaitForExit(10_000);
            }
            other?.Dispose();
            _out.WriteLine(Text(gameOut));
        }
    }

    private string[] Windows() => Xdotool("search", "--name", "^Painted Courtyard$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
    /// <summary>
    /// Takes the builder's own lock, because output can still be arriving while a test polls the
    /// text.
    /// </summary>
    private static string Text(StringBuilder sb) { lock (sb) return sb.ToString(); }
    private static bool Contains(StringBuilder sb, string s) => Text(sb).Contains(s, StringComparison.Ordinal);

    /// <summary>Presses F12 until a new screenshot of the wanted size appears (the window may still be settling).</summary>
    private Screenshot ShotAfter(string window, string dir, int before, Func<Screenshot, bool> wanted)
    {
        Screenshot? last = null;
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(700);
            Xdotool("key", "--window", window, "F12");
            var files = WaitForFiles(dir, before + 1);
            last = Screenshot.Load(files[^1]);
            if (wanted(last)) return last;
            // Raising the count to what is already there makes the next round wait for a newer
            // file instead of judging the same one again.
            before = files.Length;
        }
        Assert.Fail($"no screenshot of the wanted size; the last was {last?.Width}x{last?.Height}");
        return last!;
    }

    private static string[] WaitForFiles(string dir, int count)
    {
        var until = DateTime.UtcNow.AddSeconds(15);
        string[] files;
        do
        {
            // The callers take the last name in ordinal order as the newest screenshot.
            files = Directory.GetFiles(dir, "screenshot-*.png").Order(StringComparer.Ordinal).ToArray();
            // The file can show up before its contents are complete, so a short pause comes before
            // anyone loads it.
            if (files.Length >= count) { Thread.Sleep(200); return files; }
            Thread.Sleep(100);
        } while (DateTime.UtcNow < until);
        Assert.Fail($"F12 saved no screenshot in {dir}");
        return files;
    }

    /// <summary>
    /// Polls every 200 ms for up to 30 seconds and returns the first result that is not null; the
    /// class constraint is what lets null mean "nothing yet". On a timeout Assert.Fail throws, so
    /// the return after it is never reached.
    /// </summary>
    private static T WaitFor<T>(Func<T?> probe, string what) where T : class
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            var v = probe();
            if (v != null) return v;
            Thread.Sleep(200);
        }
        Assert.Fail($"timed out waiting for {what}");
        return null!;
    }

    private string Xdotool(params string[] args) => XdotoolRunner.Run(_display.Display!, args);
}

internal static class XdotoolRunner
{
    /// <summary>
    /// Gives back the trimmed standard output and ignores the exit code, so a search that finds
    /// nothing yields an empty string, not an exception.
    /// </summary>
    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Each argument is passed on whole, without a shell, so a pattern such as ^Painted
        // Courtyard$ needs no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        // Directs xdotool to the session's display, whatever display the test runner itself uses.
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }
}

/// <summary>A window fact that also needs xdotool to press keys and resize the window; skipped with the reason without it.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        // The display is checked first, so where both it and xdotool are missing, the skip reason
        // speaks of the display.
        if (!DisplayAvailability.CanShowWindow(out string reason)) Skip = reason;
        else if (!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool")) Skip = "xdotool is not installed (.ci/run installs it)";
    }
}
