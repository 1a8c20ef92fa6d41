using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The few things the first chapter's three rooms ask of the game around them: saved keys, the dialogue
/// window, the HUD, the bag and the music of the current world. Kept together so the scripts read as story.
/// </summary>
internal static class ChapterOneStory
{
    public static bool Done(string key) => GameDataManager.Instance?.GetOpreationData(key) ?? false;

    public static bool AllDone(params string[] keys)
    {
        foreach (var key in keys) if (!Done(key)) return false;
        return true;
    }

    public static void Record(string key) => GameDataManager.Instance?.SaveOperationData(key);

    public static bool IsEndTime => GameDataManager.Instance?.m_IsEndTime ?? false;

    /// <summary>The three treasures of the painting: ink stone, rice paper, ink stick.</summary>
    public static bool TreasuresCollected => AllDone(Treasures);

    // Asked every frame by the main room's story check: one array, not one per call.
    private static readonly string[] Treasures = ["GetM2YanTai", "GetM1XuanPaper", "GetM3InkStick"];

    public static Window_Chat? Chat(MissionBase mission) => mission.m_Chat as Window_Chat;

    public static Window_Common? Hud(MissionBase mission) => mission.m_Common as Window_Common ?? Window_Common.Find();

    public static Window_Bag? Bag => Window_Bag.Find();

    /// <summary>Starts a paragraph and, when it started, sets what follows it.</summary>
    public static bool StartChat(MissionBase mission, string paragraph, bool save, Action? finished = null)
    {
        var chat = Chat(mission);
        if (chat == null || !chat.StartChat(paragraph, save)) return false;
        if (finished != null) chat.SetFinishCallBack(finished);
        return true;
    }

    /// <summary>Dream music up to chapter 3, the real world's after.</summary>
    public static void PlayWorldMusic(MissionBase mission)
    {
        var sound = SoundManager.Instance;
        if (sound == null) return;
        sound.PlayBGM(mission.m_ChapterIndex <= 3 ? SoundName.bgm_dreamscene : SoundName.bgm_realscene);
    }

    public static void Play(SoundName name) => SoundManager.Instance?.PlayEffect(name);

    public static void Floating(MissionBase? mission, string textId)
    {
        var hud = mission != null ? Hud(mission) : Window_Common.Find();
        hud?.ShowFloatingText(textId);
    }

    /// <summary>Puts an item into the bag, flying and saved; false when the item table lacks it.</summary>
    public static bool GiveItem(string itemName)
    {
        var data = GameDataManager.Instance;
        var bag = Bag;
        if (data == null || bag == null || !data.GetItemInfo(itemName, out var info) || info == null) return false;
        bag.GetItem(info, true, true);
        return true;
    }

    public static bool IsSelected(string itemName) => Bag?.IsSelect(itemName) ?? false;

    public static void UseSelected(bool destroy) => Bag?.UseItem(destroy);

    public static void SetTappable(Graphic? graphic, bool tappable)
    {
        if (graphic != null) graphic.RaycastTarget = tappable;
    }
}
