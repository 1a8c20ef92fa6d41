/*
 * Builds the object tree of the settings window and fills the fields of its Window_Setting
 * component, which must exist first because each button call targets it. Build lays a dimming mask
 * under a fixed-size frame, then puts a clip and two rollers in that frame. The paper and all rows
 * are children of the clip, so its RectMask hides whatever lies outside its current width. The row
 * builders share the IconButton and Arrow helpers and store in the window the parts it changes
 * later.
 */
using System.Numerics;
using Courtyard.ContentBuilder.Prefabs.Scene;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Settings;

/// <summary>
/// The settings scroll: title, the language row with its two arrows, the sound, shop, gift and statistics buttons,
/// and the back-to-title row. Built on the message window's scroll: a fixed 1136 × 640 frame in the
/// middle of the screen whose rollers open 330 units either side of the centre at every aspect.
/// </summary>
public sealed class SettingWindowPrefab : IPrefabSource
{
    /// <summary>
    /// Distance of each open roller from the centre. The paper is 644 wide, so its edges lie at 322
    /// and the roller centres stand 8 units beyond them.
    /// </summary>
    public const float OpenHalfWidth = 330;
    /// <summary>
    /// Sets both the clip's starting width (2 × 30 = 60) and the rollers' starting places, which
    /// keeps the rollers on the clip's edges while the scroll is closed.
    /// </summary>
    public const float ClosedHalfWidth = 30;

    public string Name => "Window_Setting";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var window = root.AddComponent<Window_Setting>();
        window.m_Depth = Depth.Top;

        // Tapping beside the scroll closes it, like the close button.
        var mask = Stretched("Mask", root);
        // With no sprite the image is a flat tint, and being touchable it takes the taps that miss
        // the scroll.
        Img(mask, null, touchable: true).Color = new Color(0.05f, 0.04f, 0.03f, 0.55f);
        // The mask covers the screen, so a press transition would visibly change the whole
        // backdrop.
        Btn(mask, window, nameof(WindowBase.Btn_CloseWindow)).Transition = ButtonTransition.None;

