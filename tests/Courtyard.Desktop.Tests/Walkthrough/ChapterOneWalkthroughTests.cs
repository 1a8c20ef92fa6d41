using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// Plays the walkthrough so far, headless, from an empty save: one play script per stage, each in a fresh
/// run of the game. Every script starts from the title screen with "continue", so each stage also proves
/// that quitting and restarting resumes in the same scene with the same bag.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed class ChapterOneWalkthroughTests
{
    private static string WalkthroughFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough");
            if (Directory.Exists(candidate) && Directory.EnumerateFiles(candidate, "*.play").Any()) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough with its play scripts was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Chapter_one_plays_through_to_chapter_two_from_an_empty_save()
    {
        // The numbered stages are the chain from an empty save; the extras' scripts run from their own saves.
        var scripts = Directory.GetFiles(WalkthroughFolder(), "*.play").Where(p => char.IsAsciiDigit(Path.GetFileName(p)[0]))
            .OrderBy(p => Path.GetFileName(p), StringComparer.Ordinal).ToArray();
        Assert.True(scripts.Length >= 7, "the chapter's stages are missing from content/walkthrough");
        string data = AppProcess.TempFolder("walkthrough");
        var clock = Stopwatch.StartNew();
        try
        {
            foreach (var script in scripts)
            {
                var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", script], timeoutSeconds: 60);
                Assert.False(run.TimedOut, $"{Path.GetFileName(script)} did not finish:\n{run.Output}");
                Assert.True(run.ExitCode == 0, $"{Path.GetFileName(script)} failed:\n{run.Output}");
                Assert.True(run.ErrorLines.Length == 0, $"{Path.GetFileName(script)} logged errors:\n{string.Join("\n", run.ErrorLines)}");
            }
            clock.Stop();
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(60), $"the walkthrough took {clock.Elapsed.TotalSeconds:0.#} s");

            // The save files themselves, as a restarted game reads them.
            var missions = ReadMap(Path.Combine(data, "Missions"));
            foreach (var key in new[] { "WatchCh1", "WatchChat2", "WatchChat5", "OpenM1Box", "OpenM3Wain", "WatchChat7", "DrawM2Paint", "WatchChat9" })
                Assert.True(missions.TryGetValue(key, out int v) && v == 1, $"{key} is not done in the save");
            Assert.Equal(3, missions["M3WainStep"]);
            Assert.Equal(2, missions["ChapterIndex"]);
            Assert.Equal(3, missions["LastScene"]);
            var bag = ReadBag(Path.Combine(data, "Bags"));
            // The used boxes and the broom have left the bag; the finds for later chapters are kept.
            Assert.DoesNotContain("M1Box", bag);
            Assert.DoesNotContain("M3WainChart", bag);
            Assert.DoesNotContain("M3Broom", bag);
            Assert.Contains("Jigsaw2Part1", bag);

            // All eighteen tutorial steps are remembered as permanent flags.
            string purchases = File.ReadAllText(Path.Combine(data, "Purchases"));
            for (int step = 1; step <= 18; step++)
                Assert.Contains($"\"Guide{step}\"", purchases);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static Dictionary<string, int> ReadMap(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var keys = doc.RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToArray();
        var values = doc.RootElement.GetProperty("values").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        var map = new Dictionary<string, int>();
        for (int i = 0; i < keys.Length && i < values.Length; i++) map[keys[i]] = values[i];
        return map;
    }

    private static string[] ReadBag(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("target").EnumerateArray().Select(v => v.GetString()!).ToArray();
    }
}
