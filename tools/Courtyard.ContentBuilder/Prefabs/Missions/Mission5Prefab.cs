using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// The painted clan hall by candlelight: the altar with its candles, the wash vat and the rag, the kneeling
/// cushion, the low table, the grass clump and, from chapter 4, the door to grandfather's studio.
/// </summary>
public sealed class Mission5Prefab : IPrefabSource
{
    public string Name => "Mission5";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, hall, scene, f) = RoomTemplate.Start<Mission5>(assets, Name, parent, "ClanHall", "M5_Bg");
        kit.Picture(scene, "M5_Plaque", 520, 124, f);
        hall.m_LightCandle = kit.Picture(scene, "M5_LightCandle", 330, 172, f);
        hall.m_CandleFire = kit.Picture(scene, "M5_CandleFire", 330, 168, f);

        // The studio door behind the altar opens in chapter 4.
        var door = kit.Picture(scene, "M5_StudioDoor", 820, 283, f, alpha: 0);
        door.Object.AddComponent<RoomExit>().m_To = MissionName.Mission11;
        kit.Exit(scene, "ToFrontYard", MissionName.Mission2, 740, 605, 150, 60, f, "ExitArrowDown");

        var candle = kit.Picture(scene, "M5_Candle", 670, 200, f);
        var candleSpot = kit.Hotspot(candle, "GetM5Candle", give: new[] { "M5Candle" }, hide: new[] { candle }, sound: "effect_pickup");
        Mission4Prefab.Gate(candle, "GetM5Candle", false, "WatchChat23");

        // The family book slides out from deep under the altar toward the cushion. Its path runs in a frame
        // turned half round (the picture turned back inside), so it starts under the altar's far side.
        var bookPath = new SceneObject("BookPath", scene);
        bookPath.Rect.AnchoredPosition = FromLayout(new Vector2(500, 408), f) + Mission5.BookOut;
        bookPath.Rect.LocalEulerAngles = new Vector3(0, 0, 180);
        var bookHolder = new SceneObject("Book", bookPath);
        bookHolder.Rect.SizeDelta = new Vector2(128, 48);
        var book = kit.Picture(bookHolder, "M5_Book", 0, 0, Vector2.Zero, alpha: 0);
        book.Rect.AnchoredPosition = Vector2.Zero;
        book.Rect.LocalEulerAngles = new Vector3(0, 0, 180);
        hall.m_BookTrans = bookHolder.Rect;
        var bookSpot = kit.Hotspot(book, "GetM5ChatBook", hide: new[] { book }, sound: "effect_book");

        // Wash, wipe, kneel: each rite waits on the one before.
        var vat = kit.Area(scene, "Vat", 190, 530, 280, 150, f);
        var washSpot = kit.Hotspot(vat, "M5WashHand", sound: "effect_washhand");
        hall.m_LotusLeafTrans = kit.Picture(scene, "M5_LotusLeaf", 190, 500, f).Rect;
        var bowls = kit.Picture(scene, "M5_Bowls", 315, 599, f, tappable: true);
        var bowlSpot = kit.Hotspot(bowls, "GetM5BowlWater", give: new[] { "M5BowlWater" }, sound: "effect_water");
        // There is always another bowl: the ladle never stops taking taps.
        bowlSpot.m_SetValue = -1;
        bowlSpot.m_RayCastFalseImages = Array.Empty<Image>();

        var ragBig = kit.Picture(scene, "M5_RagBig", 372, 422, f, tappable: false);
        hall.m_RagBigImage = ragBig;
        var ragArea = kit.Area(scene, "RagStand", 372, 440, 150, 200, f);
        var wipeSpot = kit.Hotspot(ragArea, "M5WipeHand", sound: "effect_cleanleave");
        Unlocks(washSpot, ragArea);

        var cushion = kit.Area(scene, "Cushion", 560, 545, 240, 110, f);
        var kneelSpot = kit.Hotspot(cushion, "M5Kneel", sound: "effect_foot");
        Unlocks(wipeSpot, cushion);
        Unlocks(kneelSpot, book);
        hall.m_FodImages = new[]
        {
            kit.Picture(scene, "M5_Footprint0", 528, 541, f, alpha: 0),
            kit.Picture(scene, "M5_Footprint1", 592, 541, f, alpha: 0),
        };

        var tableArea = kit.Area(scene, "Table", 760, 500, 260, 110, f);
        var flower = kit.Picture(scene, "M5_FlowerYellow", 900, 527, f, tappable: true);
        var flowerSpot = kit.Hotspot(flower, "GetM5FlowerYellow", give: new[] { "M5FlowerYellow" }, hide: new[] { flower }, sound: "effect_pickup");
        var grass = kit.Picture(scene, "M5_Grass", 900, 495, f, tappable: true);
        Button(grass, hall, nameof(Mission5.Btn_MoveGrass));
        hall.m_FlowerDampImage = grass;
        hall.m_ButterFlyTrans = kit.Picture(scene, "M5_Butterfly", 875, 390, f).Rect;

        // The player's own hands and feet come up from below the picture and go back there.
        var feet = Rig(scene, f, new Vector2(560, 541), new Vector2(0, -87.5f));
        hall.m_FootTrans = new[]
        {
            Limb(kit, feet, "M5_Foot0", new Vector2(-32, -317.5f), 1),
            Limb(kit, feet, "M5_Foot1", new Vector2(32, -317.5f), 1),
        };
        var washPivot = new Vector2(190, 441 + 0.4f * 126);
        var wash = Rig(scene, f, washPivot, new Vector2(0, -105));
        hall.m_WashVatHandTrans = new[]
        {
            Limb(kit, wash, "M5_WashHand0", new Vector2(-100, -425), 1),
            Limb(kit, wash, "M5_WashHand1", new Vector2(100, -425), 1),
        };
        var wipe = Rig(scene, f, new Vector2(372, 468), Vector2.Zero);
        var rag = kit.Picture(wipe, "M5_Rag", 0, 0, Vector2.Zero, alpha: 0);
        rag.Rect.AnchoredPosition = Vector2.Zero;
        hall.m_RagTrans = rag.Rect;
        hall.m_WipeHandTrans = new[]
        {
            Limb(kit, wipe, "M5_WipeHand0", new Vector2(-100, -430), 0),
            Limb(kit, wipe, "M5_WipeHand1", new Vector2(100, -430), 0),
        };

        hall.m_LightImage = kit.Picture(scene, "M5_Light", 520, 320, f);
        var memory = kit.Picture(scene, "M5_MemoryBg", 568, 320, f, tappable: true);
        memory.Object.SetActive(false);
        hall.m_MemoryGo = memory.Object;

        var table = BuildTable(kit, root, out var tableSpots);
        Button(tableArea, table, nameof(PopBase.Btn_Open));
        hall.m_Pops = new PopBase[] { table };

        hall.m_OperationDatas = new[]
        {
            Chapter(),
            Chapter(),
            Chapter(washSpot, wipeSpot, kneelSpot, bookSpot, candleSpot, bowlSpot, flowerSpot),
            Chapter(tableSpots.ToArray()),
        };
        hall.m_ChapterLocks = new[] { Locks(), Locks(), Locks(), Locks(Unlock(door)) };
        return root;
    }

    /// <summary>
    /// A holder placed so that a child at <paramref name="animated"/> (the animation's coordinates) sits on
    /// <paramref name="layoutPoint"/> of the drawn room.
    /// </summary>
    private static SceneObject Rig(SceneObject scene, Vector2 frame, Vector2 layoutPoint, Vector2 animated)
    {
        var rig = new SceneObject("Rig", scene);
        rig.Rect.AnchoredPosition = FromLayout(layoutPoint, frame) - animated;
        return rig;
    }

    private static RectBox Limb(RoomKit kit, SceneObject rig, string sprite, Vector2 start, float alpha)
    {
        var pic = kit.Picture(rig, sprite, 0, 0, Vector2.Zero, alpha: alpha);
        pic.Rect.AnchoredPosition = start;
        return pic.Rect;
    }

    private static Pop5_Table BuildTable(RoomKit kit, SceneObject root, out List<ItemData> spots)
    {
        var f = PopSize;
        var (go, pop) = kit.ClosedPop<Pop5_Table>("Pop5_Table", root);
        pop.m_RagTrans = kit.Picture(go, "Pop5_Table_Rag", 110, 380, f).Rect;
        var piece = kit.Picture(go, "Pop5_Table_Piece", 250, 420, f, alpha: 0);
        var paper = kit.Picture(go, "Pop5_Table_Paper", 520, 170, f, alpha: 0);
        pop.m_HandTrans = new[] { kit.Picture(go, "Pop5_Table_Hand", 640, 300, f, alpha: 0).Rect };
        spots = new List<ItemData>
        {
            kit.Hotspot(paper, "GetM5SpellPaper1", give: new[] { "M5SpellPaper1" }, hide: new[] { paper }, sound: "effect_pickup"),
            kit.Hotspot(piece, "GetJigsaw1Part10", give: new[] { "Jigsaw1Part10" }, hide: new[] { piece }, sound: "effect_pickup"),
        };
        // Both lie on the table from chapter 4 on.
        foreach (var (pic, op) in new[] { (paper, "GetM5SpellPaper1"), (piece, "GetJigsaw1Part10") })
        {
            Mission4Prefab.Gate(pic, op, true);
            pic.Object.GetComponent<OperationGate>()!.m_MinChapter = 4;
        }
        return pop;
    }
}

