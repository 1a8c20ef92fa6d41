using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// The real main room seven years on: the key in the flower pot, the two side tables (sealed again in the
/// fifth chapter), the plum-painting box on the bed from chapter 4, the drawer cabinet and the bedroom door.
/// </summary>
public sealed class Mission6Prefab : IPrefabSource
{
    public string Name => "Mission6";

    /// <summary>Drip ripples: the pot under the leak and the three puddles.</summary>
    private static readonly (float X, float Y)[] Ripples = { (520, 539), (600, 610), (910, 600), (300, 600) };

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, room, scene, f) = RoomTemplate.Start<Mission6>(assets, Name, parent, "Room", "M6_Bg");
        room.m_LightImage = kit.Picture(scene, "M6_Light", 760, 280, f, alpha: 0.9f);
        room.m_WaveImages = Ripples.Select((p, i) => kit.Picture(scene, "M6_Wave", p.X, p.Y, f, alpha: 0.8f, name: "Wave" + i)).ToArray();

        // The way back out to the front yard.
        kit.Exit(scene, "ToFrontYard", MissionName.Mission7, 700, 612, 150, 52, f, "ExitArrowDown");

        // The bedroom door stands where the dream painted its door.
        var door = kit.Picture(scene, "M6_BedroomDoor", 471, 300, f, alpha: 0, tappable: true);
        room.m_BedroomDoorImage = door;
        Button(door, room, nameof(Mission6.Btn_EnterBedRoom));

        // The flower pot under the leak holds the first key.
        kit.Picture(scene, "M6_FlowerPot", 520, 565, f);
        var key = kit.Picture(scene, "M6_Key", 520, 538, f);
        var pot = kit.Area(scene, "FlowerPot", 520, 555, 110, 110, f);
        var keySpot = kit.Hotspot(pot, "GetM6Key", give: new[] { "M6Key" }, hide: new[] { key }, sound: "effect_pickup");

        // The two side tables: opened with the small key in chapter 2, sealed again and opened with the new key in chapter 5.
        var left = Table(kit, scene, "Left", 190, 523, "M6RightMask", "M6Key", out var leftSpot, out var left2Spot, out var leftLocks, new[] { "M6FireSuriko", "Jigsaw1Part12" });
        var right = Table(kit, scene, "Right", 915, 508, "M6Gear;M6FireSuriko", "M6Key", out var rightSpot, out var right2Spot, out var rightLocks, new[] { "M6PaintBlock2", "Jigsaw2Part4" });
        _ = left; _ = right;

        // Chapter 4: the plum-painting box left on the bed.
        var box = kit.Picture(scene, "M6_TableBox", 195, 378, f, alpha: 0);
        var boxSpot = kit.Hotspot(box, "GetM6TableBox", give: new[] { "M6TableBox" }, hide: new[] { box }, sound: "effect_pickup");

        var cabinet = kit.Area(scene, "Cabinet", 735, 485, 262, 190, f);
        var tablePop = BuildTablePop(kit, root, out var drawerSpots);
        Button(cabinet, tablePop, nameof(PopBase.Btn_Open));
        room.m_Pops = new PopBase[] { tablePop };

        room.m_OperationDatas = new[]
        {
            Chapter(drawerSpots.ToArray()),
            Chapter(keySpot, leftSpot, rightSpot),
            Chapter(),
            Chapter(boxSpot),
            Chapter(left2Spot, right2Spot),
        };
        room.m_ChapterLocks = new[]
        {
            Locks(),
            Locks(),
            Locks(),
            Locks(Unlock(box)),
            Locks(leftLocks.Concat(rightLocks).ToArray()),
        };
        return root;
    }

    /// <summary>
    /// A side table: the closed table is the chapter-2 hotspot; in chapter 5 the wraith's seal sits on it and
    /// a second hotspot over the table takes the new key. Returns the closed table's picture.
    /// </summary>
    private static Image Table(RoomKit kit, SceneObject scene, string side, float x, float y, string gives, string needs,
        out ItemData first, out ItemData second, out ChapterLock[] chapterFive, string[] givesLater)
    {
        var f = RoomSize;
        var closed = kit.Picture(scene, "M6_" + side + "Table", x, y, f, tappable: true);
        var open = kit.Picture(scene, "M6_" + side + "TableOpen", x, y + 10, f, alpha: 0);
        var seal = kit.Picture(scene, "M6_" + side + "TableLocked2", x, y - 15, f, alpha: 0);
        first = kit.Hotspot(closed, "OpenM6" + side + "Table", need: needs, give: gives.Split(';'), show: new[] { open },
            sound: "effect_opendraw", floating: "2011");
        var later = kit.Area(scene, side + "Table2", x, y, 168, 130, f, tappable: false);
        second = kit.Hotspot(later, "OpenM6" + side + "Table2", need: "M6Key2", give: givesLater, show: new[] { open }, hide: new[] { seal },
            sound: "effect_opendraw", floating: "2011");
        chapterFive = new[]
        {
            // The stored values were reset: the drawer is shut again under the wraith's seal.
            new ChapterLock { m_Trigger = open, m_RayCast = false, m_Color = new Color(1, 1, 1, 0) },
            Unlock(closed, raycast: false),
            new ChapterLock { m_Trigger = seal, m_RayCast = false, m_Color = Color.White },
            new ChapterLock { m_Trigger = later, m_RayCast = true, m_Color = new Color(1, 1, 1, 0) },
        };
        return closed;
    }

    private static readonly (float X, float Y)[] Drawers =
    {
        (165, 241), (315, 241), (465, 241), (615, 241), (165, 371), (315, 371), (465, 371), (615, 371),
    };

    private static PopBase BuildTablePop(RoomKit kit, SceneObject root, out List<ItemData> spots)
    {
        var f = PopSize;
        var (popGo, pop) = kit.ClosedPop<Pop6_Table>("Pop6_Table", root);

        var triggers = new Image[Drawers.Length];
        var drawers = new Image[Drawers.Length];
        for (int i = 0; i < Drawers.Length; i++)
        {
            var (x, y) = Drawers[i];
            drawers[i] = kit.Picture(popGo, "Pop6_Table_Drawer" + i, x, y, f, alpha: 0);
        }
        for (int i = 0; i < Drawers.Length; i++)
        {
            var (x, y) = Drawers[i];
            triggers[i] = kit.Area(popGo, "Drawer" + i, x, y, 140, 120, f);
            Button(triggers[i], pop, nameof(Pop6_Table.Btn_TableClick), i.ToString(CultureInfo.InvariantCulture));
        }
        spots = new List<ItemData>();
        var items = new List<Image>();
        (string Sprite, string Op, string Item, float X, float Y)[] finds =
        {
            ("Pop6_Table_Bow", "GetM6Bow", "M6Bow", 615, 170),
            ("Pop6_Table_Piece", "GetJigsaw2Part3", "Jigsaw2Part3", 199, 300),
            ("Pop6_Table_Block1", "GetM6PaintBlock1", "M6PaintBlock1", 145, 298),
        };
        foreach (var find in finds)
        {
            var pic = kit.Picture(popGo, find.Sprite, find.X, find.Y, f, alpha: 0);
            spots.Add(kit.Hotspot(pic, find.Op, give: new[] { find.Item }, hide: new[] { pic }, sound: "effect_pickup"));
            items.Add(pic);
        }
        pop.m_TableImages = drawers;
        pop.m_TableTriggers = triggers;
        pop.m_ItemImages = items.ToArray();
        return pop;
    }
}

