using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The painted main hall: the teacher's statue with its open hand, the compass on its stand, the bird and the butterfly.</summary>
public sealed class Mission4Prefab : IPrefabSource
{
    public string Name => "Mission4";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, hall, scene, f) = RoomTemplate.Start<Mission4>(assets, Name, parent, "MainHall", "M4_Bg");
        hall.m_BirdTrans = kit.Picture(scene, "M4_Bird", 345, 70, f).Rect;

        // The forearm that bends down under the candle hangs from the sleeve, stretched open as the hand sinks.
        var forearm = kit.Picture(scene, "M4_StatueForearm", 410, 398, f);
        forearm.Rect.LocalScale = new Vector3(1, 0, 1);
        hall.m_ForearmTrans = forearm.Rect;
        // The statue's hand hangs from a pivot at its drawn place: raised at y 0, lowered at y -120.
        var arm = new SceneObject("StatueArm", scene);
        arm.Rect.AnchoredPosition = FromLayout(new Vector2(445, 280), f);
        var hand = kit.Picture(arm, "M4_StatueHand", 0, 0, Vector2.Zero, tappable: true);
        hand.Rect.AnchoredPosition = Vector2.Zero;
        hall.m_HandTrans = hand.Rect;
        var candle = InHand(kit, hand, "M4_Candle", new Vector2(-1, 12));
        var box = InHand(kit, hand, "M4_BoxInHand", new Vector2(1, -26));
        var candleSpot = kit.Hotspot(hand, "SetM5Candle", need: "M5Candle", destroy: true, show: new[] { candle, box },
            sound: "effect_fire", floating: "2013");
        var boxSpot = kit.Hotspot(box, "GetM4Box", give: new[] { "M4Box" }, hide: new[] { box }, sound: "effect_pickup");
        Unlocks(candleSpot, box);

        var compass = kit.Picture(scene, "M4_Compass", 720, 468, f, tappable: true);
        hall.m_ButterFlyTrans = kit.Picture(scene, "M4_Butterfly", 645, 335, f).Rect;
        kit.Exit(scene, "ToFrontYard", MissionName.Mission2, 568, 590, 200, 90, f, "ExitArrowDown");

        var memory = kit.Picture(scene, "M4_MemoryBg", 568, 320, f, tappable: true);
        memory.Object.SetActive(false);
        hall.m_MemoryGo = memory.Object;

        var compassPop = BuildCompass(kit, root, out var finds);
        Button(compass, compassPop, nameof(PopBase.Btn_Open));
        hall.m_Pops = new PopBase[] { compassPop };

        var chapterOne = new List<Component> { candleSpot, boxSpot };
        chapterOne.AddRange(finds);
        hall.m_OperationDatas = new[] { Chapter(chapterOne.ToArray()) };
        hall.m_ChapterLocks = new[] { Locks() };
        return root;
    }

    /// <summary>What the hand holds moves with it; it waits hidden until the candle is set.</summary>
    private static Image InHand(RoomKit kit, Image hand, string sprite, Vector2 offset)
    {
        var pic = kit.Picture(hand.Object, sprite, 0, 0, Vector2.Zero, alpha: 0);
        pic.Rect.AnchoredPosition += offset;
        return pic;
    }

    private static readonly (float X, float Y)[] Dials = { (270, 130), (510, 130), (270, 350), (510, 350) };
    private static readonly (float X, float Y)[] Labels = { (270, 46), (510, 46), (270, 434), (510, 434) };

    private static Pop4_Compass BuildCompass(RoomKit kit, SceneObject root, out List<ItemData> finds)
    {
        var f = PopSize;
        var (go, pop) = kit.ClosedPop<Pop4_Compass>("Pop4_Compass", root);

        // Under the lid: four small compasses whose pointers swing to the seismograph's dragons.
        var glows = new Image[4];
        var pointers = new RectBox[4];
        for (int i = 0; i < 4; i++)
        {
            glows[i] = kit.Picture(go, "Pop4_Compass_Glow", Dials[i].X, Dials[i].Y, f, alpha: 0, name: "Glow" + i);
            pointers[i] = kit.Picture(go, "Pop4_Compass_Pointer", Dials[i].X, Dials[i].Y, f, name: "Pointer" + i).Rect;
        }
        finds = new List<ItemData>
        {
            Find(kit, go, "Pop4_Compass_Shadow3", 660, 300, "GetM9Shadow3", "M9Shadow3"),
            Find(kit, go, "Pop4_Compass_Piece", 130, 400, "GetJigsaw1Part15", "Jigsaw1Part15"),
        };

        var cover = kit.Picture(go, "Pop4_Compass_Cover", 390, 240, f, tappable: true);
        var faces = new Image[4];
        var dials = new Image[4];
        var labels = new Image[4];
        for (int i = 0; i < 4; i++)
        {
            faces[i] = kit.Picture(go, "Pop4_Compass_Face", Dials[i].X, Dials[i].Y, f, name: "Face" + i);
            dials[i] = kit.Picture(go, "Pop4_Compass_Dial", Dials[i].X, Dials[i].Y, f, tappable: true, name: "Dial" + i);
            Button(dials[i], pop, nameof(Pop4_Compass.Btn_ColorClick), i.ToString(CultureInfo.InvariantCulture));
            labels[i] = kit.Picture(go, "Pop4_Compass_Label" + i, Labels[i].X, Labels[i].Y, f);
        }
        pop.m_CloseImages = dials;
        pop.m_ColorImages = faces;
        pop.m_FontImages = labels;
        pop.m_EffectImages = glows;
        pop.m_CompassCloseImage = cover;
        pop.m_PointerTrans = pointers;
        return pop;
    }

    /// <summary>A find under the compass lid: out of sight and reach until the compass has opened.</summary>
    private static ItemData Find(RoomKit kit, SceneObject pop, string sprite, float x, float y, string operation, string item)
    {
        var pic = kit.Picture(pop, sprite, x, y, PopSize, alpha: 0);
        var spot = kit.Hotspot(pic, operation, give: new[] { item }, hide: new[] { pic }, sound: "effect_pickup");
        Gate(pic, operation, showWhenOpen: true, Pop4_Compass.OperationName);
        return spot;
    }

    /// <summary>Keeps a find out of reach until what it waits on is done.</summary>
    internal static void Gate(Image target, string operation, bool showWhenOpen, params string[] requires)
    {
        target.RaycastTarget = false;
        var gate = target.Object.AddComponent<OperationGate>();
        gate.m_Target = target;
        gate.m_OperationName = operation;
        gate.m_Requires = requires;
        gate.m_ShowWhenOpen = showWhenOpen;
    }
}

