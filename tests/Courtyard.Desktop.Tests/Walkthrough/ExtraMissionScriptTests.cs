using Xunit;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The two extras played headless as a player reaches them: each script starts on a copy of the save of a
/// game whose endings have all been reached, opens its extra from the title's extra panel, plays it to its
/// end and goes back to the title. An error line in the log fails the run even when every line passed.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed class ExtraMissionScriptTests
{
    private static string Walkthrough()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough");
            if (File.Exists(Path.Combine(candidate, "extra_blocks.play"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough with the extras' scripts was not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("extra_blocks.play")]
    [InlineData("extra_archery.play")]
    public void The_extra_plays_from_the_title_to_its_end_and_back(string script)
    {
        string folder = Walkthrough();
        string saves = Path.Combine(folder, "saves", "endings-unlocked");
        string data = AppProcess.TempFolder("extra");
        try
        {
            foreach (var file in Directory.GetFiles(saves)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            var run = AppProcess.Run(["--headless", "--data-dir", data, "--play", Path.Combine(folder, script)], timeoutSeconds: 90);
            Assert.False(run.TimedOut, $"{script} did not finish:\n{run.Output}");
            Assert.True(run.ExitCode == 0, $"{script} failed:\n{run.Output}");
            var errors = run.Output.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal) || l.StartsWith("[Exception]", StringComparison.Ordinal)).ToList();
            Assert.True(errors.Count == 0, $"{script} logged errors:\n{string.Join('\n', errors)}");
            // The extras keep nothing: the story's save is as it was.
            Assert.Equal(File.ReadAllText(Path.Combine(saves, "Missions")), File.ReadAllText(Path.Combine(data, "Missions")));
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
