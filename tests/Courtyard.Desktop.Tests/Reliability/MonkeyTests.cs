using Xunit;

namespace Courtyard.Desktop.Tests.Reliability;

/// <summary>
/// The monkey player in its small form: a few thousand random taps, drags and keys on the real game,
/// from a new game and from a save in the side yard, with the game's invariants checked after every step.
/// The large runs are in docs/reliability.md.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MonkeyTests
{
    private static string SavesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough", "saves");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough/saves was not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("side_yard", 7)]
    public void A_monkey_breaks_nothing(string save, int seed)
    {
        string folder = AppProcess.TempFolder("monkey");
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        if (save.Length > 0)
            foreach (var file in Directory.GetFiles(Path.Combine(SavesFolder(), save)))
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        string script = Path.Combine(folder, "monkey.play");
        File.WriteAllText(script, $"await window Window_Start open 600\nmonkey 2000 {seed}\n");
        try
        {
            var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", script], timeoutSeconds: 120);
            Assert.False(run.TimedOut, run.Output);
            Assert.True(run.ExitCode == 0, string.Join("\n", run.Output.Split('\n').TakeLast(60)));
            Assert.Empty(run.ErrorLines);
            Assert.Contains($"monkey seed {seed}: 2000 steps without a break", run.Output);
        }
        finally { try { Directory.Delete(folder, recursive: true); } catch (IOException) { } }
    }
}
