using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Title;

/// <summary>
/// The hint window on its silk frame: a bookmark tab with the hint level, the heading, the grid of hint
/// covers with their jade prices, the player's jade and the shop button; and the picture panel, a tall
/// hint picture that scrolls. The first-play tutorial points at the level tab (-448, 50), at the jade
/// count (-150, -160) and drags the picture around (0, 0), all in canvas units.
/// </summary>
public sealed class WindowTipsPrefab : IPrefabSource
{
    public string Name => "Window_Tips";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = TitleParts.Stretched(Name, parent);
        var window = root.AddComponent<Window_Tips>();
        window.m_Depth = Depth.Mid;
        window.m_LockSprite = assets.Sprite("HintCoverLock");

        // The dim layer takes every tap that misses the frame, so the scene behind stays still.
        var dim = TitleParts.Stretched("Mask", root).AddComponent<Image>();
        dim.Sprite = assets.Sprite("DimMask");
        dim.Color = new Color(1, 1, 1, 0.8f);
        // The level tab is drawn first so the frame covers its inner half, like a bookmark.
        var tab = TitleParts.Picture("LevelTab", root, assets, "HintTabOn", new Vector2(-448, 50));
        var level = TitleParts.Box("Level", tab.Object, new Vector2(-24, 2), new Vector2(56, 48));
        window.m_LevelText = TitleParts.Label("Text", level, 30, TitleParts.PaperLight);
        var frame = TitleParts.Picture("Frame", root, assets, "HintFrame", new Vector2(0, -6), touchable: true);
        frame.Rect.SizeDelta = new Vector2(900, 560);

        // The heading sits on a name plate in the frame's indigo mount, like the room names of the HUD.
        var title = TitleParts.Picture("Title", frame.Object, assets, "RoomNamePlate", new Vector2(0, 236));
        title.Rect.SizeDelta = new Vector2(300, 62);
        window.m_TitleText = TitleParts.Label("Text", title.Object, 30, TitleParts.PaperLight);
        window.m_TitleText.Rect.SizeDelta = new Vector2(-40, 0);

        var close = TitleParts.Picture("Btn_CloseWindow", frame.Object, assets, "BtnClose", new Vector2(400, 236), touchable: true);
        TitleParts.Call(close.Object, window, nameof(WindowBase.Btn_CloseWindow)).TargetGraphic = close;

        BuildSelection(frame.Object, window, assets);
        BuildTipPanel(frame.Object, window, assets);
        return root;
    }

    private static void BuildSelection(SceneObject frame, Window_Tips window, PrefabAssets assets)
    {
        var panel = TitleParts.Stretched("SelectionPanel", frame);
        window.m_SelectionPanel = panel;

        var scroll = Scroll("List", panel, new Vector2(0, 6), new Vector2(640, 300), out var content);
        content.Rect.SizeDelta = new Vector2(640, 300);
        var grid = content.AddComponent<TipGrid>();
        grid.m_CellSize = new Vector2(180, 120);
        grid.m_Spacing = new Vector2(24, 20);
        grid.m_Top = 20;
        window.m_TipItemContent = content.Rect;
        window.m_TipItemPrefab = BuildEntry(content, window, assets);
        _ = scroll;

        var gold = TitleParts.Picture("GoldIcon", panel, assets, "GoldIcon", new Vector2(-208, -179));
        gold.Rect.SizeDelta = new Vector2(44, 44);
        var count = TitleParts.Box("Gold", panel, new Vector2(-140, -179), new Vector2(90, 44));
        window.m_GoldText = TitleParts.Label("Text", count, 30, TitleParts.Ink, TextAnchor.MiddleLeft);

        var buy = TitleParts.Picture("Btn_OpenBuy", panel, assets, "BtnPlateJade", new Vector2(230, -179), touchable: true);
        buy.Rect.SizeDelta = new Vector2(220, 60);
        TitleParts.Call(buy.Object, window, nameof(Window_Tips.Btn_OpenBuy)).TargetGraphic = buy;
        window.m_BuyText = TitleParts.Label("Text", buy.Object, 26, TitleParts.PaperLight);
        window.m_BuyText.Rect.SizeDelta = new Vector2(-24, 0);
    }

    /// <summary>One hint entry, kept inactive as the copy source of the list.</summary>
    private static SceneObject BuildEntry(SceneObject content, Window_Tips window, PrefabAssets assets)
    {
        var entry = TitleParts.Box("TipItemPrefab", content, Vector2.Zero, new Vector2(180, 120));
        var item = entry.AddComponent<TipItem>();
        var cover = TitleParts.Picture("Cover", entry, assets, "HintCoverLock", Vector2.Zero, touchable: true);
        cover.Rect.SizeDelta = new Vector2(180, 120);
        item.m_Image = cover;
        item.m_Button = cover.Object.AddComponent<Button>();
        item.m_Button.TargetGraphic = cover;

        var badge = TitleParts.Picture("GoldBg", entry, assets, "HintPriceBadge", new Vector2(52, -48));
        item.m_GoldBg = badge;
        var price = TitleParts.Box("Price", entry, new Vector2(66, -48), new Vector2(44, 40));
        item.m_ConsumeText = TitleParts.Label("Text", price, 26, TitleParts.PaperLight);
        entry.SetActive(false);
        return entry;
    }

    private static void BuildTipPanel(SceneObject frame, Window_Tips window, PrefabAssets assets)
    {
        var panel = TitleParts.Stretched("TipPanel", frame);
        window.m_TipPanel = panel;
        Scroll("Picture", panel, new Vector2(0, -36), new Vector2(700, 380), out var content);
        content.Rect.SizeDelta = new Vector2(660, 380);
        window.m_TipPicContent = content.Rect;

        var picture = new SceneObject("TipImage", content);
        picture.Rect.AnchorMin = new Vector2(0, 1);
        picture.Rect.AnchorMax = new Vector2(1, 1);
        picture.Rect.Pivot = new Vector2(0.5f, 1);
        picture.Rect.SizeDelta = new Vector2(0, 380);
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        window.m_TipImage = image;
        picture.AddComponent<AspectRatioFitter>();

        var back = TitleParts.Picture("Btn_CloseTip", panel, assets, "BtnBack", new Vector2(-400, 236), touchable: true);
        TitleParts.Call(back.Object, window, nameof(Window_Tips.Btn_CloseTip)).TargetGraphic = back;
        panel.SetActive(false);
    }

    /// <summary>A vertical scroll view: a clipping viewport that takes the drags, content hung from its top.</summary>
    private static ScrollView Scroll(string name, SceneObject parent, Vector2 pos, Vector2 size, out SceneObject content)
    {
        var view = TitleParts.Box(name, parent, pos, size);
        var touch = view.AddComponent<Image>();
        touch.Color = new Color(1, 1, 1, 0);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        content = new SceneObject("Content", view);
        content.Rect.AnchorMin = content.Rect.AnchorMax = new Vector2(0.5f, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content.Rect;
        scroll.Viewport = view.Rect;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        return scroll;
    }
}
