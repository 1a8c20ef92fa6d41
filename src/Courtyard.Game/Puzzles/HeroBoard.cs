namespace Courtyard.Game;

/// <summary>The owner of a sliding-block board: holds the free cells and hears when the big piece has moved.</summary>
public interface IHeroChessOwner
{
    /// <summary>[column, row], 4 × 5; true means the cell is free.</summary>
    bool[,] m_Checkerboard { get; }

    /// <summary>Called after every move of the 2 × 2 piece.</summary>
    void ChargeCaoCaoEscape();
}

public enum HeroMove { Left, Right, Up, Down }

/// <summary>The rules of the 4 × 5 sliding-block board, kept apart from the pieces that are dragged on it.</summary>
public static class HeroBoard
{
    public const int Columns = 4;
    public const int Rows = 5;
    public const float CellSize = 75f;
    public const int BigPieceType = 1;

    /// <summary>A fresh board: every cell taken except the two bottom middle cells.</summary>
    public static bool[,] NewBoard()
    {
        var board = new bool[Columns, Rows];
        board[1, 4] = true;
        board[2, 4] = true;
        return board;
    }

    /// <summary>Width and height in cells of a piece type; other types are not pieces that move.</summary>
    public static bool TrySize(int type, out int width, out int height)
    {
        (width, height) = type switch
        {
            0 => (1, 2),
            1 => (2, 2),
            2 => (2, 1),
            3 => (1, 1),
            _ => (0, 0),
        };
        return width > 0;
    }

    /// <summary>The big piece stands on the exit when it covers the two bottom middle cells.</summary>
    public static bool HasEscaped(int x, int y) => x == 1 && y == 3;

    /// <summary>Whether the piece stays on the board and every cell it would newly cover is free.</summary>
    public static bool CanMove(bool[,] board, int type, int x, int y, HeroMove move)
    {
        if (!TrySize(type, out int w, out int h)) return false;
        foreach (var (cx, cy) in EnteredCells(x, y, w, h, move))
            if (cx < 0 || cy < 0 || cx >= Columns || cy >= Rows || !board[cx, cy]) return false;
        return true;
    }

    /// <summary>Frees the cells the piece leaves and takes the ones it enters; returns the new top-left cell.</summary>
    public static (int X, int Y) Move(bool[,] board, int type, int x, int y, HeroMove move)
    {
        TrySize(type, out int w, out int h);
        foreach (var (cx, cy) in LeftCells(x, y, w, h, move)) board[cx, cy] = true;
        foreach (var (cx, cy) in EnteredCells(x, y, w, h, move)) board[cx, cy] = false;
        var (dx, dy) = Step(move);
        return (x + dx, y + dy);
    }

    /// <summary>Cell offset of a move; rows count downwards.</summary>
    public static (int Dx, int Dy) Step(HeroMove move) => move switch
    {
        HeroMove.Left => (-1, 0),
        HeroMove.Right => (1, 0),
        HeroMove.Up => (0, -1),
        _ => (0, 1),
    };

    private static IEnumerable<(int, int)> EnteredCells(int x, int y, int w, int h, HeroMove move)
    {
        switch (move)
        {
            case HeroMove.Left: for (int j = 0; j < h; j++) yield return (x - 1, y + j); break;
            case HeroMove.Right: for (int j = 0; j < h; j++) yield return (x + w, y + j); break;
            case HeroMove.Up: for (int i = 0; i < w; i++) yield return (x + i, y - 1); break;
            default: for (int i = 0; i < w; i++) yield return (x + i, y + h); break;
        }
    }

    private static IEnumerable<(int, int)> LeftCells(int x, int y, int w, int h, HeroMove move)
    {
        switch (move)
        {
            case HeroMove.Left: for (int j = 0; j < h; j++) yield return (x + w - 1, y + j); break;
            case HeroMove.Right: for (int j = 0; j < h; j++) yield return (x, y + j); break;
            case HeroMove.Up: for (int i = 0; i < w; i++) yield return (x + i, y + h - 1); break;
            default: for (int i = 0; i < w; i++) yield return (x + i, y); break;
        }
    }
}
