using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The map of the rooms: names on plates, the current room lit, and the tai-chi emblem that spins and
/// takes the player to the other version of the room. Missions 2k and 2k + 1 are the two versions of room k.
/// </summary>
public sealed class Window_Map : WindowBase
{
    public const float SpinSeconds = 0.5f;
    public const float PlatePadding = 50f;
    public const float PlateThickness = 40f;
    /// <summary>The room whose switch is barred: the emblem only tells why.</summary>
    public const MissionName NoSwitchMission = MissionName.Mission11;
    public const string NoSwitchParagraph = "60";

    // ---- set on the template ----
    public Image[] m_NamesBg = Array.Empty<Image>();
    public Text[] m_Names = Array.Empty<Text>();
    /// <summary>[0] the plate of the other rooms, [1] the plate of the current room.</summary>
    public Sprite?[] m_NameSprites = Array.Empty<Sprite?>();
    public RectBox? m_TaiChiTrans;

    // ---- run time ----
    [NonSerialized] public RectBox?[] m_NamesBgTrans = Array.Empty<RectBox?>();
    [NonSerialized] public int m_NowLanguage = -1;
    [NonSerialized] private bool _switching;

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        m_NamesBgTrans = m_NamesBg.Select(bg => bg?.Object.Rect).ToArray();
    }

    public override void Open()
    {
        base.Open();
        _switching = false;
        if (m_NowLanguage != (GameDataManager.Instance?.Language ?? -1)) RefreshLanguageText();
        int current = MissionManager.Instance?.m_MissionNow is { } mission ? RoomOf(mission.m_MissionName) : -1;
        for (int k = 0; k < m_NamesBg.Length; k++)
        {
            bool now = k == current;
            if (m_NamesBg[k] != null) m_NamesBg[k].Sprite = m_NameSprites.ElementAtOrDefault(now ? 1 : 0);
            if (k < m_Names.Length && m_Names[k] != null) m_Names[k].Color = now ? Color.White : Color.Black;
        }
    }

    /// <summary>The room of a mission: both versions share it.</summary>
    public static int RoomOf(MissionName mission) => (int)mission / 2;

    /// <summary>The other version of the mission's room.</summary>
    public static MissionName Paired(MissionName mission) =>
        (MissionName)((int)mission % 2 == 1 ? (int)mission - 1 : (int)mission + 1);

    public static string RoomTextId(int room) => (200 + room).ToString(CultureInfo.InvariantCulture);

    public void RefreshLanguageText()
    {
        int language = GameDataManager.Instance?.Language ?? -1;
        m_NowLanguage = language;
        bool vertical = LanguageManager.IsEastAsian(language);
        for (int k = 0; k < m_Names.Length; k++)
        {
            var text = m_Names[k];
            if (text == null) continue;
            // Chinese, Japanese and Korean names read top to bottom: one character wide, as tall as needed.
            text.HorizontalOverflow = vertical ? HorizontalOverflow.Wrap : HorizontalOverflow.Overflow;
            text.VerticalOverflow = vertical ? VerticalOverflow.Overflow : VerticalOverflow.Truncate;
            text.Value = LanguageManager.Instance?.GetText(RoomTextId(k)) ?? "";
            // The name is measured at the plate's fixed thickness, then both are sized to it.
            var box = text.Object.Rect;
            if (vertical) box.SetWidth(PlateThickness); else box.SetHeight(PlateThickness);
            var size = vertical
                ? new Vector2(PlateThickness, text.PreferredHeight + PlatePadding)
                : new Vector2(text.PreferredWidth + PlatePadding, PlateThickness);
            box.SetSize(size);
            var plate = k < m_NamesBgTrans.Length ? m_NamesBgTrans[k] : null;
            plate?.SetSize(size);
        }
    }

    public void Btn_Exchange()
    {
        SoundManager.Click();
        var mission = MissionManager.Instance?.m_MissionNow;
        if (mission == null || _switching) return;
        if (mission.m_MissionName == NoSwitchMission)
        {
            var windows = WindowManager.Instance;
            var chat = windows?.Find<Window_Chat>(WindowName.Window_Chat) ?? windows?.OpenWindow<Window_Chat>(WindowName.Window_Chat);
            chat?.StartChat(NoSwitchParagraph, false);
            return;
        }
        var paired = Paired(mission.m_MissionName);
        // A version not in this build yet would leave the player in an empty room: say so instead.
        if (MissionManager.Instance?.CanOpen(paired) != true)
        {
            UIRoot.Instance?.ShowNotAvailable();
            return;
        }
        _switching = true;
        UIRoot.Instance?.SetLoadRaycast(true);
        if (m_TaiChiTrans == null) { Switch(paired); return; }
        m_TaiChiTrans.TweenRotation(new Vector3(0, 0, -360), SpinSeconds, RotateMode.AddLocal)
            .OnComplete(() => Switch(paired));
    }


    private void Switch(MissionName paired) => GameManager.Instance?.GoTo(paired, true, Object);
}
