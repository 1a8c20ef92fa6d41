using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The game's one message and confirmation window: a scroll that unrolls over a dimming mask, with a
/// title, a body and either an OK button or a Yes/No pair. Gold for hints and skips is taken here, only
/// when the player says yes; the reward message credits gold as it is shown.
/// </summary>
public sealed class Window_CW : WindowBase, IConfirmWindow
{
    public const float RollSeconds = ScrollRollers.RollSeconds;
    public const float LeftRollerOpenX = ScrollRollers.LeftRollerOpenX;
    public const float RightRollerOpenX = ScrollRollers.RightRollerOpenX;
    public const float ScrollOpenX = ScrollRollers.ScrollOpenX;

    // ---- set on the template ----
    public Image? m_Mask;
    public Text? m_CWTitleText;
    public Text? m_CWContent;
    public Text? m_CWOKText;
    public Text? m_CWYesText;
    public Text? m_CWNoText;
    public RectBox? m_MaskTrans;
    public RectBox? m_ScroolTrans;
    public RectBox? m_ScroolLeft;
    public RectBox? m_ScroolRight;
    public SceneObject? m_CWYNGo;
    public SceneObject? m_CWOkGo;
    /// <summary>The clip that shows only the paper between the two rollers while the scroll unrolls.</summary>
    public RectBox? m_ScroolClip;
    /// <summary>The store page the rating prompt opens.</summary>
    public string m_LikeUrl = AppConst.LikeUrl;

    // ---- run time ----
    [NonSerialized] public Sequence? m_CWTweener;
    [NonSerialized] public Action? m_YesCallback;
    [NonSerialized] public Action? m_CancelCallback;
    [NonSerialized] private bool _closing;
    [NonSerialized] private Action? _closedByYes, _closedByNo;

