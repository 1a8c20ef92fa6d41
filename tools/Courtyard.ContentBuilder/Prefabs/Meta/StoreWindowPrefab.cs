/*
 * Builds the jade shop's object tree and wires it to the Window_Store component on the root. Build
 * makes the mask, frame, title and close button, then calls Card five times; the cards at the
 * indexes Window_Store names also get a ribbon or a seal. The card index ties everything together:
 * it sets the position, the jade sprite, the argument of the buy handler and the place in the
 * window's text lists.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Scene.SceneUi;

namespace Courtyard.ContentBuilder.Prefabs.Meta;

/// <summary>
/// The jade shop: the lacquered frame with its title, five cards in a row (a jade picture, the gold, and the
/// price on a jade plate that buys), a ribbon on the first-purchase card and a seal with the countdown on the
/// discounted one. Tapping beside the frame closes it, like the close button.
/// </summary>
public sealed class StoreWindowPrefab : IPrefabSource
{
    /// <summary>
    /// Cards are 150 wide, so this leaves a gap of 14. The row takes 4 * 164 + 150 = 806 of the
    /// frame's 900 units.
    /// </summary>
    public const float CardSpacing = 164;
    public const float CardY = -6;
    private static readonly Color Vermilion = new(0.72f, 0.2f, 0.14f, 1);

    public string Name => "Window_Store";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var window = root.AddComponent<Window_Store>();
        window.m_Depth = Depth.Top;

        var mask = Stretched("Mask", root);
        Img(mask, null, touchable: true).Color = new Color(0.05f, 0.04f, 0.03f, 0.6f);
        Btn(mask, window, nameof(WindowBase.Btn_CloseWindow)).Transition = ButtonTransition.None;

        var frame = Node("Frame", root, Vector2.Zero, new Vector2(900, 560));
        Img(frame, assets.Sprite("StoreFrame"), touchable: true, sliced: true);
        window.m_TitleText = Label(Node("Title", frame, new Vector2(0, 214), new Vector2(520, 52)), 34, Ink);

        var close = Node("Btn_CloseWindow", frame, new Vector2(398, 228), new Vector2(60, 60));
        var closeImage = Img(close, assets.Sprite("BtnClose"), touchable: true);
        Btn(close, window, nameof(WindowBase.Btn_CloseWindow)).TargetGraphic = closeImage;

        // Must run in ascending order, since Card appends to the window's lists and entry i has to
        // belong to product i.
        for (int i = 0; i < 5; i++)
        {
            var card = Card(frame, window, i, assets);
            if (i == Window_Store.FirstProduct) FirstPurchaseRibbon(card, window, assets);
            if (i == Window_Store.DiscountProduct) OfferSeal(card, window, assets);
        }
        return root;
    }

    private static SceneObject Card(SceneObject frame, Window_Store window, int index, PrefabAssets assets)
    {
        // One string names the nodes, picks the sprite (StoreJade0 to StoreJade4) and is the
        // argument Btn_Buy receives, so the numbering has to match in all three.
        string n = index.ToString(CultureInfo.InvariantCulture);
        // Subtracting 2 centres the five cards: index 0 lands at -328, index 2 at 0 and index 4 at
        // 328.
        var card = Node("Product" + n, frame, new Vector2((index - 2) * CardSpacing, CardY), new Vector2(150, 240));
        Img(card, assets.Sprite("StoreCard"), sliced: true);
        Img(Node("Jade", card, new Vector2(0, 52), new Vector2(130, 110)), assets.Sprite("StoreJade" + n));
        window.m_NumTexts.Add(Label(Node("Gold", card, new Vector2(0, -22), new Vector2(144, 34)), 22, Ink));

        var buy = Node("Btn_Buy" + n, card, new Vector2(0, -80), new Vector2(128, 52));
        var plate = Img(buy, assets.Sprite("BtnPlateJade"), touchable: true, sliced: true);
        Btn(buy, window, nameof(Window_Store.Btn_Buy), n).TargetGraphic = plate;
        window.m_PriceTexts.Add(Label(Stretched("Price", buy), 26, PaperLight));
        return card;
    }

    private static void FirstPurchaseRibbon(SceneObject card, Window_Store window, PrefabAssets assets)
    {
        // The field gets the whole card, not just the ribbon.
        window.m_FirsetProductGo = card;
        // Y 120 is the card's top edge (half of 240), so half the ribbon sticks out above it.
        var ribbon = Node("Ribbon", card, new Vector2(0, 120), new Vector2(124, 50));
        Img(ribbon, assets.Sprite("StoreFirstRibbon"));
        window.m_FirstRibbonText = Label(Stretched("Text", ribbon, new Vector2(16, 8)), 18, PaperLight);
    }

    private static void OfferSeal(SceneObject card, Window_Store window, PrefabAssets assets)
    {
        window.m_DisProductGo = card;
        // Overhangs the top right corner: the seal reaches 56 + 35 = 91 across and 104 + 35 = 139
        // up, while the card ends at 75 and 120.
        var seal = Node("Seal", card, new Vector2(56, 104), new Vector2(70, 70));
        Img(seal, assets.Sprite("StoreOfferSeal"));
        // The card's lower edge is at -120, so this line and the countdown stand below it; they
        // are still its children and move with it.
        window.m_OfferText = Label(Node("Offer", card, new Vector2(0, -146), new Vector2(150, 26)), 20, Vermilion);
        window.m_TimeText = Label(Node("Countdown", card, new Vector2(0, -174), new Vector2(150, 30)), 24, Ink);
    }
}
