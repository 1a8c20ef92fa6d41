using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// The real front yard in the storm: six dead lamps, the swap table, the locked main room, the main hall's
/// side door and its great doors, and the gate to the clan hall that opens in the fourth chapter.
/// </summary>
public sealed class Mission7Prefab : IPrefabSource
{
    /// <summary>The six lamps, left to right, as the painted yard has them.</summary>
    public static readonly float[] LampX = { 395, 480, 565, 655, 740, 825 };
    public const float LampY = 212;

    /// <summary>Puddles and paving where the rain rings open.</summary>
    private static readonly (float X, float Y)[] Ripples =
    {
        (560, 470), (200, 600), (700, 610), (980, 500), (430, 420), (300, 520), (820, 560), (640, 540), (1060, 610), (120, 560),
    };

    public string Name => "Mission7";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, yard, scene, f) = RoomTemplate.Start<Mission7>(assets, Name, parent, "StormYard", "M7_Bg");
        yard.m_WaveImages = Ripples.Select((p, i) =>
        {
            var wave = kit.Picture(scene, "M7_Wave", p.X, p.Y, f, name: "Wave" + i);
            wave.Rect.LocalScale = new Vector3(0.2f, 0.2f, 1);
            return wave;
        }).ToArray();

        // Ways out: the moon gate to the side yard, the main room once unlocked, the hall's side door after
        // the mirror, the clan hall from the fourth chapter.
        kit.Exit(scene, "ToSideYard", MissionName.Mission8, 170, 300, 150, 160, f, "ExitArrowLeft");
        // The main room's door: shut and rusted until the key from the well turns in it.
        var roomDoor = kit.Picture(scene, "M7_RoomDoor", 940, 326, f, alpha: 0);
        var lockedDoor = kit.Area(scene, "MainRoomDoor", 940, 326, 70, 140, f);
        var roomExit = kit.Area(scene, "ToMainRoom", 940, 326, 70, 140, f, tappable: false);
        roomExit.Object.AddComponent<RoomExit>().m_To = MissionName.Mission6;
        var roomArrow = kit.Arrow(roomExit, "ExitArrowUp");
        roomArrow.Color = new Color(1, 1, 1, 0);
        var hallDoor = kit.Picture(scene, "M7_MainHallTrigger", 422.5f, 301, f, alpha: 0, name: "ToMainHall");
        hallDoor.Object.AddComponent<RoomExit>().m_To = MissionName.Mission9;
        hallDoor.RaycastTarget = false;
        yard.m_MainHallTrigger = hallDoor;
        var cursor = kit.Picture(scene, "M7_MHMoveCursor", 422.5f, 396, f);
        cursor.Object.SetActive(false);
        yard.m_MHMoveCursor = cursor;
        var clanGate = kit.Picture(scene, "M7_ClanHallGate", 284, 338, f, alpha: 0);
        clanGate.Object.AddComponent<RoomExit>().m_To = MissionName.Mission10;
        var greatDoors = kit.Area(scene, "GreatDoors", 610, 270, 230, 170, f);
        Button(greatDoors, yard, nameof(Mission7.Btn_Fight));

        // The rusty key slides from the left into the lock (x 93 on its path) and turns.
        var keyPath = new SceneObject("KeyPath", scene);
        keyPath.Rect.AnchoredPosition = FromLayout(new Vector2(942 - 93, 330), f);
        var key = kit.Picture(keyPath, "M7_Key", 0, 0, Vector2.Zero, alpha: 0);
        key.Rect.AnchoredPosition = new Vector2(33, 0);
        yard.m_KeyTrans = key.Rect;
        var doorSpot = kit.Hotspot(lockedDoor, "OpenM6Room", need: "M8Key", destroy: true, show: new[] { roomDoor, roomArrow },
            sound: "effect_opendoor", floating: "2009", delay: 1.5f);
        Unlocks(doorSpot, roomExit);

        var rope = kit.Picture(scene, "M7_Rope", 975, 261, f, tappable: true);
        var ropeSpot = kit.Hotspot(rope, "GetM7Rope", give: new[] { "M7Rope" }, hide: new[] { rope }, sound: "effect_cutrope");
        var lampBox = kit.Picture(scene, "M7_LampBox", 444, 371, f, tappable: true);
        var lampBoxSpot = kit.Hotspot(lampBox, "GetM7LampBox", give: new[] { "M7LampBox" }, hide: new[] { lampBox }, sound: "effect_pickup");

        var fires = new Image[LampX.Length];
        for (int i = 0; i < LampX.Length; i++) fires[i] = kit.Picture(scene, "M7_Fire" + i, LampX[i], LampY, f, alpha: 0);
        yard.m_FireImages = fires;
        var lampAreas = new Image[LampX.Length];
        for (int i = 0; i < LampX.Length; i++) lampAreas[i] = kit.Area(scene, "Lamp" + i, LampX[i], LampY, 56, 76, f);
        var table = kit.Area(scene, "SwapTable", 860, 585, 200, 80, f);

        yard.m_FlashImage = kit.Picture(scene, "M7_Flash", 568, 320, f, alpha: 0);

        // ---- close-ups ----
        var lamps = BuildLamps(kit, root, yard, out var lampSpots);
        for (int i = 0; i < lampAreas.Length; i++) Button(lampAreas[i], lamps, nameof(Pop7_Lamps.Btn_Open), i.ToString(CultureInfo.InvariantCulture));
        var swap = BuildTable(kit, root, out var swordSpot);
        Button(table, swap, nameof(PopBase.Btn_Open));
        var fight = Panel7FightBuilder.Build(kit, root, yard);
        yard.m_PanelFight = fight;
        yard.m_Pops = new PopBase[] { lamps, swap };
        yard.m_Panels = new PanelBase[] { fight };
        _ = lampSpots;
        _ = swordSpot;

        yard.m_OperationDatas = new[]
        {
            Chapter(),
            Chapter(ropeSpot, lampBoxSpot, doorSpot),
            Chapter(),
            Chapter(),
        };
        yard.m_ChapterLocks = new[] { Locks(), Locks(), Locks(), Locks(Unlock(clanGate)) };
        return root;
    }

    private static Pop7_Lamps BuildLamps(RoomKit kit, SceneObject root, Mission7 yard, out ItemData[] spots)
    {
        var f = PopSize;
        var go = kit.Frame("Pop7_Lamps", root, f);
        go.SetActive(false);
        var pop = go.AddComponent<Pop7_Lamps>();
        pop.m_OpreationName = "OpenM7Lamps";
        pop.m_Mission = yard;
        kit.Background(go, "Pop7_Lamps_Bg", tappable: true);

        // Behind the brick: the niche with the symbol box and a scrap of the portrait.
        // The pulled-out brick lies in front of the niche, under its finds; the brick in the wall covers them.
        var up = kit.Picture(go, "Pop7_Lamps_BrickUp", 650, 420, f, alpha: 0);
        var box = kit.Picture(go, "Pop7_Lamps_TableBox", 540, 388, f, alpha: 0);
        var piece = kit.Picture(go, "Pop7_Lamps_Piece", 598, 392, f, alpha: 0);
        Gate(box, "GetM7TableBox", "OpenM7Lamps");
        Gate(piece, "GetJigsaw1Part14", "OpenM7Lamps");
        var down = kit.Picture(go, "Pop7_Lamps_BrickDown", 560, 386, f, tappable: true);
        pop.m_BrickDownImage = down;
        pop.m_BrickUpImage = up;
        spots = new[]
        {
            kit.Hotspot(box, "GetM7TableBox", give: new[] { "M7TableBox" }, hide: new[] { box }, sound: "effect_pickup"),
            kit.Hotspot(piece, "GetJigsaw1Part14", give: new[] { "Jigsaw1Part14" }, hide: new[] { piece }, sound: "effect_pickup"),
        };
        pop.m_ItemDatas = spots;

        pop.m_FireLightImage = kit.Picture(go, "Pop7_Lamps_FireLight", 330, 214, f, alpha: 0);
        pop.m_FireImage = kit.Picture(go, "Pop7_Lamps_Fire", 330, 206, f, alpha: 0);
        var wick = kit.Picture(go, "Pop7_Lamps_Wick", 330, 228, f, tappable: true);
        Button(wick, pop, nameof(Pop7_Lamps.Btn_LightFire));
        pop.m_FireTrigger = wick;
        return pop;
    }

    private static Pop7_Table BuildTable(RoomKit kit, SceneObject root, out ItemData swordSpot)
    {
        var f = PopSize;
        var (go, pop) = kit.ClosedPop<Pop7_Table>("Pop7_Table", root);
        pop.m_OpreationName = "OpenM7Table";

        // The sword hangs in the slot under the disc and slides down over the pieces when the disc has turned.
        var slot = new SceneObject("SwordSlot", go);
        slot.Rect.AnchoredPosition = FromLayout(new Vector2(390, 255), f);
        var sword = kit.Picture(slot, "Pop7_Table_Sword", 0, 0, Vector2.Zero, alpha: 0);
        sword.Rect.AnchoredPosition = Vector2.Zero;
        swordSpot = kit.Hotspot(sword, "GetM7Sword", give: new[] { "M7Sword" }, hide: new[] { sword }, sound: "effect_sworddown");
        pop.m_SwordTrans = sword.Rect;
        pop.m_ItemDatas = new[] { swordSpot };
        var gate = sword.Object.AddComponent<OperationGate>();
        gate.m_Target = sword;
        gate.m_OperationName = "GetM7Sword";
        gate.m_Requires = new[] { "OpenM7Table" };
        sword.RaycastTarget = false;

        pop.m_TaiChiImage = kit.Picture(go, "Pop7_Table_TaiChi", 390, 170, f, alpha: 0);

        var pieces = new Image[10];
        for (int i = 0; i < pieces.Length; i++)
        {
            var (x, y) = (105 + 63 * i, i % 2 == 0 ? 330f : 338f);
            pieces[i] = kit.Picture(go, i < 4 ? "Pop7_Table_Chess0" : "Pop7_Table_Chess1", x, y, f, tappable: true, name: ChessItem.TargetPrefix + i);
            pieces[i].Object.AddComponent<ChessItem>();
        }
        pop.m_ChessItems = pieces;
        return pop;
    }

    /// <summary>A find that waits hidden until the lock is open, then shows itself and can be taken.</summary>
    private static void Gate(Image target, string own, params string[] requires)
    {
        var gate = target.Object.AddComponent<OperationGate>();
        gate.m_Target = target;
        gate.m_OperationName = own;
        gate.m_Requires = requires;
        gate.m_ShowWhenOpen = true;
        target.RaycastTarget = false;
    }
}
