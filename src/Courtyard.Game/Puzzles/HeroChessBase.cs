using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A piece of the sliding-block board. A drag opens the box only one cell toward each free side and
/// keeps the piece on one axis; the release moves it a whole cell that way or puts it back.
/// </summary>
public abstract class HeroChessBase : DragBase
{
    /// <summary>Moves shorter than this (per axis) count as no move at all.</summary>
    public const float DeadZone = 5f;

    public int m_PosX;
    public int m_PosY;
    public int m_Type;

    [NonSerialized] public bool m_CanMoveLeft;
    [NonSerialized] public bool m_CanMoveRight;
    [NonSerialized] public bool m_CanMoveUp;
    [NonSerialized] public bool m_CanMoveDown;
    [NonSerialized] public Vector2 m_RegionPos;

    /// <summary>The board's owner as set on the template.</summary>
    protected abstract Component? OwnerComponent { get; }

    public IHeroChessOwner? Owner => OwnerComponent as IHeroChessOwner;

    public override void OnBeginDrag(PointerEvent e)
    {
        base.OnBeginDrag(e);
        var rect = Object.Rect;
        m_CanMoveLeft = m_CanMoveRight = m_CanMoveUp = m_CanMoveDown = false;
        m_Max = m_Min = m_RegionPos = rect.AnchoredPosition;
        var board = Owner?.m_Checkerboard;
        if (board == null)
        {
            Log.Error(Object.Name + ": the piece has no board owner");
            return;
        }
        if (HeroBoard.CanMove(board, m_Type, m_PosX, m_PosY, HeroMove.Left)) { m_CanMoveLeft = true; m_Min.X -= HeroBoard.CellSize; }
        if (HeroBoard.CanMove(board, m_Type, m_PosX, m_PosY, HeroMove.Right)) { m_CanMoveRight = true; m_Max.X += HeroBoard.CellSize; }
        if (HeroBoard.CanMove(board, m_Type, m_PosX, m_PosY, HeroMove.Up)) { m_CanMoveUp = true; m_Max.Y += HeroBoard.CellSize; }
        if (HeroBoard.CanMove(board, m_Type, m_PosX, m_PosY, HeroMove.Down)) { m_CanMoveDown = true; m_Min.Y -= HeroBoard.CellSize; }
    }

    public override void OnDrag(PointerEvent e)
    {
        m_MovePos += e.Delta;
        m_MovePos = new Vector2(ClampAxis(m_MovePos.X, m_Min.X, m_Max.X), ClampAxis(m_MovePos.Y, m_Min.Y, m_Max.Y));
        var rect = Object.Rect;
        var offset = rect.AnchoredPosition - m_RegionPos;
        if (MathF.Abs(offset.X) < DeadZone && MathF.Abs(offset.Y) < DeadZone) rect.AnchoredPosition = m_MovePos;
        else if (MathF.Abs(offset.X) > MathF.Abs(offset.Y)) rect.AnchoredPosition = new Vector2(m_MovePos.X, m_RegionPos.Y);
        else rect.AnchoredPosition = new Vector2(m_RegionPos.X, m_MovePos.Y);
    }

    public override void OnEndDrag(PointerEvent e)
    {
        var rect = Object.Rect;
        var offset = rect.AnchoredPosition - m_RegionPos;
        if (MathF.Abs(offset.X) < DeadZone && MathF.Abs(offset.Y) < DeadZone)
        {
            rect.AnchoredPosition = m_RegionPos;
            return;
        }
        var move = MathF.Abs(offset.X) > MathF.Abs(offset.Y)
            ? (offset.X < 0 ? HeroMove.Left : HeroMove.Right)
            : (offset.Y < 0 ? HeroMove.Down : HeroMove.Up);
        var board = Owner?.m_Checkerboard;
        // The box only opens toward allowed sides; checking again keeps a stale board from being corrupted.
        if (board == null || !HeroBoard.CanMove(board, m_Type, m_PosX, m_PosY, move))
        {
            rect.AnchoredPosition = m_RegionPos;
            return;
        }
        (m_PosX, m_PosY) = HeroBoard.Move(board, m_Type, m_PosX, m_PosY, move);
        var (dx, dy) = HeroBoard.Step(move);
        rect.AnchoredPosition = m_RegionPos + new Vector2(dx, -dy) * HeroBoard.CellSize;
        if (m_Type == HeroBoard.BigPieceType) Owner!.ChargeCaoCaoEscape();
    }
}

/// <summary>A sliding piece on the board of the mission 4 box; its owner is that box's close-up.</summary>
public sealed class HeroChess : HeroChessBase
{
    /// <summary>Must implement <see cref="IHeroChessOwner"/>.</summary>
    public BagPopBase? m_BagPop;

    protected override Component? OwnerComponent => m_BagPop;
}

/// <summary>The same piece for the board of mission 15, owned by the mission script.</summary>
public sealed class HeroChessExtra : HeroChessBase
{
    /// <summary>Must implement <see cref="IHeroChessOwner"/>.</summary>
    public MissionBase? m_Mission;

    protected override Component? OwnerComponent => m_Mission;
}
