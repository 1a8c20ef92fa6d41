using Xunit;

namespace Courtyard.Desktop.Tests.Reliability;

/// <summary>
/// The play-script expectations about what the player sees, against the real game: a switch under way is
/// reported as such, a covered mission names what covers it, and a failure is one line without a trace.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ScreenExpectationTests
{
    private static AppProcess.Result Play(string script)
    {
        string folder = AppProcess.TempFolder("screen-expect");
        string file = Path.Combine(folder, "check.play");
        File.WriteAllText(file, script);
        try { return AppProcess.Run(["--headless", "--language", "2", "--data-dir", Path.Combine(folder, "data"), "--play", file], timeoutSeconds: 60); }
        finally { try { Directory.Delete(folder, recursive: true); } catch (IOException) { } }
    }

    [Theory]
    // Right after "continue" the switch has started but not finished: the mission is not shown yet.
    [InlineData("expect mission Mission2", "line 3: expect mission Mission2:", "switching to Mission2")]
    // The opening dialogue and its caption stand over the yard as soon as it is shown.
    [InlineData("await mission Mission2 10\nexpect shown Mission2", "line 4: expect shown Mission2:", "Mission2 shown, covered by")]
    public void A_failed_screen_expectation_is_one_line_saying_what_was_seen(string lines, string where, string seen)
    {
        var run = Play("await window Window_Start open 600\npress Btn_Start\n" + lines + "\n");
        Assert.False(run.TimedOut, run.Output);
        Assert.Equal(1, run.ExitCode);
        var error = Assert.Single(run.ErrorLines);
        Assert.Contains("Play script check.play failed at " + where, error);
        Assert.Contains(seen, error);
        // The runner's own stack is no help to whoever reads a failed script.
        Assert.DoesNotContain(run.Output.Split('\n'), l => l.TrimStart().StartsWith("at Courtyard.", StringComparison.Ordinal));
    }
}
