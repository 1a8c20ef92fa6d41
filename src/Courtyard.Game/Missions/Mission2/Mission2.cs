/*
 * Runs the front yard from saved keys. Init starts the endless background motion, Open plays a
 * full-screen card when its key is still missing, and ChargeChat picks the next dialogue.
 * ChargeChat walks the paragraphs in story order and stops at the first one that starts or whose
 * condition is unmet, so the order of its checks is the order of the story. Finish callbacks then
 * lead to another mission or chapter. Saved keys hold the progress, except in the ending, where
 * m_EndIndex counts the steps in memory only. The hooks at the end only animate, apart from one
 * that removes an item from the bag.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The front yard, where a new game begins: the opening caption and first chapter card, the painting that
/// ends the first chapter, the meeting card, the dialogues that open chapters 2 and 3, and three steps of
/// the ending.
/// </summary>
public sealed class Mission2 : MissionBase
{
    public Image? m_LightImage;
    public Image? m_PenImage;
    public RectBox[] m_BirdTrans = Array.Empty<RectBox>();
    public RectBox? m_SinkLeaveTrans;
    public RectBox? m_ButterFlyTrans;
    public RectBox? m_YanTaiTrans;
    public RectBox? m_InkStickTrans;
    public RectBox? m_MillRotateTrans;
    public RectBox? m_MillHandleTrans;
    public RectBox? m_MillHoleTrans;
    public PlayFrameBySprites? m_MillRotate;
    public SceneObject? m_MemoryBg;

    /// <summary>
    /// One endless flight per entry of m_BirdTrans, at the same index.
    /// </summary>
    [NonSerialized] public Sequence[] m_BirdSequence = Array.Empty<Sequence>();
    /// <summary>Step of the ending's round through this room; not saved.</summary>
    [NonSerialized] public int m_EndIndex;

    [NonSerialized] private Tween? _butterfly, _sinkLeaves, _light;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        if (m_ButterFlyTrans != null)
            _butterfly = AmbientTween(m_ButterFlyTrans.TweenShakePosition(10, 10, 1, 90, false, true).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        if (m_SinkLeaveTrans != null)
            _sinkLeaves = AmbientTween(m_SinkLeaveTrans.TweenRotation(new Vector3(0, 0, 5), 3, RotateMode.Shortest).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        m_BirdSequence = new Sequence[m_BirdTrans.Length];
        for (int i = 0; i < m_BirdTrans.Length; i++)
        {
            var bird = m_BirdTrans[i];
            // Next leaves out its upper bound, so the height is 162 to 235, flight and pause 5 to
            // 9, and the delay 1 to 4. They are drawn once here, so a bird repeats its own numbers
            // on every loop while the birds stay out of step with each other.
            int height = Random.Shared.Next(162, 236);
            int flight = Random.Shared.Next(5, 10);
            int pause = Random.Shared.Next(5, 10);
            int delay = Random.Shared.Next(1, 5);
            var flightPath = Tweens.Sequence();
            flightPath.Append(bird.TweenAnchored(new Vector2(540, height), flight).SetEase(Ease.Linear));
            flightPath.AppendInterval(pause);
            // Restart puts the bird back at its starting point for the next flight; Yoyo, used for
            // the other motions here, would fly it backwards.
            flightPath.SetDelay(delay).SetLoops(-1, LoopType.Restart);
            m_BirdSequence[i] = AmbientTween(flightPath);
        }
        if (m_LightImage != null)
            _light = AmbientTween(m_LightImage.TweenFade(0.8f, 10).SetEase(Ease.InOutBounce).SetLoops(-1, LoopType.Yoyo));
    }

    public override void Open()
    {
        base.Open();
        PlayWorldMusic(this);
        SoundManager.Instance?.PauseRain();
        // Runs after PlayWorldMusic so that the opening's own track replaces the world music.
        // Until RecordOpening has saved WatchCh1, each Open plays the opening again.
        if (!Done("WatchCh1")) PlayOpening();
        // The meeting card waits for dialogue 15 and stops coming back once its callback has
        // recorded WatchMeet.
        if (!Done("WatchMeet") && Done("WatchChat15")) PlayMeetingCard();
    }

    /// <summary>The caption on black, then the first chapter's card, then the yard.</summary>
    private void PlayOpening()
    {
        m_ChargeChat = false;
        SoundManager.Instance?.PlayBGM(SoundName.bgm_stardream);
        var hud = Hud(this);
        // Without a HUD there is nothing to show the caption on, so the opening is recorded at
        // once and m_ChargeChat goes back to true; otherwise the story would stay at its first
        // step.
        if (hud == null) { FinishOpening(); return; }
        hud.ShowBlackScreen("2044", () =>
        {
            var caption = hud.m_TitleText;
            // A missing caption only skips the fade: the card must still be shown, because its
            // callback is what records the opening.
            if (caption == null) { ShowFirstChapterCard(hud); return; }
            // The caption stands for 2, fades for 2, and only then is it disabled and the card
            // shown, so the two do not overlap.
            var fade = Tweens.Sequence();
            fade.AppendInterval(2);
            fade.Append(caption.TweenFade(0, 2));
            fade.AppendCallback(() =>
            {
                caption.Enabled = false;
                ShowFirstChapterCard(hud);
            });
        });
    }

    /// <summary>
    /// RecordOpening is handed over as a callback and not called here, so WatchCh1 is still unsaved
    /// at this point.
    /// </summary>
    private void ShowFirstChapterCard(Window_Common hud) => ShowChapterCard(SpriteTextId.Ch1, RecordOpening);

    private void FinishOpening()
    {
        RecordOpening();
        Hud(this)?.HideBlackScreen(false);
        m_ChargeChat = true;
    }

    private static void RecordOpening()
    {
        GameDataManager.Instance?.SaveMissionData("ScriptChapter", 1);
        Record("WatchCh1");
    }

    private void PlayMeetingCard()
    {
        m_MemoryBg?.SetActive(true);
        SoundManager.Instance?.PlayBGM(SoundName.bgm_normalmemory);
        ShowChapterCard(SpriteTextId.Meet, () => Record("WatchMeet"));
    }

    public override void Close()
    {
        base.Close();
        // The meeting card, dialogues 2 and 17 and the ending can leave the memory background on;
        // it is turned off here so that the next visit starts without it.
        m_MemoryBg?.SetActive(false);
    }

    /// <summary>
    /// StartChat returns false when there is no chat window or the window refuses the paragraph,
    /// and control then falls to the next check. A new paragraph must therefore be placed at its
    /// point in the story, not at the end.
    /// </summary>
    public override void ChargeChat()
    {
        if (StartChat(this, "2", true, () => GameManager.Instance?.GoTo(MissionName.Mission1, true, null)))
        {
            // This runs as soon as dialogue 2 has started, so music and background accompany it;
            // the callback above, which leaves for Mission1, waits for its finish.
            SoundManager.Instance?.PlayBGM(SoundName.bgm_stardream);
            m_MemoryBg?.SetActive(true);
            return;
        }
        if (StartChat(this, "6", true)) return;
        // Nothing below can be reached until dialogue 7 has been watched. With two of the three
        // treasures collected, the call ends here without starting anything.
        if (!Done("WatchChat7"))
        {
            if (TreasuresCollected) StartChat(this, "7", true);
            return;
        }
        if (!Done("DrawM2Paint")) return;
        if (!Done("WatchChat9"))
        {
            // Dialogue 9 starts only after the delay, so WatchChat9 is still missing meanwhile and
            // another call would reach this branch again; the flag is lowered before the wait
            // begins.
            m_ChargeChat = false;
            CoroutineManager.Instance?.DelayStart(1f, () =>
            {
                UIRoot.Instance?.CloseAllPop();
                StartChat(this, "9", true, () =>
                {
                    Play(SoundName.effect_mandown);
                    GameManager.Instance?.EnterChapter2();
                });
            });
            return;
        }
        if (StartChat(this, "17", true, () =>
            {
                Play(SoundName.effect_mandown);
                GameManager.Instance?.GoTo(MissionName.Mission1, true, null);
            }))
        {
            m_MemoryBg?.SetActive(true);
            SoundManager.Instance?.PlayBGM(SoundName.bgm_normalmemory);
            return;
        }
        if (StartChat(this, "19", true)) return;
        // Finishing dialogue 20 enters chapter 3. The ending below is considered only when none of
        // the paragraphs above started.
        if (StartChat(this, "20", true, () => GameManager.Instance?.EnterChapter3())) return;
        if (IsEndTime) ChargeEnding();
    }

    /// <summary>The ending's round through the yard: "33", then "39", then "43" when one jigsaw is whole.</summary>
    private void ChargeEnding()
    {
        // The step moves on right after the dialogue is started, not in its callback, so the next
        // call already finds the next step.
        switch (m_EndIndex)
        {
            case 0:
                m_MemoryBg?.SetActive(true);
                StartChat(this, "33", false, () => GameManager.Instance?.GoTo(MissionName.Mission4, false, null));
                m_EndIndex = 1;
                break;
            case 1:
                m_MemoryBg?.SetActive(true);
                StartChat(this, "39", false, () => GameManager.Instance?.GoTo(MissionName.Mission12, false, null));
                // The exclusive or is true when exactly one jigsaw part is complete, and the next
                // step is then dialogue 43. With both complete (true ^ true is false) or neither,
                // the round goes back to 33.
                m_EndIndex = Done("CompleteJigsaw1Part") ^ Done("CompleteJigsaw2Part") ? 2 : 0;
                break;
            default:
                m_MemoryBg?.SetActive(false);
                StartChat(this, "43", false, () =>
                {
                    m_ChargeChat = false;
                    Hud(this)?.ShowBlackScreen(false);
                    CoroutineManager.Instance?.DelayStart(1f, () =>
                    {
                        Hud(this)?.HideBlackScreen(true);
                        GameManager.Instance?.GoTo(MissionName.Mission14, false, null);
                    });
                });
                m_EndIndex = 0;
                break;
        }
    }

    // ---------------- operation hooks ----------------

    [OperationHook]
    public void CleanM1YanTai() => m_YanTaiTrans?.TweenPunchAnchored(new Vector2(50, 20), 1, 10, 1);

    [OperationHook]
    public void SetM3InkStick() => m_InkStickTrans?.TweenPunchAnchored(new Vector2(5, 5), 1, 5, 1);

    [OperationHook]
    public void DrawM2Paint()
    {
        if (m_PenImage == null) return;
        // White restores full opacity, which an earlier run has faded to 0. The fade is chained to
        // the end of the move, so the pen stays visible for the whole stroke.
        m_PenImage.Color = Color.White;
        m_PenImage.Rect.TweenAnchored(new Vector2(134, 53), 0.5f).OnComplete(() => m_PenImage.TweenFade(0, 0.5f));
    }

    /// <summary>The key was found under the leaves; the broom has done its work.</summary>
    [OperationHook]
    public void GetM2Key() => Bag?.DeleteItem("M3Broom");

    [OperationHook]
    public void PreMillM2BeanPowder()
    {
        if (m_MillRotateTrans == null) return;
        m_MillRotate?.Play();
        var stone = m_MillRotateTrans;
        // Two full turns in 3. AddLocal is needed because -720 as a target angle equals no
        // rotation at all.
        stone.TweenRotation(new Vector3(0, 0, -720), 3, RotateMode.AddLocal)
            .SetEase(Ease.InOutCirc)
            .OnUpdate(() =>
            {
                var euler = stone.LocalEulerAngles;
                // Hole and handle get the stone's angle with Z negated on each update: at Z 90
                // they are set to -90, which cancels the turn for parts that hang on the stone.
                var counter = new Vector3(euler.X, euler.Y, -euler.Z);
                if (m_MillHoleTrans != null) m_MillHoleTrans.LocalEulerAngles = counter;
                if (m_MillHandleTrans != null) m_MillHandleTrans.LocalEulerAngles = counter;
            })
            .OnComplete(() => m_MillRotate?.Stop());
    }
}
