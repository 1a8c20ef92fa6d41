using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Shell;

/// <summary>
/// The UI root: one canvas laid out for 1136 × 640 with, bottom to top, the mission layer (inside the game
/// mask), the bottom window layer, the pop-up layer, the middle and top window layers, the floating
/// message and the full-screen loading image with its icon.
/// </summary>
public sealed class UIRootPrefab : IPrefabSource
{
    public string Name => "UIRoot";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight);
        var raycaster = root.AddComponent<GraphicRaycaster>();
        var ui = root.AddComponent<UIRoot>();
        ui.m_GraphicRaycast = raycaster;

        // Scenes are painted for the 1136 × 640 layout; the game mask is that area, centred, so a screen of
        // another shape shows no scene beyond it when the title screen turns the mask on.
        var gameMask = new SceneObject("GameMask", root);
        gameMask.Rect.SizeDelta = new Vector2(UIRoot.ReferenceWidth, UIRoot.ReferenceHeight);
        ui.m_GameMask = gameMask.AddComponent<RectMask>();
        ui.m_GameMask.Enabled = false;
        ui.m_MissionPanel = Stretched("MissionPanel", gameMask).Rect;

        // Close-ups open under the window layers: the bag and the HUD stay in reach while one is open
        // (an item is selected in the bag and used inside the close-up).
        var pops = BuildPops(root, ui, assets);
        var down = Stretched("WindowsDown", root);
        var mid = Stretched("WindowsMid", root);
        var top = Stretched("WindowsTop", root);
        ui.m_WindowPanels = [down.Rect, mid.Rect, top.Rect];
        ui.m_PopsGo = pops;

        BuildFloating(root, ui, assets);
        BuildLoading(root, ui, assets);
        ui.m_Guide = Title.GuideLayer.Build(root, assets);
        return root;
    }

    private static SceneObject BuildPops(SceneObject root, UIRoot ui, PrefabAssets assets)
    {
        var pops = Stretched("Pops", root);
        pops.SetActive(false);

        // The dark foreground also takes the taps that miss the pop, so the scene behind stays still.
        var fg = Stretched("PopFg", pops);
        var fgImage = fg.AddComponent<Image>();
        fgImage.Sprite = assets.Sprite("DimMask");
        fgImage.Color = new Color(1, 1, 1, 0.85f);
        ui.m_PopFgImage = fgImage;

        var scale = new SceneObject("PopScale", pops);
        scale.Rect.SizeDelta = new Vector2(860, 560);
        scale.Rect.LocalScale = new Vector3(0.8f, 0.8f, 1);
        ui.m_PopScaleTrans = scale.Rect;

        var mask = new SceneObject("PopMask", scale);
        mask.Rect.Stretch();
        mask.Rect.SizeDelta = new Vector2(-84, -84);
        ui.m_PopMask = mask.AddComponent<RectMask>();
        ui.m_PopPanel = Stretched("PopPanel", mask).Rect;

        var frame = new SceneObject("PopFrame", scale);
        frame.Rect.Stretch();
        var frameImage = frame.AddComponent<Image>();
        frameImage.Sprite = assets.Sprite("PopFrame");
        frameImage.Type = ImageType.Sliced;
        frameImage.FillCenter = false;
        frameImage.RaycastTarget = false;
        ui.m_PopFrame = frameImage;

        var close = new SceneObject("Btn_PopClose", scale);
        close.Rect.AnchorMin = close.Rect.AnchorMax = new Vector2(1, 1);
        close.Rect.SizeDelta = new Vector2(72, 72);
        close.Rect.AnchoredPosition = new Vector2(-20, -20);
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = assets.Sprite("BtnClose");
        var button = close.AddComponent<Button>();
        button.Calls.Add(new ButtonCall { Target = ui, Method = nameof(UIRoot.Btn_PopClose) });
        return pops;
    }

    private static void BuildFloating(SceneObject root, UIRoot ui, PrefabAssets assets)
    {
        var plate = new SceneObject("Floating", root);
        plate.Rect.SizeDelta = new Vector2(300, 90);
        plate.Rect.AnchoredPosition = new Vector2(0, 40);
        var plateImage = plate.AddComponent<Image>();
        plateImage.Sprite = assets.Sprite("FloatingPlate");
        plateImage.Type = ImageType.Sliced;
        plateImage.RaycastTarget = false;
        ui.m_FloatingTrans = plate.Rect;

        var label = Stretched("Text", plate);
        var text = label.AddComponent<Text>();
        text.FontSize = 30;
        text.Alignment = TextAnchor.MiddleCenter;
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.VerticalOverflow = VerticalOverflow.Overflow;
        text.Color = new Color(0.96f, 0.91f, 0.80f, 1);
        ui.m_FloatingText = text;
    }

    private static void BuildLoading(SceneObject root, UIRoot ui, PrefabAssets assets)
    {
        // Stretched over the canvas, so it covers a narrow screen too; a wide one resizes it to the full-screen size.
        var load = Stretched("LoadImage", root);
        var loadImage = load.AddComponent<Image>();
        loadImage.Color = Color.Black;
        loadImage.RaycastTarget = false;
        ui.m_LoadImage = loadImage;

        // The ink ring turns over a warm lantern glow, so it reads on the black screen.
        var icon = new SceneObject("LoadingIcon", load);
        icon.Rect.AnchorMin = icon.Rect.AnchorMax = new Vector2(1, 0);
        icon.Rect.SizeDelta = new Vector2(96, 96);
        icon.Rect.AnchoredPosition = new Vector2(-90, 90);
        var glow = new SceneObject("Glow", icon);
        glow.Rect.SizeDelta = new Vector2(170, 170);
        var glowImage = glow.AddComponent<Image>();
        glowImage.Sprite = assets.Sprite("LanternGlow");
        glowImage.Color = new Color(1, 1, 1, 0.6f);
        glowImage.RaycastTarget = false;
        var ring = new SceneObject("Ring", icon);
        ring.Rect.Stretch();
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = assets.Sprite("LoadingIcon");
        ringImage.RaycastTarget = false;
        ring.AddComponent<Spinner>();
        icon.SetActive(false);
        ui.m_LoadIconGo = icon;
    }

    private static SceneObject Stretched(string name, SceneObject parent)
    {
        var o = new SceneObject(name, parent);
        o.Rect.Stretch();
        return o;
    }
}
