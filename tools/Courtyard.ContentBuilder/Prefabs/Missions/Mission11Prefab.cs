/*
 * Builds the studio room, its three pop-ups and the jigsaw frame found on the easel.
 * Mission11Prefab.Build lays out the scene first, then calls BuildShelf, BuildPaint and
 * BuildSeismograph, which add inactive frames under the same root. The last two also hand their
 * pickups back through out parameters, because the room's chapter table has to list them. The
 * scene's tap areas are bound to the pop-ups only once these exist. M11Jigsaw1Prefab stands apart:
 * it cuts one painting into fifteen windows and leaves the setting of pieces to the Jigsaw2
 * component.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>Grandfather's studio: the bookshelf of the mansions, the painting on silk, the dragon jar, his desk and easel.</summary>
public sealed class Mission11Prefab : IPrefabSource
{
    public string Name => "Mission11";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, studio, scene, f) = RoomTemplate.Start<Mission11>(assets, Name, parent, "Studio", "M11_Bg");
        // These three areas come before the pickups, so where a pickup overlaps an area, as the
        // board near the painting's lower edge may, the pickup gets the tap.
        var shelfArea = kit.Area(scene, "BookShelf", 155, 280, 195, 345, f);
        var paintArea = kit.Area(scene, "Paint", 445, 235, 255, 285, f);
        var jarArea = kit.Area(scene, "Seismograph", 880, 350, 185, 250, f);

        kit.Exit(scene, "ToClanHall", MissionName.Mission10, 568, 610, 170, 60, f, "ExitArrowDown");
        kit.Exit(scene, "ToPaintedHall", MissionName.Mission5, 925, 565, 110, 90, f, "ExitArrowRight");

        var starMap = kit.Picture(scene, "M11_StarMap", 255, 155, f, tappable: true);
        var starSpot = kit.Hotspot(starMap, "GetM11Paint", give: new[] { "M11Paint" }, hide: new[] { starMap }, sound: "effect_pickup");
        var board = kit.Picture(scene, "M11_Jigsaw1Board", 400, 385, f, tappable: true);
        var boardSpot = kit.Hotspot(board, "GetM11Jigsaw1", give: new[] { "M11Jigsaw1" }, hide: new[] { board }, sound: "effect_pickup");
        var map = kit.Picture(scene, "M11_Map", 575, 451, f, tappable: true);
        // Unlike the other pickups here, the map names no item to give; a tap hides it and plays
        // the sound.
        var mapSpot = kit.Hotspot(map, "GetM11Map", hide: new[] { map }, sound: "effect_book");
        var manual = kit.Picture(scene, "M11_Book", 680, 441, f, tappable: true);
        var manualSpot = kit.Hotspot(manual, "GetM11Book", give: new[] { "M11Book" }, hide: new[] { manual }, sound: "effect_book");
        var needle = kit.Picture(scene, "M11_Needle", 295, 545, f, tappable: true);
        var needleSpot = kit.Hotspot(needle, "GetM11Needle", give: new[] { "M11Needle" }, hide: new[] { needle }, sound: "effect_pickup");

        studio.m_LightImage = kit.Picture(scene, "M11_Light", 595, 410, f);
        // Created last in the scene so that it covers the room when activated; being tappable, it
        // then also keeps taps from what lies beneath.
        var memory = kit.Picture(scene, "M11_MemoryBg", 568, 320, f, tappable: true);
        memory.Object.SetActive(false);
        studio.m_MemoryGo = memory.Object;

        var shelf = BuildShelf(kit, root);
        var paint = BuildPaint(kit, root, out var foodSpot);
        var jar = BuildSeismograph(kit, root, out var ballSpots);
        // The areas were made long before the pop-ups, so binding waits until here, when there is
        // a component to open.
        Button(shelfArea, shelf, nameof(PopBase.Btn_Open));
        Button(paintArea, paint, nameof(PopBase.Btn_Open));
        Button(jarArea, jar, nameof(PopBase.Btn_Open));
        studio.m_Pops = new PopBase[] { shelf, paint, jar };

        // Five chapters by index. Index 0 lists the pickups inside the pop-ups, the food and eight
        // balls, nine in all; index 3 lists those lying in the room.
        studio.m_OperationDatas = new[]
        {
            Chapter(new Component[] { foodSpot }.Concat(ballSpots).ToArray()),
            Chapter(),
            Chapter(),
            Chapter(mapSpot, needleSpot, manualSpot, starSpot, boardSpot),
            Chapter(),
        };
        return root;
    }

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static Pop11_BookShelf BuildShelf(RoomKit kit, SceneObject root)
    {
        var f = PopSize;
        var go = kit.Frame("Pop11_BookShelf", root, f);
        go.SetActive(false);
        var shelf = go.AddComponent<Pop11_BookShelf>();
        shelf.m_OpreationName = "OpenM11BookShelf";
        kit.Background(go, "Pop11_BookShelf_Bg", tappable: true);
        var sprites = new Sprite?[28];
        var places = new Image[28];
        for (int i = 0; i < 28; i++)
        {
            sprites[i] = kit.Sprite("Pop11_BookShelf_Book" + i);
            // Two rows of fourteen places, 48 apart. Place 16, for example, is column 2 of the
            // lower row: x = 78 + 48 × 2 = 174, y = 335.
            float x = 78 + 48 * (i % 14), y = i < 14 ? 125 : 335;
            // Place i starts with book i, so the shelf begins in sprite order; the handler
            // receives the place's index.
            places[i] = kit.Picture(go, "Pop11_BookShelf_Book" + i, x, y, f, tappable: true, name: "Place" + i);
            Button(places[i], shelf, nameof(Pop11_BookShelf.Btn_BookSelect), Index(i));
        }
        shelf.m_BookSprites = sprites;
        shelf.m_BookImages = places;
        // The opened back of the shelf and the score stand in front of the lower row once it has opened.
        shelf.m_MusicOpen = kit.Picture(go, "Pop11_BookShelf_Open", 390, 335, f, alpha: 0);
        shelf.m_MusicImage = kit.Picture(go, "Pop11_BookShelf_Music", 390, 345, f, alpha: 0);
        var take = kit.Area(go, "MusicTrigger", 390, 345, 200, 130, f, tappable: false);
        Button(take, shelf, nameof(Pop11_BookShelf.Btn_GetMusic));
        // Starts deaf to taps, since the score it belongs to is still transparent; m_MusicTrigger
        // lets the component turn it on.
        take.RaycastTarget = false;
        shelf.m_MusicTrigger = take;
        shelf.m_SkipGo = SkipButton.Build(kit, go, shelf);
        shelf.m_SkipGo.GetComponent<SkipItem>()!.m_Consume = 5;
        return shelf;
    }

    /// <summary>
    /// Eight points clockwise from the top left corner; the index is what Btn_TriggerClick
    /// receives.
    /// </summary>
    private static readonly (float X, float Y)[] PaintPoints =
    {
        (150, 90), (390, 70), (630, 90), (660, 240), (630, 390), (390, 410), (150, 390), (120, 240),
    };

    private static Pop11_Paint BuildPaint(RoomKit kit, SceneObject root, out ItemData foodSpot)
    {
        var f = PopSize;
        var go = kit.Frame("Pop11_Paint", root, f);
        go.SetActive(false);
        var paint = go.AddComponent<Pop11_Paint>();
        kit.Background(go, "Pop11_Paint_Bg", tappable: true);
        var torn = kit.Picture(go, "Pop11_Paint_Break", 390, 240, f, alpha: 0);
        paint.m_PaintBreakImage = torn;
        var food = kit.Picture(go, "Pop11_Paint_FishFood", 395, 250, f, alpha: 0);
        // The food is invisible at first, so it must not take taps either.
        food.RaycastTarget = false;
        foodSpot = kit.Hotspot(food, "GetM11FishFood", give: new[] { "M11FishFood" }, hide: new[] { food }, sound: "effect_pickup");
        paint.m_FishFoodImage = food;
        var points = new Image[PaintPoints.Length];
        var holes = new Image[PaintPoints.Length];
        for (int i = 0; i < PaintPoints.Length; i++)
        {
            var (x, y) = PaintPoints[i];
            points[i] = kit.Picture(go, "Pop11_Paint_Point", x, y, f, tappable: true, name: "Point" + i);
            Button(points[i], paint, nameof(Pop11_Paint.Btn_TriggerClick), Index(i));
            // Hole i lies exactly over point i and starts transparent, so the component can show
            // the damage for the same index that was tapped.
            holes[i] = kit.Picture(go, "Pop11_Paint_Hole", x, y, f, alpha: 0, name: "Hole" + i);
        }
        paint.m_Triggers = points;
        paint.m_PointImages = holes;
        return paint;
    }

    /// <summary>The eight dragons round the jar, clockwise from the top; each ball drops 60 below its dragon.</summary>
    private static readonly (float X, float Y)[] Dragons =
    {
        (390, 100), (510.2f, 132.2f), (560, 210), (510.2f, 287.8f), (390, 320), (269.8f, 287.8f), (220, 210), (269.8f, 132.2f),
    };

    private static Pop11_Seismograph BuildSeismograph(RoomKit kit, SceneObject root, out ItemData[] ballSpots)
    {
        var f = PopSize;
        var go = kit.Frame("Pop11_Seismograph", root, f);
        go.SetActive(false);
        var jar = go.AddComponent<Pop11_Seismograph>();
        kit.Background(go, "Pop11_Seismograph_Bg", tappable: true);
        jar.m_LightImage = kit.Picture(go, "Pop11_Seismograph_Light", 390, 240, f);
        jar.m_OpenImage = kit.Picture(go, "Pop11_Seismograph_Open", 390, 60, f, alpha: 0);
        var markers = new Image[Dragons.Length];
        var balls = new Image[Dragons.Length];
        for (int i = 0; i < Dragons.Length; i++)
        {
            // The points lie on an ellipse about (390, 210) with radii 170 and 110. Dragon 1, at
            // 45 degrees, is 390 + 120.2 = 510.2 across and 210 − 77.8 = 132.2 down.
            var (x, y) = Dragons[i];
            markers[i] = kit.Picture(go, "Pop11_Seismograph_Marker", x, y, f, alpha: 0, tappable: true, name: "Marker" + i);
            Button(markers[i], jar, nameof(Pop11_Seismograph.Btn_TriggerClick), Index(i));
        }
        // A second loop, so that every ball lies in front of every marker. Ball 0 lands at y = 100
        // + 60 = 160.
        for (int i = 0; i < Dragons.Length; i++)
        {
            var (x, y) = Dragons[i];
            balls[i] = kit.Picture(go, "Pop11_Seismograph_Ball", x, y + 60, f, alpha: 0, name: "Ball" + i);
        }
        // Any ball gives the two rolled-up pieces; then every ball is gone.
        ballSpots = balls.Select(ball =>
        {
            var spot = kit.Hotspot(ball, "GetJigsaw1Part8", give: new[] { "Jigsaw1Part8", "Jigsaw1Part9" }, hide: balls, sound: "effect_beaddown");
            spot.m_RayCastFalseImages = balls;
            return spot;
        }).ToArray();
        jar.m_Triggers = markers;
        jar.m_BallImage = balls;
        return jar;
    }
}

/// <summary>The family-portrait frame from the easel: fifteen cells where the found pieces are set.</summary>
public sealed class M11Jigsaw1Prefab : IPrefabSource
{
    /// <summary>
    /// With these values the board is 600 × 360, and its centre falls at (390, 240).
    /// </summary>
    public const float BoardX = 90, BoardY = 60, Cell = 120;
    public const int Columns = 5, Rows = 3;

    public string Name => "M11Jigsaw1";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, jigsaw) = kit.BagPop<Jigsaw2>(Name, parent);
        var painting = new Vector2(Columns * Cell, Rows * Cell);
        var pieces = new Image[Columns * Rows];
        for (int n = 0; n < pieces.Length; n++)
        {
            // Cells run row by row from the top left: n = 7 gives column 2, row 1. Object names
            // count from 1, the array from 0.
            int col = n % Columns, row = n / Columns;
            // Each piece is its own cell of the whole painting, seen through a cell-sized window.
            var cell = kit.Area(root, "Cell" + (n + 1), BoardX + (col + 0.5f) * Cell, BoardY + (row + 0.5f) * Cell, Cell, Cell, f, tappable: false);
            cell.Object.AddComponent<RectMask>();
            var piece = kit.Picture(cell.Object, "Jigsaw1_Full", 0, 0, Vector2.Zero, alpha: 0, name: "Piece" + (n + 1));
            // Shifts the full painting so that the wanted cell lies in the window. Cell 0 gives
            // (300 − 60, 60 − 180) = (240, −120), right and down; the middle cell gives (0, 0).
            // This holds only while the picture is drawn at Columns × Cell by Rows × Cell.
            piece.Rect.AnchoredPosition = new Vector2(painting.X / 2 - (col + 0.5f) * Cell, (row + 0.5f) * Cell - painting.Y / 2);
            pieces[n] = piece;
        }
        jigsaw.m_PartImages = pieces;
        // One tap target over the whole board, made after the cells, which take no taps; the
        // handler gets no cell index.
        var board = kit.Area(root, "Board", BoardX + painting.X / 2, BoardY + painting.Y / 2, painting.X, painting.Y, f);
        Button(board, jigsaw, nameof(Jigsaw2.Btn_SetImages));
        jigsaw.m_SetTrigger = board;
        return root;
    }
}
