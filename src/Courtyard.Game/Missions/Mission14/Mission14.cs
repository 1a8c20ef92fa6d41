using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The ending: the picture the restored paintings lead to, its verse fading in, and a tap that returns to
/// the title once the verse has fully appeared. Reaching an ending unlocks it for good.
/// </summary>
public sealed class Mission14 : MissionBase
{
    public Image? m_Trigger;
    /// <summary>Ending 1 to 3 at index 0 to 2.</summary>
    public Image[] m_EndBgs = Array.Empty<Image>();
    public Image[] m_EndVerses = Array.Empty<Image>();
    /// <summary>The verse lines laid on each verse's paper, in the player's language; they fade with it.</summary>
    public Text[] m_VerseTexts = Array.Empty<Text>();
    public string[] m_VerseTextIds = { "M14Verse1", "M14Verse2", "M14Verse3" };

    public const float VerseDelay = 1f;
    public const float VerseSeconds = 5f;

    /// <summary>The ending shown now, 1 to 3 (0 before the first opening).</summary>
    [NonSerialized] public int m_Ending;
    [NonSerialized] private bool _leaving;

    public override void Open()
    {
        base.Open();
        _leaving = false;
        var data = GameDataManager.Instance;
        data?.SaveMissionData("ScriptChapter", 7);
        SoundManager.Instance?.PauseRain();
        Hud(this)?.HideMissionName(true);
        // The story's items have no use here: the bag strip leaves the picture whole (the title reopens it).
        WindowManager.Instance?.CloseWindow(WindowName.Window_Bag);
        SetTappable(m_Trigger, false);
        foreach (var bg in m_EndBgs) if (bg != null) bg.Enabled = false;
        foreach (var verse in m_EndVerses) if (verse != null) verse.Enabled = false;
        foreach (var text in m_VerseTexts) if (text != null) text.Enabled = false;

        m_Ending = EndingJigsaws.Ending();
        data?.SavePurchaseInfo(EndingJigsaws.UnlockFlag(m_Ending));

        int i = m_Ending - 1;
        var shown = At(m_EndVerses, i);
        var lines = At(m_VerseTexts, i);
        if (At(m_EndBgs, i) is { } picture) picture.Enabled = true;
        if (lines != null)
        {
            lines.Value = LanguageManager.Instance?.GetText(At(m_VerseTextIds, i) ?? "") ?? "";
            lines.Alpha = 0;
            lines.Enabled = true;
        }
        if (shown == null)
        {
            SetTappable(m_Trigger, true);
            return;
        }
        shown.KillTweens(false);
        shown.Color = new Color(1, 1, 1, 0);
        shown.Enabled = true;
        shown.TweenFade(1, VerseSeconds).SetDelay(VerseDelay).SetEase(Ease.InCirc)
            .OnUpdate(() => { if (lines != null) lines.Alpha = shown.Alpha; })
            .OnComplete(() =>
            {
                if (lines != null) lines.Alpha = 1;
                SetTappable(m_Trigger, true);
            });
    }

    private static T? At<T>(T[] list, int i) where T : class => i >= 0 && i < list.Length ? list[i] : null;

    /// <summary>A tap once the verse is there: fade to black, then back to the title.</summary>
    public void Btn_End()
    {
        if (_leaving || m_Trigger is not { RaycastTarget: true }) return;
        _leaving = true;
        SoundManager.Click();
        SetTappable(m_Trigger, false);
        Hud(this)?.ShowBlackScreen(false);
        CoroutineManager.Instance?.DelayStart(1f, () =>
        {
            if (GameDataManager.Instance != null) GameDataManager.Instance.m_IsEndTime = false;
            GameManager.Instance?.BackToStart();
        });
    }
}