/// <summary>
/// The box from the statue's hand: five strings over its lid, the sliding-block board of the left
/// compartment and the six dice buttons of the right one, with the finds beneath.
/// </summary>
public sealed class M4BoxPrefab : IPrefabSource
{
    /// <summary>The board as drawn: cells of 62, column 0 row 0 at the top-left (70, 120) of the box.</summary>
    public const float DrawnCell = 62;
    public static readonly Vector2 BoardTopLeft = new(70, 120);
    public const int SkipPrice = 3;

    /// <summary>[type, column, row] of each piece: 0 standing 1 × 2, 1 the 2 × 2 general, 2 lying 2 × 1, 3 a 1 × 1 soldier.</summary>
    public static readonly int[][] Layout =
    {
        new[] { 3, 0, 0 }, new[] { 1, 1, 0 }, new[] { 3, 3, 0 }, new[] { 3, 0, 1 }, new[] { 3, 3, 1 }, new[] { 0, 0, 2 },
        new[] { 2, 1, 2 }, new[] { 0, 3, 2 }, new[] { 3, 1, 3 }, new[] { 3, 2, 3 }, new[] { 3, 0, 4 }, new[] { 3, 3, 4 },
    };

    private static readonly string[] PieceSprites = { "M4Box_Hero1x2", "M4Box_Hero2x2", "M4Box_Hero2x1", "M4Box_Hero1x1" };
    private static readonly (float X, float Y)[] Buttons = { (490, 250), (646, 350), (490, 150), (646, 250), (646, 150), (490, 350) };
    private static readonly float[] StringsX = { 110, 250, 390, 530, 670 };

