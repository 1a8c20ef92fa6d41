using System.Text.Json;
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Missions;

/// <summary>
/// A save as the game writes it when chapter four has begun, with extra keys and items, and the game
/// started on it over the shipped bundles.
/// </summary>
public static class ChapterFourSave
{
    public static readonly string[] Story =
    {
        "WatchCh1", "WatchChat2", "WatchChat3", "WatchChat4", "WatchChat45", "WatchChat5", "WatchChat6", "WatchChat7",
        "WatchChat8", "DrawM2Paint", "WatchChat9", "WatchChat17", "WatchChat19", "WatchChat20", "WatchCh2", "WatchCh3",
    };

    public static SceneGame Start(MissionName lastScene, string[] done, string[] flags, params string[] bag)
    {
        string folder = Path.Combine(Path.GetTempPath(), "courtyard-scene-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var keys = Story.Concat(done).Concat(new[] { "ChapterIndex", "LastScene" }).ToArray();
        var values = Story.Concat(done).Select(_ => 1).Concat(new[] { 4, (int)lastScene }).ToArray();
        File.WriteAllText(Path.Combine(folder, "Missions"), JsonSerializer.Serialize(new { keys, values }));
        File.WriteAllText(Path.Combine(folder, "Bags"), JsonSerializer.Serialize(new { target = bag }));
        var allFlags = Enumerable.Range(1, 18).Select(i => "Guide" + i).Concat(flags).ToArray();
        File.WriteAllText(Path.Combine(folder, "Purchases"), JsonSerializer.Serialize(new { keys = allFlags, values = allFlags.Select(_ => true).ToArray() }));
        return new SceneGame(dataFolder: folder);
    }

    /// <summary>The map lesson already done, so nothing covers the room.</summary>
    public static readonly string[] MapLearned = { "WatchGuidMap1", "WatchGuidMap2" };

    public static string[] BagNames(SceneGame game) => game.Bag.StripNames();

    public static void Select(SceneGame game, string item)
    {
        BagItem? slot = null;
        Assert.True(game.Bag.GetItem(item, ref slot), item + " is not in the bag");
        if (!game.Bag.IsSelect(item)) game.Bag.SelectItem(slot!);
        game.Host.Step();
    }
}

/// <summary>Helpers for driving the story windows the way a player's taps do.</summary>
public static class StoryDriver
{
    public static Window_Chat Chat => WindowManager.Instance.Find<Window_Chat>(WindowName.Window_Chat)!;

    /// <summary>Taps through the paragraph playing now until it has closed (not any paragraph it leads to).</summary>
    public static void FinishChat(SceneGame game, string paragraph)
    {
        Assert.True(Chat.IsOpen && Chat.m_ParagraphId == paragraph, "dialogue " + paragraph + " is not playing (" + Chat.m_ParagraphId + ")");
        for (int i = 0; i < 200 && Chat.IsOpen && Chat.m_ParagraphId == paragraph; i++)
        {
            game.Host.Step();
            Chat.Btn_ContentClick();
        }
        game.Host.Step();
    }
}
