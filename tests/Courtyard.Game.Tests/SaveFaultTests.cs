/*
 * Drives the save code through oversized and broken files, writes that cannot succeed, and
 * temporary files left behind. Started prepares the data folder before the game loads it; faults
 * that should hit only writing are set up after it returns. The tests then save through
 * GameDataManager or FileManager and compare three things: the values in memory, the files on disk
 * and the logged lines. A recurring rule is that a failed write loses nothing in memory and is
 * reported once.
 */
using System.Diagnostics;
using System.Text;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>Saves that no real game writes, folders that refuse writes, and leftovers of killed writers.</summary>
public class SaveFaultTests
{
    /// <summary>
    /// The callback runs between creating the game and starting it, because the saves are read
    /// during start-up. The caller owns the returned game and must dispose it.
    /// </summary>
    private static TestGame Started(Action<string> prepare)
    {
        var game = new TestGame();
        prepare(game.DataFolder);
        game.Start();
        game.RunUntilStarted();
        return game;
    }

    /// <summary>
    /// The texts are well-formed JSON, so they can be refused for their size alone. The last one
    /// has a single entry more than MaxBagEntries, the smallest count over the limit.
    /// </summary>
    public static TheoryData<string, string> Oversized => new()
    {
        // Valid JSON, but more bytes than any save of the game.
        { "Missions", "{\"keys\":[" + string.Join(",", Enumerable.Range(0, 40_000).Select(i => "\"K" + i + "\"")) + "],\"values\":[" + string.Join(",", Enumerable.Repeat("1", 40_000)) + "]}" },
        // The bag of 600,000 entries that once took half a minute to load.
        { "Bags", "{\"target\":[" + string.Join(",", Enumerable.Repeat("\"M3Broom\"", 600_000)) + "]}" },
        // Small in bytes, but more entries than the whole story hands out.
        { "Bags", "{\"target\":[" + string.Join(",", Enumerable.Repeat("\"M3Broom\"", GameDataManager.MaxBagEntries + 1)) + "]}" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_save_larger_than_any_game_makes_is_refused_kept_aside_and_loads_in_milliseconds(string file, string text)
    {
        using var log = new LogCapture();
        var clock = new Stopwatch();
        using var game = Started(folder => File.WriteAllText(Path.Combine(folder, file), text));
        var data = GameDataManager.Instance;
        // Start-up has already loaded the saves once; the clock covers just this second load, so
        // the time of starting the game is left out.
        clock.Start();
        data.InitMissionData();
        data.InitBagData();
        clock.Stop();
        Assert.True(clock.ElapsedMilliseconds < 200, $"reading the saves took {clock.ElapsedMilliseconds} ms");
        // Both defaults hold in every case: the oversized file is refused and the other one does
        // not exist.
        Assert.Empty(data.m_BagData);
        Assert.Equal(1, data.ChapterIndex);
        Assert.Contains(log.Errors, e => e.Contains("损坏"));

        // One write to each file, so the file under test is certain to be replaced and its old
        // content moved aside first.
        data.SaveMissionData("Any", 1);
        data.SaveGetBagData("M3Broom");
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(Path.Combine(game.DataFolder, file + ".bad")));
        // The new file starts from the defaults and not from the refused content; a bag with one
        // broom takes 22 characters.
        Assert.True(new FileInfo(Path.Combine(game.DataFolder, file)).Length < 100);
    }

    [Fact]
    public void A_broken_file_whose_copy_cannot_be_made_is_never_overwritten()
    {
        const string broken = "{\"keys\":[\"ChapterIndex\",\"LastSc";
        using var game = Started(folder =>
        {
            File.WriteAllText(Path.Combine(folder, "Missions"), broken);
            // The place of the copy is taken by a folder: the copy fails.
            Directory.CreateDirectory(Path.Combine(folder, "Missions.bad"));
        });
        // Opened after start-up, so the error logged for loading the broken file does not count
        // against the empty check below.
        using var log = new LogCapture();
        GameDataManager.Instance.SaveMissionData("Any", 1);
        // The second failing save must not add a second warning.
        GameDataManager.Instance.SaveMissionData("Other", 2);
        Assert.Equal(broken, File.ReadAllText(Path.Combine(game.DataFolder, "Missions")));
        // The value is still served from memory although it could not be written.
        Assert.Equal(1, GameDataManager.Instance.GetMissionData("Any", 0));
        Assert.Empty(log.Errors);
        Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Message.StartsWith("Saves cannot be written"));
    }