    public string Name => "M4Box";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, box) = kit.BagPop<M4Box>(Name, parent);

        // What lies in the compartments, under their lids.
        var hummer = kit.Picture(root, "M4Box_Hummer", 568, 250, f);
        var flower = kit.Picture(root, "M4Box_FlowerBlue", 212, 260, f);
        var piece = kit.Picture(root, "M4Box_Piece", 240, 340, f);
        var operations = new OperationBase[]
        {
            kit.Hotspot(hummer, "GetM4Hummer", give: new[] { "M4Hummer" }, hide: new[] { hummer }, sound: "effect_pickup"),
            kit.Hotspot(flower, "GetM4FlowerBlue", give: new[] { "M4FlowerBlue" }, hide: new[] { flower }, sound: "effect_pickup"),
            kit.Hotspot(piece, "GetJigsaw1Part7", give: new[] { "Jigsaw1Part7" }, hide: new[] { piece }, sound: "effect_pickup"),
        };
        Mission4Prefab.Gate(hummer, "GetM4Hummer", false, M4Box.RightKey);
        Mission4Prefab.Gate(flower, "GetM4FlowerBlue", false, M4Box.LeftKey);
        // The scrap lies under the flower: it is reached once the flower is taken.
        Mission4Prefab.Gate(piece, "GetJigsaw1Part7", false, M4Box.LeftKey, "GetM4FlowerBlue");
        box.m_Operations = operations;

        var leftLid = kit.Picture(root, "M4Box_LeftLid", 194, 255, f, tappable: true);
        box.m_LeftBoxBg = leftLid;
        box.m_HeroImages = BuildBoard(kit, root, box, out var general);
        box.m_CaoCaoHero = general;

        var rightLid = kit.Picture(root, "M4Box_RightLid", 568, 243, f, tappable: true);
        box.m_RightBoxBg = rightLid;
        var buttons = new Image[Buttons.Length];
        for (int i = 0; i < Buttons.Length; i++)
        {
            buttons[i] = kit.Picture(root, "M4Box_Button" + i, Buttons[i].X, Buttons[i].Y, f, tappable: true);
            var button = Button(buttons[i], box, nameof(M4Box.Btn_RightBoxTrigger), i.ToString(CultureInfo.InvariantCulture));
            // A pressed button stays pressed in, darker, until the attempt is over.
            button.Transition = ButtonTransition.ColorTint;
            button.TargetGraphic = buttons[i];
            button.DisabledColor = new Color(0.5f, 0.42f, 0.36f, 1);
        }
        box.m_RightBoxTriggers = buttons;

        box.m_RightBoxClose = new[] { kit.Picture(root, "M4Box_Binding", 390, 240, f) };
        var mask = kit.Area(root, "BindingMask", 390, 240, 780, 480, f);
        box.m_RightBoxCloseMask = mask;

        var strings = new Image[StringsX.Length];
        var triggers = new Image[StringsX.Length];
        var ups = new Image[StringsX.Length];
        var downs = new Image[StringsX.Length];
        for (int i = 0; i < StringsX.Length; i++)
        {
            float x = StringsX[i];
            strings[i] = kit.Picture(root, "M4Box_String", x, 240, f, name: "String" + i);
            ups[i] = kit.Picture(root, "M4Box_StringUp", x, 130, f, alpha: 0, name: "StringUp" + i);
            downs[i] = kit.Picture(root, "M4Box_StringDown", x, 350, f, alpha: 0, name: "StringDown" + i);
            triggers[i] = kit.Area(root, "StringTrigger" + i, x, 240, 60, 400, f);
            Button(triggers[i], box, nameof(M4Box.Btn_CutStrings), i.ToString(CultureInfo.InvariantCulture));
        }
        box.m_StringImages = strings;
        box.m_StringTriggers = triggers;
        box.m_StringBreakUps = ups;
        box.m_StringBreakDowns = downs;

        var skip = SkipButton.Build(kit, root, box, SkipPrice);
        skip.SetActive(false);
        box.m_SkipGo = skip;
        return root;
    }

    /// <summary>
    /// The pieces stand on a board of the rules' own cell size, scaled down to the drawn cells, so a move
    /// of one cell on the board is one drawn cell in the box.
    /// </summary>
    private static Image[] BuildBoard(RoomKit kit, SceneObject root, M4Box box, out HeroChess? general)
    {
        float cell = HeroBoard.CellSize;
        float scale = DrawnCell / cell;
        var board = new SceneObject("Board", root);
        var size = new Vector2(HeroBoard.Columns * cell, HeroBoard.Rows * cell);
        board.Rect.SizeDelta = size;
        var drawnCentre = BoardTopLeft + new Vector2(HeroBoard.Columns, HeroBoard.Rows) * DrawnCell / 2;
        board.Rect.AnchoredPosition = FromLayout(drawnCentre, PopSize);
        board.Rect.LocalScale = new Vector3(scale, scale, 1);

        general = null;
        var pieces = new Image[Layout.Length];
        for (int i = 0; i < Layout.Length; i++)
        {
            int type = Layout[i][0], x = Layout[i][1], y = Layout[i][2];
            HeroBoard.TrySize(type, out int w, out int h);
            var sprite = kit.Sprite(PieceSprites[type]);
            var o = new SceneObject("Piece" + i, board);
            o.Rect.SizeDelta = NativeSize(sprite) / scale;
            o.Rect.AnchoredPosition = new Vector2((x + w / 2f) * cell - size.X / 2, size.Y / 2 - (y + h / 2f) * cell);
            var image = o.AddComponent<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = true;
            var chess = o.AddComponent<HeroChess>();
            chess.m_BagPop = box;
            chess.m_Type = type;
            chess.m_PosX = x;
            chess.m_PosY = y;
            if (type == HeroBoard.BigPieceType) general = chess;
            pieces[i] = image;
        }
        return pieces;
    }
}
