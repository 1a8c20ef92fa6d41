/*
 * Runs the main room as a ladder of story flags. Init starts the looping background motion and
 * creates the tutorial; from then on OnUpdate calls ChargeChat, and after it ChargeGuide, while
 * m_ChargeChat stays true. ChargeChat tries the dialogues in story order and returns at the first
 * that starts, and its flag tests hold back whatever comes after them. The painted door appears in
 * two ways: Init shows it at once when its flag is set, and the DrawM1Paint hook fades it in.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The main room, Xiaoyu's painted bedroom: the first arrival's two dialogues, the eighteen-step
/// tutorial, the painted door that opens the way out, the third chapter's card, and the ending's memory.
/// </summary>
public sealed class Mission1 : MissionBase
{
    public Image? m_ForeTrigger;
    public RectBox? m_FGMoveCursor;
    public Image? m_DoorOpenImage;
    public Image? m_PenImage;
    public Image? m_RealBg;
    public Image? m_LightMainImage;
    public Image? m_LightBedImage;
    public RectBox? m_LaternTrans;
    public RectBox? m_LeaveTrans;
    public RectBox? m_ButterFlyTrans;
    public RectBox? m_ModTrans;
    public PanelBase? m_PanelBed;
    /// <summary>
    /// MainRoomTutorial opens these three close-ups before a guide step, passing over one that is
    /// null or already showing.
    /// </summary>
    public PopBase? m_PopVase;
    public PopBase? m_PopBoombo;
    public PopBase? m_PopTable;
    public SceneObject? m_MainMemoeyGo;

    [NonSerialized] private Tween? _butterfly, _lantern, _leaves, _mainLight, _bedLight;
    [NonSerialized] private MainRoomTutorial? _tutorial;

    private Image? CursorImage => m_FGMoveCursor?.Object.GetComponent<Image>();

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        if (m_ButterFlyTrans != null)
            _butterfly = AmbientTween(m_ButterFlyTrans.TweenShakePosition(10, 5, 1, 90, false, true).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        if (m_LaternTrans != null)
            _lantern = AmbientTween(m_LaternTrans.TweenRotation(new Vector3(0, 0, 3), 3, RotateMode.Shortest).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        if (m_LeaveTrans != null)
            _leaves = AmbientTween(m_LeaveTrans.TweenShakeRotation(2, new Vector3(8, 8, 8), 0, 90, true).SetLoops(-1, LoopType.Yoyo));
        // Both lights swing between the alpha they start with and 0.8, the bed's at half the pace:
        // 10 seconds each way against 5.
        if (m_LightMainImage != null)
            _mainLight = AmbientTween(m_LightMainImage.TweenFade(0.8f, 5).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
        if (m_LightBedImage != null)
            _bedLight = AmbientTween(m_LightBedImage.TweenFade(0.8f, 10).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
        _tutorial = new MainRoomTutorial(this);
        // A door painted earlier stands open from the start, without the fade.
        if (Done("DrawM1Paint")) ShowPaintedDoor(rightNow: true);
    }

    /// <summary>
    /// The trigger takes taps at once in both cases; only the two pictures wait for the one-second
    /// fade.
    /// </summary>
    private void ShowPaintedDoor(bool rightNow)
    {
        SetTappable(m_ForeTrigger, true);
        if (rightNow)
        {
            CursorImage?.Visiable();
            m_DoorOpenImage?.Visiable();
            return;
        }
        CursorImage?.TweenFade(1, 1);
        m_DoorOpenImage?.TweenFade(1, 1);
    }

    public override void Open()
    {
        base.Open();
        SoundManager.Instance?.PauseRain();
        // The third chapter's card needs "WatchChat16" done and "WatchCh3" not yet done.
        // "WatchCh3" is recorded in the card's callback, so until that has run an arrival shows
        // the card again.
        if (Done("WatchCh3") || !Done("WatchChat16")) return;
        ShowChapterCard(SpriteTextId.Ch3, () =>
        {
            GameDataManager.Instance?.SaveMissionData("ScriptChapter", 3);
            Record("WatchCh3");
        });
    }

    public override void Close()
    {
        base.Close();
        m_MainMemoeyGo?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!m_ChargeChat) return;
        ChargeChat();
        // Tested again because ChargeChat may just have cleared it, and a guide step must not open
        // over the coming tremor.
        if (m_ChargeChat) ChargeGuide();
    }

    /// <summary>
    /// False when the room has no bed panel. Dialogue "45" waits for this to be false, and the
    /// tutorial reads it to avoid opening the bed twice.
    /// </summary>
    public bool BedShown => m_PanelBed != null && m_PanelBed.Object.ActiveInHierarchy;

    public override void ChargeChat()
    {
        if (StartChat(this, "3", true))
        {
            SoundManager.Instance?.PlayBGM(SoundName.bgm_stardream);
            Hud(this)?.ShowBlackScreen(true);
            return;
        }
        PlayWorldMusic(this);
        if (StartChat(this, "4", true))
        {
            var hud = Hud(this);
            hud?.ShowBlackScreen(true);
            hud?.HideBlackScreen(false);
            m_PanelBed?.Btn_Open();
            return;
        }
        // Waits until the bed close-up is left. The tutorial holds its steps from BedGateIndex on
        // until "WatchChat45" is done.
        if (!BedShown && StartChat(this, "45", true)) return;
        if (!Done("DrawM1Paint")) return;
        if (!Done("WatchChat5"))
        {
            // Cleared before the wait, or OnUpdate would come back here on the next frame and
            // schedule another tremor.
            m_ChargeChat = false;
            CoroutineManager.Instance?.DelayStart(1f, Tremor);
            return;
        }
        // Until "7" has been watched nothing below is reached, whether or not the treasures are
        // complete.
        if (!Done("WatchChat7"))
        {
            if (TreasuresCollected) StartChat(this, "7", true);
            return;
        }
        if (!Done("WatchChat17")) return;
        if (StartChat(this, "18", true))
        {
            m_PanelBed?.Btn_Open();
            return;
        }
        if (!IsEndTime) return;
        // The memory is switched on before the ending's dialogue, whose callback leads to
        // Mission5; Close switches it off again.
        m_MainMemoeyGo?.SetActive(true);
        StartChat(this, "36", false, () => GameManager.Instance?.GoTo(MissionName.Mission5, false, null));
    }

    /// <summary>The painted world shivers and the real room shows through before dialogue "5".</summary>
    private void Tremor()
    {
        if (m_RealBg != null)
        {
            m_RealBg.RaycastTarget = true;
            m_RealBg.Enabled = true;
        }
        var camera = World.MainCamera?.Rect;
        // Without a camera there is nothing to shake, but dialogue "5" must still follow.
        if (camera == null) { AfterTremor(); return; }
        // Two loops of 0.25 seconds make half a second of shaking; the loop count has to stay
        // finite for OnComplete to run.
        camera.TweenShakePosition(0.25f, 5, 100, 90, false, false)
            .SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(AfterTremor);
    }

    /// <summary>
    /// Undoes both switches set by Tremor, so the real background neither shows nor catches taps
    /// once the dialogue starts.
    /// </summary>
    private void AfterTremor()
    {
        if (m_RealBg != null)
        {
            m_RealBg.Enabled = false;
            m_RealBg.RaycastTarget = false;
        }
        StartChat(this, "5", true);
    }

    public void ChargeGuide() => _tutorial?.Charge();

    // ---------------- operation hooks ----------------

    /// <summary>The inked brush paints a door on the blank wall, and the door opens.</summary>
    [OperationHook]
    public void DrawM1Paint()
    {
        if (m_PenImage != null)
        {
            m_PenImage.Color = Color.White;
            var pen = m_PenImage;
            pen.Rect.TweenAnchored(new Vector2(-121, 132), 0.5f).OnComplete(() => pen.TweenFade(0, 0.5f));
        }
        // The brush moves for 0.5 seconds and then fades for 0.5, so the door begins to appear
        // after 1 second, just as the brush is gone. Change these times together.
        CoroutineManager.Instance?.DelayStart(1f, () =>
        {
            UIRoot.Instance?.CloseAllPop();
            ShowPaintedDoor(rightNow: false);
        });
    }

    [OperationHook]
    public void SetM1Vase() => m_ModTrans?.TweenPunchAnchored(new Vector2(8, 8), 1, 5, 1);
}
