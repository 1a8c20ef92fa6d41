/*
 * Drives the clan hall: looping background tweens, the wash, wipe and kneel scenes, and the order
 * of its dialogues. Init builds the loops paused, Open plays them and Close pauses them. The hook
 * methods animate an operation, while InitOperation sets the resulting picture directly from the
 * saved operations, so the two must agree on where things end. ChargeChat moves the story one step
 * per call, choosing the step from what is already done.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The painted clan hall by candlelight. Grandfather's rule is wash, wipe, kneel: each plays a short scene
/// of the player's own hands and feet, and kneeling slides the family book out from under the altar.
/// Reading it opens two remembered scenes; from chapter 4 the hall leads on to the seals.
/// </summary>
public sealed class Mission5 : MissionBase
{
    public Image? m_CandleFire;
    public Image? m_LightCandle;
    public Image? m_LightImage;
    public Image? m_RagBigImage;
    public Image[] m_FodImages = Array.Empty<Image>();
    public Image? m_FlowerDampImage;
    public RectBox? m_BookTrans;
    public RectBox[] m_WashVatHandTrans = Array.Empty<RectBox>();
    public RectBox? m_LotusLeafTrans;
    public RectBox[] m_WipeHandTrans = Array.Empty<RectBox>();
    public RectBox? m_RagTrans;
    public RectBox[] m_FootTrans = Array.Empty<RectBox>();
    public RectBox? m_ButterFlyTrans;
    public SceneObject? m_MemoryGo;

    /// <summary>Where the book lies once kneeling has slid it out.</summary>
    public static readonly Vector2 BookOut = new(154, 75);
    /// <summary>
    /// Degrees around z. Both the M5Kneel tween and InitOperation use it, so a restored book lies
    /// just as the animated one does.
    /// </summary>
    public const float BookOutAngle = -30;

    /// <summary>
    /// Holds the endless loops made in Init, so that Open and Close can start and stop them
    /// together.
    /// </summary>
    [NonSerialized] private readonly List<Tween> _ambient = new();

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        if (m_ButterFlyTrans != null)
            Keep(m_ButterFlyTrans.TweenShakePosition(10, 5, 1, 90, false, true).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        if (m_LightCandle != null) Keep(m_LightCandle.TweenFade(0.3f, 3).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
        if (m_CandleFire != null) Keep(m_CandleFire.TweenFade(0, 3).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
        if (m_LightImage != null) Keep(m_LightImage.TweenFade(0.8f, 10).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>
    /// Pausing here keeps a loop still until Open plays it, and switching off auto-kill keeps the
    /// tween usable for later visits.
    /// </summary>
    private void Keep(Tween tween)
    {
        tween.SetAutoKill(false);
        tween.Pause();
        _ambient.Add(tween);
    }

    public override void Open()
    {
        base.Open();
        foreach (var tween in _ambient) tween.PlayForward();
        PlayWorldMusic(this);
        SoundManager.Instance?.PauseRain();
    }

    public override void Close()
    {
        base.Close();
        foreach (var tween in _ambient) tween.Pause();
        m_MemoryGo?.SetActive(false);
    }

    /// <summary>
    /// Rebuilds the picture from saved operations without replaying any scene. The book is handled
    /// before the washing check, because that check returns early and would otherwise skip it.
    /// </summary>
    public override void InitOperation()
    {
        base.InitOperation();
        // A book slid out but not yet read must still lie where kneeling left it, or the story stops here.
        if (Done("M5Kneel") && !Done("GetM5ChatBook") && m_BookTrans != null)
        {
            m_BookTrans.AnchoredPosition = BookOut;
            m_BookTrans.LocalEulerAngles = new Vector3(0, 0, BookOutAngle);
            ShowBook(rightNow: true);
        }
        if (!Done("M5WashHand")) return;
        foreach (var hand in m_WashVatHandTrans) HandImage(hand)?.InVisiable();
        // After washing, the wiping hands are on show until wiping is done; then they and the big
        // rag are hidden.
        if (Done("M5WipeHand"))
        {
            foreach (var hand in m_WipeHandTrans) HandImage(hand)?.InVisiable();
            m_RagBigImage?.InVisiable();
        }
        else foreach (var hand in m_WipeHandTrans) HandImage(hand)?.Visiable();
    }

    /// <summary>
    /// Each call takes at most one step, in the order 21, 22, 23, 26, 37. Nothing happens before
    /// the book has been taken, and a step that starts or schedules something returns, so the later
    /// ones wait for another call.
    /// </summary>
    public override void ChargeChat()
    {
        if (!Done("GetM5ChatBook")) return;
        if (StartChat(this, "21", true))
        {
            UIRoot.Instance?.CloseAllPop();
            return;
        }
        var hud = Hud(this);
        if (!Done("WatchChat22"))
        {
            // Cleared before the delays so the flag is down while the screen is black. The
            // callback raises it again only if dialogue 22 did not start. The text appears after 1
            // second and the scene after 1 + 3 = 4 seconds.
            m_ChargeChat = false;
            hud?.ShowBlackScreen(false);
            SoundManager.Instance?.PlayBGM(SoundName.bgm_normalmemory);
            CoroutineManager.Instance?.DelayStart(1f, () =>
            {
                hud?.ShowBlackScreen(SpriteTextId.Book);
                CoroutineManager.Instance?.DelayStart(3f, () =>
                {
                    m_MemoryGo?.SetActive(true);
                    hud?.HideBlackScreen(false);
                    if (!StartChat(this, "22", true)) m_ChargeChat = true;
                });
            });
            return;
        }
        if (!Done("WatchChat23"))
        {
            m_ChargeChat = false;
            hud?.ShowBlackScreen(false);
            CoroutineManager.Instance?.DelayStart(1f, () =>
            {
                SoundManager.Instance?.PlayBGM(SoundName.bgm_dreamscene);
                // The remembered scene shown for dialogue 22 is removed while the screen is still
                // black, so the change is not seen.
                m_MemoryGo?.SetActive(false);
                hud?.HideBlackScreen(false);
                if (!StartChat(this, "23", true)) m_ChargeChat = true;
            });
            return;
        }
        // A missing data manager counts as chapter 1, which also stops here.
        if ((GameDataManager.Instance?.ChapterIndex ?? 1) < 4) return;
        if (StartChat(this, "26", true)) return;
        if (!IsEndTime) return;
        m_MemoryGo?.SetActive(true);
        // The move to Mission11 is handed over as a callback of dialogue 37 instead of being made
        // right here.
        StartChat(this, "37", false, () => GameManager.Instance?.GoTo(MissionName.Mission11, false, null));
    }

    /// <summary>The clump of grass is pushed aside, showing the flower behind it. Not saved.</summary>
    public void Btn_MoveGrass()
    {
        if (m_FlowerDampImage == null) return;
        m_FlowerDampImage.Rect.TweenRotation(new Vector3(0, 0, 45), 0.5f);
        // The turned clump no longer takes taps, so they can reach what lies behind it and it
        // cannot be pushed twice.
        m_FlowerDampImage.RaycastTarget = false;
    }

    // ---------------- operation hooks ----------------

    /// <summary>Two feet step onto the cushion, kneel and leave; the book slides out from under the altar.</summary>
    [OperationHook]
    public void M5Kneel()
    {
        // The book goes back to its starting place first, so the slide to BookOut has the full way
        // to travel.
        if (m_BookTrans != null)
        {
            m_BookTrans.AnchoredPosition = Vector2.Zero;
            m_BookTrans.LocalEulerAngles = Vector3.Zero;
        }
        // Insert times are seconds from the start of the sequence: the feet come down at 0 and 1,
        // leave at 3 and 4, and the book turns at 4.5 and slides from 5 to 6. Missing parts are
        // skipped without shifting the rest.
        var kneel = Tweens.Sequence();
        var foot0 = At(m_FootTrans, 0);
        var foot1 = At(m_FootTrans, 1);
        var print0 = At(m_FodImages, 0);
        var print1 = At(m_FodImages, 1);
        if (foot0 != null) kneel.Insert(0, foot0.TweenAnchoredY(-87.5f, 1));
        if (print0 != null) kneel.Insert(0.5f, print0.TweenFade(1, 0.5f));
        kneel.InsertCallback(1, () => Play(SoundName.effect_kneeldown));
        if (foot1 != null) kneel.Insert(1, foot1.TweenAnchoredY(-87.5f, 1));
        if (print1 != null) kneel.Insert(1.5f, print1.TweenFade(1, 0.5f));
        kneel.InsertCallback(2, () => Play(SoundName.effect_kneeldown));
        kneel.Insert(2, Tweens.Interval(1));
        if (foot0 != null) kneel.Insert(3, foot0.TweenAnchoredY(-317.5f, 1));
        if (print0 != null) kneel.Insert(3, print0.TweenFade(0, 0.5f));
        if (foot1 != null) kneel.Insert(4, foot1.TweenAnchoredY(-317.5f, 1));
        if (print1 != null) kneel.Insert(4, print1.TweenFade(0, 0.5f));
        if (m_BookTrans != null)
        {
            var book = m_BookTrans;
            // The book fades in as it starts to turn, half a second before it slides.
            kneel.InsertCallback(4.5f, () => ShowBook(rightNow: false));
            kneel.Insert(4.5f, book.TweenRotation(new Vector3(0, 0, BookOutAngle), 0.5f));
            kneel.Insert(5, book.TweenAnchored(BookOut, 1));
        }
    }

    /// <summary>Both hands wipe on the rag: one takes it up, they pass it between them and carry it away.</summary>
    [OperationHook]
    public void M5WipeHand()
    {
        var hand0 = At(m_WipeHandTrans, 0);
        var hand1 = At(m_WipeHandTrans, 1);
        var rag = m_RagTrans;
        var wipe = Tweens.Sequence();
        if (hand1 != null)
        {
            wipe.Insert(0, hand1.TweenAnchored(new Vector2(52, -26), 1));
            wipe.Insert(0, hand1.TweenRotation(new Vector3(0, 0, 30), 1));
        }
        if (hand0 != null)
        {
            wipe.Insert(0.5f, hand0.TweenAnchored(new Vector2(-75, -50), 0.5f));
            wipe.Insert(0.5f, hand0.TweenRotation(new Vector3(0, 0, -30), 0.5f));
        }
        // Without the rag only the hands' approach plays, since each later step moves or
        // re-parents the rag.
        if (rag == null) return;
        // Second 1: the big rag gives way to the movable one in the same callback, and hand 1
        // becomes its child so that it follows the shaking.
        wipe.InsertCallback(1, () =>
        {
            hand1?.Object.SetParent(rag.Object, true);
            rag.Object.GetComponent<Image>()?.Visiable();
            m_RagBigImage?.InVisiable();
        });
        wipe.Insert(1, RagShake(rag));
        // Second 2: hand 1 is released to the rag's own parent and hand 0 takes its place as the
        // child. The rag moves to the end of its siblings to be drawn over them.
        wipe.InsertCallback(2, () =>
        {
            hand1?.Object.SetParent(rag.Object.Parent, true);
            hand0?.Object.SetParent(rag.Object, true);
            rag.Object.SetAsLastSibling();
        });
        wipe.Insert(2, RagShake(rag));
        // Hand 0 needs no exit tween because it leaves as the rag's child; hand 1 was released and
        // gets its own below.
        wipe.Insert(3, rag.TweenAnchored(new Vector2(-100, -330), 1));
        wipe.Insert(3, rag.TweenRotation(Vector3.Zero, 1));
        if (hand1 != null)
        {
            wipe.Insert(3, hand1.TweenAnchored(new Vector2(100, -430), 1));
            wipe.Insert(3, hand1.TweenRotation(Vector3.Zero, 1));
        }
    }

    /// <summary>
    /// Builds a new one-second sequence per call, since the wipe uses the shake twice, at seconds 1
    /// and 2.
    /// </summary>
    private static Tween RagShake(RectBox rag)
    {
        var shake = Tweens.Sequence();
        shake.Insert(0, rag.TweenShakeRotation(1, new Vector3(0, 0, 10), 5, 90, true).SetEase(Ease.Linear));
        shake.Insert(0, rag.TweenShakeAnchored(1, 20, 5, 90, false, true).SetEase(Ease.Linear));
        return shake;
    }

    /// <summary>Both hands go into the vat, rub and splash under the lotus leaf, and come out again.</summary>
    [OperationHook]
    public void M5WashHand()
    {
        // Done before the check for the vat hands, so the wiping hands appear even if the washing
        // scene cannot play.
        foreach (var hand in m_WipeHandTrans) HandImage(hand)?.Visiable();
        var hand0 = At(m_WashVatHandTrans, 0);
        var hand1 = At(m_WashVatHandTrans, 1);
        var wash = Tweens.Sequence();
        if (hand0 == null || hand1 == null) return;
        // The hands dip until second 1, rub until 2, close in until 2.5, then scrub in turn, hand
        // 1 until 3.5 and hand 0 until 4.5, and are out at 5.5. Tweens that move the same hand
        // follow one another without overlapping; keep that when changing a time.
        wash.Insert(0, hand0.TweenAnchoredY(-105, 1));
        wash.Insert(0, hand1.TweenAnchoredY(-105, 1));
        wash.Insert(0.5f, hand0.TweenRotation(new Vector3(-45, -10, 0), 0.5f));
        wash.Insert(0.5f, hand1.TweenRotation(new Vector3(45, 20, 30), 0.5f));
        wash.InsertCallback(1, () => Play(SoundName.effect_washhand));
        wash.Insert(1, Scrub(hand0, 15, 1));
        wash.Insert(1, Scrub(hand1, 15, 1));
        if (m_LotusLeafTrans != null)
            wash.Insert(1, m_LotusLeafTrans.TweenShakeRotation(2, new Vector3(0, 0, 10), 5, 90, true).SetEase(Ease.Linear));
        wash.Insert(2, hand0.TweenAnchoredX(-25, 0.5f));
        wash.Insert(2, hand1.TweenAnchoredX(25, 0.5f));
        wash.Insert(2.5f, Scrub(hand1, 20, 1));
        // Hand 0 comes to the front just as its own turn to scrub begins.
        wash.InsertCallback(3.5f, () => hand0.Object.SetAsLastSibling());
        wash.Insert(3.5f, Scrub(hand0, 20, 1));
        wash.Insert(4.5f, hand0.TweenAnchored(new Vector2(-100, -425), 1));
        wash.Insert(4.5f, hand1.TweenAnchored(new Vector2(100, -425), 1));
        wash.Insert(5, hand0.TweenRotation(Vector3.Zero, 0.5f));
        wash.Insert(5, hand1.TweenRotation(Vector3.Zero, 0.5f));
    }

    /// <summary>
    /// Shakes position and rotation together for the given seconds; strength affects only the
    /// position, as the rotation shake stays at 5 degrees around z.
    /// </summary>
    private static Tween Scrub(RectBox hand, float strength, float seconds)
    {
        var scrub = Tweens.Sequence();
        scrub.Insert(0, hand.TweenShakeAnchored(seconds, strength, 5, 90, false, true).SetEase(Ease.Linear));
        scrub.Insert(0, hand.TweenShakeRotation(seconds, new Vector3(0, 0, 5), 5, 90, true).SetEase(Ease.Linear));
        return scrub;
    }

    /// <summary>
    /// The picture is looked up from the book's object and its children. InitOperation shows it at
    /// once, M5Kneel fades it in over half a second.
    /// </summary>
    private void ShowBook(bool rightNow)
    {
        var book = m_BookTrans?.Object.GetComponentInChildren<Image>();
        if (book == null) return;
        if (rightNow) book.Visiable();
        else book.TweenFade(1, 0.5f);
    }

    private static Image? HandImage(RectBox? hand) => hand?.Object.GetComponent<Image>();

    /// <summary>
    /// Gives null for an index outside the array, which lets the scenes skip hands, feet or prints
    /// that were not assigned.
    /// </summary>
    private static T? At<T>(T[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;
}
