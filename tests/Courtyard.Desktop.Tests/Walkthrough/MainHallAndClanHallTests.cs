using System.Text.Json;
using Xunit;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The painted main hall and clan hall, played headless by the scripts in content/walkthrough/mission4 and
/// mission5 from the saves in content/walkthrough/saves: chapter 3 from the meeting's save, the box, board,
/// compass and spell papers of chapters 4 and 5 from saves of those chapters.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed class MainHallAndClanHallTests
{
    private static string Walkthrough()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough");
            if (Directory.Exists(Path.Combine(candidate, "saves"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough/saves was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Copies a seeded save to a fresh folder and plays the scripts on it in turn.</summary>
    private static string PlayFromSave(string save, params string[] scripts)
    {
        string root = Walkthrough();
        string data = AppProcess.TempFolder("halls-" + save);
        foreach (var file in Directory.GetFiles(Path.Combine(root, "saves", save)))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)), overwrite: true);
        foreach (var script in scripts)
        {
            var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", Path.Combine(root, script)], timeoutSeconds: 90);
            Assert.False(run.TimedOut, $"{script} did not finish:\n{run.Output}");
            Assert.True(run.ExitCode == 0, $"{script} failed:\n{run.Output}");
            var errors = run.Output.Split('\n').Where(static l => l.Contains("[Error]", StringComparison.Ordinal)).ToArray();
            Assert.True(errors.Length == 0, $"{script} logged errors:\n{string.Join('\n', errors)}");
        }
        return data;
    }

    private static void Cleanup(string data)
    {
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }

    private static Dictionary<string, int> Missions(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Missions")));
        var keys = doc.RootElement.GetProperty("keys").EnumerateArray().Select(k => k.GetString()!).ToArray();
        var values = doc.RootElement.GetProperty("values").EnumerateArray().Select(v => v.GetInt32()).ToArray();
        return keys.Zip(values).ToDictionary(p => p.First, p => p.Second);
    }

    private static string[] Bag(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Bags")));
        return doc.RootElement.GetProperty("target").EnumerateArray().Select(v => v.GetString()!).ToArray();
    }

    [Fact]
    public void Chapter_three_washes_wipes_kneels_reads_the_book_and_lowers_the_statues_hand()
    {
        string data = PlayFromSave("chapter3_clanhall", "mission5/01_rites_and_memories.play", "mission4/01_candle_and_box.play");
        try
        {
            var missions = Missions(data);
            foreach (var key in new[] { "M5WashHand", "M5WipeHand", "M5Kneel", "GetM5ChatBook", "WatchChat21", "WatchChat22", "WatchChat23", "SetM5Candle", "GetM4Box" })
                Assert.True(missions.TryGetValue(key, out int v) && v == 1, key + " is not done in the save");
            // The bowls of water never run out: the ladle's key is never recorded as done.
            Assert.Equal(-1, missions["GetM5BowlWater"]);
            Assert.Equal(3, missions["ChapterIndex"]);
            Assert.Equal((int)Game.MissionName.Mission4, missions["LastScene"]);
            var bag = Bag(data);
            Assert.DoesNotContain("M5Candle", bag);
            Assert.Contains("M4Box", bag);
        }
        finally { Cleanup(data); }
    }

    [Fact]
    public void Chapter_four_opens_the_box_by_strings_buttons_and_board_and_then_the_compass()
    {
        string data = PlayFromSave("chapter4_box_and_seals", "mission4/02_box_board_and_compass.play");
        try
        {
            var bag = Bag(data);
            // The emptied box and the ribbon the compass used have left the bag; the sword stays.
            Assert.DoesNotContain("M4Box", bag);
            Assert.DoesNotContain("M8StringTip", bag);
            Assert.Contains("M7Sword", bag);
            var missions = Missions(data);
            for (int i = 0; i < 5; i++) Assert.Equal(1, missions["CutM4String" + i]);
            Assert.Equal(1, missions["OpenM4BoxLeft"]);
            Assert.Contains("\"OpenM4BoxLeft\"", File.ReadAllText(Path.Combine(data, "Purchases")));
        }
        finally { Cleanup(data); }
    }

    [Fact]
    public void The_board_can_be_skipped_for_three_jade_once_the_strings_are_cut()
    {
        Cleanup(PlayFromSave("chapter4_box_and_seals", "mission4/03_box_skip.play"));
    }

    [Fact]
    public void Spell_papers_keep_each_seal_once_and_the_first_taken_in_chapter_four_opens_chapter_five()
    {
        string data = PlayFromSave("chapter4_box_and_seals", "mission5/02_spell_papers_chapter4.play");
        try
        {
            var bag = Bag(data);
            Assert.DoesNotContain("M5SpellPaper1", bag);
            Assert.DoesNotContain("M5SpellPaper2", bag);
            var missions = Missions(data);
            Assert.Equal(5, missions["ChapterIndex"]);
            // The shell's reset of chapter 5 relocks the main room's tables.
            Assert.Equal(0, missions["OpenM6LeftTable"]);
        }
        finally { Cleanup(data); }
    }

    [Fact]
    public void The_fifth_seal_starts_dialogue_fifty_one()
    {
        Cleanup(PlayFromSave("chapter5_last_seal", "mission5/03_fifth_seal.play"));
    }
}
