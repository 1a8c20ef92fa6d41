/*
 * Checks how GameDataManager turns game state into save files and back, often by comparing the
 * exact text on disk. A typical test creates a TestGame, puts any prepared files into its data
 * folder before Start, runs until started, then acts through GameDataManager.Instance and looks at
 * the files with Read. The order matters, because the saves are loaded during start-up. The crash
 * test takes another path: it starts a separate writer process, kills it and parses what is left.
 */
using System.Diagnostics;
using System.Text;
using Courtyard.Engine.Json;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

public class SaveDataTests
{
    /// <summary>
    /// ReadAllText drops a leading byte order mark, so the exact comparisons hold with or without
    /// one in the file.
    /// </summary>
    private static string Read(TestGame g, string file) => File.ReadAllText(Path.Combine(g.DataFolder, file));

    [Fact]
    public void Fresh_install_has_the_defaults_and_writes_only_the_settings()
    {
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        var data = GameDataManager.Instance;
        Assert.True(data.IsOpenSound);
        Assert.Equal(5, data.GoldCount);
        Assert.Equal(1, data.ChapterIndex);
        // With no mission file on disk, the second argument comes back as the fallback value.
        Assert.Equal(2, data.GetMissionData(AppConst.LastSceneTag, 2));
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "Settings")));
        // Serving defaults from memory must not create files, so these four appear only after
        // something is saved to them.
        foreach (var f in new[] { "Missions", "Bags", "Bags2", "Purchases" }) Assert.False(File.Exists(Path.Combine(game.DataFolder, f)));
        // The first text load chose the language from the system and stored it with the install time.
        Assert.Matches("^\\{\"Sound\":true,\"Language\":[1-7],\"GoldCount\":5,\"InstallTime\":[0-9]+,\"BuyDisProduct\":false,\"BuyFirsetProduct\":false,\"DisProductOutOfData\":false,\"Analytics\":true,\"RevealButton\":true\\}$", Read(game, "Settings"));
    }

    [Fact]
    public void Every_file_has_its_exact_shape()
    {
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        var data = GameDataManager.Instance;
        data.ChapterIndex = 2;
        data.SaveMissionData("LastScene", 3);
        data.SaveOperationData("GetM1XuanPaper");
        data.SaveGetBagData("M1XuanPaper");
        data.SaveGetBagData("M1YanTai");
        data.SaveGetBagData("M1XuanPaper");
        data.SavePurchaseInfo("GuideEnd1");
        // Keys and values are parallel lists in the order of saving. An operation is stored as the
        // number 1 beside the ordinary mission values, hence 2, 3, 1.
        Assert.Equal("{\"keys\":[\"ChapterIndex\",\"LastScene\",\"GetM1XuanPaper\"],\"values\":[2,3,1]}", Read(game, "Missions"));
        // The bag is a list and not a set: an item gained twice is stored twice, in the order of
        // gaining.
        Assert.Equal("{\"target\":[\"M1XuanPaper\",\"M1YanTai\",\"M1XuanPaper\"]}", Read(game, "Bags"));
        Assert.Equal("{\"keys\":[\"GuideEnd1\"],\"values\":[true]}", Read(game, "Purchases"));
        // Using an item removes its first match only, so paper, YanTai, paper becomes YanTai,
        // paper.
        data.SaveUseBagData("M1XuanPaper");
        Assert.Equal("{\"target\":[\"M1YanTai\",\"M1XuanPaper\"]}", Read(game, "Bags"));
        // A name that is not in the bag leaves both entries in place.
        data.SaveUseBagData("Nothing");
        Assert.Equal(2, data.m_BagData.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void An_operation_is_done_only_at_exactly_one(int stored, bool done)
    {
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        var data = GameDataManager.Instance;
        // Operations share the mission dictionary, so any number can be stored under their key; 2
        // counts as not done, just like 0.
        data.SaveMissionData("OpenM6LeftTable", stored);
        Assert.Equal(done, data.GetOpreationData("OpenM6LeftTable"));
        // Saving the operation overwrites whatever was there: a stored 2 becomes 1 and then reads
        // as done.
        data.SaveOperationData("OpenM6LeftTable");
        Assert.True(data.GetOpreationData("OpenM6LeftTable"));
        data.SaveMissionData("OpenM6LeftTable", 0);
        Assert.False(data.GetOpreationData("OpenM6LeftTable"));
    }

    [Fact]
    public void Files_with_a_byte_order_mark_and_a_short_values_list_load()
    {
        using var game = new TestGame();
        // Passing true makes WriteAllText put a byte order mark at the start of each file.
        var bom = new UTF8Encoding(true);
        // Three keys meet two values. They pair up by position, so ChapterIndex gets 3, LastScene
        // gets 6, and Lost has no partner and is dropped.
        File.WriteAllText(Path.Combine(game.DataFolder, "Missions"), "{\"keys\":[\"ChapterIndex\",\"LastScene\",\"Lost\"],\"values\":[3,6]}", bom);
        // Fields missing from the settings keep their defaults, which is why BuyDisProduct is
        // expected to be false below.
        File.WriteAllText(Path.Combine(game.DataFolder, "Settings"), "{\"Sound\":false,\"Language\":3,\"GoldCount\":12}", bom);
        File.WriteAllText(Path.Combine(game.DataFolder, "Bags"), "{\"target\":[\"M3Broom\"]}", bom);
        game.Start();
        game.RunUntilStarted();
        var data = GameDataManager.Instance;
        Assert.Equal(3, data.ChapterIndex);
        Assert.Equal(6, data.GetMissionData("LastScene", 2));
        Assert.False(data.m_MissionDic.ContainsKey("Lost"));
        Assert.False(data.IsOpenSound);
        Assert.Equal(3, data.Language);
        Assert.Equal(12, data.GoldCount);
        Assert.False(data.BuyDisProduct);
        Assert.Equal(["M3Broom"], data.m_BagData);
    }

    [Theory]
    [InlineData("Settings", "设置存档损坏")]
    [InlineData("Missions", "关卡存档损坏！")]
    [InlineData("Bags", "道具存档信息损坏！")]
    [InlineData("Purchases", "购买损坏！")]
    public void A_broken_file_logs_its_line_falls_back_and_is_kept_aside_before_the_next_write(string file, string message)
    {
        using var game = new TestGame();
        // The text stops inside a string, so no JSON reader can complete it.
        const string broken = "{\"keys\":[\"Chapter";
        File.WriteAllText(Path.Combine(game.DataFolder, file), broken);
        // The capture has to be open before Start, since the error is logged while the saves load.
        using var log = new LogCapture();
        game.Start();
        game.RunUntilStarted();
        // The logged line must be longer than the fixed message, which means some detail follows
        // it.
        Assert.Contains(log.Errors, e => e.StartsWith(message, StringComparison.Ordinal) && e.Length > message.Length);
        var data = GameDataManager.Instance;
        // These four calls write one file each, so whichever file the case broke is written again.
        // Setting GoldCount is what saves the settings.
        data.SaveMissionData("Any", 1);
        data.SaveGetBagData("M3Broom");
        data.SavePurchaseInfo("Guide1");
        data.GoldCount = 7;
        // The copy must hold the broken text unchanged, while the file itself must parse again.
        Assert.Equal(broken, File.ReadAllText(Path.Combine(game.DataFolder, file + ".bad")));
        Assert.True(JsonRecords.TryFromJson<object>(Read(game, file), out _, out _));
    }

    [Fact]
    public void The_full_reset_keeps_language_and_sound_only()
    {
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        var data = GameDataManager.Instance;
        data.Language = 4;
        data.IsOpenSound = false;
        data.GoldCount = 40;
        data.ChapterIndex = 3;
        data.SaveGetBagData("M3Broom");
        data.SavePurchaseInfo("UnlockEnd1");
        data.DeleteAllProgress();
        Assert.Equal(4, data.Language);
        // Language and sound survive the reset; gold returns to 5, the install time to 0 and the
        // chapter to 1.
        Assert.False(data.IsOpenSound);
        Assert.Equal(5, data.GoldCount);
        Assert.Equal(0, data.InstallTime);
        Assert.Equal(1, data.ChapterIndex);
        Assert.Empty(data.m_BagData);
        Assert.False(data.GetPurchaseInfo("UnlockEnd1"));
        // The mission file is written anew with just the chapter, whereas the bag file is deleted.
        Assert.Equal("{\"keys\":[\"ChapterIndex\"],\"values\":[1]}", Read(game, "Missions"));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "Bags")));
        Assert.Contains("\"Language\":4", Read(game, "Settings"));

        // A reset made while the side story's bag was in use starts the new game on the main bag.
        data.m_BagFileName = AppConst.BagFile2;
        // InitBagData loads from the file named in m_BagFileName, so the name has to be set first.
        data.InitBagData();
        data.DeleteAllProgress();
        Assert.Equal(AppConst.BagFile, data.m_BagFileName);
        data.SaveGetBagData("M3Broom");
        // The gain after the reset lands in the main bag file, and no side story file is left
        // behind.
        Assert.Equal("{\"target\":[\"M3Broom\"]}", Read(game, "Bags"));
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "Bags2")));
    }

    [Theory]
    [InlineData(3, true, "UseGold 3")]
    [InlineData(2, false, "GoldNotEnough")]
    public void Gold_checks_open_the_confirmation(int gold, bool proceeds, string shown)
    {
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        GameDataManager.Instance.GoldCount = gold;
        // The price is 3, so a balance of exactly 3 proceeds and 2 does not. Both outcomes go
        // through the confirmation window, with a different text.
        Assert.Equal(proceeds, GameDataManager.Instance.ChargeGoldUse(3, null));
        var cw = WindowManager.Instance.GetWindow<TestConfirm>(WindowName.Window_CW)!;
        // The test window records its calls; a list of one shows that the player was asked once.
        Assert.Equal([shown], cw.Calls);
    }

    [Fact]
    public void Item_records_come_from_the_table_and_an_unknown_item_is_reported()
    {
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        Assert.True(GameDataManager.Instance.GetItemInfo("M1Paper", out var info));
        Assert.Equal(ItemType.Tip, info!.m_ItemType);
        Assert.NotNull(info.m_Sprite);
        Assert.NotNull(info.m_BigSprite);
        Assert.Equal(["c1", "c2"], GameDataManager.Instance.m_ChatParagraphDic["5"]);
        // The capture opens after the successful lookup, so the error found below comes from the
        // unknown name.
        using var log = new LogCapture();
        Assert.False(GameDataManager.Instance.GetItemInfo("Nope", out var none));
        Assert.Null(none);
        Assert.Contains("没有道具:Nope的信息", log.Errors);
    }

    [Fact]
    public void A_writer_killed_mid_write_leaves_a_complete_save()
    {
        string folder = Path.Combine(Path.GetTempPath(), "courtyard-crash", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var rng = new Random(7);
            // The folder is kept between attempts, so the second and third writers are killed over
            // a save that already exists.
            for (int attempt = 0; attempt < 3; attempt++)
            {
                // The marker of the previous attempt must go, or the wait below would end before
                // the new writer has started. Deleting a file that is not there does nothing.
                File.Delete(Path.Combine(folder, "started"));
                // The child runs the assembly that holds CrashWriter through "dotnet exec" and
                // receives its folder in an environment variable.
                var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
                psi.ArgumentList.Add("exec");
                psi.ArgumentList.Add(typeof(CrashWriter).Assembly.Location);
                psi.Environment[CrashWriter.FolderVariable] = folder;
                using var child = Process.Start(psi)!;
                Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(folder, "started")), 30_000), "the writer did not start");
                // The kill falls 20 to 299 ms after the marker appears; the fixed seed repeats the
                // same three delays on each run.
                Thread.Sleep(rng.Next(20, 300));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                // The read throws if there is no file, so this relies on the writer having
                // completed one save before it creates the marker.
                string text = File.ReadAllText(Path.Combine(folder, AppConst.MissionFile));
                var record = JsonRecords.FromJson<SerializationDictionary<string, int>>(text)!;
                var map = record.ToDictionary();
                // A lower count would mean a cut file, and two distinct values would mean a mix of
                // two writes. A complete save has 200,000 entries sharing one value.
                Assert.Equal(200_000, map.Count);
                Assert.Single(map.Values.Distinct());
            }
        }
        finally { try { Directory.Delete(folder, true); } catch (IOException) { } }
    }
}
