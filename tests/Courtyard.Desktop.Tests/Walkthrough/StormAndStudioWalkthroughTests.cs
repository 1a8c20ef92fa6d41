/*
 * Plays a sorted list of scripts, one game process each, on a single data folder and then checks
 * the JSON files the game left there. That folder is the only state handed from run to run, so
 * each script starts from what the earlier ones saved and their order matters. The first script
 * that times out, exits non-zero or logs an error ends the test, so the save checks are reached
 * only after every script has passed.
 */
using System.Text.Json;
using Xunit;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// Chapter four's stretch through the real clan hall and grandfather's studio, headless, from the save a
/// player has when chapter four begins (content/walkthrough/saves/chapter4_storm): the scripts of
/// content/walkthrough/mission10 and then mission11, each in a fresh run of the game on the same saves.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed class StormAndStudioWalkthroughTests
{
    /// <summary>
    /// Climbs from the test's output folder towards the drive root, where Parent becomes null and
    /// the search throws. A content/walkthrough folder without mission10 is passed over.
    /// </summary>
    private static string Walkthrough()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough");
            if (Directory.Exists(Path.Combine(candidate, "mission10"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough/mission10 was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Chapter_four_plays_through_the_storm_room_and_the_studio()
    {
        string folder = Walkthrough();
        string data = AppProcess.TempFolder("storm-studio");
        try
        {
            foreach (var file in Directory.GetFiles(Path.Combine(folder, "saves", "chapter4_storm")))
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            // SelectMany keeps mission10's scripts ahead of mission11's. Directory.GetFiles
            // promises no order, hence the sort by file name; it is ordinal, so a name starting
            // with 10 would come before one starting with 2.
            var scripts = new[] { "mission10", "mission11" }
                .SelectMany(room => Directory.GetFiles(Path.Combine(folder, room), "*.play").OrderBy(Path.GetFileName, StringComparer.Ordinal))
                .ToArray();
            Assert.True(scripts.Length >= 4, "the storm room's and the studio's scripts are missing");
            foreach (var script in scripts)
            {
                var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", script], timeoutSeconds: 90);
                string name = Path.GetFileName(script);
                Assert.False(run.TimedOut, $"{name} did not finish:\n{run.Output}");
                Assert.True(run.ExitCode == 0, $"{name} failed:\n{run.Output}");
                Assert.DoesNotContain("[Error]", run.Output);
            }

            // What a restarted game reads back.
            var missions = ReadMap(Path.Combine(data, "Missions"));
            // TryGetValue lets an absent key fail with its own name in the message instead of a
            // KeyNotFoundException.
            foreach (var key in new[] { "WatchCh4", "WatchChat59", "GetM10Book", "GetJigsaw1Part11", "OpenM11BookShelf", "GetM11Music",
                         "OpenM11Paint", "OpenM11Seismograph", "GetJigsaw1Part8", "WatchChat24", "WatchChat46" })
                Assert.True(missions.TryGetValue(key, out int v) && v == 1, $"{key} is not done in the save");
            Assert.Equal(4, missions["ScriptChapter"]);
            Assert.False(missions.ContainsKey("WatchChat60"), "dialogue 60 is told every time and never recorded");
            var bag = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Bags"))).RootElement.GetProperty("target")
                .EnumerateArray().Select(v => v.GetString()).ToArray();
            foreach (var item in new[] { "M10Book", "M10RedBowl", "M10RedPen", "M11Music", "M11FishFood", "M11Jigsaw1" })
                Assert.Contains(item, bag);
            foreach (var gone in new[] { "M2Pen", "M11Paint", "M11Needle", "M11Book", "Jigsaw1Part8", "Jigsaw1Part9", "Jigsaw1Part11" })
                Assert.DoesNotContain(gone, bag);
            string purchases = File.ReadAllText(Path.Combine(data, "Purchases"));
            // The quotes make the match cover the whole name, so a longer key that merely begins
            // the same way does not count.
            Assert.Contains("\"WatchGuidMap1\"", purchases);
            Assert.Contains("\"WatchGuidMap2\"", purchases);
        }
        finally
        {
            // An IOException thrown from this finally block would replace the assertion failure
            // that is already on its way out.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static Dictionary<string, int> ReadMap(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var keys = doc.RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToArray();
        var values = doc.RootElement.GetProperty("values").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        var map = new Dictionary<string, int>();
        // Pairs the two arrays by position and stops at the shorter one. A repeated key keeps its
        // last value: keys A, B, A with values 1, 0, 2 give A = 2 and B = 0.
        for (int i = 0; i < keys.Length && i < values.Length; i++) map[keys[i]] = values[i];
        return map;
    }
}
