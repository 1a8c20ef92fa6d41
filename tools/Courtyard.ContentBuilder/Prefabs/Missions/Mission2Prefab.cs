/*
 * Builds the front yard with its close-ups, and the separate picture of paired birds where
 * differences are tapped. Build lays out the scene, makes the tree panel and the three pops, wires
 * the tap areas to them and finally files the item spots and locks by chapter. Progress is held
 * together by strings: a hotspot names its operation and items, and a gate lists the operations
 * that must come first, so these names have to match across the helpers and the other rooms.
 * Things not yet available start transparent or untouchable and are released by a spot, a gate or
 * a chapter lock.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The front yard: tree, sink, mill, painting table, chess table and the doors of the compound.</summary>
public sealed class Mission2Prefab : IPrefabSource
{
    public string Name => "Mission2";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, yard, scene, f) = RoomTemplate.Start<Mission2>(assets, Name, parent, "Yard", "M2_Bg");
        // Both birds start with their centres left of the picture, at x -30 and -70, so they can
        // enter from outside.
        yard.m_BirdTrans = new[] { kit.Picture(scene, "M2_Bird0", -30, 175, f).Rect, kit.Picture(scene, "M2_Bird1", -70, 215, f).Rect };
        kit.Picture(scene, "M2_Lamps", 610, 205, f);
        kit.Picture(scene, "M2_LampKnots", 610, 277, f);
        kit.Picture(scene, "M2_Roundels", 580, 415, f);

        // Doors. The hall doors open from chapter 3 on.
        var hall = kit.Picture(scene, "M2_MainHallDoor", 610, 268, f, alpha: 0);
        // The door is a transparent picture that carries its own RoomExit, and the third chapter's
        // locks below release it. The clan hall door works the same way.
        hall.Object.AddComponent<RoomExit>().m_To = MissionName.Mission4;
        var clan = kit.Picture(scene, "M2_ClanHallDoor", 284, 338, f, alpha: 0);
        clan.Object.AddComponent<RoomExit>().m_To = MissionName.Mission5;
        kit.Exit(scene, "ToMainRoom", MissionName.Mission1, 940, 390, 90, 150, f, "ExitArrowUp").Rect.AnchoredPosition += new Vector2(0, 0);
        kit.Exit(scene, "ToSideYard", MissionName.Mission3, 166, 300, 150, 160, f, "ExitArrowLeft");
        var windowPen = kit.Picture(scene, "M2_WindowPen", 334, 338, f, alpha: 0);
        var windowPenSpot = kit.Hotspot(windowPen, "GetM2WindowPen", give: new[] { "M2WindowPen" }, hide: new[] { windowPen }, sound: "effect_pickup");

        // Close-up openers.
        var treeArea = kit.Area(scene, "Tree", 180, 140, 340, 250, f);
        var leavesArea = kit.Area(scene, "FallenLeaves", 140, 590, 250, 80, f);
        var chessArea = kit.Area(scene, "ChessTable", 860, 590, 210, 80, f);

        // The sink: the caked ink stone is washed here and left on the edge.
        var sink = kit.Area(scene, "Sink", 330, 500, 215, 110, f);
        var sinkSpot = kit.Hotspot(sink, "CleanM1YanTai", need: "M1YanTai", destroy: true, sound: "effect_water", floating: "2003");
        var clean = kit.Picture(scene, "M2_YanTaiClean", 275, 465, f, alpha: 0);
        // Set after the fact because the clean stone's picture is created after the sink's spot.
        sinkSpot.m_ShowImages = new[] { clean };
        var cleanSpot = kit.Hotspot(clean, "GetM2YanTai", give: new[] { "M2YanTai" }, hide: new[] { clean }, sound: "effect_pickup");
        // Ties the clean stone to the washing: M1YanTai from the combination box is used up at the
        // sink, and the picture left on the edge then gives M2YanTai.
        Unlocks(sinkSpot, clean);
        yard.m_YanTaiTrans = clean.Rect;
        yard.m_SinkLeaveTrans = kit.Picture(scene, "M2_SinkLeaves", 420, 410, f).Rect;
        var flower = kit.Picture(scene, "M2_WhiteFlower", 230, 535, f, alpha: 0);
        var flowerSpot = kit.Hotspot(flower, "GetM2FlowerWhite", give: new[] { "M2FlowerWhite" }, hide: new[] { flower }, sound: "effect_pickup");

        // The painting table.
        var tableArea = kit.Area(scene, "PaintingTable", 525, 550, 370, 110, f);
        var rain = kit.Picture(scene, "M2_RainPicture", 540, 506, f, alpha: 0);
        // The finished painting is itself the way to Mission7. It is shown by the paint spot and
        // also stands in the third chapter's locks, so both places matter when changing when it
        // can be used.
        rain.Object.AddComponent<RoomExit>().m_To = MissionName.Mission7;
        var inkStick = kit.Picture(scene, "M2_InkStick", 425, 495, f, alpha: 0);
        yard.m_InkStickTrans = inkStick.Rect;
        // Not tappable by itself; the gate below governs it, so the ink stick cannot be placed
        // before the ink stone.
        var stickSpotArea = kit.Area(scene, "InkStickPlace", 425, 505, 120, 70, f, tappable: false);
        var stickSpot = kit.Hotspot(stickSpotArea, "SetM3InkStick", need: "M3InkStick", destroy: true, show: new[] { inkStick }, sound: "effect_pickup", floating: "2008");
        Gate(stickSpotArea, "SetM3InkStick", "SetM2YanTai");
        var paintArea = kit.Area(scene, "PaintingPaper", 560, 545, 230, 70, f, tappable: false);
        // Unlike the other spots here that need an item, this one passes destroy as false for the
        // pen.
        var paintSpot = kit.Hotspot(paintArea, "DrawM2Paint", need: "M2Pen", destroy: false, show: new[] { rain }, sound: "effect_textile", floating: "2007");
        // Painting waits for the stone, the paper and the stick. The stick's own gate already
        // waits for the stone, so the stone comes before the stick, while this gate sets no order
        // for the paper.
        Gate(paintArea, "DrawM2Paint", "SetM2YanTai", "SetM1XuanPaper", "SetM3InkStick");
        var rack = kit.Picture(scene, "M2_PenOnRack", 695, 475, f, tappable: true);
        var rackSpot = kit.Hotspot(rack, "GetM2Pen", give: new[] { "M2Pen" }, hide: new[] { rack }, sound: "effect_pickup");

        // The mill, chained until the key from under the leaves opens it.
        var mill = kit.Picture(scene, "M2_Mill", 850, 475, f, tappable: false);
        // Untouchable until the chain's spot releases it through Unlocks below; without that link
        // the beans could never be ground.
        var stone = kit.Picture(scene, "M2_MillStone", 820, 430, f);
        yard.m_MillRotateTrans = stone.Rect;
        yard.m_MillHoleTrans = kit.Picture(scene, "M2_MillHole", 798, 430, f).Rect;
        yard.m_MillHandleTrans = kit.Picture(scene, "M2_MillHandle", 877, 398, f).Rect;
        var flow = kit.Picture(scene, "M2_MillRotate0", 946, 465, f);
        yard.m_MillRotate = kit.Frames(flow, 0.12f, false, "M2_MillRotate0", "M2_MillRotate1", "M2_MillRotate2", "M2_MillRotate3");
        kit.Picture(scene, "M2_MillPowder", 956, 472, f);
        // Uses the beans found in drawer 3 of the first room's table, so this step depends on an
        // item from another room.
        var millSpot = kit.Hotspot(mill, "MillM2BeanPowder", need: "M1Beans", destroy: true, give: new[] { "M2BeanPowder" },
            sound: "effect_mill", floating: "2005", delay: 3);
        var chain = kit.Picture(scene, "M2_MillChain", 880, 415, f, tappable: true);
        var chainSpot = kit.Hotspot(chain, "UnlockM2Mill", need: "M2Key", destroy: true, hide: new[] { chain }, sound: "effect_opendoor", floating: "2004");
        Unlocks(chainSpot, mill);

        yard.m_ButterFlyTrans = kit.Picture(scene, "M2_Butterfly", 455, 406, f).Rect;
        // The brush's path ends on the painting table's paper.
        var penPath = new SceneObject("PenPath", scene);
        // The brush is a child of this object, so the offsets add up: (-162, -278) plus (214, 118)
        // puts the brush at (52, -160) in the scene to begin with. Moving the path object shifts
        // the whole stroke.
        penPath.Rect.AnchoredPosition = new Vector2(-162, -278);
        var pen = kit.Picture(penPath, "M2_Pen", 0, 0, Vector2.Zero, alpha: 0);
        pen.Rect.AnchoredPosition = new Vector2(214, 118);
        yard.m_PenImage = pen;
        yard.m_LightImage = kit.Picture(scene, "M2_Light", 568, 320, f, alpha: 0.4f);
        var memory = kit.Picture(scene, "M2_MemoryBg", 568, 320, f, tappable: true);
        memory.Object.SetActive(false);
        yard.m_MemoryBg = memory.Object;

        // ---- close-ups ----
        var treePanel = BuildTreePanel(kit, root, yard, out var birdSpot, out var birdDown);
        var table = BuildTablePop(kit, root);
        var chess = BuildChessPop(kit, root, out var jigsawSpot, out var jigsawPic);
        var leaves = BuildLeavesPop(kit, root, out var keySpot);
        // The close-ups exist only from here on, which is why the areas made earlier get their
        // handlers now.
        Button(treeArea, treePanel, nameof(PanelBase.Btn_Open));
        Button(tableArea, table, nameof(PopBase.Btn_Open));
        Button(chessArea, chess, nameof(PopBase.Btn_Open));
        Button(leavesArea, leaves, nameof(PopBase.Btn_Open));
        yard.m_Panels = new PanelBase[] { treePanel };
        yard.m_Pops = new PopBase[] { table, chess, leaves };

        // Index 0 is chapter 1. The second entry is empty but must stay, or the chapter 3 spots
        // would slide into chapter 2.
        yard.m_OperationDatas = new[]
        {
            Chapter(sinkSpot, cleanSpot, stickSpot, paintSpot, rackSpot, millSpot, chainSpot, keySpot),
            Chapter(),
            Chapter(birdSpot, jigsawSpot, flowerSpot, windowPenSpot),
        };
        // The same indexing as above. The bird and the jigsaw piece are missing here because their
        // own gates ask for chapter 3.
        yard.m_ChapterLocks = new[]
        {
            Locks(),
            Locks(),
            Locks(Unlock(hall), Unlock(rain), Unlock(clan), Unlock(flower), Unlock(windowPen)),
        };
        _ = birdDown;
        _ = jigsawPic;
        return root;
    }

    /// <summary>
    /// Puts a gate on an area whose spot runs the operation named by own. It leaves the minimum
    /// chapter and m_ShowWhenOpen unset, which suits bare areas with no picture to reveal; gates
    /// that need either are written out by hand below.
    /// </summary>
    private static void Gate(Image target, string own, params string[] requires)
    {
        var gate = target.Object.AddComponent<OperationGate>();
        gate.m_Target = target;
        gate.m_OperationName = own;
        gate.m_Requires = requires;
    }

    private static PanelBase BuildTreePanel(RoomKit kit, SceneObject root, Mission2 yard, out ItemData birdSpot, out Image birdDown)
    {
        var f = RoomSize;
        var go = kit.Frame("Panel2_Tree", root, f);
        go.SetActive(false);
        var panel = go.AddComponent<Panel2_Tree>();
        kit.Background(go, "Panel2_Tree_Bg", tappable: true);

        // The shooting area is centred on the panel: a touch's local point is the arrow's target.
        var shot = kit.Area(go, "ShotArea", 568, 320, 1000, 560, f, tappable: false);
        shot.Object.AddComponent<Panel2_TreeShotArea>().m_Panel = panel;
        var bird = kit.Picture(go, "Panel2_Tree_Bird", 568, 200, f);
        birdDown = kit.Picture(go, "Panel2_Tree_BirdDown", 560, 590, f, alpha: 0);
        birdSpot = kit.Hotspot(birdDown, "GetM2Bird", give: new[] { "M2Bird" }, hide: new[] { birdDown }, sound: "effect_pickup");
        var gate = birdDown.Object.AddComponent<OperationGate>();
        // Needs both the ShotM2Bird operation and chapter 3. m_ShowWhenOpen is left unset here,
        // unlike for the jigsaw piece; the panel holds the fallen bird's picture itself.
        gate.m_Target = birdDown;
        gate.m_OperationName = "GetM2Bird";
        gate.m_Requires = new[] { "ShotM2Bird" };
        gate.m_MinChapter = 3;
        var bow = kit.Picture(go, "Panel2_Tree_Bow", 560, 560, f, alpha: 0);
        var arrow = kit.Picture(go, "Panel2_Tree_Arrow", 560, 470, f, alpha: 0);
        var hand = kit.Picture(go, "Panel2_Tree_Hand", 600, 600, f, alpha: 0);
        // Spans y 485 to 635 and so overlaps the shooting area, which reaches down to 600. Only
        // this one starts tappable, and the panel gets both so it can switch between them.
        var setBow = kit.Area(go, "SetBow", 568, 560, 360, 150, f);
        Button(setBow, panel, nameof(Panel2_Tree.Btn_SetBow));
        var back = kit.Area(go, "Back", 50, 320, 80, 110, f);
        kit.Arrow(back, "ExitArrowLeft");
        Button(back, yard, nameof(MissionBase.Btn_ClosePanel));

        panel.m_BowImage = bow;
        panel.m_HandImage = hand;
        panel.m_ArrawImage = arrow;
        panel.m_SetBowTrigger = setBow;
        panel.m_ShotTrigger = shot;
        // Two different birds: m_BirdImage is the fallen one that can be picked up, m_BirdTrans
        // the one in the tree. Swapping them would still compile as long as the types are matched.
        panel.m_BirdImage = birdDown;
        panel.m_BirdTrans = bird.Rect;
        panel.m_ArrawTrans = arrow.Rect;
        return panel;
    }

    private static PopBase BuildTablePop(RoomKit kit, SceneObject root)
    {
        var f = PopSize;
        var go = kit.Frame("Pop2_Table", root, f);
        go.SetActive(false);
        var pop = go.AddComponent<Pop2_Table>();
        var bg = kit.Background(go, "Pop2_Table_Bg", tappable: true);
        // The whole background is the button, so a tap anywhere on the table tries to set
        // something down. The four pictures below start transparent and are handed to the pop to
        // reveal.
        Button(bg, pop, nameof(Pop2_Table.Btn_Set));
        pop.m_YanTaiImage = kit.Picture(go, "Pop2_Table_YanTai", 200, 250, f, alpha: 0);
        pop.m_XuanZhiImage = kit.Picture(go, "Pop2_Table_XuanZhi", 450, 245, f, alpha: 0);
        pop.m_LeftWeightImage = kit.Picture(go, "Pop2_Table_WeightLeft", 285, 245, f, alpha: 0);
        pop.m_RightWeightImage = kit.Picture(go, "Pop2_Table_WeightRight", 615, 245, f, alpha: 0);
        return pop;
    }

    private static PopBase BuildChessPop(RoomKit kit, SceneObject root, out ItemData jigsawSpot, out Image jigsaw)
    {
        var f = PopSize;
        var (go, pop) = kit.ClosedPop<Pop2_Table2>("Pop2_Table2", root);
        var edge = kit.Picture(go, "Pop2_Table2_Edge", 140, 420, f, tappable: true);
        edge.Object.AddComponent<ShowFloating>().m_TextId = "2045";
        pop.m_FloatingTrigger = edge;

        // Lies at the same point as the paper and is created before it, so the paper covers it.
        // Its gate waits for GetM2Table2Paper, the operation of taking that paper away.
        jigsaw = kit.Picture(go, "Jigsaw2Piece2", 390, 400, f, alpha: 0);
        jigsawSpot = kit.Hotspot(jigsaw, "GetJigsaw2Part2", give: new[] { "Jigsaw2Part2" }, hide: new[] { jigsaw }, sound: "effect_pickup");
        var gate = jigsaw.Object.AddComponent<OperationGate>();
        gate.m_Target = jigsaw;
        gate.m_OperationName = "GetJigsaw2Part2";
        gate.m_Requires = new[] { "GetM2Table2Paper" };
        gate.m_MinChapter = 3;
        gate.m_ShowWhenOpen = true;

        var paper = kit.Picture(go, "Pop2_Table2_Paper", 390, 400, f, alpha: 0);
        Button(paper, pop, nameof(Pop2_Table2.Btn_GetPaper));
        // Switched off after the button is attached, so the transparent paper cannot be taken
        // early; the pop holds the picture and can enable it.
        paper.RaycastTarget = false;
        pop.m_PaperImage = paper;

        var slots = new Image[2];
        float[] xs = { 300, 480 };
        for (int i = 0; i < 2; i++)
        {
            // Both slots are transparent yet tappable, since an empty place must accept a piece.
            // The white sprite here only gives the slot a picture to start with.
            var slot = kit.Picture(go, "Pop2_Table2_White", xs[i], 240, f, alpha: 0, tappable: true, name: "Slot" + i);
            Button(slot, pop, nameof(Pop2_Table2.Btn_SetChess), i.ToString(CultureInfo.InvariantCulture));
            slots[i] = slot;
        }
        pop.m_ChessImages = slots;
        // The order is a contract with the pop: index 0 is white and index 1 is black.
        pop.m_ChessSprites = new[] { kit.Sprite("Pop2_Table2_White")!, kit.Sprite("Pop2_Table2_Black")! };
        return pop;
    }

    private static PopBase BuildLeavesPop(RoomKit kit, SceneObject root, out ItemData keySpot)
    {
        var f = PopSize;
        var (go, pop) = kit.ClosedPop<Pop2_Tree>("Pop2_Tree", root);
        // Created before the leaf container, so the heap lies over the key until it is cleared.
        var key = kit.Picture(go, "Pop2_Tree_Key", 460, 160, f, tappable: true);
        keySpot = kit.Hotspot(key, "GetM2Key", give: new[] { "M2Key" }, hide: new[] { key }, sound: "effect_pickup");

        var leaves = new SceneObject("Leaves", go);
        leaves.Rect.Stretch();
        // The inactive parent keeps the three leaf patterns out of sight and out of reach; the pop
        // gets them as m_LeavesPrefab, with the separate Leaves object as the place for the heap.
        var templates = new SceneObject("LeafTemplates", go);
        templates.SetActive(false);
        var prefabs = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var leaf = kit.Picture(templates, "Pop2_Tree_Leaf" + i, 390, 240, f, tappable: true);
            // Drawn small; laid out at up to twice their drawn size so the heap hides what lies under it.
            leaf.Rect.SizeDelta *= 2f;
            leaf.Object.AddComponent<ItemLeaves>();
            prefabs[i] = leaf.Object;
        }
        // Starts with its centre beyond the left edge, at x -60.
        var broom = kit.Picture(go, "Pop2_Tree_Broom", -60, 300, f);
        // Bounds of the heap, 660 wide and 310 high. Anchored y goes up, so -220 to 90 puts most
        // of it in the lower half.
        pop.m_MinPos = new Vector2(-330, -220);
        pop.m_MaxPos = new Vector2(330, 90);
        pop.m_LeavesTrans = leaves.Rect;
        pop.m_BroomTrans = broom.Rect;
        pop.m_LeavesPrefab = prefabs;
        return pop;
    }
}

/// <summary>The paper of five birds, twice: the differences are marked where they are found.</summary>
public sealed class M2BirdPrefab : IPrefabSource
{
    /// <summary>
    /// Positions inside one bird picture, not in the pop. One list serves both sides, which keeps a
    /// difference at the same spot left and right; adding an entry adds a mark to each side.
    /// </summary>
    private static readonly (float X, float Y)[] Differences =
    {
        (122, 103), (208, 110), (115, 237), (156, 234), (270, 272), (283, 208), (162, 372),
    };

    public string Name => "M2Bird";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, pop) = kit.BagPop<M2Bird>(Name, parent);
        var left = kit.Picture(root, "M2Bird_Left", 200, 240, f);
        var right = kit.Picture(root, "M2Bird_Right", 580, 240, f);
        pop.m_LeftTriggers = Marks(kit, pop, left);
        pop.m_RightTriggers = Marks(kit, pop, right);
        return root;
    }

    private static Image[] Marks(RoomKit kit, M2Bird pop, Image picture)
    {
        // The frame in which Differences is measured. The marks are children of the picture, so
        // using PopSize here would put them in the wrong place.
        var size = new Vector2(340, 420);
        var marks = new Image[Differences.Length];
        for (int i = 0; i < Differences.Length; i++)
        {
            var mark = kit.Picture(picture.Object, "M2Bird_Mark", Differences[i].X, Differences[i].Y, size, alpha: 0, tappable: true, name: "Mark" + i);
            // Left and right marks with the same index send the same argument, so tapping either
            // side reports the same difference: index 2 is (115, 237) in both pictures.
            Button(mark, pop, nameof(M2Bird.Btn_Click), i.ToString(CultureInfo.InvariantCulture));
            marks[i] = mark;
        }
        return marks;
    }
}
