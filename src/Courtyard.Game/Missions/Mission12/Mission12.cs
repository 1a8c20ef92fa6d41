using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The unfinished painting, trembling: the last chapter's card and the chain of dialogues that sends the
/// player round the house and, by the jigsaws restored, to one of the three endings.
/// </summary>
public sealed class Mission12 : MissionBase
{
    public Image? m_PaintImage;

    [NonSerialized] public RectBox? m_PaintTrans;
    /// <summary>Step of the dialogue chain; not saved, so a restarted game begins again at "32".</summary>
    [NonSerialized] public int m_EndIndex;

    [NonSerialized] private Tween? _tremble;

    public const float CardSeconds = 3f;
    public const float TrembleStrength = 0.04f;

    public override void Init(MissionManager Manager, MissionName Name)
    {
        base.Init(Manager, Name);
        m_PaintTrans = m_PaintImage?.Rect;
        if (m_PaintTrans == null) return;
        var paint = m_PaintTrans;
        // The painting breathes sideways: a slow shake of its width that dies away and swells again. The
        // width moves by a few hundredths: a full unit would stretch the silk to twice its width and to nothing.
        var shake = new ShakeTween(() => paint.LocalScale, v => paint.LocalScale = v, 10, new Vector3(TrembleStrength, 0, 0), 1, 180, false, true);
        shake.SetTarget(paint);
        _tremble = World.Tweens.Add(shake).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetAutoKill(false);
        _tremble.Pause();
    }

    public override void Open()
    {
        base.Open();
        _tremble?.Restart();
        SoundManager.Instance?.PlayBGM(SoundName.bgm_endmemory);
        SoundManager.Instance?.PauseRain();
        var data = GameDataManager.Instance;
        if (data == null || data.m_IsEndTime) return;
        m_ChargeChat = false;
        Hud(this)?.ShowBlackScreen(SpriteTextId.Ch6);
        CoroutineManager.Instance?.DelayStart(CardSeconds, () =>
        {
            Hud(this)?.HideBlackScreen(false);
            m_ChargeChat = true;
        });
        data.m_IsEndTime = true;
    }

    public override void Close()
    {
        base.Close();
        _tremble?.Pause();
        if (m_PaintTrans != null) m_PaintTrans.LocalScale = Vector3.One;
    }

    public override void ChargeChat()
    {
        switch (m_EndIndex)
        {
            case 0:
                m_EndIndex = 1;
                StartChat(this, "32", false, () => GameManager.Instance?.GoTo(MissionName.Mission2, false, null));
                break;
            case 1:
                m_EndIndex = 2;
                StartChat(this, "40", false);
                break;
            default:
                m_EndIndex = 0;
                StartEnding(EndingJigsaws.Completed());
                break;
        }
    }

    /// <summary>The last dialogue: both paintings whole, one, or none.</summary>
    private void StartEnding(int jigsaws)
    {
        switch (jigsaws)
        {
            case 2:
                StartChat(this, "41", false, () =>
                {
                    m_ChargeChat = false;
                    Hud(this)?.ShowBlackScreen(true);
                    if (!StartChat(this, "44", false, () => LeaveOnBlack(MissionName.Mission14)))
                        LeaveOnBlack(MissionName.Mission14);
                });
                break;
            case 1:
                StartChat(this, "42", false, () => FadeOutTo(MissionName.Mission2));
                break;
            default:
                StartChat(this, "41", false, () => FadeOutTo(MissionName.Mission14));
                break;
        }
    }

    private void FadeOutTo(MissionName next)
    {
        m_ChargeChat = false;
        Hud(this)?.ShowBlackScreen(false);
        CoroutineManager.Instance?.DelayStart(1f, () => LeaveOnBlack(next));
    }

    private void LeaveOnBlack(MissionName next)
    {
        m_ChargeChat = false;
        Hud(this)?.HideBlackScreen(true);
        GameManager.Instance?.GoTo(next, false, null);
    }
}
