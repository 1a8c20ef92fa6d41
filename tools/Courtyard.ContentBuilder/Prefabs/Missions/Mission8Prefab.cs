/*
 * Builds the rainy side yard as a tree of scene objects and hands the Mission8 component the
 * images and transforms it works with. Build lays out the yard first, then gets the two close-ups
 * from BuildPool and BuildLoom and wires yard areas to open them. Hotspots come back as ItemData,
 * which Build sorts by chapter into m_OperationDatas, with m_ChapterLocks matching it index for
 * index. The well links this room to the front yard: it needs M7Rope from there and gives M8Key,
 * which the main room's door there needs.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// The real side yard in the rain: the well with its windlass and bucket, the flooded pool, the broken loom
/// under the lean-to, the shovel by the wall and, from the fourth chapter, the mortar on the millstone.
/// </summary>
public sealed class Mission8Prefab : IPrefabSource
{
    private static readonly (float X, float Y)[] Ripples =
    {
        (150, 470), (260, 540), (380, 490), (470, 580), (200, 600), (540, 500), (330, 610), (820, 620), (660, 630), (1050, 520),
    };

    /// <summary>The well's mouth: the rope and bucket are clipped at its rim and at the windlass's axle.</summary>
    private static readonly Vector2 ShaftCentre = new(730, 443.5f);
    /// <summary>
    /// Centred on ShaftCentre this spans x 600 to 860 and y 372 to 515 in room layout units. The
    /// rope path and bucket positions below are worked out from both values, so they keep their
    /// place in the yard if the opening is resized.
    /// </summary>
    private static readonly Vector2 ShaftSize = new(260, 143);

    public string Name => "Mission8";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, yard, scene, f) = RoomTemplate.Start<Mission8>(assets, Name, parent, "RainYard", "M8_Bg");
        yard.m_WaveImages = Ripples.Select((p, i) =>
        {
            var wave = kit.Picture(scene, "M8_Wave", p.X, p.Y, f, name: "Wave" + i);
            wave.Rect.LocalScale = new Vector3(0.2f, 0.2f, 1);
            return wave;
        }).ToArray();

        kit.Exit(scene, "ToFrontYard", MissionName.Mission7, 440, 300, 160, 160, f, "ExitArrowUp");
        var poolArea = kit.Area(scene, "Pool", 330, 530, 500, 180, f);
        var loomArea = kit.Area(scene, "Loom", 150, 330, 260, 190, f);

        var shovel = kit.Picture(scene, "M8_Shovel", 600, 405, f, tappable: true);
        var shovelSpot = kit.Hotspot(shovel, "GetM8Shovel", give: new[] { "M8Shovel" }, hide: new[] { shovel }, sound: "effect_pickup");
        var pestle = kit.Picture(scene, "M8_Pestle", 880, 551, f, alpha: 0);
        var pestleSpot = kit.Hotspot(pestle, "GetM8Pestle", give: new[] { "M8Pestle" }, hide: new[] { pestle }, sound: "effect_pickup");
        // The pestle starts transparent and ignores taps; Unlock(pestle) in the fourth entry of
        // m_ChapterLocks is its counterpart.
        pestle.RaycastTarget = false;

        // The well: water splashes from its mouth; the rope comes off the windlass's axle and the bucket stands on the rim.
        var water = kit.Picture(scene, "M8_Water0", 720, 482, f, alpha: 0);
        yard.m_WaterAnim = kit.Frames(water, 0.15f, false, "M8_Water0", "M8_Water1", "M8_Water2", "M8_Water3");
        yard.m_WaterAnim.m_RepeatTime = 3;
        var shaft = new SceneObject("WellShaft", scene);
        shaft.Rect.SizeDelta = ShaftSize;
        shaft.Rect.AnchoredPosition = FromLayout(ShaftCentre, f);
        shaft.AddComponent<RectMask>();
        // The rope's top hangs from this point: at anchored y 150 its hook waits just above the bucket,
        // at 110 it has caught the handle, at -50 both are down in the water.
        var ropePath = new SceneObject("RopePath", shaft);
        // Anchored y grows upward while layout y grows downward, hence the swapped subtraction.
        // Layout point (720, 280) becomes (-10, 163.5) from the shaft's centre, which is above the
        // mask's top edge at 71.5.
        ropePath.Rect.AnchoredPosition = new Vector2(720 - ShaftCentre.X, ShaftCentre.Y - 280);
        var rope = kit.Picture(ropePath, "M8_Rope", 0, 0, Vector2.Zero, alpha: 0);
        // Only the length is fixed; the width stays the sprite's own. Measured from the rope's
        // top, y 150 puts its foot at 163.5 + 150 - 330 = -16.5, or layout y 460, a little above
        // the bucket's centre at 487.
        rope.Rect.SizeDelta = new Vector2(rope.Rect.SizeDelta.X, 330);
        rope.Rect.AnchoredPosition = new Vector2(0, 150);
        yard.m_HookRopeTrans = rope.Rect;
        // The frame here is the shaft, not the room, so the position is counted from the shaft's
        // top left corner: layout (720, 487) becomes (120, 115).
        var bucket = kit.Picture(shaft, "M8_Bukkit", 720 - ShaftCentre.X + ShaftSize.X / 2, 487 - ShaftCentre.Y + ShaftSize.Y / 2, ShaftSize);
        yard.m_HookBukkitTrans = bucket.Rect;
        // Added after the shaft so that the windlass is drawn over the rope.
        kit.Picture(scene, "M8_Windlass", 735, 422, f);

        // Three areas share one rectangle, one for each step at the well: tie the rope, lower the
        // hook, pull the bucket up. The two Unlocks calls below chain them in that order, so a new
        // step needs its own link in the chain.
        var tie = kit.Area(scene, "Windlass", 720, 430, 200, 170, f);
        var tieSpot = kit.Hotspot(tie, "SetM8BukkitRope", need: "M7Rope", destroy: true, show: new[] { rope }, sound: "effect_water", floating: "2010");
        var lower = kit.Area(scene, "LowerHook", 720, 430, 200, 170, f);
        var lowerSpot = kit.Hotspot(lower, "HookBukkit", sound: "effect_water", delay: 2);
        var pull = kit.Area(scene, "PullBucket", 720, 430, 200, 170, f);
        var pullSpot = kit.Hotspot(pull, "PullM8Bukkit", give: new[] { "M8Key", "M8Fish" }, sound: "effect_water");
        Unlocks(tieSpot, lower);
        Unlocks(lowerSpot, pull);

        yard.m_FlashImage = kit.Picture(scene, "M8_Flash", 568, 320, f, alpha: 0);

        var pool = BuildPool(kit, root);
        Button(poolArea, pool, nameof(PopBase.Btn_Open));
        var loom = BuildLoom(kit, root, out var ribbonSpot, out var pieceSpot);
        Button(loomArea, loom, nameof(PopBase.Btn_Open));
        yard.m_Pops = new PopBase[] { pool, loom };

        // Position is the chapter, so the empty entry must stay: without it the pestle would move
        // from the fourth chapter to the third. The loom's finds belong to the first chapter and
        // the well's steps to the second.
        yard.m_OperationDatas = new[]
        {
            Chapter(ribbonSpot, pieceSpot),
            Chapter(shovelSpot, tieSpot, lowerSpot, pullSpot),
            Chapter(),
            Chapter(pestleSpot),
        };
        yard.m_ChapterLocks = new[] { Locks(), Locks(), Locks(), Locks(Unlock(pestle)) };
        return root;
    }

    private static Pop8_Pool BuildPool(RoomKit kit, SceneObject root)
    {
        var f = PopSize;
        var (go, pop) = kit.ClosedPop<Pop8_Pool>("Pop8_Pool", root);
        var water = kit.Area(go, "Water", 390, 280, 700, 360, f);
        Button(water, pop, nameof(Pop8_Pool.Btn_Flash));
        pop.m_FlashTrigger = water;

        // The line hangs from above with the float at its foot, resting on open water.
        var line = kit.Picture(go, "Pop8_Pool_Float", 390, 100, f);
        // The float takes the same handler as the water, so a tap on the line that covers it still
        // counts.
        Button(line, pop, nameof(Pop8_Pool.Btn_Flash));
        pop.m_FlashTrans = line.Rect;
        var box = kit.Picture(go, "Pop8_Pool_Box", 390, 330, f, alpha: 0);
        Button(box, pop, nameof(Pop8_Pool.Btn_GetPoolBox));
        // The box is wired up but starts transparent and deaf to taps; the close-up holds it
        // through m_PoolBoxImage.
        box.RaycastTarget = false;
        pop.m_PoolBoxImage = box;
        return pop;
    }

    private static Pop8_Textile BuildLoom(RoomKit kit, SceneObject root, out ItemData ribbonSpot, out ItemData pieceSpot)
    {
        var f = PopSize;
        var (go, pop) = kit.ClosedPop<Pop8_Textile>("Pop8_Textile", root);

        var note = kit.Area(go, "HalfRibbon", 420, 330, 300, 110, f);
        note.Object.AddComponent<ShowFloating>().m_TextId = "2046";
        pop.m_FloatingTrigger = note;

        var ribbon = kit.Picture(go, "Pop8_Textile_StringTip", 430, 315, f, tappable: true);
        // Zero width keeps the ribbon out of sight although it is opaque, which is why its gate
        // below passes false for showWhenOpen, while the transparent piece passes true.
        ribbon.Rect.LocalScale = new Vector3(0, 1, 1);
        pop.m_StringTipTrans = ribbon.Rect;
        ribbonSpot = kit.Hotspot(ribbon, "GetM8StringTip", give: new[] { "M8StringTip" }, sound: "effect_textile");
        Gate(ribbon, "GetM8StringTip", false, "StarUpM8Textile");
        var piece = kit.Picture(go, "Pop8_Textile_Piece", 520, 312, f, alpha: 0);
        pieceSpot = kit.Hotspot(piece, "GetJigsaw1Part13", give: new[] { "Jigsaw1Part13" }, hide: new[] { piece }, sound: "effect_pickup");
        Gate(piece, "GetJigsaw1Part13", true, "StarUpM8Textile");

        var shelf = kit.Picture(go, "Pop8_Textile_ShelfRight", 630, 230, f);
        shelf.Rect.LocalEulerAngles = new Vector3(0, 0, -14);
        pop.m_ShelfRightTrans = shelf.Rect;
        var broken = kit.Picture(go, "Pop8_Textile_Broken", 540, 240, f, tappable: true);
        Button(broken, pop, nameof(Pop8_Textile.Btn_FixTextile));
        pop.m_FixTrigger = broken;
        // Lies exactly over the broken part, at the same (540, 240), and starts transparent.
        pop.m_FixWoodImage = kit.Picture(go, "Pop8_Textile_FixWood", 540, 240, f, alpha: 0);
        var wheel = kit.Picture(go, "Pop8_Textile_Wheel", 110, 240, f);
        Button(wheel, pop, nameof(Pop8_Textile.Btn_StarUpTextile));
        // The wheel has its handler from the start but takes no taps until its RaycastTarget is
        // turned on.
        wheel.RaycastTarget = false;
        pop.m_WoodCircleImage = wheel;
        return pop;
    }

    /// <summary>
    /// Ties a find to earlier operations: own is the find's own operation name and must match its
    /// hotspot's, and requires lists the operations the gate waits for.
    /// </summary>
    private static void Gate(Image target, string own, bool showWhenOpen, params string[] requires)
    {
        var gate = target.Object.AddComponent<OperationGate>();
        gate.m_Target = target;
        gate.m_OperationName = own;
        gate.m_Requires = requires;
        gate.m_ShowWhenOpen = showWhenOpen;
    }
}
