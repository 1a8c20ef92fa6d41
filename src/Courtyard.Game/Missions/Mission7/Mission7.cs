using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The front yard of the real house in the storm, where the second chapter begins: six dead lamps, the
/// swap table, the locked main room, the main hall's side door and the great doors where the Ink Wraith
/// is fought late in the story.
/// </summary>
public sealed class Mission7 : MissionBase, IFightMission
{
    public const string FightSpells = "M5Spell";
    public const int SpellCount = 5;

    public Image? m_FlashImage;
    public Image[] m_FireImages = Array.Empty<Image>();
    public Image[] m_WaveImages = Array.Empty<Image>();
    public Image? m_MainHallTrigger;
    public Image? m_MHMoveCursor;
    public RectBox? m_KeyTrans;
    public Panel7_Fight? m_PanelFight;

    [NonSerialized] public Sequence[] m_WaveTweeners = Array.Empty<Sequence>();
    /// <summary>The fight was started during this visit (the hint window then counts leaving it as a defeat).</summary>
    [NonSerialized] public bool m_IsFight;

    bool IFightMission.m_IsFight => m_IsFight;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        m_WaveTweeners = StormWeather.BuildRipples(m_WaveImages, 0.25f);
    }

    public override void Open()
    {
        base.Open();
        m_IsFight = false;
        StormWeather.Play(m_WaveTweeners);
        StormWeather.PlayRainyMusic();
        StartTask(StormWeather.Lightning(m_FlashImage));
        if (!Done("WatchCh2")) PlayChapterCard();
    }

    /// <summary>The second chapter's card on black, then the yard.</summary>
    private void PlayChapterCard()
    {
        m_ChargeChat = false;
        Hud(this)?.ShowBlackScreen(SpriteTextId.Ch2);
        CoroutineManager.Instance?.DelayStart(3f, () =>
        {
            GameDataManager.Instance?.SaveMissionData("ScriptChapter", 2);
            Record("WatchCh2");
            Hud(this)?.HideBlackScreen(false);
            m_ChargeChat = true;
        });
    }

    public override void Close()
    {
        base.Close();
        StormWeather.Pause(m_WaveTweeners);
    }

    public override void ChargeChat()
    {
        if (StartChat(this, "10", true)) return;
        if (!Done("WatchChat12")) return;
        OpenMainHallDoor();
        if (StartChat(this, "13", true)) return;
        if (!Done("GetM11Map")) return;
        if (StartChat(this, "26", true)) return;
        if (!Done("FightBoss")) return;
        // The won fight stays on screen until the player leaves it.
        if (m_PanelFight != null && m_PanelFight.Object.ActiveSelf) return;
        if (StartChat(this, "30", true, () =>
            {
                UIRoot.Instance?.CloseAllPanel();
                GameManager.Instance?.GoTo(MissionName.Mission13, true, null);
            }))
            return;
        // Back from the memory of the snowy night, where the fox was healed.
        if (Done("CureM13Fox")) StartChat(this, "31", true);
    }

    /// <summary>After the mirror the main hall's side door stands open, with its way-out marker.</summary>
    private void OpenMainHallDoor()
    {
        if (m_MainHallTrigger != null && !m_MainHallTrigger.RaycastTarget)
        {
            m_MainHallTrigger.RaycastTarget = true;
            m_MainHallTrigger.Alpha = 1;
        }
        if (m_MHMoveCursor != null && !m_MHMoveCursor.Object.ActiveSelf) m_MHMoveCursor.Object.SetActive(true);
    }

    /// <summary>The great doors of the main hall, where the wraith waits.</summary>
    public void Btn_Fight()
    {
        SoundManager.Click();
        if (Done("FightBoss"))
        {
            // Through the great doors into the unfinished painting (a room this build may not have yet).
            if (m_manager?.CanOpen(MissionName.Mission12) == true) GameManager.Instance?.GoTo(MissionName.Mission12, false, null);
            else UIRoot.Instance?.ShowNotAvailable();
            return;
        }
        var data = GameDataManager.Instance;
        if (data == null || data.ChapterIndex <= 2) return;
        if (HoldsAllSpells(data))
        {
            m_IsFight = true;
            StartChat(this, "28", false, () => StartChat(this, "29", false, () => m_PanelFight?.Btn_Open()));
            return;
        }
        if (StartChat(this, "27", true, () => GameManager.Instance?.EnterChapter4())) return;
        StartChat(this, "47", false);
    }

    public static bool HoldsAllSpells(GameDataManager data)
    {
        for (int i = 1; i <= SpellCount; i++)
            if (!data.m_BagData.Contains(FightSpells + i)) return false;
        return true;
    }

    public void ShowFaildPanel() => m_PanelFight?.ShowFaildPanel();

    // ---------------- operation hooks ----------------

    /// <summary>The rusty key slides into the main room's lock and turns.</summary>
    [OperationHook]
    public void PreOpenM6Room()
    {
        var key = m_KeyTrans;
        if (key == null) return;
        var picture = key.Object.GetComponent<Image>();
        if (picture != null) picture.Alpha = 1;
        var turn = Tweens.Sequence();
        turn.Append(key.TweenAnchoredX(93, 1));
        turn.Append(key.TweenRotation(new Vector3(60, 0, 0), 0.5f));
        // The key stays in the lock; the opened door is drawn without it.
        if (picture != null) turn.Append(picture.TweenFade(0, 0.5f));
    }
}
