/*
 * Builds the object trees for the first room, for the combination box and for the skip button
 * shown on a lock close-up. The room's Build places the scene pictures first, then creates the
 * closed close-ups through its helpers, and only then wires the scene's tap areas to them. The
 * helpers hand their item spots back through out parameters, because the room component needs them
 * sorted by chapter at the end. Coordinates are picture positions measured in the frame passed
 * with them, so a position only makes sense together with its frame size.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The main room: bed, vase, bamboo, the table of drawers and the blank wall that becomes a door.</summary>
public sealed class Mission1Prefab : IPrefabSource
{
    public string Name => "Mission1";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, room, scene, f) = RoomTemplate.Start<Mission1>(assets, Name, parent, "Room", "M1_Bg");
        var plum = kit.Picture(scene, "M1_PlumPainting", 602, 205, f);
        room.m_LightBedImage = kit.Picture(scene, "M1_LightBed", 190, 310, f, alpha: 0.4f);
        room.m_LightMainImage = kit.Picture(scene, "M1_LightMain", 740, 300, f, alpha: 0.4f);
        room.m_LaternTrans = kit.Picture(scene, "M1_Lantern", 480, 130, f).Rect;
        room.m_LeaveTrans = kit.Picture(scene, "M1_Leaves", 912, 220, f).Rect;
        // Starts transparent and is made untouchable further down; the orchid belongs to the third
        // chapter, where it appears in both the operations and the locks.
        var orchid = kit.Picture(scene, "M1_Orchid", 735, 290, f, alpha: 0);

        // The blank wall by the bed: the inked brush paints a door there.
        var painted = kit.Picture(scene, "M1_DoorPainted", 460, 297, f, alpha: 0);
        var open = kit.Picture(scene, "M1_DoorOpen", 460, 297, f, alpha: 0);
        room.m_DoorOpenImage = open;
        var wall = kit.Area(scene, "Wall", 460, 297, 180, 274, f);
        // Last step of the brush chain: the bamboo close-up gives M1Brush, the ink well trades it
        // for M1InkBrush, and that is what this wall asks for. Renaming an item in one place
        // breaks the chain.
        kit.Hotspot(wall, "DrawM1Paint", need: "M1InkBrush", destroy: true, show: new[] { painted },
            sound: "effect_textile", floating: "2001");
        var door = kit.Exit(scene, "ForeTrigger", MissionName.Mission2, 460, 297, 180, 274, f);
        // The exit covers the same 180 by 274 rectangle as the wall. It starts untouchable so that
        // it does not take the taps meant for painting, and the room gets it as m_ForeTrigger.
        door.RaycastTarget = false;
        room.m_ForeTrigger = door;
        var cursor = kit.Picture(scene, "M1_FGMoveCursor", 565, 600, f, alpha: 0);
        room.m_FGMoveCursor = cursor.Rect;

        // These three areas stay without a handler until the close-ups they open have been built
        // below.
        var bed = kit.Area(scene, "Bed", 185, 300, 330, 340, f);
        var bamboo = kit.Area(scene, "Bamboo", 910, 400, 150, 460, f);
        var table = kit.Area(scene, "Table", 735, 490, 290, 180, f);

        var vase = kit.Picture(scene, "M1_Vase", 578, 460, f, tappable: true);
        room.m_ModTrans = vase.Rect;
        var vaseSpot = kit.Hotspot(vase, "SetM1Vase", give: new[] { "M1YuZong" }, sound: "effect_pickup", getFloating: "2017");
        // Replaces the spot's list with an empty one, so it names no image that should stop taking
        // touches. The vase also has no hide list, unlike the orchid, whose picture goes when it
        // is picked.
        vaseSpot.m_RayCastFalseImages = Array.Empty<Image>();

        var orchidSpot = kit.Hotspot(orchid, "GetM1FlowerPurple", give: new[] { "M1FlowerPurple" }, hide: new[] { orchid }, sound: "effect_pickup");
        orchid.RaycastTarget = false;

        room.m_ButterFlyTrans = kit.Picture(scene, "M1_Butterfly", 805, 220, f).Rect;
        var pen = kit.Picture(scene, "M1_Pen", 460, 200, f, alpha: 0);
        room.m_PenImage = pen;
        var real = kit.Picture(scene, "M1_BgReal", 568, 320, f);
        // Only the image component is switched off here, while the memory picture below has its
        // whole object deactivated. The room receives an Image in the first case and a SceneObject
        // in the second, so each can be turned on the way it was turned off.
        real.Enabled = false;
        room.m_RealBg = real;
        var memory = kit.Picture(scene, "M1_MainMemory", 568, 320, f, tappable: true);
        memory.Object.SetActive(false);
        room.m_MainMemoeyGo = memory.Object;

        // ---- close-ups ----
        var vasePop = BuildVasePop(kit, root, out var paperSpot);
        // The vase pop has to exist before this call, because the bed panel contains its own vase
        // area that opens that same instance.
        var bedPanel = BuildBedPanel(kit, root, room, vasePop, out _, out var pieceSpot);
        var bambooPop = BuildBambooPop(kit, root, out var brushSpot);
        var tablePop = BuildTablePop(kit, root, out var tableSpots);
        room.m_PanelBed = bedPanel;
        room.m_PopVase = vasePop;
        room.m_PopBoombo = bambooPop;
        room.m_PopTable = tablePop;
        // Handlers are bound by method name, so the named method must exist on the component
        // passed beside it; nameof keeps the two in step when a method is renamed.
        Button(bed, bedPanel, nameof(PanelBase.Btn_Open));
        Button(bamboo, bambooPop, nameof(PopBase.Btn_Open));
        Button(table, tablePop, nameof(PopBase.Btn_Open));
        room.m_Panels = new PanelBase[] { bedPanel };
        room.m_Pops = new PopBase[] { vasePop, bambooPop, tablePop };

        // The wall's spot was not kept when it was made, so it is fetched from the object; the
        // Hotspot call above must stay for this to find anything.
        var chapterOne = new List<Component> { wall.Object.GetComponent<ItemData>()!, vaseSpot, paperSpot, brushSpot };
        chapterOne.AddRange(tableSpots);
        // The position in the array is the chapter: index 0 is chapter 1. The jigsaw piece sits at
        // index 1 and its gate accordingly asks for chapter 2, so moving a spot means changing
        // both.
        room.m_OperationDatas = new[]
        {
            Chapter(chapterOne.ToArray()),
            Chapter(pieceSpot),
            Chapter(orchidSpot),
        };
        // Parallel to the operations above, with one entry per chapter. Empty entries hold the
        // place, so that the orchid stays at index 2, chapter 3.
        room.m_ChapterLocks = new[]
        {
            Locks(),
            Locks(),
            Locks(Unlock(orchid)),
        };
        _ = plum;
        return root;
    }

    private static PanelBase BuildBedPanel(RoomKit kit, SceneObject root, Mission1 room, PopBase vasePop, out Image piece, out ItemData pieceSpot)
    {
        // The panel is laid out in the room's frame, while the pops below use PopSize; swapping
        // the two would shift everything placed with f.
        var f = RoomSize;
        var panelGo = kit.Frame("Panel1_Bed", root, f);
        panelGo.SetActive(false);
        var panel = panelGo.AddComponent<PanelBase>();
        kit.Background(panelGo, "Panel1_Bed_Bg", tappable: true);
        kit.Picture(panelGo, "Panel1_Bed_Pillow", 300, 440, f);
        piece = kit.Picture(panelGo, "Panel1_Bed_Piece", 330, 470, f, alpha: 0);
        pieceSpot = kit.Hotspot(piece, "GetJigsaw1Part1", give: new[] { "Jigsaw1Part1" }, hide: new[] { piece }, sound: "effect_pickup");
        // Transparent and untouchable at the start, so the piece cannot be taken by a blind tap
        // before its gate opens.
        piece.RaycastTarget = false;
        // The torn corner turns up under the pillow once dialogue 18 has pointed at it.
        var gate = piece.Object.AddComponent<OperationGate>();
        // The gate names the same operation as the hotspot on this picture and waits for
        // WatchChat18 in chapter 2 or later. m_ShowWhenOpen is set because the picture starts
        // transparent and nothing else here reveals it.
        gate.m_Target = piece;
        gate.m_OperationName = "GetJigsaw1Part1";
        gate.m_Requires = new[] { "WatchChat18" };
        gate.m_MinChapter = 2;
        gate.m_ShowWhenOpen = true;
        var vase = kit.Area(panelGo, "Vase", 236, 165, 96, 130, f);
        Button(vase, vasePop, nameof(PopBase.Btn_Open));
        var back = kit.Area(panelGo, "Back", 50, 320, 80, 110, f);
        kit.Arrow(back, "ExitArrowLeft");
        // Closing goes to the room component rather than the panel, although opening is a method
        // of the panel itself.
        Button(back, room, nameof(MissionBase.Btn_ClosePanel));
        return panel;
    }

    private static PopBase BuildVasePop(RoomKit kit, SceneObject root, out ItemData paperSpot)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<PopBase>("Pop1_Vase", root);
        var paper = kit.Picture(popGo, "Pop1_Vase_Paper", 262, 170, f, tappable: true);
        paperSpot = kit.Hotspot(paper, "GetM1XuanPaper", give: new[] { "M1XuanPaper" }, hide: new[] { paper }, sound: "effect_pickup");
        return pop;
    }

    private static PopBase BuildBambooPop(RoomKit kit, SceneObject root, out ItemData brushSpot)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<PopBase>("Pop1_Boombo", root);
        var brush = kit.Picture(popGo, "Pop1_Boombo_Brush", 224, 330, f, tappable: true);
        brushSpot = kit.Hotspot(brush, "GetM1Brush", give: new[] { "M1Brush" }, hide: new[] { brush }, sound: "effect_pickup");
        return pop;
    }

    /// <summary>
    /// Drawer centres in the pop's frame, two rows of four, 150 apart across and 130 down. The
    /// index is the drawer's number throughout: it picks the sprite, the button argument and the
    /// array slot, so index 5 is (315, 371). Reordering the list means renumbering the finds too.
    /// </summary>
    private static readonly (float X, float Y)[] Drawers =
    {
        (165, 241), (315, 241), (465, 241), (615, 241), (165, 371), (315, 371), (465, 371), (615, 371),
    };

    private static PopBase BuildTablePop(RoomKit kit, SceneObject root, out List<ItemData> spots)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<Pop1_Table>("Pop1_Table", root);
        spots = new List<ItemData>();

        var drawers = new Image[Drawers.Length];
        var contents = new SceneObject?[Drawers.Length];
        for (int i = 0; i < Drawers.Length; i++)
        {
            var (x, y) = Drawers[i];
            var front = kit.Area(popGo, "DrawerFront" + i, x, y, 140, 120, f);
            Button(front, pop, nameof(Pop1_Table.Btn_OpenTable), i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // A second pass on purpose: all open-drawer pictures are created after all fronts and so
        // lie above them. In a single loop, a later front could cover an earlier open drawer.
        for (int i = 0; i < Drawers.Length; i++)
        {
            var (x, y) = Drawers[i];
            var drawer = kit.Picture(popGo, "Pop1_Table_Drawer" + i, x, y, f, alpha: 0);
            Button(drawer, pop, nameof(Pop1_Table.Btn_OpenTable), i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // An open drawer sends the same index as its front. While it is transparent it must
            // not take touches, or it would block the front beneath it.
            drawer.RaycastTarget = false;
            drawers[i] = drawer;
        }
        // What the drawers hold lies above every drawer front, shown while its drawer is open.
        (int Drawer, string Sprite, string Op, string Item, float X, float Y)[] finds =
        {
            (3, "Pop1_Table_Beans", "GetM1Beans", "M1Beans", 615, 190),
            (5, "Pop1_Table_Abacus", "GetM1Abacus", "M1Abacus", 315, 320),
            (7, "Pop1_Table_Block4", "GetM1PaintBlock4", "M1PaintBlock4", 615, 320),
        };
        foreach (var find in finds)
        {
            // The holder is switched with the drawer, while the hotspot hides the picture inside
            // it, so an item already taken need not return when the drawer opens again. Each find
            // lies 51 above its drawer's centre: drawer 5 is at y 371 and the abacus at 320.
            var holder = new SceneObject("Inside" + find.Drawer, popGo);
            holder.Rect.Stretch();
            holder.SetActive(false);
            var pic = kit.Picture(holder, find.Sprite, find.X, find.Y, f, tappable: true);
            spots.Add(kit.Hotspot(pic, find.Op, give: new[] { find.Item }, hide: new[] { pic }, sound: "effect_pickup"));
            contents[find.Drawer] = holder;
        }

        var box = kit.Picture(popGo, "Pop1_Table_Box", 110, 107, f, tappable: true);
        spots.Add(kit.Hotspot(box, "GetM1Box", give: new[] { "M1Box" }, hide: new[] { box }, sound: "effect_pickup"));
        // Lies at the same point as the full well. Dipping the brush hides one and shows the
        // other, so both positions must change together.
        var emptyWell = kit.Picture(popGo, "Pop1_Table_InkWellEmpty", 278, 126, f, alpha: 0);
        var well = kit.Picture(popGo, "Pop1_Table_InkWell", 278, 126, f, tappable: true);
        spots.Add(kit.Hotspot(well, "DipM1Brush", need: "M1Brush", destroy: true, give: new[] { "M1InkBrush" },
            hide: new[] { well }, show: new[] { emptyWell }, sound: "effect_water", floating: "2002"));

        // Both arrays are indexed by drawer number. Contents has entries only at 3, 5 and 7; the
        // other slots stay null and whoever reads the array must allow for that.
        kit.Assets.Set(pop, nameof(Pop1_Table.m_TableImages), drawers);
        pop.m_DrawerContents = contents;
        return pop;
    }
}

/// <summary>The combination box: four wheels turned by tapping; its contents wait inside.</summary>
public sealed class M1BoxPrefab : IPrefabSource
{
    public string Name => "M1Box";

    /// <summary>The four number wheels behind their windows, each with its tap area, on one row of the box.</summary>
    internal static (Image[] Triggers, RectBox[] Strips) Wheels(RoomKit kit, SceneObject root, string stripSprite, float y, Vector2 f)
    {
        // Slot i of both arrays belongs to wheel i, so the lock can go from a tapped trigger to
        // the strip it turns.
        var triggers = new Image[4];
        var strips = new RectBox[4];
        for (int i = 0; i < 4; i++)
        {
            // The centres fall at x 240, 340, 440 and 540. The window is one StripStep wide and
            // masked, so a single step of the strip shows at a time.
            var window = kit.Area(root, "Wheel" + i, 240 + 100 * i, y, M1Box.StripStep, 34, f, tappable: false);
            window.Object.AddComponent<RectMask>();
            var strip = kit.Picture(window.Object, stripSprite + i, 0, 0, Vector2.Zero);
            // Overrides the zero position given above. The origin and the step both come from
            // M1Box, which keeps the starting picture in line with the window.
            strip.Rect.AnchoredPosition = new Vector2(M1Box.StripOrigin, 0);
            strips[i] = strip.Rect;
            // A child of the root and not of the masked window, so it can be 90 high where the
            // window is only 34. At 80 wide and 100 apart, neighbouring areas leave a gap of 20.
            triggers[i] = kit.Area(root, "Trigger" + i, 240 + 100 * i, y, 80, 90, f, tappable: false);
        }
        return (triggers, strips);
    }

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, box) = kit.BagPop<M1Box>(Name, parent);
        box.m_OpreationName = "OpenM1Box";

        (box.m_Triggers, box.m_ItemTrans) = Wheels(kit, root, "M1Box_Strip", 150, f);

        // The two finds are children of this picture, so they stay out of reach while it is
        // inactive and come up together with it.
        var openPic = kit.Background(root, "M1Box_Open", tappable: true);
        openPic.Object.SetActive(false);
        box.m_OpenGo = openPic.Object;
        var yanTai = kit.Picture(openPic.Object, "M1Box_YanTai", 300, 250, f, tappable: true);
        var block = kit.Picture(openPic.Object, "M1Box_Block3", 490, 250, f, tappable: true);
        // These spots are handed to the box itself, not to a room's chapter list.
        box.m_ItemDatas = new[]
        {
            kit.Hotspot(yanTai, "GetM1YanTai", give: new[] { "M1YanTai" }, hide: new[] { yanTai }, sound: "effect_pickup"),
            kit.Hotspot(block, "GetM1PaintBlock3", give: new[] { "M1PaintBlock3" }, hide: new[] { block }, sound: "effect_pickup"),
        };
        // Built last, so it lies above the opened box as well.
        box.m_SkipGo = SkipButton.Build(kit, root, box);
        return root;
    }
}

/// <summary>The gold skip button of a lock close-up.</summary>
internal static class SkipButton
{
    public const int Price = 2;

    public static SceneObject Build(RoomKit kit, SceneObject pop, PopBase lockPop, int price = Price)
    {
        var go = new SceneObject("Skip", pop);
        // Anchor and pivot share the bottom right corner, so the offset reads directly as 12 in
        // from the right and 12 up, whatever the sprite's size.
        go.Rect.AnchorMin = go.Rect.AnchorMax = new Vector2(1, 0);
        go.Rect.Pivot = new Vector2(1, 0);
        go.Rect.AnchoredPosition = new Vector2(-12, 12);
        var plate = go.AddComponent<Image>();
        plate.Sprite = kit.Sprite("BtnSkip");
        go.Rect.SizeDelta = NativeSize(plate.Sprite);
        var skip = go.AddComponent<SkipItem>();
        // A code lock opens itself; any other close-up is told through MakeLockOpen.
        if (lockPop is LockBase codeLock) skip.m_Lock = codeLock;
        else skip.m_Pop = lockPop;
        skip.m_Consume = price;
        Button(plate, skip, nameof(SkipItem.Btn_Skip));

        // "Skip" and its price in jade sit to the left of the round button.
        var light = new Color(0.98f, 0.94f, 0.84f, 1);
        var label = new SceneObject("Text", go);
        // Anchored to the button's left edge but pivoted on its own right edge: the text ends 10
        // left of the button and grows leftwards. It covers heights -3 to 27, and the price below
        // covers -29 to -3, so the two lines meet without overlapping.
        label.Rect.AnchorMin = label.Rect.AnchorMax = new Vector2(0, 0.5f);
        label.Rect.Pivot = new Vector2(1, 0.5f);
        label.Rect.SizeDelta = new Vector2(200, 30);
        label.Rect.AnchoredPosition = new Vector2(-10, 12);
        var text = label.AddComponent<Text>();
        text.FontSize = 22;
        text.Alignment = TextAnchor.MiddleRight;
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.VerticalOverflow = VerticalOverflow.Overflow;
        text.Color = light;
        text.RaycastTarget = false;
        label.AddComponent<Outline>();
        skip.m_SkipText = text;

        var gold = new SceneObject("Gold", go);
        gold.Rect.AnchorMin = gold.Rect.AnchorMax = new Vector2(0, 0.5f);
        gold.Rect.Pivot = new Vector2(1, 0.5f);
        gold.Rect.SizeDelta = new Vector2(40, 26);
        gold.Rect.AnchoredPosition = new Vector2(-10, -16);
        var goldText = gold.AddComponent<Text>();
        goldText.FontSize = 22;
        goldText.Alignment = TextAnchor.MiddleRight;
        goldText.HorizontalOverflow = HorizontalOverflow.Overflow;
        goldText.VerticalOverflow = VerticalOverflow.Overflow;
        goldText.Color = light;
        goldText.RaycastTarget = false;
        gold.AddComponent<Outline>();
        skip.m_GoldText = goldText;

        var jade = new SceneObject("GoldIcon", go);
        jade.Rect.AnchorMin = jade.Rect.AnchorMax = new Vector2(0, 0.5f);
        jade.Rect.SizeDelta = new Vector2(26, 26);
        // Centred at -44 and 26 wide, the icon spans -57 to -31. The price ends at -10, which
        // leaves it 21 units; a wider price needs the icon moved left.
        jade.Rect.AnchoredPosition = new Vector2(-44, -16);
        var jadeImage = jade.AddComponent<Image>();
        jadeImage.Sprite = kit.Sprite("GoldIcon");
        jadeImage.RaycastTarget = false;
        return go;
    }
}
