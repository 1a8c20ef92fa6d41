/*
 * Checks the command line at two levels. AppOptionsTests calls AppOptions.Parse in process, which
 * returns either the options or null with an error message. HeadlessAppTests starts the
 * application through AppProcess.Run, with scripts written to a temporary folder, and reads its
 * exit code and output. The codes told apart are 0 for success, 1 for a script that failed while
 * running, 2 for a script refused before the start and 3 for an unreachable display.
 */
using Courtyard.App;

namespace Courtyard.Desktop.Tests;

public sealed class AppOptionsTests
{
    [Fact]
    public void All_options_parse()
    {
        var o = AppOptions.Parse(["--data-dir", "/tmp/x", "--language", "6", "--window", "1280x720", "--fullscreen", "--headless",
            "--play", "a.play", "--screenshot", "s.png", "--exit-after", "2.5", "--log", "l.txt", "--console"], out string error);
        Assert.True(o != null, error);
        Assert.Equal("/tmp/x", o!.DataDir);
        Assert.Equal(6, o.Language);
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Headless && o.Console);
        Assert.Equal(("a.play", "s.png", "l.txt"), (o.PlayFile, o.ScreenshotPath, o.LogFile));
        Assert.Equal(2.5f, o.ExitAfterSeconds);
        Assert.Equal("ja-JP", AppOptions.CultureFor(6).Name);
        // Parsed in a call of its own because --bench is refused together with --headless, which
        // the list above contains. A null result fails the assertion too and shows the parser's
        // message.
        Assert.True(AppOptions.Parse(["--bench", "--scene", "bench"], out error)?.Bench, error);
    }

    /// <summary>
    /// Each line is split at spaces into arguments, so a lone option stands for a missing value.
    /// "--data-dir --headless" shows that a following option is not taken as the value, and
    /// "100x100" that a well-formed size can still be refused. Messages are matched as substrings,
    /// so a row may give just the beginning.
    /// </summary>
    [Theory]
    [InlineData("--language 8", "--language needs a number from 1 to 7")]
    [InlineData("--language", "--language needs a number from 1 to 7")]
    [InlineData("--window 100x100", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window big", "--window needs WIDTHxHEIGHT")]
    [InlineData("--exit-after -1", "--exit-after needs a number of seconds")]
    [InlineData("--play", "--play needs a script file")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--scene nowhere", "--scene needs one of")]
    [InlineData("--speed 2", "unknown option \"--speed\"")]
    [InlineData("--exchange-server ftp://gifts", "--exchange-server needs an http or https address")]
    [InlineData("--exchange-server", "--exchange-server needs an http or https address")]
    [InlineData("--bench --headless", "--bench measures the window")]
    public void Bad_options_are_refused_with_a_message_naming_them(string line, string message)
    {
        Assert.Null(AppOptions.Parse(line.Split(' '), out string error));
        Assert.Contains(message, error);
    }
}

/// <summary>The executable itself, headless: scripts drive it and its exit code reports them.</summary>
public sealed class HeadlessAppTests
{
    [Fact]
    public void A_passing_script_exits_zero_and_a_failing_one_exits_non_zero_naming_the_line()
    {
        string dir = AppProcess.TempFolder("headless");
        string good = Path.Combine(dir, "good.play"), bad = Path.Combine(dir, "bad.play");
        // Five lines are written, but the comment is not counted, which is why the output below
        // speaks of 4 lines.
        File.WriteAllText(good, "# the colour scene has four swatches and a title\nframes 3\ntap 0 0\nwait 0.5\nexpect text Painted Courtyard\n");
        File.WriteAllText(bad, "frames 2\nexpect window Window_Chat open\nwait 1\n");

        var ok = AppProcess.Run(["--headless", "--scene", "colors", "--data-dir", dir, "--play", good]);
        Assert.True(ok.ExitCode == 0, ok.Output);
        Assert.Contains("Play script good.play finished: 4 lines", ok.Output);

        var failed = AppProcess.Run(["--headless", "--scene", "colors", "--data-dir", dir, "--play", bad]);
        Assert.Equal(1, failed.ExitCode);
        // The message must give the line number, the command as written, and both the expected and
        // the actual state.
        Assert.Contains("Play script bad.play failed at line 2: expect window Window_Chat open: expected window Window_Chat open, but Window_Chat is closed", failed.Output);
    }

    [Fact]
    public void Without_a_reachable_display_the_app_says_so_and_exits_3_instead_of_crashing()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return; // other systems always have a desktop
        string dir = AppProcess.TempFolder("nodisplay");
        // The test relies on no display server answering at :177. Should one answer, --exit-after
        // still ends the run after a second.
        var r = AppProcess.Run(["--data-dir", dir, "--exit-after", "1"], display: ":177");
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("cannot connect to the display :177; run with --headless", r.Output);
    }

    [Fact]
    public void Help_lists_every_option_and_a_bad_script_is_refused_before_start()
    {
        var help = AppProcess.Run(["--help"]);
        Assert.Equal(0, help.ExitCode);
        foreach (var option in new[] { "--data-dir", "--language", "--window", "--fullscreen", "--headless", "--play", "--screenshot", "--exit-after", "--log", "--console", "--bench", "--help" })
            Assert.Contains(option, help.Output);

        string dir = AppProcess.TempFolder("badscript");
        string script = Path.Combine(dir, "typo.play");
        File.WriteAllText(script, "wait 1\ntapp Start\n");
        var r = AppProcess.Run(["--headless", "--data-dir", dir, "--play", script]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("typo.play line 2: tapp Start: unknown command \"tapp\"", r.Output);
    }
}
