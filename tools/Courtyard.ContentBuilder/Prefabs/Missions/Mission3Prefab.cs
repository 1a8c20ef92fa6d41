/*
 * Assembles two object trees in code: the side yard with its pond pop, and the star chart pop.
 * Mission3Prefab.Build takes a started room from RoomTemplate, hangs pictures and tap areas on it,
 * turns some into hotspots, and hands the results to the Mission3 component through its m_ fields.
 * BuildHen and BuildPool do the same for ChickenControl and Pop3_Pool, and Build needs what they
 * return to finish the wiring. Creation order matters, since later siblings are drawn over earlier
 * ones. M3WainChartPrefab fills Pop3_Wain in the same manner.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The side yard: the hen on her nest, the pond, two patches of soft ground and the Wain on the wall.</summary>
public sealed class Mission3Prefab : IPrefabSource
{
    public string Name => "Mission3";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        // Room pictures hang under scene and the pop under root; f is the frame against which
        // layout coordinates are turned into anchored ones.
        var (kit, root, yard, scene, f) = RoomTemplate.Start<Mission3>(assets, Name, parent, "SideYard", "M3_Bg");
        yard.m_BirdTrans = new[] { kit.Picture(scene, "M3_Bird0", -30, 145, f).Rect, kit.Picture(scene, "M3_Bird1", -70, 185, f).Rect };
        yard.m_WainLight = kit.Picture(scene, "M3_WainLight", 710, 245, f);
        // These points are M3WainChartPrefab.Stars shrunk by 0.3875 across and 0.5625 down from
        // the first star at (635.6, 209). The second, (294, 144), gives 635.6 + 96 × 0.3875 =
        // 672.8 and 209 - 32 × 0.5625 = 191. Change one table and the two figures no longer agree.
        var stars = new RectBox[7];
        (float X, float Y)[] points = { (635.6f, 209), (672.8f, 191), (679, 254), (635.6f, 272), (716.2f, 272), (753.4f, 290), (796.8f, 272) };
        for (int i = 0; i < 7; i++) stars[i] = kit.Picture(scene, "M3_WainPoint" + i, points[i].X, points[i].Y, f).Rect;
        yard.m_WainPointTrans = stars;

        kit.Exit(scene, "ToFrontYard", MissionName.Mission2, 440, 300, 170, 170, f, "ExitArrowUp");
        // Made here to keep its place among the room's siblings; its button is wired further down,
        // once the pool pop exists.
        var pondArea = kit.Area(scene, "Pond", 330, 535, 470, 170, f);

        var chart = kit.Picture(scene, "M3_WainChart", 710, 366, f, tappable: true);
        var chartSpot = kit.Hotspot(chart, "GetM3WainChart", give: new[] { "M3WainChart" }, hide: new[] { chart }, sound: "effect_pickup");
        var paint = kit.Picture(scene, "M3_ButterflyPaint", 160, 265, f, tappable: true);
        var paintSpot = kit.Hotspot(paint, "GetM3Paint", give: new[] { "M3Paint" }, hide: new[] { paint }, sound: "effect_pickup");
        var broom = kit.Picture(scene, "M3_Broom", 585, 345, f, tappable: true);
        var broomSpot = kit.Hotspot(broom, "GetM3Broom", give: new[] { "M3Broom" }, hide: new[] { broom }, sound: "effect_pickup");
        // Starts invisible, and only the third chapter's lock list releases it.
        var hook = kit.Picture(scene, "M3_BroomHook", 445, 615, f, alpha: 0);
        var hookSpot = kit.Hotspot(hook, "GetM3BroomHook", give: new[] { "M3BroomHook" }, hide: new[] { hook }, sound: "effect_pickup");

        // Soft ground: the first patch only once the hen has been lured off her nest.
        var ground1 = kit.Picture(scene, "M3_Ground1", 790, 560, f, tappable: true);
        // Sits at exactly the same point as the undug patch, so hiding one and showing the other
        // reads as a change in place.
        var dug1 = kit.Picture(scene, "M3_Ground1Dug", 790, 560, f, alpha: 0);
        var ground2 = kit.Picture(scene, "M3_Ground2", 870, 596, f, tappable: true);
        var dug2 = kit.Picture(scene, "M3_Ground2Dug", 870, 596, f, alpha: 0);
        // The shovel is kept after use because the second patch needs the same item.
        var dig1 = kit.Hotspot(ground1, "ShovelM3Ground1", need: "M8Shovel", destroy: false, give: new[] { "Jigsaw1Part6" },
            hide: new[] { ground1 }, show: new[] { dug1 }, sound: "effect_shavel", delay: 1);
        var dig2 = kit.Hotspot(ground2, "ShovelM3Ground2", need: "M8Shovel", destroy: false, give: new[] { "M3WhiteChess" },
            hide: new[] { ground2 }, show: new[] { dug2 }, sound: "effect_shavel", delay: 1);

        var nest = kit.Picture(scene, "M3_Nest", 700, 472, f);
        var inkStick = kit.Picture(scene, "M3_InkStick", 700, 462, f, tappable: true);
        var stickSpot = kit.Hotspot(inkStick, "GetM3InkStick", give: new[] { "M3InkStick" }, hide: new[] { inkStick }, sound: "effect_pickup");
        var powder = kit.Picture(scene, "M3_Powder", 860, 512, f, alpha: 0);
        var powderArea = kit.Area(scene, "PowderPlace", 860, 512, 200, 70, f);
        // Unlike the shovel, the powder is used up here.
        var powderSpot = kit.Hotspot(powderArea, "SetM3BeanPowder", need: "M2BeanPowder", destroy: true, show: new[] { powder },
            sound: "effect_chickenpeck", floating: "2006");
        // The ink stick and the first patch are created tappable, so this link is what makes them
        // wait for the powder. The second patch is not listed and can be dug without it.
        Unlocks(powderSpot, inkStick, ground1);
        _ = nest;

        // Built after the nest and the ink stick so that the hen is drawn over both; she starts at
        // the nest's x of 700.
        yard.m_Chicken = BuildHen(kit, scene, f);

        // The shovel digs between the two patches.
        var dig = new SceneObject("ShovelPath", scene);
        // Given directly in anchored coordinates, not through FromLayout. The shovel sits at this
        // holder's origin, so its own position is an offset from here.
        dig.Rect.AnchoredPosition = new Vector2(244.6f, -83.1f);
        var shovel = kit.Picture(dig, "M3_Shovel", 0, 0, Vector2.Zero, alpha: 0);
        shovel.Rect.AnchoredPosition = Vector2.Zero;
        yard.m_ShovelImage = shovel;

        yard.m_LightImage = kit.Picture(scene, "M3_Light", 568, 320, f, alpha: 0.4f);
        var memory = kit.Picture(scene, "M3_MemoryBg", 568, 320, f, tappable: true);
        // Switched off so that this tappable picture does not cover the room from the start.
        memory.Object.SetActive(false);
        yard.m_MemoryGo = memory.Object;

        var pool = BuildPool(kit, root, out var waterSpot);
        Button(pondArea, pool, nameof(PopBase.Btn_Open));
        yard.m_Pops = new PopBase[] { pool };

        // Position in the array is the chapter number less one, and m_ChapterLocks follows the
        // same order: the hook's pickup and its unlock both stand at index 2, for chapter 3.
        yard.m_OperationDatas = new[]
        {
            Chapter(chartSpot, paintSpot, broomSpot, dig1, dig2, stickSpot, powderSpot, waterSpot),
            Chapter(),
            Chapter(hookSpot),
        };
        yard.m_ChapterLocks = new[] { Locks(), Locks(), Locks(Unlock(hook)) };
        return root;
    }

    private static ChickenControl BuildHen(RoomKit kit, SceneObject scene, Vector2 f)
    {
        var hen = new SceneObject("Hen", scene);
        hen.Rect.SizeDelta = new Vector2(110, 100);
        // The pivot is 8 units above the bottom of the 100-high box, so positions given to the hen
        // are roughly where her feet stand.
        hen.Rect.Pivot = new Vector2(0.5f, 0.08f);
        hen.Rect.AnchoredPosition = FromLayout(new Vector2(700, 478), f);
        var control = hen.AddComponent<ChickenControl>();
        // Layout y grows downward but anchored y grows upward, so the lower corner takes the
        // larger layout y: 600 here against 480 for the maximum.
        control.m_MinPos = FromLayout(new Vector2(600, 600), f);
        control.m_MaxPos = FromLayout(new Vector2(1000, 480), f);
        // The two powder spots flank the powder picture at x 860, 45 to its left and 40 to its
        // right; move them together with it.
        control.m_PowderLeft = FromLayout(new Vector2(815, 520), f);
        control.m_PowderRight = FromLayout(new Vector2(900, 520), f);
        // Five units below the centre of the first patch at (790, 560), and has to follow it if
        // that moves.
        control.m_DugSpot = FromLayout(new Vector2(790, 565), f);

        var walk = Frame(kit, hen, "Walk", "M3_Chicken_Walk0");
        kit.Frames(walk, 0.15f, true, "M3_Chicken_Walk0", "M3_Chicken_Walk1", "M3_Chicken_Walk2");
        var peck = Frame(kit, hen, "Peck", "M3_Chicken_Peck0");
        kit.Frames(peck, 0.25f, false, "M3_Chicken_Peck0", "M3_Chicken_Peck1");
        return control;
    }

    private static Image Frame(RoomKit kit, SceneObject hen, string name, string sprite)
    {
        var o = new SceneObject(name, hen);
        // Fills the hen's box, so both frames share her size and move with her.
        o.Rect.Stretch();
        var image = o.AddComponent<Image>();
        image.Sprite = kit.Sprite(sprite);
        // Lets taps through to whatever the hen is standing on.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The water ball's hotspot goes out through waterSpot because the room, not the pop, lists it
    /// among its first chapter's operations.
    /// </summary>
    private static PopBase BuildPool(RoomKit kit, SceneObject root, out ItemData waterSpot)
    {
        var f = PopSize;
        var (go, pop) = kit.ClosedPop<Pop3_Pool>("Pop3_Pool", root);
        var water = kit.Area(go, "Water", 390, 260, 700, 400, f);
        Button(water, pop, nameof(Pop3_Pool.Btn_Flash));
        pop.m_FlashTrigger = water;
        pop.m_FishImages = new[]
        {
            kit.Picture(go, "Pop3_Pool_Fish0", 200, 210, f, alpha: 0),
            kit.Picture(go, "Pop3_Pool_Fish1", 520, 390, f, alpha: 0),
            kit.Picture(go, "Pop3_Pool_Fish2", 640, 190, f, alpha: 0),
        };
        pop.m_FishFoodImage = kit.Picture(go, "Pop3_Pool_Food", 380, 200, f, alpha: 0);
        // Invisible at first; the hotspot handles the pickup, while m_WaterBallImage gives
        // Pop3_Pool the same image.
        var ball = kit.Picture(go, "Pop3_Pool_WaterBall", 420, 260, f, alpha: 0);
        waterSpot = kit.Hotspot(ball, "GetM3WaterBall", give: new[] { "M3WaterBall" }, hide: new[] { ball }, sound: "effect_water");
        pop.m_WaterBallImage = ball;

        // The float hangs at the foot of a tall line picture: its centre is set so that the float rests
        // in open water at y 330 and, sunk by a bite, still shows above the pond's lower edge.
        var line = kit.Picture(go, "Pop3_Pool_Float", 560, 122, f);
        // The float's picture lies over the water area, so it calls the same method and a tap on
        // either has the same effect.
        Button(line, pop, nameof(Pop3_Pool.Btn_Flash));
        pop.m_FlashTrans = line.Rect;
        var box = kit.Picture(go, "Pop3_Pool_Box", 560, 415, f, alpha: 0);
        Button(box, pop, nameof(Pop3_Pool.Btn_GetPoolBox));
        // Alpha 0 does not stop an image from taking taps, so this is cleared too, after Button so
        // that nothing in that call can override it.
        box.RaycastTarget = false;
        pop.m_PoolBoxImage = box;

        var leaf = kit.Picture(go, "Pop3_Pool_LotusLeaf", 390, 300, f, tappable: true);
        Button(leaf, pop, nameof(Pop3_Pool.Btn_LotusLeafClick));
        pop.m_LotusLeafImage = leaf;
        // Starts straight below the leaf, at the same x of 390, with its centre past the pop's
        // lower edge.
        pop.m_BroomHookImage = kit.Picture(go, "Pop3_Pool_Hook", 390, 640, f, alpha: 0);
        return pop;
    }
}

/// <summary>The rubbing of the seven stars: watch the order they blink in, then repeat it, three times.</summary>
public sealed class M3WainChartPrefab : IPrefabSource
{
    /// <summary>
    /// The index is the star's number: it picks the star, its light and the argument sent to
    /// Btn_StarClick, so reordering the entries renumbers the stars.
    /// </summary>
    private static readonly (float X, float Y)[] Stars =
    {
        (198, 176), (294, 144), (310, 256), (198, 288), (406, 288), (502, 320), (614, 288),
    };

    public string Name => "M3WainChart";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var root = kit.Frame(Name, parent, f);
        var wain = root.AddComponent<Pop3_Wain>();
        wain.m_OpreationName = "OpenM3Wain";
        kit.Background(root, "Pop3_Wain_Bg", tappable: true);

        var close = kit.Picture(root, "Pop3_Wain_Close", 390, 240, f);
        wain.m_CloseGo = close.Object;
        var hole = kit.Picture(root, "Pop3_Wain_BlackHole", 390, 240, f);
        // Zero scale and inactive together: whoever shows the hole has to undo both, and the same
        // holds for the open chart.
        hole.Rect.LocalScale = Vector3.Zero;
        hole.Object.SetActive(false);
        wain.m_BlackHoleGo = hole.Object;
        var open = kit.Picture(root, "Pop3_Wain_Open", 390, 240, f);
        open.Rect.LocalScale = Vector3.Zero;
        open.Object.SetActive(false);
        wain.m_OpenGo = open.Object;
        var jigsaw = kit.Picture(root, "Pop3_Wain_Jigsaw", 390, 240, f, tappable: true);
        // Stays active, unlike the hole and the open chart, so scaling it up is enough to bring it
        // into view.
        jigsaw.Rect.LocalScale = Vector3.Zero;
        wain.m_JigsawTrans = jigsaw.Rect;
        wain.m_ItemDatas = new[]
        {
            kit.Hotspot(jigsaw, "GetJigsaw2Part1", give: new[] { "Jigsaw2Part1" }, hide: new[] { jigsaw }, sound: "effect_pickup"),
        };

        var stars = new Image[Stars.Length];
        var lights = new Image[Stars.Length];
        for (int i = 0; i < Stars.Length; i++)
        {
            // Made before its star so that it lies behind it. The lights share one sprite, hence
            // the numbered names.
            lights[i] = kit.Picture(close.Object, "Pop3_Wain_StarLight", Stars[i].X, Stars[i].Y, f, name: "Light" + i);
            // Subtracts from the current position, so it must run after Picture has set it, and
            // only once per image.
            RelativeTo(lights[i], close, f);
            stars[i] = kit.Picture(close.Object, "Pop3_Wain_Star", Stars[i].X, Stars[i].Y, f, tappable: false, name: "Star" + i);
            RelativeTo(stars[i], close, f);
            Button(stars[i], wain, nameof(Pop3_Wain.Btn_StarClick), i.ToString(CultureInfo.InvariantCulture));
            stars[i].RaycastTarget = false;
        }
        wain.m_StarImages = stars;
        wain.m_StarLights = lights;
        wain.m_SkipGo = SkipButton.Build(kit, root, wain);
        return root;
    }

    /// <summary>Stars are laid out on the pop's background but hang under the closed chart, centred like it.</summary>
    private static void RelativeTo(Image image, Image chart, Vector2 frame) =>
        image.Rect.AnchoredPosition -= chart.Rect.AnchoredPosition;
}
