using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The in-mission settings scroll, opened from the HUD: steps through the seven languages, switches sound,
/// goes back to the title screen and leads to the shop and the gift codes.
/// </summary>
public sealed class Window_Setting : WindowBase
{
    public const float RollSeconds = ScrollRollers.RollSeconds;
    public const float LeftRollerOpenX = ScrollRollers.LeftRollerOpenX;
    public const float RightRollerOpenX = ScrollRollers.RightRollerOpenX;
    public const float ScrollOpenX = ScrollRollers.ScrollOpenX;
    public const float RowMinWidth = 244f;
    public const float RowHeight = 54f;
    public const float RowPadding = 10f;
    /// <summary>Rooms whose odd version is the rainy one: missions up to this value.</summary>
    public const int LastRainyMission = 11;

    // ---- set on the template ----
    public Text? m_TitleText;
    public Text? m_LanguageText;
    public Text? m_BackText;
    public Image? m_SoundImage;
    public Button? m_SoundButton;
    public List<Sprite> m_SoundOnSprites = new();
    public List<Sprite> m_SoundOffSprites = new();
    public Image? m_AnalyticsImage;
    public Sprite? m_AnalyticsOnSprite;
    public Sprite? m_AnalyticsOffSprite;
    public RectBox? m_LanguageBgTrans;
    public RectBox? m_BackStartBgTrans;
    public RectBox? m_ScroolTrans;
    public RectBox? m_ScroolLeft;
    public RectBox? m_ScroolRight;
    /// <summary>The clip that shows only the paper between the two rollers while the scroll unrolls.</summary>
    public RectBox? m_ScroolClip;
    /// <summary>The hotspot-reveal seal: shown full when the HUD offers its button, faded when not.</summary>
    public Image? m_RevealImage;
    /// <summary>The desktop keys, one short line of them.</summary>
    public Text? m_KeysText;
    public const string KeysTextId = "2404";
    public const float RevealOffAlpha = 0.35f;

