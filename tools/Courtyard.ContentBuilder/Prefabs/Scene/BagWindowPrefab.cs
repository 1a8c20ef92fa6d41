using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Scene;

/// <summary>
/// The bag: a wooden strip with four slot frames down the right edge of the screen (the rooms keep their
/// right-hand 136 units free for it), a scroll view for more items, and the large-picture view over the
/// scene, which leaves the strip free so a second item can be tapped for combining.
/// </summary>
public sealed class BagWindowPrefab : IPrefabSource
{
    public const float SlotSize = 112;
    public const float SlotSpacing = 20;

    public string Name => "Window_Bag";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var bag = root.AddComponent<Window_Bag>();
        bag.m_Depth = Depth.Down;
        bag.m_CombiInfos = BagRuleTable.Combines;
        bag.m_SplitInfos = BagRuleTable.Splits;

        BuildBig(root, bag, assets);

        // The strip hangs on the right edge at every aspect.
        var strip = Node("Strip", root, Vector2.Zero, new Vector2(136, 600), new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        Img(strip, assets.Sprite("BagStrip"), touchable: true, sliced: true);

        float viewHeight = SlotsShown * SlotSize + (SlotsShown - 1) * SlotSpacing;
        var view = Node("Scroll", strip, Vector2.Zero, new Vector2(SlotSize + 8, viewHeight));
        var viewImage = Img(view, null, touchable: true);
        viewImage.Color = new Color(1, 1, 1, 0);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        scroll.Viewport = view.Rect;

        var content = Node("Content", view, Vector2.Zero, new Vector2(SlotSize, viewHeight), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = SlotSpacing;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.FitHeightToContent = true;
        scroll.Content = content.Rect;

        bag.m_ScroolRect = scroll;
        bag.m_VerticalTrans = content.Rect;
        bag.m_BagItemPrefab = BuildSlot(root, assets);
        return root;
    }

    private const int SlotsShown = Window_Bag.ItemCount;

    private static BagItem BuildSlot(SceneObject root, PrefabAssets assets)
    {
        var slot = Node("BagItemPrefab", root, Vector2.Zero, new Vector2(SlotSize, SlotSize));
        slot.SetActive(false);
        var frame = Img(slot, assets.Sprite("BagSlot"));
        frame.PreserveAspect = true;
        var item = slot.AddComponent<BagItem>();

        var ring = Node("SelectRing", slot, Vector2.Zero, new Vector2(SlotSize + 12, SlotSize + 12));
        item.m_SelectRing = Img(ring, assets.Sprite("BagSlotSelected"));
        item.m_SelectRing.Enabled = false;

        var icon = Node("Icon", slot, Vector2.Zero, new Vector2(88, 88));
        var iconImage = Img(icon, null, touchable: true);
        iconImage.PreserveAspect = true;
        var outline = icon.AddComponent<Outline>();
        outline.EffectColor = new Color(0.72f, 0.25f, 0.17f, 0.9f);
        outline.EffectDistance = new Vector2(2, -2);
        outline.Enabled = false;
        var button = Btn(icon, item, nameof(BagItem.Btn_ItemClick));
        button.Transition = ButtonTransition.None;
        item.m_Icon = iconImage;
        return item;
    }

    private static void BuildBig(SceneObject root, Window_Bag bag, PrefabAssets assets)
    {
        var big = Stretched("Big", root);
        big.SetActive(false);
        bag.m_BigGo = big;

        // The dim takes the taps that miss the picture, so the scene behind stays still.
        var dim = Stretched("Dim", big);
        var dimImage = Img(dim, null, touchable: true);
        dimImage.Color = new Color(0.05f, 0.04f, 0.03f, 0.6f);
        Btn(dim, bag, nameof(Window_Bag.Btn_CloseBig)).Transition = ButtonTransition.None;

        // Centred on the part of the screen left of the strip.
        var frame = Node("Frame", big, new Vector2(-68, 0), new Vector2(480, 480));
        Img(frame, assets.Sprite("BigItemFrame"), touchable: true);

        var icon = Node("BigIcon", frame, Vector2.Zero, new Vector2(400, 400));
        var iconImage = Img(icon, null, touchable: true);
        iconImage.PreserveAspect = true;
        Btn(icon, bag, nameof(Window_Bag.Btn_BigIconClick)).Transition = ButtonTransition.None;
        bag.m_BigIcon = iconImage;

        var close = Node("Btn_CloseBig", frame, new Vector2(-18, -18), new Vector2(72, 72), new Vector2(1, 1));
        Img(close, assets.Sprite("BtnClose"), touchable: true);
        Btn(close, bag, nameof(Window_Bag.Btn_CloseBig));
    }
}
