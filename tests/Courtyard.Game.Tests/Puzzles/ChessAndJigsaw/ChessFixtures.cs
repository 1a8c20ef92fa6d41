using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Puzzles;

/// <summary>A box close-up that owns a sliding board, as the mission 4 box does.</summary>
public sealed class TestBoardPop : BagPopBase, IHeroChessOwner
{
    public bool[,] m_Checkerboard { get; } = HeroBoard.NewBoard();
    [NonSerialized] public HeroChessBase? m_CaoCaoHero;
    [NonSerialized] public int EscapeChecks;
    [NonSerialized] public bool Escaped;

    public void ChargeCaoCaoEscape()
    {
        EscapeChecks++;
        Escaped = HeroBoard.HasEscaped(m_CaoCaoHero!.m_PosX, m_CaoCaoHero.m_PosY);
    }
}

/// <summary>The mission 15 kind of owner: a mission script.</summary>
public sealed class TestBoardMission : MissionBase, IHeroChessOwner
{
    public bool[,] m_Checkerboard { get; } = HeroBoard.NewBoard();
    [NonSerialized] public int EscapeChecks;
    public void ChargeCaoCaoEscape() => EscapeChecks++;
}

/// <summary>A table close-up whose key is the values of its pieces in index order.</summary>
public sealed class TestSwapTable : PopBase, ISwapChessTable
{
    public ChessItem? m_NowSelect { get; set; }
    [NonSerialized] public int[] m_Key = [];
    [NonSerialized] public readonly List<(string, string)> Exchanges = new();

    public void Exchange(ChessItem Select, ChessItem Exchange)
    {
        Exchanges.Add((Select.Name, Exchange.Name));
        (m_Key[Select.m_Index], m_Key[Exchange.m_Index]) = (m_Key[Exchange.m_Index], m_Key[Select.m_Index]);
        ChessItem.SwapPlaces(Select, Exchange);
    }
}

public static class ChessBuilder
{
    /// <summary>A 300 × 375 board centred on the pop layer; pieces sit at the centres of their cells.</summary>
    public static RectBox Board(string name)
    {
        var board = new SceneObject(name, UIRoot.Instance.Object);
        board.Rect.SetSize(new Vector2(4 * HeroBoard.CellSize, 5 * HeroBoard.CellSize));
        return board.Rect;
    }

    public static T Piece<T>(RectBox board, int type, int x, int y) where T : HeroChessBase, new()
    {
        HeroBoard.TrySize(type, out int w, out int h);
        var obj = new SceneObject($"Hero{x}{y}", board.Object);
        obj.Rect.SetSize(new Vector2(w, h) * HeroBoard.CellSize);
        obj.Rect.AnchoredPosition = CellCentre(x, y, w, h);
        obj.AddComponent<Image>();
        var piece = obj.AddComponent<T>();
        piece.m_Type = type;
        piece.m_PosX = x;
        piece.m_PosY = y;
        return piece;
    }

    /// <summary>Column 0 / row 0 is the top-left; y goes up on screen, rows go down.</summary>
    public static Vector2 CellCentre(int x, int y, int w, int h) =>
        new((x + w * 0.5f - 2) * HeroBoard.CellSize, (2.5f - y - h * 0.5f) * HeroBoard.CellSize);

    public static PointerEvent Delta(float dx, float dy) => new() { Delta = new Vector2(dx, dy) };
}
