using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Courtyard.App.PlayScripts;
using Xunit.Abstractions;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The whole game played headless from an empty save, as a player plays it: the story's stages
/// (content/walkthrough/story.play lists them), each in a game process of its own on the same saves, and the
/// three ending scripts, each from an empty save folder on its own through the title, every chapter, its
/// ending and back to the title. Every stage starts at the title with "continue", so each one also proves
/// that quitting and restarting resumes in the same scene with the same bag.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed partial class WholeGameWalkthroughTests(ITestOutputHelper output)
{
    private static string WalkthroughFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough");
            if (File.Exists(Path.Combine(candidate, "story.play"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough/story.play was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The stages the three endings share, in order: those story.play includes, then last_pieces.play's.</summary>
    private static string[] StoryStages(string folder) =>
        new[] { "story.play", "last_pieces.play" }.SelectMany(list => File.ReadAllLines(Path.Combine(folder, list)))
            .Select(l => l.Trim())
            .Where(l => l.StartsWith("include ", StringComparison.Ordinal))
            .Select(l => Path.Combine(folder, l["include ".Length..].Trim())).ToArray();

    private static AppProcess.Result Play(string data, string script, int timeoutSeconds)
    {
        var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", script], timeoutSeconds: timeoutSeconds);
        string name = Path.GetFileName(script);
        Assert.False(run.TimedOut, $"{name} did not finish:\n{run.Output}");
        Assert.True(run.ExitCode == 0, $"{name} failed:\n{run.Output}");
        // A stage that passes over a missing room or template still logs it: that is a failure too.
        Assert.True(run.ErrorLines.Length == 0, $"{name} logged errors:\n{string.Join("\n", run.ErrorLines)}");
        return run;
    }

    [GeneratedRegex(@"finished: (\d+) lines in ([0-9.]+) s of game time")]
    private static partial Regex Finished();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_stage_of_an_ending_script_expects_the_mission_the_player_sees(int ending)
    {
        // A stage that only read the saves would pass while the screen stayed black: each restart is followed
        // by the title, and each "continue" by a wait for the room the game resumes in.
        var script = PlayScript.Load(Path.Combine(WalkthroughFolder(), $"ending{ending}.play"), PlayCommandRegistry.CreateDefault(), out string error);
        Assert.True(script != null, error);
        var lines = script!.Lines;
        int restarts = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Verb == "restart")
            {
                restarts++;
                Assert.True(i + 1 < lines.Count && lines[i + 1].Text.StartsWith("await window Window_Start open", StringComparison.Ordinal),
                    $"{lines[i]} is not followed by the title");
            }
            if (lines[i].Text != "press Btn_Start") continue;
            var next = lines.Skip(i + 1).FirstOrDefault(l => !l.Text.StartsWith("await window", StringComparison.Ordinal));
            Assert.True(next != null && (next.Text.StartsWith("await mission", StringComparison.Ordinal) || next.Text.StartsWith("await shown", StringComparison.Ordinal)),
                $"after {lines[i]} the script does not wait for the mission it resumes in (next: {next})");
        }
        Assert.True(restarts >= 25, $"ending{ending}.play restarts the game only {restarts} times");
    }

    [Fact]
    public void The_story_plays_from_an_empty_save_one_fresh_game_per_stage()
    {
        string folder = WalkthroughFolder();
        var stages = StoryStages(folder);
        Assert.True(stages.Length >= 24, "story.play and last_pieces.play list too few stages");
        string data = AppProcess.TempFolder("story");
        var clock = Stopwatch.StartNew();
        double gameSeconds = 0;
        try
        {
            foreach (var stage in stages)
            {
                var run = Play(data, stage, timeoutSeconds: 90);
                var m = Finished().Match(run.Output);
                if (m.Success) gameSeconds += double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            }
            clock.Stop();
            output.WriteLine($"{stages.Length} stages: {clock.Elapsed.TotalSeconds:0.0} s headless for {gameSeconds:0} s of game time");
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(120), $"the story took {clock.Elapsed.TotalSeconds:0.#} s");

            // The save files as the story leaves them, before the jigsaws choose the ending.
            var missions = ReadMap(Path.Combine(data, "Missions"));
            Assert.Equal(5, missions["ChapterIndex"]);
            Assert.Equal((int)Game.MissionName.Mission11, missions["LastScene"]);
            foreach (var key in new[] { "WatchChat16", "WatchChat20", "WatchChat27", "WatchChat51", "OpenM9Box", "OpenM11Seismograph" })
                Assert.True(missions.TryGetValue(key, out int v) && v == 1, $"{key} is not done in the save");
            var bag = ReadBag(Path.Combine(data, "Bags"));
            for (int seal = 1; seal <= 5; seal++) Assert.Contains("M5Spell" + seal, bag);
            for (int piece = 1; piece <= 15; piece++) Assert.Contains("Jigsaw1Part" + piece, bag);
            for (int piece = 1; piece <= 6; piece++) Assert.Contains("Jigsaw2Part" + piece, bag);
            Assert.DoesNotContain(bag, item => item.StartsWith("M5SpellPaper", StringComparison.Ordinal));
            // The whole story is solved without spending a single jade.
            Assert.Contains("\"GoldCount\":5", File.ReadAllText(Path.Combine(data, "Settings")));
            string purchases = File.ReadAllText(Path.Combine(data, "Purchases"));
            foreach (var flag in Enumerable.Range(1, 18).Select(i => "Guide" + i).Concat(["WatchGuidMap1", "WatchGuidMap2"]))
                Assert.Contains($"\"{flag}\"", purchases);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_ending_script_plays_the_whole_game_from_an_empty_save_folder_and_back_to_the_title(int ending)
    {
        string folder = WalkthroughFolder();
        string data = AppProcess.TempFolder("ending" + ending);
        try
        {
            var clock = Stopwatch.StartNew();
            var run = Play(data, Path.Combine(folder, $"ending{ending}.play"), timeoutSeconds: 300);
            clock.Stop();
            var m = Finished().Match(run.Output);
            Assert.True(m.Success, run.Output);
            output.WriteLine($"ending {ending}: {m.Groups[1].Value} lines, {clock.Elapsed.TotalSeconds:0.0} s headless for {m.Groups[2].Value} s of game time");

            // Another game started on the saves: the title with only this ending unlocked, nothing left to announce.
            string check = Path.Combine(data, "after.play");
            File.WriteAllText(check, $"""
                await window Window_Start open 600
                wait 2
                expect window Window_CW closed
                expect flag UnlockEnd{ending}
                """);
            Play(data, check, timeoutSeconds: 60);
            string purchases = File.ReadAllText(Path.Combine(data, "Purchases"));
            for (int n = 1; n <= 3; n++)
                Assert.Equal(n == ending, purchases.Contains($"\"UnlockEnd{n}\"", StringComparison.Ordinal));
            // The paintings each ending mends, and what they said: ending 2 mends the fox with every seal drawn
            // (52); ending 3 mends it before the fifth seal, which starts nothing then or later, and the portrait
            // last (53).
            var missions = ReadMap(Path.Combine(data, "Missions"));
            var (fox, portrait, first, both) = ending switch { 1 => (false, false, false, false), 2 => (true, false, true, false), _ => (true, true, false, true) };
            Assert.Equal(fox, missions.GetValueOrDefault("CompleteJigsaw2Part") == 1);
            Assert.Equal(portrait, missions.GetValueOrDefault("CompleteJigsaw1Part") == 1);
            Assert.Equal(first, missions.ContainsKey("WatchChat52"));
            Assert.Equal(both, missions.ContainsKey("WatchChat53"));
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