    /// <summary>What Yes will cost, taken only when Yes is pressed (0 for messages that cost nothing).</summary>
    public int PendingPrice { get; private set; }

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        var ui = UIRoot.Instance;
        if (ui != null && ui.m_MatchHeight && m_MaskTrans != null) m_MaskTrans.SetSize(ui.m_FullScreenSize);
        var seq = ScrollRollers.BuildOpening(this, m_ScroolLeft, m_ScroolRight, m_ScroolTrans);
        // The rollers move only with the scroll's tween, so the clip follows them from there.
        seq.OnUpdate(FitClip);
        m_CWTweener = seq;
        FitClip();
        _closedByYes = () => Finish(yes: true);
        _closedByNo = () => Finish(yes: false);
    }

    public override void Open()
    {
        base.Open();
        _closing = false;
        m_CWTweener?.OnRewind(null);
        m_CWTweener?.PlayForward();
    }

    /// <summary>The paper shows only between the rollers, so it seems to unroll with them.</summary>
    private void FitClip() => ScrollRollers.FitClip(m_ScroolClip, m_ScroolLeft, m_ScroolRight);

    // ---------------- layouts ----------------

    public void OpenCWOk()
    {
        IsAskingQuit = false;
        if (m_Mask != null) m_Mask.RaycastTarget = true;
        m_CWOKText?.SetText(TextID.Yes);
        m_CWOkGo?.SetActive(true);
        m_CWYNGo?.SetActive(false);
        _closing = false;
        m_CWTweener?.PlayForward();
        m_YesCallback = null;
        m_CancelCallback = null;
        PendingPrice = 0;
    }

    public void OpenCWYesNo()
    {
        IsAskingQuit = false;
        if (m_Mask != null) m_Mask.RaycastTarget = true;
        m_CWYesText?.SetText(TextID.Yes);
        m_CWNoText?.SetText(TextID.Cancel);
        m_CWOkGo?.SetActive(false);
        m_CWYNGo?.SetActive(true);
        _closing = false;
        m_CWTweener?.PlayForward();
        m_YesCallback = null;
        m_CancelCallback = null;
        PendingPrice = 0;
    }

    private void SetTexts(string title, string content)
    {
        if (m_CWTitleText != null) m_CWTitleText.Value = title;
        if (m_CWContent != null) m_CWContent.Value = content;
    }

    private static string Text(TextID id) => LanguageManager.Instance?.GetText(id) ?? "";

    private static string Text(string id) => LanguageManager.Instance?.GetText(id) ?? "";

    /// <summary>Every placeholder replaced by the number in decimal; a text without it stays as it is.</summary>
    public static string Fill(string text, string placeholder, int number) =>
        text.Replace(placeholder, number.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // ---------------- show operations ----------------

    public void ShowUseGoldConfirm(int ConsumeNum, Action? YesCallback)
    {
        SetTexts("", Fill(Text(TextID.ConfirmUseTip), "[consume]", ConsumeNum));
        OpenCWYesNo();
        m_YesCallback = YesCallback;
        PendingPrice = Math.Max(0, ConsumeNum);
    }

    public void ShowSkipConfirm(int ConsumeNum, Action? YesCallback)
    {
        SetTexts("", Fill(Text(TextID.IsSkipPuzzles), "[consume]", ConsumeNum));
        OpenCWYesNo();
        m_CWYesText?.SetText(TextID.BtnSkipPuzzles);
        m_YesCallback = YesCallback;
        PendingPrice = Math.Max(0, ConsumeNum);
    }

    public void ShowSkipFight(int ConsumeNum, Action? YesCallback, Action? CancelCallback)
    {
        SetTexts(Text("2063"), Fill(Text(TextID.IsSkipPuzzles), "[consume]", ConsumeNum));
        OpenCWYesNo();
        m_CWYesText?.SetText(TextID.BtnSkipPuzzles);
        m_CWNoText?.SetText(TextID.BtnRetry);
        m_YesCallback = YesCallback;
        m_CancelCallback = CancelCallback;
        if (m_Mask != null) m_Mask.RaycastTarget = false;
    }

    public void ShowGoldNotEnough(Action? CancelCallback)
    {
        SetTexts("", Fill(Text(TextID.GoldNotEnough), "[num]", GameDataManager.Instance?.GoldCount ?? 0));
        OpenCWOk();
        m_CWOKText?.SetText(TextID.BtnBuyGold);
        m_YesCallback = OpenStore;
        m_CancelCallback = CancelCallback;
    }

    private static void OpenStore() => WindowManager.Instance?.OpenWindow<Window_Store>(WindowName.Window_Store);

    /// <summary>A question of our own, answered yes or no.</summary>
    public void ShowQuestion(string title, string content, Action? YesCallback, Action? NoCallback)
    {
        SetTexts(title, content);
        OpenCWYesNo();
        m_YesCallback = YesCallback;
        m_CancelCallback = NoCallback;
    }

    public void ShowRewardGold(int Num)
    {
        SetTexts(Text(TextID.CongratulationsTitle), Fill(Text(TextID.RewardGold), "[num]", Num));
        OpenCWOk();
        var data = GameDataManager.Instance;
        if (data != null && Num > 0) data.GoldCount += Num;
    }

    public void ShowUnLock(string ContentTextId, Action? YesCallback)
    {
        SetTexts(Text(TextID.UnLockTitle), Text(ContentTextId));
        OpenCWOk();
        m_YesCallback = YesCallback;
    }

    public void ShowUseMap(Action? FinishCallBack)
    {
        SetTexts("", Text("2071"));
        OpenCWOk();
        m_YesCallback = FinishCallBack;
    }

    public void ShowConnectionFailed()
    {
        SetTexts(Text(TextID.ConnectionFailTitle), Text(TextID.ConnectionFialContent));
        OpenCWOk();
        UIRoot.Instance?.CloseLoading(false);
    }

    public void ShowAdEnough()
    {
        SetTexts("", Text(TextID.AdLimited));
        OpenCWOk();
    }

    public void ShowAdNotReady()
    {
        SetTexts("", Text(TextID.NoAd));
        OpenCWOk();
    }

    public void ShowAppraiseConfirm(int Num, Action? AppraiseYesCallback)
    {
        SetTexts("", Fill(Text(TextID.Appraise), "[num]", Num));
        OpenCWYesNo();
        m_YesCallback = AppraiseYesCallback;
    }

    /// <summary>The advert offer: this desktop game shows no adverts, so Yes reports that none is ready.</summary>
    public void ShowADConfirm(int Num, Action? AdFinishCallback)
    {
        SetTexts(Text(TextID.TrappedTitle), Fill(Text(TextID.TrappedContent), "[num]", Num));
        OpenCWYesNo();
        m_YesCallback = () => WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW)?.ShowAdNotReady();
    }

    /// <summary>The back key's question with nothing left to close: Yes quits (every change is already saved).</summary>
    public void ShowQuitConfirm(Action? YesCallback)
    {
        SetTexts("", Text(QuitQuestionTextId));
        OpenCWYesNo();
        if (m_CWYesText != null) m_CWYesText.Value = Text(QuitYesTextId);
        if (m_CWNoText != null) m_CWNoText.Value = Text(QuitNoTextId);
        m_YesCallback = YesCallback;
        IsAskingQuit = true;
    }

    public const string QuitQuestionTextId = "2401", QuitYesTextId = "2402", QuitNoTextId = "2403";

    /// <summary>The scroll shows the quit question (until it next shows something else).</summary>
    public bool IsAskingQuit { get; private set; }

    /// <summary>Yes or No was pressed and the scroll is rolling up.</summary>
    public bool IsRollingUp => _closing;

    public void ShowCongratulation()
    {
        SetTexts(Text(TextID.CongratulationsTitle), Text(TextID.CongratulationsContent));
        OpenCWYesNo();
        m_YesCallback = CongratulationYesCallback;
        m_CancelCallback = CongratulationNoCallback;
    }

    public void CongratulationYesCallback()
    {
        if (!string.IsNullOrEmpty(m_LikeUrl)) World.Platform.OpenUrl(m_LikeUrl);
        CongratulationNoCallback();
    }

    public void CongratulationNoCallback() => GameManager.Instance?.BackToStart();

    // ---------------- buttons ----------------

    public void Btn_CWYes() => RollUp(_closedByYes);

    public void Btn_CWCancel() => RollUp(_closedByNo);

    private void RollUp(Action? whenClosed)
    {
        // A second press while the scroll rolls up is ignored: the action runs once.
        if (_closing || m_CWTweener == null) return;
        _closing = true;
        SoundManager.Click();
        m_CWTweener.OnRewind(whenClosed);
        m_CWTweener.PlayBackwards();
        if (m_CWTweener.Elapsed <= 0) whenClosed?.Invoke();
    }

    private void Finish(bool yes)
    {
        m_CWTweener?.OnRewind(null);
        if (!_closing) return;
        _closing = false;
        base.Close();
        int price = PendingPrice;
        PendingPrice = 0;
        var action = yes ? m_YesCallback : m_CancelCallback;
        m_YesCallback = null;
        m_CancelCallback = null;
        if (!yes) { action?.Invoke(); return; }
        var data = GameDataManager.Instance;
        if (price > 0 && data != null && data.GoldCount < price)
        {
            // The gold went away while the question was open: nothing is bought and the balance stays whole.
            WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW)?.ShowGoldNotEnough(null);
            return;
        }
        action?.Invoke();
        if (price > 0 && data != null) data.GoldCount = Math.Max(0, data.GoldCount - price);
    }
}
