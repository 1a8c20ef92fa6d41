using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The shipped game with the real yard of the rain shown, its story already past its first dialogues and the map found.</summary>
internal static class RainYardGame
{
    public static readonly string[] SeenStory =
    {
        "WatchCh1", "WatchChat2", "WatchCh2", "WatchChat10", "WatchChat11", "WatchChat12", "WatchChat13", "WatchChat26", "WatchChat27", "GetM11Map",
    };

    public static T Enter<T>(SceneGame game, MissionName mission, int chapter, params string[] bag) where T : MissionBase
    {
        foreach (var key in SeenStory) game.Data.SaveOperationData(key);
        game.Data.ChapterIndex = chapter;
        var shown = game.Start<T>(mission);
        foreach (var item in bag) game.Bag.GetItem(game.Item(item), false, true);
        game.Host.RunSeconds(0.5f);
        return shown;
    }

    public static void Select(SceneGame game, string item)
    {
        BagItem? slot = null;
        Assert.True(game.Bag.GetItem(item, ref slot) && slot != null, item + " is not in the bag");
        if (!game.Bag.IsSelect(item)) game.Bag.SelectItem(slot!);
        Assert.True(game.Bag.IsSelect(item));
    }
}