/// <summary>The plum-painting box: the painted room's wheels under a painting of four blocks.</summary>
public sealed class M6TableBoxPrefab : IPrefabSource
{
    public string Name => "M6TableBox";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, box) = kit.BagPop<M6TableBox>(Name, parent);
        box.m_OpreationName = "OpenM6TableBox";
        box.m_Key = "4172";

        (box.m_Triggers, box.m_ItemTrans) = M1BoxPrefab.Wheels(kit, root, "M6TableBox_Strip", 330, f);

        var openPic = kit.Background(root, "M6TableBox_Open", tappable: true);
        openPic.Object.SetActive(false);
        box.m_OpenGo = openPic.Object;
        var paper = kit.Picture(openPic.Object, "M6TableBox_Paper", 390, 250, f, tappable: true);
        box.m_ItemDatas = new[]
        {
            kit.Hotspot(paper, "GetM5SpellPaper4", give: new[] { "M5SpellPaper4" }, hide: new[] { paper }, sound: "effect_pickup"),
        };

        // The painting lies over the wheels; its four block slots take the painted blocks.
        var paint = kit.Picture(root, "M6TableBox_Paint", 390, 285, f, tappable: true);
        box.m_PaintImage = paint;
        var slots = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            var slot = kit.Picture(root, "M6TableBox_Block0", 240 + 100 * i, 320, f, alpha: 0, name: "Slot" + i);
            Button(slot, box, nameof(M6TableBox.Btn_BlockClick), i.ToString(CultureInfo.InvariantCulture));
            slots[i] = slot;
        }
        box.m_BlockImages = slots;
        box.m_BlockSprites = Enumerable.Range(0, 4).Select(i => kit.Sprite("M6TableBox_Block" + i)).Where(s => s != null).Select(s => s!).ToArray();
        return root;
    }
}
