using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.ContentBuilder.Prefabs.Missions;

/// <summary>
/// Grandfather's sliding-block board on his desk: the classic opening with the general at the top middle,
/// four standing generals, one lying general and four soldiers; the gate is under the two middle columns.
/// </summary>
public sealed class Mission15Prefab : IPrefabSource
{
    public string Name => "Mission15";

    /// <summary>[type, column, row] of each piece; they cover every cell but the two bottom middle ones.</summary>
    public static readonly int[][] Layout =
    [
        [0, 0, 0], [1, 1, 0], [0, 3, 0], [0, 0, 2], [2, 1, 2], [0, 3, 2], [3, 1, 3], [3, 2, 3], [3, 0, 4], [3, 3, 4],
    ];

    private static readonly string[] s_Sprites = ["M15_Hero1x2", "M15_Hero2x2", "M15_Hero2x1", "M15_Hero1x1"];
    private static readonly string[] s_Names = ["Tall", "General", "Wide", "Soldier"];

    public SceneObject Build(SceneObject parent, PrefabAssets assets)
    {
        var kit = new RoomKit(assets);
        var root = new SceneObject(Name, parent);
        root.Rect.Stretch();
        var mission = root.AddComponent<Mission15>();

        var bg = kit.Frame("Bg", root, RoomKit.RoomSize);
        var bgImage = bg.AddComponent<Image>();
        bgImage.Sprite = kit.Sprite("M15_Bg");
        bgImage.RaycastTarget = false;
        mission.m_BgTrans = bg.Rect;

        // The tray is its own picture: the desk may be stretched to a wide screen, the cells must not.
        kit.Picture(root, "M15_Board", 575, 330, RoomKit.RoomSize, name: "Tray");
        var board = kit.Frame("Board", root, new Vector2(HeroBoard.Columns, HeroBoard.Rows) * HeroBoard.CellSize);
        var triggers = new List<Image>();
        var counts = new int[s_Names.Length];
        foreach (var p in Layout)
        {
            int type = p[0];
            HeroBoard.TrySize(type, out int w, out int h);
            counts[type]++;
            string name = "Piece_" + s_Names[type] + (type == HeroBoard.BigPieceType || type == 2 ? "" : counts[type].ToString(System.Globalization.CultureInfo.InvariantCulture));
            var o = new SceneObject(name, board);
            o.Rect.SizeDelta = RoomKit.NativeSize(kit.Sprite(s_Sprites[type]));
            o.Rect.AnchoredPosition = CellCentre(p[1], p[2], w, h);
            var image = o.AddComponent<Image>();
            image.Sprite = kit.Sprite(s_Sprites[type]);
            image.RaycastTarget = true;
            triggers.Add(image);
            var piece = o.AddComponent<HeroChessExtra>();
            piece.m_Type = type;
            piece.m_PosX = p[1];
            piece.m_PosY = p[2];
            piece.m_Mission = mission;
            if (type == HeroBoard.BigPieceType) mission.m_CaoCaoHero = piece;
        }
        mission.m_Triggers = triggers.ToArray();

        // The lit gate: its picture was drawn in the background's coordinates.
        var exit = kit.Picture(root, "M15_ExitOpen", 568, 512.5f, RoomKit.RoomSize);
        exit.Object.SetActive(false);
        mission.m_ExitOpenImage = exit;

        var back = kit.Picture(root, "BtnBack", 70, 66, RoomKit.RoomSize, tappable: true, name: "Btn_BackToStart");
        RoomKit.Button(back, mission, nameof(Mission15.Btn_BackToStart));
        return root;
    }

    /// <summary>Column 0 / row 0 is the top-left cell; rows count down, anchored y goes up.</summary>
    public static Vector2 CellCentre(int x, int y, int w, int h) =>
        new((x + w * 0.5f - HeroBoard.Columns / 2f) * HeroBoard.CellSize, (HeroBoard.Rows / 2f - y - h * 0.5f) * HeroBoard.CellSize);
}
