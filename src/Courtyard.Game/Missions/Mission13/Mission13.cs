using Courtyard.Engine;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// Grandfather's memory of the snowy night he found the fox cub. It is played with a bag of its own
/// ("Bags2"): what is found here never mixes with the main story's items, and the main bag file is not
/// touched until the gauze ends the memory and gives it back.
/// </summary>
public sealed class Mission13 : MissionBase
{
    [NonSerialized] public Window_Bag? m_Bag;

    public const float CardSeconds = 3f;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        UseBag(AppConst.BagFile2);
        WindowManager.Instance?.OpenWindow<WindowBase>(WindowName.Window_Common);
        if (Done("WatchCh5")) return;
        Hud(this)?.ShowBlackScreen(SpriteTextId.Ch5);
        CoroutineManager.Instance?.DelayStart(CardSeconds, () =>
        {
            GameDataManager.Instance?.SaveMissionData("ScriptChapter", 6);
            Record("WatchCh5");
            Hud(this)?.HideBlackScreen(false);
        });
    }

    /// <summary>Loads the named bag save and shows its items in the bag window.</summary>
    private void UseBag(string file)
    {
        var data = GameDataManager.Instance;
        if (data != null)
        {
            data.m_BagFileName = file;
            data.InitBagData();
        }
        m_Bag = WindowManager.Instance?.OpenWindow<Window_Bag>(WindowName.Window_Bag) ?? Window_Bag.Find();
        m_Bag?.ResetBagInfo();
    }

    public override void Open()
    {
        base.Open();
        SoundManager.Instance?.PauseRain();
        SoundManager.Instance?.PlayBGM(SoundName.bgm_normalmemory);
        Hud(this)?.HideMissionName(true);
    }

    /// <summary>The cub's leg is bound: the memory ends, the main bag comes back and the story goes on in the front yard.</summary>
    [OperationHook]
    public void SetM13Gauze()
    {
        UIRoot.Instance?.CloseAllPop();
        GameManager.Instance?.GoTo(MissionName.Mission7, true, null);
        UseBag(AppConst.BagFile);
        Record("CureM13Fox");
    }
}
