/*
 * Drives the built game from outside and judges it by its log, its exit code and the Settings file
 * it leaves behind. The Escape test runs a play script headless; the other two start a real window
 * on the shared DisplaySession, send input with xdotool and wait for a log line before going on.
 * AppProcess's reader threads fill the log while the test polls it, so it is read through Text,
 * which takes the same lock. Fixed sleeps give the game time to act where no log line is awaited.
 */
using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Courtyard.Desktop.Tests.DesktopComforts;

/// <summary>
/// The desktop player's mouse and keys: Escape's order through the game's own input path, and in a real
/// window, clicks and key presses that begin and end between two frames (xdotool's, a touchpad's).
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class DesktopComfortTests(DisplaySession display, ITestOutputHelper output)
{
    private static string RepoFile(params string[] parts)
    {
        // Climbs from the test's output folder towards the root and takes the first parent under
        // which the path exists, so the result does not depend on how deep the build output lies.
        // Files and folders both match.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine([dir.FullName, .. parts]);
            if (File.Exists(candidate) || Directory.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(string.Join('/', parts) + " was not found above " + AppContext.BaseDirectory);
    }

    private static string ChapterFourSave()
    {
        // The game plays on a copy, so whatever it saves lands in the temporary folder and the
        // repository's chapter save stays as it was. Only files directly in the save folder are
        // copied.
        string data = AppProcess.TempFolder("desktop-keys");
        foreach (var file in Directory.GetFiles(RepoFile("content", "walkthrough", "saves", "chapter4_storm")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        return data;
    }

    [Fact]
    public void Escape_answers_the_scroll_finishes_a_line_closes_close_ups_and_windows_and_otherwise_asks_to_quit()
    {
        string script = RepoFile("tests", "Courtyard.Desktop.Tests", "DesktopComforts", "escape_order.play");
        var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", ChapterFourSave(), "--play", script], timeoutSeconds: 90);
        output.WriteLine(run.Output);
        Assert.False(run.TimedOut, "the script did not finish");
        Assert.True(run.ExitCode == 0, "the script failed");
        Assert.DoesNotContain("[Error]", run.Output);
        // The last Enter said yes to the quit question: the game quit of itself.
        Assert.Contains("Back key: AskedQuit", run.Output);
    }

    [XdotoolFact]
    public void A_click_and_a_key_press_inside_one_frame_each_count_once()
    {
        Assert.True(display.Display != null, display.Problem);
        var log = new StringBuilder();
        // The window size is fixed because the clicks below are pixel positions aimed at a
        // 1136x640 window: 694,444 for No and 442,444 for Yes. The --exit-after value bounds the
        // game's life should the test never reach its quit.
        using var app = AppProcess.Start(["--language", "2", "--data-dir", AppProcess.TempFolder("quick-click"), "--window", "1136x640", "--exit-after", "90"], display.Display!, log);
        try
        {
            WaitFor(() => Contains(log, "title screen after"), "the title screen");
            // The search prints one window id per line; the first is used.
            string window = Xdotool("search", "--name", "^Painted Courtyard$").Split('\n')[0];
            Xdotool("windowfocus", "--sync", window);
            Thread.Sleep(1500);

            // A bare Escape: press and release sent back to back, well inside one frame.
            Xdotool("key", "--window", window, "--delay", "0", "Escape");
            // The count is compared with ==, so one Escape that logged the question twice at once
            // would time out here instead of passing.
            WaitFor(() => Count(log, "Back key: AskedQuit") == 1, "the quit question");
            Thread.Sleep(800);

            // A click as quick on the scroll's No: the question goes away, so the next Escape asks again.
            Xdotool("mousemove", "--window", window, "694", "444");
            Thread.Sleep(300);
            Xdotool("click", "--delay", "0", "1");
            Thread.Sleep(1000);
            Xdotool("key", "--window", window, "--delay", "0", "Escape");
            // Had the click on No been lost, the question would still be open and this Escape
            // would answer it instead of asking again. The count of 2 and the missing Dismissed
            // line together show that the click arrived.
            WaitFor(() => Count(log, "Back key: AskedQuit") == 2, "the quit question a second time");
            Assert.DoesNotContain("Back key: Dismissed", Text(log));
            Thread.Sleep(800);

            // And a quick click on Yes quits, with nothing lost.
            Xdotool("mousemove", "--window", window, "442", "444");
            Thread.Sleep(300);
            Xdotool("click", "--delay", "0", "1");
            Assert.True(app.WaitForExit(15_000), "the game did not quit on Yes");
            Assert.Equal(0, app.ExitCode);
        }
        finally
        {
            // A failed assertion can leave the game running, so it is ended here, and its log is
            // written out only afterwards.
            if (!app.HasExited) app.Kill();
            app.WaitForExit(10_000);
            output.WriteLine(Text(log));
        }
    }

    [XdotoolFact]
    public void The_window_opens_again_with_the_size_place_and_fullscreen_it_was_left_with()
    {
        Assert.True(display.Display != null, display.Problem);
        // The three runs below share this data folder: what one run stores is what the next must
        // restore.
        string data = AppProcess.TempFolder("window-memory");

        RunAndQuit(data, window =>
        {
            Xdotool("windowsize", "--sync", window, "900", "675");
            Xdotool("windowmove", "--sync", window, "40", "50");
            Thread.Sleep(800);
        });
        // Reading the file here relies on RunAndQuit having waited for the game to exit.
        string settings = File.ReadAllText(Path.Combine(data, "Settings"));
        Assert.Contains("\"Width\":900", settings);
        Assert.Contains("\"Fullscreen\":false", settings);

        RunAndQuit(data, window =>
        {
            string geometry = Xdotool("getwindowgeometry", window);
            Assert.Contains("Geometry: 900x675", geometry);
            Assert.Contains("Position: 40,50", geometry);
            // Quitting in fullscreen sets up the third run, which must start that way and still
            // know the 900x675 window.
            Xdotool("key", "--window", window, "F11");
            Thread.Sleep(800);
        });
        Assert.Contains("\"Fullscreen\":true", File.ReadAllText(Path.Combine(data, "Settings")));

        // Fullscreen comes back, and leaving it returns to the remembered window.
        RunAndQuit(data, window =>
        {
            // 1280x800 is the screen size DisplaySession gives its Xvfb server, which a fullscreen
            // window fills.
            Assert.Contains("Geometry: 1280x800", Xdotool("getwindowgeometry", window));
            Xdotool("key", "--window", window, "F11");
            Thread.Sleep(800);
            Assert.Contains("Geometry: 900x675", Xdotool("getwindowgeometry", window));
        });
    }

    /// <summary>One run of the game in the window: the title, what the test does, then Escape and Enter to quit.</summary>
    private void RunAndQuit(string data, Action<string> during)
    {
        var log = new StringBuilder();
        using var app = AppProcess.Start(["--language", "2", "--data-dir", data, "--exit-after", "60"], display.Display!, log);
        try
        {
            WaitFor(() => Contains(log, "title screen after"), "the title screen");
            string window = Xdotool("search", "--name", "^Painted Courtyard$").Split('\n')[0];
            Xdotool("windowfocus", "--sync", window);
            Thread.Sleep(1000);
            // The callback runs with the window focused and the title showing. If it throws, the
            // quit steps are skipped and the finally block ends the game.
            during(window);
            Xdotool("key", "--window", window, "Escape");
            WaitFor(() => Contains(log, "Back key: AskedQuit"), "the quit question");
            Thread.Sleep(800);
            Xdotool("key", "--window", window, "Return");
            Assert.True(app.WaitForExit(15_000), "the game did not quit on Enter");
            Assert.Equal(0, app.ExitCode);
        }
        finally
        {
            if (!app.HasExited) app.Kill();
            app.WaitForExit(10_000);
            output.WriteLine(Text(log));
        }
    }

    /// <summary>
    /// Locks the same object as AppProcess's output callbacks; StringBuilder is not thread-safe,
    /// and lines may arrive during the read.
    /// </summary>
    private static string Text(StringBuilder sb) { lock (sb) return sb.ToString(); }
    private static bool Contains(StringBuilder sb, string s) => Text(sb).Contains(s, StringComparison.Ordinal);
    private static int Count(StringBuilder sb, string s)
    {
        string text = Text(sb);
        int n = 0;
        // Each search resumes just past the last match: "Back key: AskedQuit" has 19 characters,
        // so after a hit at 100 the next search starts at 119.
        for (int i = text.IndexOf(s, StringComparison.Ordinal); i >= 0; i = text.IndexOf(s, i + s.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static void WaitFor(Func<bool> probe, string what)
    {
        var clock = Stopwatch.StartNew();
        // The probe runs before the sleep, so a condition that already holds returns at once;
        // otherwise it is tried about every 100 ms for 30 s.
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (probe()) return;
            Thread.Sleep(100);
        }
        Assert.Fail($"timed out waiting for {what}");
    }

    private string Xdotool(params string[] args) => XdotoolRunner.Run(display.Display!, args);
}
