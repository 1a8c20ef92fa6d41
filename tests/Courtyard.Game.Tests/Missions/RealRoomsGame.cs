using Courtyard.Engine;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Missions;

/// <summary>
/// The game over the shipped templates of the real main room and the inner chamber, started in the room at a
/// given chapter, with helpers that act as the player's bag would.
/// </summary>
public sealed class RealRoomsGame : IDisposable
{
    public SceneGame Game { get; } = new();

    public GameDataManager Data => Game.Data;

    /// <summary>Starts in the room at the chapter with the room's dialogues already seen.</summary>
    public T Enter<T>(MissionName room, int chapter, params string[] done) where T : MissionBase
    {
        Data.ChapterIndex = chapter;
        foreach (var seen in new[] { "WatchChat11", "WatchChat12", "WatchChat14", "WatchChat25" }) Data.SaveOperationData(seen);
        foreach (var key in done) Data.SaveOperationData(key);
        _ = Game.Bag;
        return Game.Start<T>(room);
    }

    public BagItem Give(string item) => Game.Bag.GetItem(Game.Item(item), false, true);

    public void Select(string item)
    {
        BagItem? slot = null;
        if (!Game.Bag.GetItem(item, ref slot)) slot = Give(item);
        if (Game.Bag.m_SelectedItem != slot) Game.Bag.SelectItem(slot!);
    }

    public bool Holds(string item)
    {
        BagItem? slot = null;
        return Game.Bag.GetItem(item, ref slot);
    }

    public bool Done(string key) => Data.GetOpreationData(key);

    /// <summary>Opens a scene close-up of the shown mission by its name, as its hotspot would.</summary>
    public T OpenPop<T>(string name) where T : PopBase
    {
        var mission = MissionManager.Instance.m_MissionNow!;
        var pop = mission.m_Pops.OfType<T>().Single(p => p.Object.Name == name);
        MissionManager.Instance.OpenPop(pop);
        Game.Host.Step();
        return pop;
    }

    /// <summary>Opens a bag pop from the shipped templates, as selecting its item would.</summary>
    public T OpenBagPop<T>(string item) where T : PopBase
    {
        MissionManager.Instance.OpenBagPop(item);
        Game.Host.Step();
        return (T)MissionManager.Instance.m_BagPopDic[item];
    }

    public void Run(float seconds) => Game.Host.RunSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
