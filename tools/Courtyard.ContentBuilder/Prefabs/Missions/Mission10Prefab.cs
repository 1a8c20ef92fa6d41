/*
 * Builds the clan hall room, the close-up of the book found there and the five dye-bowl close-ups.
 * The room's pickups give M10Book and M10RedBowl, the same names that the book prefab and one of
 * the bowl prefabs carry. DyeBowlPrefabs lists one DyeBowlPrefab per bowl, so a single Build
 * serves all five with a different picture and colour number. In the room and the book the order
 * of creation is also the order of stacking, and moving a line can hide or uncover something.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.ContentBuilder.Prefabs.Missions.RoomKit;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>The real clan hall in the storm: the altar with the book of seals, the cinnabar bowl, the leaking roof.</summary>
public sealed class Mission10Prefab : IPrefabSource
{
    /// <summary>Where the roof drips into the puddle before the cushion: three rings that widen one after another.</summary>
    private static readonly (float X, float Y)[] Ripples = { (610, 590), (572, 600), (650, 596) };

    public string Name => "Mission10";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var (kit, root, hall, scene, f) = RoomTemplate.Start<Mission10>(assets, Name, parent, "ClanHall", "M10_Bg");
        hall.m_LightImage = kit.Picture(scene, "M10_Light", 330, 192, f);
        hall.m_CandleFire = kit.Picture(scene, "M10_CandleFire", 330, 168, f);
        hall.m_WaveImages = Ripples.Select((p, i) => kit.Picture(scene, "M10_Wave", p.X, p.Y, f, name: "Wave" + i)).ToArray();

        kit.Exit(scene, "ToStudio", MissionName.Mission11, 805, 278, 145, 275, f, "ExitArrowUp");
        kit.Exit(scene, "ToFrontYard", MissionName.Mission7, 400, 608, 150, 64, f, "ExitArrowDown");

        var book = kit.Picture(scene, "M10_Book", 610, 234, f, tappable: true);
        // Hiding the picture that was tapped is what removes the book from the altar.
        var bookSpot = kit.Hotspot(book, "GetM10Book", give: new[] { "M10Book" }, hide: new[] { book }, sound: "effect_book");
        // The jigsaw piece lies under the bowl and can be reached once the bowl is lifted.
        var piece = kit.Picture(scene, "M10_Piece", 800, 479, f, tappable: true);
        var pieceSpot = kit.Hotspot(piece, "GetJigsaw1Part11", give: new[] { "Jigsaw1Part11" }, hide: new[] { piece }, sound: "effect_pickup");
        // Created after the piece so that it covers it; the two centres are only 11 apart in
        // height.
        var bowl = kit.Picture(scene, "M10_RedBowl", 800, 468, f, tappable: true);
        var bowlSpot = kit.Hotspot(bowl, "GetM10RedBowl", give: new[] { "M10RedBowl" }, hide: new[] { bowl }, sound: "effect_pickup");
        // Ties the piece to the bowl's hotspot, so the stacking order is not the only thing that
        // holds it back.
        Unlocks(bowlSpot, piece);

        // Made after the room's other pictures so that the flash lies over them; alpha 0 keeps it
        // unseen at first.
        hall.m_FlashImage = kit.Picture(scene, "M10_Flash", 568, 320, f, alpha: 0);

        // One entry per chapter, in order. The three pickups belong to the entry at index 3; the
        // other chapters have none in this room.
        hall.m_OperationDatas = new[] { Chapter(), Chapter(), Chapter(), Chapter(bookSpot, bowlSpot, pieceSpot), Chapter() };
        return root;
    }
}

/// <summary>Grandfather's book of seals: a cover and the five one-stroke figures on three leaves.</summary>
public sealed class M10BookPrefab : IPrefabSource
{
    public const int Leaves = 3;

    public string Name => "M10Book";

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var (root, book) = kit.BagPop<M10Book>(Name, parent);

        var left = new Image[Leaves];
        var right = new Image[Leaves];
        var leftTurning = new Image[Leaves];
        var rightTurning = new Image[Leaves];
        // The left pile has the last turned leaf on top, the right pile the first leaf.
        for (int i = 0; i < Leaves; i++)
        {
            // Left pages start transparent and deaf to taps, because no leaf has been turned yet.
            // Creating them in rising order puts leaf 2 on top.
            left[i] = kit.Picture(root, "M10Book_LeftPage" + i, 225, 243, f, alpha: 0);
            Button(left[i], book, nameof(M10Book.Btn_LeftPage), Index(i));
            left[i].RaycastTarget = false;
        }
        // Counts down so that leaf 0 is created last and lies on top, yet each page is still
        // stored under its own leaf number.
        for (int i = Leaves - 1; i >= 0; i--)
        {
            right[i] = kit.Picture(root, "M10Book_RightPage" + i, 555, 243, f);
            Button(right[i], book, nameof(M10Book.Btn_RightPage), Index(i));
        }
        for (int i = 0; i < Leaves; i++)
        {
            // Each leaf has its own pair of half-turned pictures, 85 to either side of the spine
            // at x = 390. The pairs share their sprites, so the name carries the index.
            leftTurning[i] = kit.Picture(root, "M10Book_LeftScroll", 305, 236, f, alpha: 0, name: "LeftTurning" + i);
            rightTurning[i] = kit.Picture(root, "M10Book_RightScroll", 475, 236, f, alpha: 0, name: "RightTurning" + i);
        }
        book.m_LeftBookImages = left;
        book.m_RightBookImages = right;
        book.m_LeftScroolImages = leftTurning;
        book.m_RightScroolImages = rightTurning;
        return root;
    }

    private static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The five dye bowls, each a close-up where the selected brush takes the bowl's colour.</summary>
public sealed class DyeBowlPrefabs : IPrefabFamily
{
    /// <summary>
    /// Each read creates new prefab sources. The last argument is the colour number that ends up in
    /// m_ColorIndex, counted from 1.
    /// </summary>
    public IEnumerable<IPrefabSource> Sources => new IPrefabSource[]
    {
        new DyeBowlPrefab("M10RedBowl", "M10Bowl_Red", 1),
        new DyeBowlPrefab("M8YellowBowl", "M10Bowl_Yellow", 2),
        new DyeBowlPrefab("M8BlueBowl", "M10Bowl_Blue", 3),
        new DyeBowlPrefab("M8WhiteBowl", "M10Bowl_White", 4),
        new DyeBowlPrefab("M8PurpleBowl", "M10Bowl_Purple", 5),
    };
}

public sealed class DyeBowlPrefab : IPrefabSource
{
    private readonly string _picture;
    private readonly int _colour;

    public DyeBowlPrefab(string name, string picture, int colour)
    {
        Name = name;
        _picture = picture;
        _colour = colour;
    }

    public string Name { get; }

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var f = PopSize;
        var root = kit.Frame(Name, parent, f);
        var bowl = root.AddComponent<M10Bowl>();
        bowl.m_ColorIndex = _colour;
        kit.Background(root, _picture, tappable: true);
        // The dye's tap area spans x 165 to 605 and y 160 to 350; a tap beside it lands on the
        // background, which has no handler bound here.
        var dye = kit.Area(root, "Bowl", 385, 255, 440, 190, f);
        Button(dye, bowl, nameof(M10Bowl.Btn_BowlClick));
        return root;
    }
}