        // The rollers' anchors are fractions of ReferenceWidth, so the frame must keep exactly
        // that width for them to land on the intended units.
        var frame = Node("ScrollFrame", root, Vector2.Zero, new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight));
        var clip = Node("Clip", frame, Vector2.Zero, new Vector2(2 * ClosedHalfWidth, 420));
        clip.AddComponent<RectMask>();
        window.m_ScroolClip = clip.Rect;

        // The paper's left edge is its pivot: at the open position (-322) it is centred on the screen.
        var paper = Node("Paper", clip, new Vector2(Window_Setting.ScrollOpenX + 40, 0), new Vector2(644, 380), null, new Vector2(0, 0.5f));
        // Touchable without a button of its own: it stops taps on bare paper from reaching the
        // mask and closing the window.
        Img(paper, assets.Sprite("CWScroll"), touchable: true, sliced: true);
        window.m_ScroolTrans = paper.Rect;

        var title = Node("Title", clip, new Vector2(0, 138), new Vector2(500, 46));
        window.m_TitleText = Label(title, 32, Ink);

        // The rows come after the paper because later siblings are drawn over earlier ones.
        BuildLanguageRow(clip, window, assets);
        BuildIconRow(clip, window, assets);
        BuildBackRow(clip, window, assets);

        var keys = Node("Keys", clip, new Vector2(-10, -142), new Vector2(480, 36));
        window.m_KeysText = Label(keys, 14, Ink, wrap: true);

        var close = Node("Btn_CloseWindow", clip, new Vector2(262, 138), new Vector2(56, 56));
        var closeImage = Img(close, assets.Sprite("BtnClose"), touchable: true);
        Btn(close, window, nameof(WindowBase.Btn_CloseWindow)).TargetGraphic = closeImage;

        // The rollers belong to the frame, not the clip, so the mask does not cut them. The left
        // one starts at -30 and stands at -330 once its anchored x reaches LeftRollerOpenX; the
        // right one mirrors it.
        window.m_ScroolLeft = ScrollRollerParts.Roller("RollerLeft", frame, -OpenHalfWidth, Window_Setting.LeftRollerOpenX, -ClosedHalfWidth, assets);
        window.m_ScroolRight = ScrollRollerParts.Roller("RollerRight", frame, OpenHalfWidth, Window_Setting.RightRollerOpenX, ClosedHalfWidth, assets);
        return root;
    }

    private static void BuildLanguageRow(SceneObject clip, Window_Setting window, PrefabAssets assets)
    {
        var row = Node("LanguageRow", clip, new Vector2(0, 62), new Vector2(Window_Setting.RowMinWidth, Window_Setting.RowHeight));
        Img(row, assets.Sprite("SettingRowPlate"), sliced: true);
        window.m_LanguageBgTrans = row.Rect;
        window.m_LanguageText = Label(Stretched("Text", row), 26, Ink);
        // The arrows hang off the plate's ends, so they follow it when a language widens it.
        Arrow("Btn_LanguagePrev", row, "SettingLangPrev", 0, -1, window, assets);
        Arrow("Btn_LanguageNext", row, "SettingLangNext", 1, +1, window, assets);
    }

    /// <summary>
    /// Places one arrow 40 units outside the plate end chosen by anchorX: 0 is the left end, and
    /// any other value gets the right-hand offset.
    /// </summary>
    private static void Arrow(string name, SceneObject row, string sprite, float anchorX, int step, Window_Setting window, PrefabAssets assets)
    {
        float offset = anchorX == 0 ? -40 : 40;
        var arrow = Node(name, row, new Vector2(offset, 0), new Vector2(64, 64), new Vector2(anchorX, 0.5f));
        var image = Img(arrow, assets.Sprite(sprite), touchable: true);
        // The step travels as the button's text argument, "-1" or "1"; the invariant culture keeps
        // the minus sign the same on every build machine.
        Btn(arrow, window, nameof(Window_Setting.Btn_ChangeLanguage), step.ToString(System.Globalization.CultureInfo.InvariantCulture)).TargetGraphic = image;
    }

    private static void BuildIconRow(SceneObject clip, Window_Setting window, PrefabAssets assets)
    {
        // Five buttons stand 110 apart from -220 to 220; each touch area is 84 wide, which leaves
        // 26 between neighbours.
        var sound = IconButton("Btn_Sound", clip, new Vector2(-220, -22), "BtnSoundOn", window, nameof(Window_Setting.Btn_Sound), assets);
        window.m_SoundImage = sound.Icon;
        window.m_SoundButton = sound.Button;
        // Normal picture first, pressed one second, in the same order as the off list.
        window.m_SoundOnSprites = Sprites(assets, "BtnSoundOn", "BtnSoundOnPressed");
        window.m_SoundOffSprites = Sprites(assets, "BtnSoundOff", "BtnSoundOffPressed");
        IconButton("Btn_Store", clip, new Vector2(-110, -22), "BtnShop", window, nameof(Window_Setting.Btn_StoreClick), assets);
        IconButton("Btn_Exchange", clip, new Vector2(0, -22), "BtnGift", window, nameof(Window_Setting.Btn_ExchangeClick), assets);
        var stats = IconButton("Btn_Analytics", clip, new Vector2(110, -22), "BtnStatsOn", window, nameof(Window_Setting.Btn_Analytics), assets);
        window.m_AnalyticsImage = stats.Icon;
        window.m_AnalyticsOnSprite = assets.Sprite("BtnStatsOn");
        window.m_AnalyticsOffSprite = assets.Sprite("BtnStatsOff");
        var reveal = IconButton("Btn_RevealButton", clip, new Vector2(220, -22), "BtnReveal", window, nameof(Window_Setting.Btn_RevealButton), assets);
        // The icon is stretched over its 84-unit area, so -12 makes it 72 × 72 while the touch
        // area keeps its size.
        reveal.Icon.Rect.SizeDelta = new Vector2(-12, -12); // the seal is drawn edge to edge; the others have a margin
        window.m_RevealImage = reveal.Icon;
    }

    private static void BuildBackRow(SceneObject clip, Window_Setting window, PrefabAssets assets)
    {
        var row = Node("Btn_BackToStart", clip, new Vector2(0, -98), new Vector2(Window_Setting.RowMinWidth, Window_Setting.RowHeight));
        var plate = Img(row, assets.Sprite("SettingRowPlate"), touchable: true, sliced: true);
        Btn(row, window, nameof(Window_Setting.Btn_BackToStart)).TargetGraphic = plate;
        window.m_BackStartBgTrans = row.Rect;
        window.m_BackText = Label(Stretched("Text", row), 26, Ink);
        // Anchored to the plate's left end, so the icon keeps its distance from that end if the
        // plate's width changes.
        var icon = Node("Icon", row, new Vector2(-40, 0), new Vector2(60, 60), new Vector2(0, 0.5f));
        Img(icon, assets.Sprite("SettingBackBtn"));
    }

    /// <summary>
    /// Separates touch from picture: the clear 84 × 84 area takes the tap, while the button's
    /// feedback goes to the icon, which can be resized or given another sprite without altering the
    /// area.
    /// </summary>
    private static (Image Icon, Button Button) IconButton(string name, SceneObject parent, Vector2 pos, string sprite, Window_Setting window, string method, PrefabAssets assets)
    {
        var area = Node(name, parent, pos, new Vector2(84, 84));
        Img(area, null, touchable: true).Color = new Color(1, 1, 1, 0);
        var icon = Img(Stretched("Icon", area), assets.Sprite(sprite));
        var button = Btn(area, window, method);
        button.TargetGraphic = icon;
        return (icon, button);
    }

    /// <summary>
    /// OfType drops null sprites, so a missing picture shortens the list and moves later ones down:
    /// without the first name, the pressed picture would be at index 0.
    /// </summary>
    private static List<Sprite> Sprites(PrefabAssets assets, params string[] names) =>
        names.Select(assets.Sprite).OfType<Sprite>().ToList();

}
