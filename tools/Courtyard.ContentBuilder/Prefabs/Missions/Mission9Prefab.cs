/*
 * Assembles three scene trees: a mission room with its seven close-ups, and the separate close-ups
 * of two bag items. The room's build lays out pictures and tap areas first, then builds the
 * close-ups, wires each area to its close-up's Btn_Open, and last fills the room's chapter lists
 * with the hotspots the builders hand back through out parameters. Two of the room's hotspots give
 * the items M9Box and M9Jigsaw2, the names under which the other two sources build their roots.
 * Nothing is played here: the game components receive their images, transforms and hotspots
 * through m_ fields, and buttons find their handlers by method name and a string argument. Arrays
 * that share an index therefore have to keep the same order.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// The real main hall's inner chamber at night: the mask door and the paintings behind it, the lamp niche
/// with the ball board, the firecrackers on the pillar, the zither, the puppet stage and the puppet table;
/// from chapter 4 the sweets box on the offering table and the empty snowfield frame.
/// </summary>
public sealed class Mission9Prefab : IPrefabSource
{
    public string Name => "Mission9";

    /// <summary>
    /// Button arguments travel as strings, so an index is written in the invariant culture and the
    /// built text does not depend on the machine's settings.
    /// </summary>
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Creation order matters: siblings made later lie over earlier ones, so the paintings and the
    /// frame come before the door that covers them. The close-ups hang from root rather than from
    /// scene, and exist before the buttons that target them.
    /// </summary>
    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, room, scene, f) = RoomTemplate.Start<Mission9>(assets, Name, parent, "Room", "M9_Bg");
        room.m_LightImage = kit.Picture(scene, "M9_Light", 350, 320, f);
        room.m_CandleFire = kit.Picture(scene, "M9_CandleFire", 500, 438, f);
        kit.Exit(scene, "ToFrontYard", MissionName.Mission7, 568, 605, 180, 60, f, "ExitArrowDown");

        // Behind the door: the empty snowfield frame (chapter 4) and the two paintings.
        var board = kit.Picture(scene, "M9_Jigsaw2Board", 576, 345, f, alpha: 0);
        var boardSpot = kit.Hotspot(board, "GetM9Jigsaw2", give: new[] { "M9Jigsaw2" }, hide: new[] { board }, sound: "effect_pickup");
        // The board starts with alpha 0 and untappable, so its gate is given show: true. It waits
        // for chapter 4 and for both named operations; its own name matches the hotspot's
        // operation, which ties the gate to the pickup it guards.
        Gate(board, "GetM9Jigsaw2", 4, show: true, "OpenM9Door", "WatchChat16");
        room.m_PaintImage = kit.Picture(scene, "M9_Paint", 521, 275, f, alpha: 0);
        var paint2 = kit.Picture(scene, "M9_Paint2", 631, 275, f, alpha: 0);
        room.m_Paint2Image = paint2;
        Button(paint2, room, nameof(Mission9.Btn_PaintClick));
        // Button has just made the painting tappable, so this has to come after it. Otherwise an
        // invisible painting would take taps from the start.
        paint2.RaycastTarget = false;

        // The door with its two mask hollows.
        room.m_DoorCloseImages = new[] { kit.Picture(scene, "M9_DoorClose", 576, 285, f) };
        room.m_DoorMaskImages = new[]
        {
            kit.Picture(scene, "M9_DoorMaskLeft", 522, 270, f, alpha: 0),
            kit.Picture(scene, "M9_DoorMaskRight", 630, 270, f, alpha: 0),
        };
        // One invisible area spans the whole door, x 462 to 690 and y 130 to 440 in layout pixels,
        // and so covers both mask hollows and the pictures behind. The room gets it as
        // m_DoorCloseTrigger as well as the door picture itself.
        var doorArea = kit.Area(scene, "Door", 576, 285, 228, 310, f);
        room.m_DoorCloseTrigger = doorArea;

        // Chapter 4: the sweets box on the offering table.
        var box = kit.Picture(scene, "M9_Box", 621, 454, f, alpha: 0);
        var boxSpot = kit.Hotspot(box, "GetM9Box", give: new[] { "M9Box" }, hide: new[] { box }, sound: "effect_pickup");

        var ballsArea = kit.Area(scene, "LampNiche", 210, 264, 130, 150, f);
        var fireArea = kit.Area(scene, "Firecrackers", 356, 230, 80, 200, f, tappable: false);
        // The striker of chapter 2 is needed for the lamps of the front yard; the firecrackers wait for the second one.
        Gate(fireArea, "", 4, show: false);
        // The drawer and the zither share one rectangle. The zither's area is made second and lies
        // on top, so the drawer's area can be reached by a tap only while the zither's is out of
        // the way.
        var qinTableArea = kit.Area(scene, "ZitherDrawer", 250, 545, 320, 90, f);
        var qinArea = kit.Area(scene, "Zither", 250, 545, 320, 90, f);
        var stageArea = kit.Area(scene, "PuppetStage", 860, 265, 200, 230, f);
        var tableArea = kit.Area(scene, "PuppetTable", 870, 490, 220, 170, f);

        room.m_FlashImage = kit.Picture(scene, "M9_Flash", 568, 320, f, alpha: 0);

        var doorPop = BuildDoorLock(kit, root, room);
        var ballsPop = BuildBalls(kit, root, out var fireSpot);
        var firePop = BuildFirecrackers(kit, root);
        var tableQinPop = BuildTableQin(kit, root, out var qinPaperSpot);
        // Needs the drawer's close-up and the zither's own tap area, so it runs after both exist.
        var qinPop = BuildPlayQin(kit, root, tableQinPop, qinArea.Object);
        var stagePop = BuildShadowPlay(kit, root, out var stagePaperSpot);
        var tablePop = BuildPuppetTable(kit, root);
        Button(doorArea, doorPop, nameof(PopBase.Btn_Open));
        Button(ballsArea, ballsPop, nameof(PopBase.Btn_Open));
        Button(fireArea, firePop, nameof(PopBase.Btn_Open));
        // Undoes the tappable state that Button set, and so restores what Gate left: the
        // firecrackers stay out of reach until their gate opens.
        fireArea.RaycastTarget = false;
        Button(qinTableArea, tableQinPop, nameof(PopBase.Btn_Open));
        Button(qinArea, qinPop, nameof(PopBase.Btn_Open));
        Button(stageArea, stagePop, nameof(PopBase.Btn_Open));
        Button(tableArea, tablePop, nameof(PopBase.Btn_Open));
        room.m_Pops = new PopBase[] { doorPop, ballsPop, firePop, tableQinPop, qinPop, stagePop, tablePop };

        // One entry per chapter, with chapter 1 at index 0. The lamp niche and the two paper
        // hotspots belong to chapter 1, the box and the board to chapter 4; the empty entries keep
        // the later index in place.
        room.m_OperationDatas = new[]
        {
            Chapter(fireSpot, qinPaperSpot, stagePaperSpot),
            Chapter(),
            Chapter(),
            Chapter(boxSpot, boardSpot),
        };
        // Same indexing as the operation lists. The box starts with alpha 0 and untappable, and
        // its chapter 4 lock carries the opposite state, white and tappable. The board has no
        // entry because its OperationGate also waits on operations.
        room.m_ChapterLocks = new[]
        {
            Locks(),
            Locks(),
            Locks(),
            Locks(Unlock(box)),
        };
        return root;
    }

    /// <summary>Keeps a hotspot out of reach until its chapter and the operations it waits on.</summary>
    internal static OperationGate Gate(Image target, string own, int minChapter, bool show, params string[] requires)
    {
        // The gate sits on the target's own object, so that object has to stay the one that takes
        // the taps. An empty requires list leaves the chapter as the condition passed in.
        var gate = target.Object.AddComponent<OperationGate>();
        gate.m_Target = target;
        gate.m_OperationName = own;
        gate.m_MinChapter = minChapter;
        gate.m_Requires = requires;
        gate.m_ShowWhenOpen = show;
        // Closed from the start. RoomKit.Button turns RaycastTarget on, so a target that also gets
        // a button after this call must be set to false again, as the firecrackers are.
        target.RaycastTarget = false;
        return gate;
    }

    /// <summary>
    /// Takes the same steps as RoomKit.ClosedPop, written out, and also hands the script its room,
    /// which the other close-ups are not given.
    /// </summary>
    private static PopBase BuildDoorLock(RoomKit kit, SceneObject root, Mission9 room)
    {
        var f = PopSize;
        var popGo = kit.Frame("Pop9_DoorLock", root, f);
        popGo.SetActive(false);
        var pop = popGo.AddComponent<Pop9_DoorLock>();
        pop.m_Mission = room;
        kit.Background(popGo, "Pop9_DoorLock_Bg", tappable: true);
        // Left is index 0 and right is index 1. The arguments "0" and "1" of the two hollow
        // buttons and the room's m_DoorMaskImages follow the same order, so swapping one means
        // swapping the others.
        var masks = new[]
        {
            kit.Picture(popGo, "Pop9_DoorLock_MaskLeft", 230, 240, f, alpha: 0),
            kit.Picture(popGo, "Pop9_DoorLock_MaskRight", 550, 240, f, alpha: 0),
        };
        pop.m_MaskImages = masks;
        var left = kit.Area(popGo, "HollowLeft", 230, 240, 200, 240, f);
        Button(left, pop, nameof(Pop9_DoorLock.Btn_SetMask), "0");
        var right = kit.Area(popGo, "HollowRight", 550, 240, 200, 240, f);
        Button(right, pop, nameof(Pop9_DoorLock.Btn_SetMask), "1");
        return pop;
    }

    private static PopBase BuildBalls(RoomKit kit, SceneObject root, out ItemData fireSpot)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<Pop9_Balls>("Pop9_Balls", root);
        // The board's positions are given about its centre, the lamp niche's middle.
        var board = new SceneObject("Board", popGo);
        board.Rect.SizeDelta = new Vector2(400, 400);
        board.Rect.AnchoredPosition = FromLayout(new Vector2(390, 240), f);
        string[] balls = { "Pop9_Balls_Ball0", "Pop9_Balls_Ball1", "Pop9_Balls_Ball2", "Pop9_Balls_Ball3", "Pop9_Balls_WaterBall", "Pop9_Balls_Empty" };
        var images = new Image[balls.Length];
        for (int i = 0; i < balls.Length; i++)
        {
            // A zero point in a zero frame puts the picture at the board's centre; only the tap
            // areas get their separate positions here. The index is compared with
            // Pop9_Balls.WaterBall, so the order of the names has to agree with that constant.
            var ball = kit.Picture(board, balls[i], 0, 0, Vector2.Zero, alpha: i == Pop9_Balls.WaterBall ? 0 : 1, name: "Ball" + i);
            images[i] = ball;
        }
        var triggers = new Image[6];
        for (int p = 0; p < 6; p++)
        {
            var area = kit.Area(board, "Pos" + p, 0, 0, 84, 84, Vector2.Zero);
            // Replaces the area's zero position with the script's own, read from the component
            // just added. m_BallPos must therefore hold at least six entries as soon as the
            // component is created.
            area.Rect.AnchoredPosition = pop.m_BallPos[p];
            Button(area, pop, nameof(Pop9_Balls.Btn_BallClick), N(p));
            triggers[p] = area;
        }
        var setBall = kit.Area(popGo, "SetBall", 390, 55, 110, 50, f);
        Button(setBall, pop, nameof(Pop9_Balls.Btn_SetBall));
        pop.m_OpenImage = kit.Picture(popGo, "Pop9_Balls_Open", 390, 240, f, alpha: 0);
        var fire = kit.Picture(popGo, "Pop9_Balls_Fire", 390, 240, f, alpha: 0);
        // The hotspot sits on a picture that starts invisible and untappable, so the item cannot
        // be picked up until the fire is shown and made tappable.
        fireSpot = kit.Hotspot(fire, "GetM9Shadow1", give: new[] { "M9Shadow1" }, hide: new[] { fire }, sound: "effect_pickup");
        pop.m_FireImage = fire;
        pop.m_BallImages = images;
        pop.m_Triggers = triggers;
        pop.m_SetBallTrigger = setBall;
        var skip = SkipButton.Build(kit, popGo, pop, 3);
        skip.SetActive(false);
        pop.m_SkipGo = skip;
        return pop;
    }

    private static PopBase BuildFirecrackers(RoomKit kit, SceneObject root)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<Pop9_Firecrackers>("Pop9_Firecrackers", root);
        var pieces = new[]
        {
            kit.Picture(popGo, "Pop9_Firecrackers_PaintPiece0", 360, 310, f, alpha: 0),
            kit.Picture(popGo, "Pop9_Firecrackers_PaintPiece1", 420, 350, f, alpha: 0),
        };
        // Both pieces carry the same operation, give both parts and hide both pictures, so a tap
        // on either one collects the pair. ToArray runs the lazy query once; without it, each
        // enumeration would add another ItemData to the pieces.
        var spots = pieces.Select(p => kit.Hotspot(p, "GetJigsaw1Part4", give: new[] { "Jigsaw1Part4", "Jigsaw1Part5" }, hide: pieces, sound: "effect_pickup")).ToArray();
        var str = kit.Picture(popGo, "Pop9_Firecrackers_String", 390, 270, f, tappable: true);
        Button(str, pop, nameof(Pop9_Firecrackers.Btn_Fire));
        pop.m_FirecrackersImage = str;
        pop.m_PaintParts = pieces;
        pop.m_ItemDatas = spots;

        // Centred on the string of firecrackers: layout (390, 270) becomes (0, -30), since y grows
        // upward after conversion. That is also why the negative gravity pulls the sparks down.
        var blast = new SceneObject("Blast", popGo);
        blast.Rect.AnchoredPosition = FromLayout(new Vector2(390, 270), f);
        var sparks = blast.AddComponent<ParticleEmitter>();
        sparks.Sprite = kit.Sprite("SoftGlow");
        // No steady stream: the emitter stays quiet until it is played, and then throws its 90
        // sparks in one burst.
        sparks.Emitting = false;
        sparks.BurstOnPlay = 90;
        sparks.Color = new Color(1f, 0.78f, 0.4f, 1);
        sparks.LifeMin = 0.4f;
        sparks.LifeMax = 1.1f;
        sparks.VelocityMin = new Vector2(-320, -320);
        sparks.VelocityMax = new Vector2(320, 320);
        sparks.Gravity = new Vector2(0, -300);
        sparks.SizeMin = 10;
        sparks.SizeMax = 26;
        pop.m_Paticle = sparks;
        return pop;
    }

    private static PopBase BuildTableQin(RoomKit kit, SceneObject root, out ItemData paperSpot)
    {
        var f = PopSize;
        // Uses plain PopBase as its script, since the paper's hotspot is the only thing to act on
        // here and it is tappable from the start.
        var (popGo, pop) = kit.ClosedPop<PopBase>("Pop9_TableQin", root);
        var paper = kit.Picture(popGo, "Pop9_TableQin_Paper", 390, 268, f, tappable: true);
        paperSpot = kit.Hotspot(paper, "GetM5SpellPaper3", give: new[] { "M5SpellPaper3" }, hide: new[] { paper }, sound: "effect_pickup");
        return pop;
    }

    private static PopBase BuildPlayQin(RoomKit kit, SceneObject root, PopBase tableQin, SceneObject sceneOpener)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<Pop9_PlayQin>("Pop9_PlayQin", root);
        pop.m_QinImage = kit.Picture(popGo, "Pop9_PlayQin_Qin", 390, 240, f);
        var triggers = new Image[7];
        var strings = new RectBox[7];
        for (int i = 0; i < 7; i++)
        {
            // Centres run from x 270 to 510, symmetric about the frame's middle at 390. Areas 38
            // wide at a step of 40 leave a gap of 2, so neighbouring strings do not compete for a
            // tap.
            var area = kit.Area(popGo, "String" + i, 270 + 40 * i, 240, 38, 380, f);
            Button(area, pop, nameof(Pop9_PlayQin.Btn_PlayString), N(i));
            // The drawn string is a child of its tap area, so the two share a centre. Index i is
            // also the button's argument, and links m_StringTriggers[i] with m_StringTrans[i].
            var str = kit.Picture(area.Object, "Pop9_PlayQin_String", 0, 0, Vector2.Zero, name: "Pop9_PlayQin_String" + i);
            triggers[i] = area;
            strings[i] = str.Rect;
        }
        pop.m_StringTriggers = triggers;
        pop.m_StringTrans = strings;
        // The script gets the drawer's close-up and the scene area that opens this zither, the two
        // objects it needs beyond its own frame.
        pop.m_TableQinGo = tableQin;
        pop.m_TableQinCloseGo = sceneOpener;
        return pop;
    }

    private static PopBase BuildShadowPlay(RoomKit kit, SceneObject root, out ItemData paperSpot)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<Pop9_ShadowPlay>("Pop9_ShadowPlay", root);
        var paper = kit.Picture(popGo, "Pop9_ShadowPlay_Paper", 600, 240, f, tappable: true);
        paperSpot = kit.Hotspot(paper, "GetM5SpellPaper5", give: new[] { "M5SpellPaper5" }, hide: new[] { paper }, sound: "effect_pickup");
        // The paper is created visible and tappable; Gate then takes the taps away until the
        // puppet play's operation is done. It passes show: false because the picture needs no
        // revealing.
        Gate(paper, "GetM5SpellPaper5", 1, show: false, Pop9_ShadowPlay.OperationName);
        pop.m_DumpImage = kit.Picture(popGo, "Pop9_ShadowPlay_Dump", 555, 240, f, tappable: true);

        // Three figures side by side across the screen, each in its own lane; the rods stand in their slots.
        float[] laneX = { 260, 390, 520 };
        float[] rodY = { 380, 412, 444 };
        var figures = new RectBox[3];
        var rods = new RectBox[3];
        var buttons = new List<Image>();
        for (int i = 0; i < 3; i++)
        {
            // Each figure moves inside its own lane, so one FigureOrigin serves all three. Lanes
            // are 200 wide at a step of 130 and overlap by 70, which does no more than let the
            // figures share the screen.
            var lane = new SceneObject("Lane" + i, popGo);
            lane.Rect.SizeDelta = new Vector2(200, 200);
            lane.Rect.AnchoredPosition = FromLayout(new Vector2(laneX[i], 215), f);
            var figure = kit.Picture(lane, "Pop9_ShadowPlay_Figure" + i, 0, 0, Vector2.Zero);
            figure.Rect.LocalScale = new Vector3(0.7f, 0.7f, 1);
            figure.Rect.AnchoredX = Pop9_ShadowPlay.FigureOrigin;
            figures[i] = figure.Rect;
        }
        // A second loop, so that rods and arrows come after all the figures among the siblings and
        // lie over them.
        for (int i = 0; i < 3; i++)
        {
            var rod = kit.Picture(popGo, "Pop9_ShadowPlay_Rod", 390, rodY[i], f, name: "Rod" + i);
            // A short stick standing in its slot, its foot just below the slot's groove.
            rod.Rect.AnchoredPosition = new Vector2(Pop9_ShadowPlay.RodOrigin, f.Y / 2 - (rodY[i] + 22));
            rod.Rect.LocalScale = new Vector3(1, 0.3f, 1);
            rods[i] = rod.Rect;
            var back = kit.Picture(popGo, "ArrowLeft", 215, rodY[i], f, tappable: true, name: "RodBack" + i);
            back.Rect.LocalScale = new Vector3(0.55f, 0.55f, 1);
            Button(back, pop, nameof(Pop9_ShadowPlay.Btn_Pre), N(i));
            var on = kit.Picture(popGo, "ArrowRight", 565, rodY[i], f, tappable: true, name: "RodOn" + i);
            on.Rect.LocalScale = new Vector3(0.55f, 0.55f, 1);
            Button(on, pop, nameof(Pop9_ShadowPlay.Btn_Next), N(i));
            // The array alternates: back for rod i is at 2i, on is at 2i + 1.
            buttons.Add(back);
            buttons.Add(on);
        }
        // Rods and figures are matched by index: m_HatTrans[i], m_HatChildTrans[i] and the
        // argument i of both arrows mean the same puppet.
        pop.m_HatTrans = rods;
        pop.m_HatChildTrans = figures;
        pop.m_Triggers = buttons.ToArray();
        return pop;
    }

    private static PopBase BuildPuppetTable(RoomKit kit, SceneObject root)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<Pop9_Table>("Pop9_Table", root);
        var screen = kit.Picture(popGo, "Pop9_Table_Screen", 390, 180, f, tappable: true);
        Button(screen, pop, nameof(Pop9_Table.Btn_MovePaint));
        pop.m_PaintTrans = screen.Rect;
        float[] x = { 220, 390, 560 };
        var puppets = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Each puppet walks in its own stage: its show's x and y are about its holder.
            var (bobY, _, _) = PuppetShow.Shows[i];
            var start = new Vector2(-50, bobY - 12);
            var holder = new SceneObject("Puppet" + i, popGo);
            holder.Rect.SizeDelta = new Vector2(110, 170);
            // Subtracting start cancels the puppet's offset inside the holder, so it begins
            // exactly at its layout point. For the middle puppet that point is (0, 40): the holder
            // sits at (50, 52 - bobY), and adding (-50, bobY - 12) gives (0, 40) again.
            holder.Rect.AnchoredPosition = FromLayout(new Vector2(x[i], 200), f) - start;
            var puppet = kit.Picture(holder, "Pop9_Table_Shadow" + i, 0, 0, Vector2.Zero, alpha: 0);
            puppet.Rect.AnchoredPosition = start;
            Button(puppet, pop, nameof(Pop9_Table.Btn_Play), N(i));
            // Button made the puppet tappable, but it is still invisible, so taps are switched off
            // again after the wiring.
            puppet.RaycastTarget = false;
            puppets[i] = puppet;
        }
        pop.m_ShadowImages = puppets;
        return pop;
    }
}

/// <summary>The sweets box: five wheels under the lid, then 48 sweets to be matched in pairs.</summary>
public sealed class M9BoxPrefab : IPrefabSource
{
    public string Name => "M9Box";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, box) = kit.BagPop<M9Box>(Name, parent);

        // Made before the sweets and the lid, so the pieces lie beneath both. They are fully drawn
        // from the start, and being covered is what hides them.
        var pieces = new[]
        {
            kit.Picture(root, "M9Box_PaintPiece0", 330, 260, f, alpha: 1),
            kit.Picture(root, "M9Box_PaintPiece1", 450, 280, f, alpha: 1),
        };
        box.m_ItemDatas = pieces.Select(p => kit.Hotspot(p, "GetJigsaw1Part2", give: new[] { "Jigsaw1Part2", "Jigsaw1Part3" }, hide: pieces, sound: "effect_pickup")).ToArray();
        foreach (var p in pieces) p.RaycastTarget = false;
        box.m_PaintParts = pieces;

        var candies = new Image[48];
        // Eight columns by six rows: sweet 0 is at (150, 90) and sweet 47, in column 7 and row 5,
        // at (633, 400). Kinds repeat in turn, so every kind has an even count, as pairing needs,
        // only when Kinds divides 24.
        for (int j = 0; j < 48; j++)
            candies[j] = kit.Picture(root, "M9Box_Candy" + (j % M9Box.Kinds), 150 + 69 * (j % 8), 90 + 62 * (j / 8), f, tappable: true, name: "Candy" + j);
        box.m_CandyImages = candies;
        // Sprites that are not found are dropped and later ones move up, so index i stands for
        // kind i only while every candy sprite exists.
        box.m_CandySprites = Enumerable.Range(0, M9Box.Kinds).Select(i => kit.Sprite("M9Box_Candy" + i)).Where(s => s != null).Select(s => s!).ToArray();

        // Comes after the sweets and takes taps, so nothing beneath can be reached while it is
        // there. The wheels are its children and disappear together with it when m_CloseGo is
        // switched off.
        var lid = kit.Background(root, "M9Box_Lid", tappable: true);
        box.m_CloseGo = lid.Object;
        var wheels = new RectBox[5];
        for (int i = 0; i < 5; i++)
        {
            var window = kit.Area(lid.Object, "Wheel" + i, 150 + 120 * i, 230, 80, 100, f);
            // The mask clips the strip to its 80 by 100 window, so only part of the wheel shows at
            // a time.
            window.Object.AddComponent<RectMask>();
            var strip = kit.Picture(window.Object, "M9Box_Wheel", 0, 0, Vector2.Zero, name: "Strip" + i);
            strip.Rect.AnchoredPosition = new Vector2(0, M9Box.WheelOrigin);
            wheels[i] = strip.Rect;
            Button(window, box, nameof(M9Box.Btn_ItemClick), i.ToString(CultureInfo.InvariantCulture));
        }
        box.m_VerticalTrans = wheels;
        // Attached to root rather than to the lid, so it lies over the lid and does not depend on
        // the lid staying active.
        var skip = SkipButton.Build(kit, root, box, 3);
        skip.SetActive(false);
        box.m_SkipGo = skip;
        return root;
    }
}

/// <summary>The fox-in-snow frame: six torn pieces dragged into their places.</summary>
public sealed class M9Jigsaw2Prefab : IPrefabSource
{
    public string Name => "M9Jigsaw2";

    /// <summary>
    /// Side of one square place in layout pixels. Three columns and two rows make a painting of 360
    /// by 240, from (70, 120) to (430, 360).
    /// </summary>
    public const float Cell = 120;
    /// <summary>The painting's place (top-left, in the board's pixels) and the tray where set pieces appear.</summary>
    public static readonly Vector2 BoardTopLeft = new(70, 120), Tray = new(630, 240);

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var root = kit.Frame(Name, parent, f);
        var jigsaw = root.AddComponent<Jigsaw>();
        jigsaw.m_PrePartName = "Jigsaw2Part";
        var bg = kit.Background(root, "M9Jigsaw2_Bg", tappable: true);
        // The handler sits on the full-frame background, so it receives the taps that no piece
        // above it takes.
        Button(bg, jigsaw, nameof(Jigsaw.Btn_SetPart));

        // Pieces live in the tray's frame: a piece not yet set waits at its centre (0, 0).
        var tray = new SceneObject("Tray", root);
        tray.Rect.Stretch();
        var trayOffset = FromLayout(Tray, f);
        // Centre anchors and the size f make the tray a pop-sized frame shifted to the tray's
        // point, here (240, 0). Subtracting that offset turns a position in root into one in the
        // tray.
        tray.Rect.AnchorMin = tray.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        tray.Rect.SizeDelta = f;
        tray.Rect.AnchoredPosition = trayOffset;
        var parts = new JigsawPart[6];
        for (int n = 1; n <= 6; n++)
        {
            // Piece names count from 1, row by row, while columns, rows and the array count from
            // 0. Piece 1 is centred at layout (130, 180), which is (-500, 60) in the tray; piece 6
            // at (370, 300), which is (-260, -60).
            int i = (n - 1) % 3, j = (n - 1) / 3;
            var centre = FromLayout(BoardTopLeft + new Vector2((i + 0.5f) * Cell, (j + 0.5f) * Cell), f) - trayOffset;
            var piece = kit.Picture(tray, "M9Jigsaw2_Piece" + n, 0, 0, Vector2.Zero, alpha: 0, name: "M9Jigsaw2Piece" + n);
            piece.Rect.AnchoredPosition = centre;
            var part = piece.Object.AddComponent<JigsawPart>();
            part.m_Controller = jigsaw;
            part.m_RegionPos = centre;
            // Keeps a piece's centre 60, half a cell, inside each edge of the pop: x from -570 to
            // 90 and y from -180 to 180 in the tray's frame. Only x is corrected for the tray's
            // offset, which holds while Tray.Y stays at the frame's middle, 240.
            part.m_Min = new Vector2(-f.X / 2 - trayOffset.X + 60, -f.Y / 2 + 60);
            part.m_Max = new Vector2(f.X / 2 - trayOffset.X - 60, f.Y / 2 - 60);
            parts[n - 1] = part;
            // An untouchable mark on each place, so scripts and tests can aim a drag at it.
            var place = kit.Area(tray, "Place" + n, 0, 0, 8, 8, Vector2.Zero, tappable: false);
            place.Rect.AnchoredPosition = centre;
            // Moved to the front of the sibling list, so the marks lie beneath the pieces,
            // including those made in earlier rounds.
            place.Object.SetSiblingIndex(0);
        }
        jigsaw.m_Parts = parts;
        return root;
    }
}
