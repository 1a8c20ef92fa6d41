using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The gift-code scroll, opened from the title screen and the settings: one input and an exchange button.
/// The server decides whether a code is good and what it is worth; the gold is credited with the reward message.
/// </summary>
public sealed class Window_Exchange : WindowBase
{
    public const float LeftRollerOpenX = ScrollRollers.LeftRollerOpenX;
    public const float RightRollerOpenX = ScrollRollers.RightRollerOpenX;
    public const float ScrollOpenX = ScrollRollers.ScrollOpenX;
    public const int CodeLimit = 32;

    public const string EmptyText = "输入不能为空！";
    public const string FailedText = "兑换失败！";
    public const string EmptyTextId = "2120";
    public const string FailedTextId = "2121";
    public const string TitleTextId = "2123";
    public const string ButtonTextId = "2124";
    public const string PlaceholderTextId = "2125";

    /// <summary>The server's answer; a missing member reads as false or 0.</summary>
    public sealed class GiftInfo
    {
        public bool result;
        public int coins;
    }

    // ---- set on the template ----
    public InputField? m_Input;
    public RectBox? m_ScroolTrans;
    public RectBox? m_ScroolLeft;
    public RectBox? m_ScroolRight;
    /// <summary>The clip that shows only the paper between the rollers while the scroll unrolls.</summary>
    public RectBox? m_ScroolClip;
    public Text? m_TitleText;
    public Text? m_ButtonText;
    public Text? m_PlaceholderText;

    [NonSerialized] public Sequence? m_OpenTweener;

    /// <summary>The server this window asks; tests and the command line point it elsewhere.</summary>
    [NonSerialized] public string m_Server = ExchangeSettings.Resolve();

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        m_OpenTweener = ScrollRollers.BuildOpening(this, m_ScroolLeft, m_ScroolRight, m_ScroolTrans);
        if (m_Input != null) m_Input.CharacterLimit = CodeLimit;
    }

    public override void Open()
    {
        base.Open();
        RefreshLanguageText();
        m_OpenTweener?.Restart();
        m_Input?.Focus();
    }

    protected override void OnLateUpdate() => ScrollRollers.FitClip(m_ScroolClip, m_ScroolLeft, m_ScroolRight);

    public void RefreshLanguageText()
    {
        var lang = LanguageManager.Instance;
        if (lang == null) return;
        if (m_TitleText != null) m_TitleText.Value = lang.GetTextOr(TitleTextId, "");
        if (m_ButtonText != null) m_ButtonText.Value = lang.GetTextOr(ButtonTextId, "");
        if (m_PlaceholderText != null) m_PlaceholderText.Value = lang.GetTextOr(PlaceholderTextId, "");
    }

    public void Btn_Exchange()
    {
        SoundManager.Click();
        string code = m_Input?.Value ?? "";
        if (code.Trim().Length == 0)
        {
            Floating(EmptyTextId, EmptyText);
            return;
        }
        HttpRequestManager.Instance?.Request<GiftInfo>(ExchangeSettings.RequestUrl(m_Server, code), OnAnswer);
    }

    /// <summary>The input keeps its text and the window stays open, whatever the answer.</summary>
    private void OnAnswer(GiftInfo info)
    {
        if (!info.result)
        {
            Floating(FailedTextId, FailedText);
            return;
        }
        WindowManager.Instance?.OpenWindow<Window_CW>(WindowName.Window_CW)?.ShowRewardGold(info.coins);
    }

    private static void Floating(string id, string fallback) =>
        UIRoot.Instance?.ShowFloatingText(LanguageManager.Instance?.GetTextOr(id, fallback) ?? fallback, true);
}