    // ---- run time ----
    [NonSerialized] public ButtonSpriteState? m_SoundOnState;
    [NonSerialized] public ButtonSpriteState? m_SoundOffState;
    [NonSerialized] public Sequence? m_OpenTweener;

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        m_OpenTweener = ScrollRollers.BuildOpening(this, m_ScroolLeft, m_ScroolRight, m_ScroolTrans);
        m_SoundOnState = new ButtonSpriteState { pressedSprite = m_SoundOnSprites.ElementAtOrDefault(1) };
        m_SoundOffState = new ButtonSpriteState { pressedSprite = m_SoundOffSprites.ElementAtOrDefault(1) };
        RefreshLanuageText();
    }

    public override void Open()
    {
        base.Open();
        // The icon shows the setting as it is now, also when sound was switched on the title screen.
        bool on = GameDataManager.Instance?.IsOpenSound ?? true;
        ApplySoundLook(on ? m_SoundOnSprites : m_SoundOffSprites, on ? m_SoundOnState : m_SoundOffState);
        ApplyAnalyticsLook();
        ApplyRevealLook();
        m_OpenTweener?.Restart();
    }

    protected override void OnLateUpdate()
    {
        // The paper shows only between the rollers, so it seems to unroll with them.
        ScrollRollers.FitClip(m_ScroolClip, m_ScroolLeft, m_ScroolRight);
    }

    public void RefreshLanuageText()
    {
        m_TitleText?.SetText(TextID.Setting);
        m_LanguageText?.SetText(TextID.Language);
        m_BackText?.SetText(TextID.BackToStart);
        if (m_KeysText != null) m_KeysText.Value = LanguageManager.Instance?.GetText(KeysTextId) ?? "";
        var size = new Vector2(RowWidth(m_BackText?.PreferredWidth ?? 0), RowHeight);
        m_LanguageBgTrans?.SetSize(size);
        m_BackStartBgTrans?.SetSize(size);
    }

    /// <summary>Both rows take the back label's width plus a margin, never less than the drawn plate.</summary>
    public static float RowWidth(float backLabelWidth) => MathF.Max(backLabelWidth + RowPadding, RowMinWidth);

    /// <summary>The language one step away, wrapping round the seven (numbered 1 to 7).</summary>
    public static int StepLanguage(int language, int step) =>
        ((step + language + LanguageManager.LanguageCount - 1) % LanguageManager.LanguageCount + LanguageManager.LanguageCount)
        % LanguageManager.LanguageCount + 1;

    // ---------------- buttons ----------------

    public void Btn_ChangeLanguage(int Value)
    {
        SoundManager.Click();
        var data = GameDataManager.Instance;
        if (data == null) return;
        data.Language = StepLanguage(data.Language, Value);
        LanguageManager.Instance?.ChangeLanguage(() =>
        {
            RefreshLanuageText();
            var windows = WindowManager.Instance;
            windows?.Find<Window_Common>(WindowName.Window_Common)?.RefreshLanguageText();
            // The map may stand open under the scroll; a closed one lays itself out again when it opens.
            if (windows?.Find<Window_Map>(WindowName.Window_Map) is { IsOpen: true } map) map.RefreshLanguageText();
        });
    }

    /// <summary>The arrows' call: template buttons pass their step as text.</summary>
    public void Btn_ChangeLanguage(string Value)
    {
        if (int.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int step)) Btn_ChangeLanguage(step);
        else Log.Error("Language arrow with a step that is not a number: " + Value);
    }

    /// <summary>Shows or hides the HUD's reveal button (for players who would rather search unaided; Space still works).</summary>
    public void Btn_RevealButton()
    {
        var data = GameDataManager.Instance;
        if (data != null) data.ShowRevealButton = !data.ShowRevealButton;
        ApplyRevealLook();
        SoundManager.Click();
    }

    private void ApplyRevealLook()
    {
        if (m_RevealImage != null) m_RevealImage.Alpha = GameDataManager.Instance?.ShowRevealButton != false ? 1f : RevealOffAlpha;
    }

    public void Btn_Sound()
    {
        var data = GameDataManager.Instance;
        if (data != null) data.IsOpenSound = !data.IsOpenSound;
        ChargeSound();
        SoundManager.Click();
    }

    public const string AnalyticsOnTextId = "2136";
    public const string AnalyticsOffTextId = "2137";

    /// <summary>Play statistics on or off; off means nothing is recorded or sent from now on.</summary>
    public void Btn_Analytics()
    {
        SoundManager.Click();
        var data = GameDataManager.Instance;
        if (data == null) return;
        data.IsAnalyticsOn = !data.IsAnalyticsOn;
        MyAnalytics.OnSettingChanged(data.IsAnalyticsOn);
        ApplyAnalyticsLook();
        UIRoot.Instance?.ShowFloatingText(LanguageManager.Instance?.GetTextOr(data.IsAnalyticsOn ? AnalyticsOnTextId : AnalyticsOffTextId, "") ?? "", true);
    }

    private void ApplyAnalyticsLook()
    {
        if (m_AnalyticsImage == null) return;
        bool on = GameDataManager.Instance?.IsAnalyticsOn ?? true;
        m_AnalyticsImage.Sprite = on ? m_AnalyticsOnSprite : m_AnalyticsOffSprite;
    }

    public void ChargeSound()
    {
        var data = GameDataManager.Instance;
        var sound = SoundManager.Instance;
        if (data == null) return;
        if (!data.IsOpenSound)
        {
            ApplySoundLook(m_SoundOffSprites, m_SoundOffState);
            data.IsOpenSound = false;
            sound?.PauseBGM();
            return;
        }
        ApplySoundLook(m_SoundOnSprites, m_SoundOnState);
        data.IsOpenSound = true;
        sound?.PlayBGM();
        if (MissionManager.Instance?.m_MissionNow is { } mission && IsRainyRoom(mission.m_MissionName)) sound?.PlayRain();
    }

    /// <summary>The rain is heard in the odd version of the first six rooms.</summary>
    public static bool IsRainyRoom(MissionName mission) => (int)mission <= LastRainyMission && (int)mission % 2 == 1;

    private void ApplySoundLook(List<Sprite> sprites, ButtonSpriteState? state)
    {
        if (m_SoundImage != null && sprites.Count > 0) m_SoundImage.Sprite = sprites[0];
        if (m_SoundButton != null && state != null)
        {
            m_SoundButton.Transition = ButtonTransition.SpriteSwap;
            m_SoundButton.TargetGraphic ??= m_SoundImage;
            m_SoundButton.PressedSprite = state.pressedSprite;
        }
    }

    public void Btn_BackToStart()
    {
        SoundManager.Click();
        Close();
        // The map belongs to the mission's HUD: left open it would stand over the title screen.
        var windows = WindowManager.Instance;
        if (windows != null && windows.IsOpen(WindowName.Window_Map)) windows.CloseWindow(WindowName.Window_Map);
        GameManager.Instance?.BackToStart();
    }

    public void Btn_StoreClick()
    {
        SoundManager.Click();
        WindowManager.Instance?.OpenWindow<Window_Store>(WindowName.Window_Store);
        Close();
    }

    public void Btn_ExchangeClick()
    {
        SoundManager.Click();
        WindowManager.Instance?.OpenWindow<Window_Exchange>(WindowName.Window_Exchange);
        Close();
    }

}
