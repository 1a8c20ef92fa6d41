using System.Text.Json;
using Xunit;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The real main room and the inner chamber in every chapter that visits them, played headless through the
/// mouse's input path from saves written as those chapters leave them (content/walkthrough/saves). Each run
/// must end cleanly with no error line in the log, and the saves afterwards must read as a restarted game
/// would find them.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed class RealRoomsWalkthroughTests
{
    private static string Content(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(new[] { dir.FullName, "content", "walkthrough" }.Concat(parts).ToArray());
            if (File.Exists(candidate) || Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough/" + string.Join('/', parts) + " was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Copies a seeded save into a fresh folder and plays one script on it; returns the folder.</summary>
    private static string Play(string save, string script)
    {
        string data = AppProcess.TempFolder("real-" + save);
        foreach (var file in Directory.GetFiles(Content("saves", save)))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", Content(script)], timeoutSeconds: 90);
        Assert.False(run.TimedOut, $"{script} did not finish:\n{run.Output}");
        Assert.True(run.ExitCode == 0, $"{script} failed:\n{run.Output}");
        Assert.DoesNotContain("[Error]", run.Output);
        return data;
    }

    private static void Cleanup(string data)
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Main_room_in_chapter_two_gives_the_mask_and_the_striker_and_drops_the_key_after_both_tables()
    {
        string data = Play("m6_chapter2", "mission6/chapter2_tables.play");
        try
        {
            var bag = ReadBag(data);
            Assert.DoesNotContain("M6Key", bag);
            Assert.Contains("M6RightMask", bag);
            Assert.Contains("M6FireSuriko", bag);
            Assert.True(ReadFlags(data).Contains("UnLockXXYDemon"), "the mirror did not unlock the title character");
        }
        finally { Cleanup(data); }
    }

    [Fact]
    public void Main_room_in_chapter_four_opens_the_cabinet_and_uses_up_the_jade_tablet()
    {
        string data = Play("m6_chapter4", "mission6/chapter4_drawers.play");
        try
        {
            var bag = ReadBag(data);
            Assert.DoesNotContain("M1YuZong", bag);
            Assert.Equal(1, ReadMap(data)["OpenM6Table"]);
        }
        finally { Cleanup(data); }
    }

    [Fact]
    public void Main_room_in_chapter_five_opens_the_sealed_tables_and_the_plum_box()
    {
        string data = Play("m6_chapter5", "mission6/chapter5_box.play");
        try
        {
            var missions = ReadMap(data);
            // The reset chapter-2 keys stay reset: the old hotspots are out of reach.
            Assert.Equal(0, missions["OpenM6LeftTable"]);
            Assert.Equal(0, missions["OpenM6RightTable"]);
            Assert.Equal(1, missions["OpenM6TableBox"]);
            Assert.Equal(1, missions["OpenM6TableBoxPaint"]);
            var bag = ReadBag(data);
            Assert.DoesNotContain("M6Key2", bag);
            Assert.DoesNotContain("M1Abacus", bag);
            // Everything taken out of the box: the box itself has left the bag.
            Assert.DoesNotContain("M6TableBox", bag);
            foreach (var block in new[] { "M6PaintBlock1", "M6PaintBlock2", "M1PaintBlock3", "M1PaintBlock4" })
                Assert.DoesNotContain(block, bag);
        }
        finally { Cleanup(data); }
    }

    [Fact]
    public void Inner_chamber_in_chapter_two_opens_the_mask_door_and_the_painting_leads_back_to_the_yard()
    {
        string data = Play("m9_chapter2", "mission9/chapter2_door.play");
        try
        {
            var bag = ReadBag(data);
            Assert.DoesNotContain("M7LeftMask", bag);
            Assert.DoesNotContain("M6RightMask", bag);
            // The fire striker is kept for the lamps of the front yard.
            Assert.Contains("M6FireSuriko", bag);
            Assert.Equal(2, ReadMap(data)["LastScene"]);
        }
        finally { Cleanup(data); }
    }

    [Fact]
    public void Inner_chamber_late_in_the_story_solves_every_close_up_and_records_the_snow_fox_jigsaw_once()
    {
        string data = Play("m9_chapter5", "mission9/chapter5_puzzles.play");
        try
        {
            var missions = ReadMap(data);
            foreach (var key in new[] { "OpenM9Box", "OpenM9Balls", "OpenM9Firecrackers", "OpenM9Qin", "OpenM9ShadowPlay", "CompleteJigsaw2Part" })
                Assert.True(missions.TryGetValue(key, out int v) && v == 1, key + " is not done in the save");
            var bag = ReadBag(data);
            foreach (var used in new[] { "M9Box", "M2Bird", "M3WaterBall", "M6FireSuriko", "M11Music", "M9Shadow1", "M9Shadow2", "M9Shadow3" })
                Assert.DoesNotContain(used, bag);
            Assert.DoesNotContain(bag, b => b.StartsWith("Jigsaw2Part", StringComparison.Ordinal));
            Assert.Contains("CompleteJigsaw2Part", ReadFlags(data));
            // Only three of the five spells are drawn: the jigsaw starts no dialogue.
            Assert.False(missions.ContainsKey("WatchChat52") || missions.ContainsKey("WatchChat53"));
        }
        finally { Cleanup(data); }
    }

    private static Dictionary<string, int> ReadMap(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Missions")));
        var keys = doc.RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToArray();
        var values = doc.RootElement.GetProperty("values").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        var map = new Dictionary<string, int>();
        for (int i = 0; i < keys.Length && i < values.Length; i++) map[keys[i]] = values[i];
        return map;
    }

    private static string[] ReadBag(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Bags")));
        return doc.RootElement.GetProperty("target").EnumerateArray().Select(v => v.GetString()!).ToArray();
    }

    private static HashSet<string> ReadFlags(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Purchases")));
        var keys = doc.RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToArray();
        var values = doc.RootElement.GetProperty("values").EnumerateArray().Select(v => v.GetBoolean()).ToArray();
        return keys.Where((k, i) => i < values.Length && values[i]).ToHashSet();
    }
}