/// <summary>The five sheets of spell paper: one template each, the same pad, each keeping its own seal.</summary>
public sealed class M5SpellPaperFamily : IPrefabFamily
{
    public IEnumerable<IPrefabSource> Sources =>
        Enumerable.Range(1, 5).Select(static i => (IPrefabSource)new M5SpellPaperPrefab(i));
}

public sealed class M5SpellPaperPrefab : IPrefabSource
{
    private readonly int _number;

    public M5SpellPaperPrefab(int number) => _number = number;

    public string Name => "M5SpellPaper" + _number;

    /// <summary>The middle dot of the pad; the others lie 150 across and 100 up or down from it.</summary>
    public static readonly Vector2 PadCentre = new(390, 270);

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var root = kit.Frame(Name, parent, f);
        var paper = root.AddComponent<M5SpellPaper>();
        paper.m_DrawSpellOperationName = "DrawM5SpellPaper" + _number;
        var bg = kit.Background(root, "M5SpellPaper_Bg", tappable: true);
        Button(bg, paper, nameof(M5SpellPaper.Btn_GetSpell));

        var dots = new SceneObject("Dots", root);
        dots.Rect.Stretch();
        for (int k = 0; k < 9; k++)
        {
            var p = PadCentre + new Vector2((k % 3 - 1) * DrawSpell.DotSpacingX, (k / 3 - 1) * DrawSpell.DotSpacingY);
            kit.Picture(dots, "M5SpellPaper_Dot", p.X, p.Y, f, name: "Dot" + (k + 1));
        }
        var seals = new Image[5];
        for (int i = 0; i < 5; i++) seals[i] = kit.Picture(root, "M5SpellPaper_Spell" + i, 390, 240, f, alpha: 0);
        paper.m_SpellImages = seals;

        // The pad lies over the dots while the red brush draws; a stroke is one cinnabar line.
        var pad = new SceneObject("SpellPad", root);
        pad.Rect.SizeDelta = new Vector2(2 * DrawSpell.DotSpacingX + 100, 2 * DrawSpell.DotSpacingY + 100);
        pad.Rect.AnchoredPosition = FromLayout(PadCentre, f);
        var catcher = pad.AddComponent<Image>();
        catcher.Color = new Color(1, 1, 1, 0);
        catcher.RaycastTarget = true;
        var lineGo = new SceneObject("Line", pad);
        lineGo.Rect.SizeDelta = Vector2.Zero;
        var line = lineGo.AddComponent<LineRenderer>();
        line.Width = 9;
        line.Color = new Color(0.72f, 0.2f, 0.14f, 0.95f);
        line.Points.Add(Vector3.Zero);
        var draw = pad.AddComponent<DrawSpell>();
        draw.m_BagPop = paper;
        draw.m_Line = line;
        draw.m_LineTrans = lineGo.Rect;
        draw.m_Trans = pad.Rect;
        pad.SetActive(false);
        paper.m_DrawPanel = pad;
        return root;
    }
}
