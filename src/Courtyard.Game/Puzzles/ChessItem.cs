using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The close-up that owns swap pieces: it keeps the tap selection and decides what an exchange means.</summary>
public interface ISwapChessTable
{
    ChessItem? m_NowSelect { get; set; }

    /// <summary>Swaps the two pieces in the close-up's key and places (see <see cref="ChessItem.SwapPlaces"/>).</summary>
    void Exchange(ChessItem Select, ChessItem Exchange);
}

/// <summary>
/// A piece the player exchanges with another, by dropping it on the other piece or by tapping the two
/// in turn. Drop targets are recognised by their object names, which begin with "Chess".
/// </summary>
public sealed class ChessItem : Component, IDragStartHandler, IDragHandler, IDragEndHandler, ITapHandler
{
    public const string TargetPrefix = "Chess";
    public static readonly Color SelectedTint = new(0.5f, 0.5f, 0.5f, 1f);

    [NonSerialized] public Image? m_image;
    [NonSerialized] public RectBox? m_Trans;
    [NonSerialized] public Vector2 m_RegionPos;
    [NonSerialized] public Vector2 m_offset;
    [NonSerialized] public Camera? m_camera;
    [NonSerialized] public ISwapChessTable? m_PopTable;
    [NonSerialized] public int m_Value;
    [NonSerialized] public int m_Index;

    public void Init(ISwapChessTable PopTable, Camera? camera, int Value, int Index)
    {
        m_PopTable = PopTable;
        m_image = GetComponent<Image>();
        m_Trans = Object.Rect;
        m_RegionPos = m_Trans.Position.XY();
        m_camera = camera ?? World.MainCamera;
        m_Value = Value;
        m_Index = Index;
    }

    /// <summary>
    /// The place half of an exchange: the two pieces trade indices and homes and stand at their new homes.
    /// The close-up swaps the values in its key itself.
    /// </summary>
    public static void SwapPlaces(ChessItem a, ChessItem b)
    {
        (a.m_Index, b.m_Index) = (b.m_Index, a.m_Index);
        (a.m_RegionPos, b.m_RegionPos) = (b.m_RegionPos, a.m_RegionPos);
        a.GoHome();
        b.GoHome();
    }

    public void GoHome() => Object.Rect.Position = new Vector3(m_RegionPos, 0);

    public void OnDragStart(PointerEvent e) => OnBeginDrag(e);

    public void OnDragEnd(PointerEvent e) => OnEndDrag(e);

    public void OnTap(PointerEvent e) => OnPointerClick(e);

    public void OnBeginDrag(PointerEvent e)
    {
        if (!IsReady()) return;
        var position = Object.Rect.Position.XY();
        m_RegionPos = position;
        m_offset = position - FingerWorld(e);
        m_image!.RaycastTarget = false;
        Object.SetAsLastSibling();
    }

    public void OnDrag(PointerEvent e)
    {
        if (m_PopTable == null) return;
        Object.Rect.Position = new Vector3(FingerWorld(e) + m_offset, 0);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!IsReady()) return;
        m_image!.RaycastTarget = true;
        var hit = e.CurrentHit.Object;
        var other = hit != null && hit.Name.StartsWith(TargetPrefix, StringComparison.Ordinal) ? hit.GetComponent<ChessItem>() : null;
        if (other != null && other != this && other.m_PopTable == m_PopTable)
        {
            m_PopTable!.Exchange(this, other);
            return;
        }
        GoHome();
    }

    public void OnPointerClick(PointerEvent? e)
    {
        if (!IsReady()) return;
        var selected = m_PopTable!.m_NowSelect;
        if (selected == null)
        {
            m_PopTable.m_NowSelect = this;
            m_image!.Color = SelectedTint;
            return;
        }
        m_PopTable.Exchange(selected, this);
        if (selected.m_image != null) selected.m_image.Color = Color.White;
        m_PopTable.m_NowSelect = null;
    }

    private Vector2 FingerWorld(PointerEvent e) =>
        m_camera != null ? m_camera.ScreenToWorldPoint(e.Position).XY() : e.Position;

    private bool IsReady()
    {
        if (m_PopTable != null && m_image != null) return true;
        Log.Error(Object.Name + ": swap piece used before Init");
        return false;
    }
}
