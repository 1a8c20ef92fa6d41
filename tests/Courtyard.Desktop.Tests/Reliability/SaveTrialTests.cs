using Xunit;

namespace Courtyard.Desktop.Tests.Reliability;

/// <summary>
/// The save trials tool in its small form: damaged saves through the save layer and through real game
/// starts, and the game killed while it saves. The large runs are in docs/reliability.md.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SaveTrialTests
{
    private static string SideYardSave()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough", "saves", "side_yard");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough/saves/side_yard was not found above " + AppContext.BaseDirectory);
    }

    private static AppProcess.Result Trial(params string[] args)
    {
        var run = AppProcess.Run(args, timeoutSeconds: 120, appDll: Path.Combine(AppContext.BaseDirectory, "Courtyard.Trials.dll"));
        Assert.False(run.TimedOut, run.Output);
        return run;
    }

    [Theory]
    [InlineData("fuzz", 300)]
    [InlineData("starts", 12)]
    [InlineData("kill", 6)]
    public void A_small_trial_finds_nothing(string trial, int count)
    {
        var run = trial == "fuzz"
            ? Trial(trial, count.ToString(), "17", SideYardSave())
            : Trial(trial, count.ToString(), "17", SideYardSave(), AppProcess.AppDll, "3");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains($"{count} trials, 0 failures", run.Output);
    }
}
