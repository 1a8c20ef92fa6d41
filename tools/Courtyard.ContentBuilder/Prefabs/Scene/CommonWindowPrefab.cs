using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Scene;

/// <summary>
/// The mission HUD: the tai-chi tip button with its swinging lantern and the gold plate in the top-left
/// corner, the room-name plate at the top, the settings button bottom left, the floating message, the
/// tap ripple, and the full-screen black layer with the chapter card and the typed caption above it.
/// Corners are anchored, so the pieces stay in their corners on wider and narrower screens.
/// </summary>
public sealed class CommonWindowPrefab : IPrefabSource
{
    public string Name => "Window_Common";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var hud = root.AddComponent<Window_Common>();
        hud.m_Depth = Depth.Down;

        BuildTipButton(root, hud, assets);
        BuildGold(root, hud, assets);
        BuildRoomName(root, hud, assets);

        var settings = Node("Btn_Setting", root, new Vector2(62, 56), new Vector2(72, 72), new Vector2(0, 0));
        Img(settings, assets.Sprite("BtnSettings"), touchable: true);
        Btn(settings, hud, nameof(Window_Common.Btn_ShowCloseConfirm));

        BuildReveal(root, assets);
        BuildFloating(root, hud, assets);
        BuildBlackLayer(root, hud, assets);

        var ripple = Node("TapRipple", root, Vector2.Zero, new Vector2(100, 100));
        Img(ripple, assets.Sprite("TapRipple"));
        hud.m_ClickEffectTrans = ripple.Rect;
        return root;
    }

    /// <summary>The hotspot reveal: its ring layer over the room, and its button beside the gold plate, clear of every room's spots.</summary>
    private static void BuildReveal(SceneObject root, PrefabAssets assets)
    {
        var layer = Stretched("RevealRings", root);
        var reveal = layer.AddComponent<HotspotReveal>();
        reveal.m_RingLayer = layer.Rect;
        reveal.m_RingSprite = assets.Sprite("RevealRing");
        var button = Node("Btn_Reveal", root, new Vector2(378, -50), new Vector2(64, 64), new Vector2(0, 1));
        var image = Img(button, assets.Sprite("BtnReveal"), touchable: true);
        Btn(button, reveal, nameof(HotspotReveal.Btn_Reveal)).TargetGraphic = image;
        button.AddComponent<RevealButton>().m_Reveal = reveal;
        reveal.m_ButtonGo = button;
    }

    private static void BuildTipButton(SceneObject root, Window_Common hud, PrefabAssets assets)
    {
        var tip = Node("TaiChi", root, new Vector2(84, -84), new Vector2(140, 140), new Vector2(0, 1));
        var hit = Img(tip, null, touchable: true);
        hit.Color = new Color(1, 1, 1, 0);
        Btn(tip, hud, nameof(Window_Common.Btn_ShowTip)).Transition = ButtonTransition.None;
        hud.m_TaiChiGo = tip;

        // The lantern hangs from the rim of the emblem, behind it, and swings gently.
        var lantern = Node("Lantern", tip, new Vector2(52, -22), new Vector2(60, 120), null, new Vector2(0.5f, 1));
        Img(lantern, assets.Sprite("Lantern"));
        var glow = Node("LanternGlow", lantern, new Vector2(0, -14), new Vector2(150, 150));
        var glowImage = Img(glow, assets.Sprite("LanternGlow"));
        glow.SetSiblingIndex(0);
        hud.m_LaternTrans = lantern.Rect;
        hud.m_LaternLight = glowImage;

        var shadow = Node("Shadow", tip, new Vector2(4, -4), new Vector2(140, 140));
        Img(shadow, assets.Sprite("TaiChiShadow"));
        hud.m_ShadowTrans = shadow.Rect;
        var back = Node("Back", tip, Vector2.Zero, new Vector2(130, 130));
        Img(back, assets.Sprite("TaiChiBack"));
        hud.m_BackTrans = back.Rect;
        var emblem = Node("Emblem", tip, Vector2.Zero, new Vector2(92, 92));
        Img(emblem, assets.Sprite("TaiChi"));
        hud.m_TaiChiTrans = emblem.Rect;
    }

    private static void BuildGold(SceneObject root, Window_Common hud, PrefabAssets assets)
    {
        var plate = Node("Gold", root, new Vector2(250, -50), new Vector2(170, 56), new Vector2(0, 1));
        Img(plate, assets.Sprite("GoldPlate"), sliced: true);
        var icon = Node("GoldIcon", plate, new Vector2(-58, 2), new Vector2(56, 56));
        Img(icon, assets.Sprite("GoldIcon"));
        var count = Node("GoldText", plate, new Vector2(22, 0), new Vector2(100, 44));
        hud.m_GoldText = Label(count, 30, PaperLight);
    }

    private static void BuildRoomName(SceneObject root, Window_Common hud, PrefabAssets assets)
    {
        // Centred between the gold plate and the bag strip, so the longest names clear both.
        var plate = Node("MissionName", root, new Vector2(100, -42), new Vector2(280, 62), new Vector2(0.5f, 1));
        var plateImage = Img(plate, assets.Sprite("RoomNamePlate"), sliced: true);
        plateImage.Alpha = 0;
        hud.m_MissionNameBg = plateImage;

        var name = Node("Text", plate, Vector2.Zero, new Vector2(200, 50));
        var label = Label(name, 36, PaperLight);
        label.Alpha = 0;
        hud.m_MissionNameText = label;

        var trigger = Stretched("MapTrigger", plate);
        var triggerImage = Img(trigger, null, touchable: false);
        triggerImage.Color = new Color(1, 1, 1, 0);
        Btn(trigger, hud, nameof(Window_Common.Btn_OpenMap)).Transition = ButtonTransition.None;
        hud.m_MapTrigger = triggerImage;
    }

    private static void BuildFloating(SceneObject root, Window_Common hud, PrefabAssets assets)
    {
        // Low on the screen, below the large-picture frame, so an item's name never covers its picture.
        var plate = Node("Floating", root, new Vector2(-68, 42), new Vector2(360, 64), new Vector2(0.5f, 0));
        Img(plate, assets.Sprite("FloatingPlate"), sliced: true);
        plate.SetActive(false);
        hud.m_FloatingGo = plate;
        var text = Node("Text", plate, Vector2.Zero, new Vector2(300, 44));
        hud.m_FloatingText = Label(text, 28, PaperLight);
    }

    private static void BuildBlackLayer(SceneObject root, Window_Common hud, PrefabAssets assets)
    {
        // Starts opaque: the black tween is rewound to this start whenever the screen goes black at once.
        var black = Stretched("BlackScreen", root); // covers the corners' buttons at every aspect
        var blackImage = Img(black, null);
        blackImage.Color = Color.Black;
        hud.m_ScreenImage = blackImage;

        var title = Node("TitleImage", root, Vector2.Zero, new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight));
        var titleImage = Img(title, null);
        titleImage.Enabled = false;
        hud.m_TitleImage = titleImage;

        var caption = Node("TitleText", root, Vector2.Zero, new Vector2(Window_Common.CaptionWidth, 120));
        var text = Label(caption, 34, PaperLight, TextAnchor.MiddleCenter, wrap: true);
        text.LineSpacing = 1.3f;
        text.Enabled = false;
        hud.m_TitleText = text;
    }
}