    [Fact]
    public void A_link_to_nowhere_in_a_saves_place_reads_as_no_save_and_is_written_over()
    {
        // The folder named gone is not created, so the link's target cannot be opened.
        using var game = Started(folder => File.CreateSymbolicLink(Path.Combine(folder, "Missions"), Path.Combine(folder, "gone", "Missions")));
        using var log = new LogCapture();
        GameDataManager.Instance.SaveMissionData("Any", 1);
        // Reading this path succeeds only once it no longer leads nowhere.
        Assert.Contains("\"Any\"", File.ReadAllText(Path.Combine(game.DataFolder, "Missions")));
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Warning);
    }

    [Fact]
    public void A_folder_that_refuses_writes_gives_one_warning_tells_the_player_once_and_crashes_nothing()
    {
        using var game = Started(_ => { });
        var data = GameDataManager.Instance;
        // A folder in the file's place: every write of it fails, as on a full disk.
        Directory.CreateDirectory(Path.Combine(game.DataFolder, "Missions"));
        var told = new List<string>();
        // The event is static, so the handler is removed in the finally block. Two delegates made
        // from the same list's Add compare equal, which lets that removal find this one.
        FileManager.WritesFailing += told.Add;
        try
        {
            using var log = new LogCapture();
            // Five saves fail in a row, yet one notice and one warning are expected, and Key4
            // still holds 4 in memory.
            for (int i = 0; i < 5; i++) data.SaveMissionData("Key" + i, i);
            game.Host.Step(2);
            Assert.Equal(4, data.GetMissionData("Key4", 0));
            Assert.Single(told);
            Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Message.StartsWith("Saves cannot be written"));
            Assert.Empty(log.Errors);
            Assert.Equal("not-saved-en", UIRoot.Instance.m_FloatingText!.Value);
            // A failed write must clean up its own temporary file.
            Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp"));

            // Once the folder takes writes again, saving goes on by itself.
            Directory.Delete(Path.Combine(game.DataFolder, "Missions"));
            // One successful save is enough to clear the failing state.
            data.SaveMissionData("Key5", 5);
            Assert.Contains("\"Key5\"", File.ReadAllText(Path.Combine(game.DataFolder, "Missions")));
            Assert.False(FileManager.WritesAreFailing);
        }
        finally { FileManager.WritesFailing -= told.Add; }
    }

    [Fact]
    public void Leftovers_of_a_writer_killed_mid_save_are_cleaned_at_start_and_writers_never_share_a_temporary_file()
    {
        using var game = Started(folder =>
        {
            // Two shapes of leftover name are tried, with and without numbers in the middle;
            // start-up must remove both.
            File.WriteAllText(Path.Combine(folder, "Settings.4242.7.tmp"), "{\"Langu");
            File.WriteAllText(Path.Combine(folder, "Missions.tmp"), "");
        });
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp"));

        // Many writers at once on one file: every write lands whole, none is lost to a shared temporary file.
        Parallel.For(0, 200, i => Assert.True(FileManager.WriteFile("Race", "{\"writer\":" + i + "}")));
        // Any of the 200 writers may land last, so the number is left open, but text mixed from
        // two writers would not match the pattern.
        Assert.Matches("^\\{\"writer\":[0-9]+\\}$", File.ReadAllText(Path.Combine(game.DataFolder, "Race")));
        Assert.Empty(Directory.GetFiles(game.DataFolder, "*.tmp"));
    }
}
