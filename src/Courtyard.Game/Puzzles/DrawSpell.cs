using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>The close-up that owns a spell drawing pad and is told which spell figure was drawn.</summary>
public interface ISpellPaper
{
    void InitSpell(int index);
}

/// <summary>
/// The spell drawing pad: with the red pen selected the player draws one stroke through a 3 × 3 grid of
/// dots; a line follows from dot to dot. On release the set of segments drawn is compared with the five
/// spell figures and the owning paper is told of the first match. Every stroke starts from nothing.
/// </summary>
public sealed class DrawSpell : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    public const string PenItemName = "M10RedPen";
    public const float DotSpacingX = 150;
    public const float DotSpacingY = 100;
    /// <summary>Half the side of a dot's touch square.</summary>
    public const float DotHalfSize = 25;

    /// <summary>The owning spell paper (it implements <see cref="ISpellPaper"/>).</summary>
    public BagPopBase? m_BagPop;
    public LineRenderer? m_Line;
    /// <summary>The line's rectangle, moved to the first dot of each stroke.</summary>
    public RectBox? m_LineTrans;
    /// <summary>The drawing area; dots are located in its local space.</summary>
    public RectBox? m_Trans;

    [NonSerialized] public int m_preX;
    [NonSerialized] public int m_preY;
    [NonSerialized] public int m_prePos;
    /// <summary>The segments of this stroke, one letter each, in drawing order.</summary>
    [NonSerialized] public string m_myKey = "";
    [NonSerialized] public bool m_StartDraw;

    /// <summary>The spell figures: sets of segment letters, in any order.</summary>
    public static readonly string[] m_Key = ["agirtsjb", "agchmo", "dfkq", "bchijmrt", "aghmst"];

    /// <summary>Segment code (product of the two dot numbers) → letter, for the twenty segments between neighbouring dots.</summary>
    public static readonly IReadOnlyDictionary<int, string> m_Values = new Dictionary<int, string>
    {
        [2] = "a", [4] = "b", [5] = "c", [6] = "g", [8] = "d", [10] = "e", [12] = "f", [15] = "h", [18] = "i", [20] = "l",
        [28] = "j", [30] = "p", [32] = "k", [35] = "m", [40] = "n", [45] = "o", [48] = "q", [54] = "r", [56] = "s", [72] = "t",
    };

    /// <summary>Dot number of a grid position, numbered like a phone keypad (1 top-left … 9 bottom-right).</summary>
    public static int DotNumber(int x, int y) => x - 3 * y + 5;

    public void OnDragStart(PointerEvent e) => OnBeginDrag(e);

    public void OnBeginDrag(PointerEvent e)
    {
        if (!IsPenSelected()) return;
        int x = 0, y = 0;
        if (!GetPos(e.PressPosition, ref x, ref y)) return;
        ResetStroke();
        m_preX = x;
        m_preY = y;
        if (m_LineTrans != null) m_LineTrans.AnchoredPosition = new Vector2(x * DotSpacingX, y * DotSpacingY);
        m_prePos = DotNumber(x, y);
        m_StartDraw = true;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!m_StartDraw) return;
        int x = 0, y = 0;
        if (!GetPos(e.Position, ref x, ref y)) return;
        // Only a neighbouring dot continues the stroke. A jump over dots would otherwise be recorded under
        // whatever segment shares its code (1 → 6 as 2–3, 3 → 4 as 2–6) while the line shows the jump.
        int dx = x - m_preX, dy = y - m_preY;
        if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != 1) return;
        if (!m_Values.TryGetValue(m_prePos * DotNumber(x, y), out var letter)) return;
        if (m_myKey.Contains(letter, StringComparison.Ordinal)) return;

        m_preX = x;
        m_preY = y;
        m_prePos = DotNumber(x, y);
        m_myKey += letter;
        if (m_Line == null) return;
        var points = m_Line.Points;
        int last = m_myKey.Length - 1;
        // The point a stroke step starts from is the line's point at the number of segments drawn so far.
        var from = last < points.Count ? points[last] : (points.Count > 0 ? points[^1] : Vector3.Zero);
        var next = from + new Vector3(dx * DotSpacingX, dy * DotSpacingY, 0);
        while (points.Count > m_myKey.Length) points.RemoveAt(points.Count - 1);
        while (points.Count < m_myKey.Length) points.Add(from);
        points.Add(next);
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (!m_StartDraw) return;
        int match = Match(m_myKey);
        ResetStroke();
        if (match < 0) return;
        if (m_BagPop is ISpellPaper paper) paper.InitSpell(match);
        else Log.Error($"Spell pad {Object.Name} has no spell paper to tell of spell {match}");
    }

    public void OnDragEnd(PointerEvent e) => OnEndDrag(e);

    /// <summary>Index of the first spell figure whose segment set equals the stroke's, or -1.</summary>
    public static int Match(string key)
    {
        if (string.IsNullOrEmpty(key)) return -1;
        for (int i = 0; i < m_Key.Length; i++)
        {
            var figure = m_Key[i];
            if (figure.Length != key.Length) continue;
            bool all = true;
            foreach (char c in key)
                if (figure.IndexOf(c) < 0) { all = false; break; }
            if (all) return i;
        }
        return -1;
    }

    /// <summary>The dot under a screen point, by the band table; false when the point is on no dot.</summary>
    public bool GetPos(Vector2 screenPos, ref int x, ref int y)
    {
        var area = m_Trans ?? Rect;
        if (!RectBox.ScreenPointToLocalPoint(area, screenPos, World.MainCamera, out var local)) return false;
        return Band(local.X, DotSpacingX, ref x) && Band(local.Y, DotSpacingY, ref y);
    }

    private static bool Band(float v, float spacing, ref int grid)
    {
        for (int g = -1; g <= 1; g++)
        {
            float centre = g * spacing;
            if (v > centre - DotHalfSize && v < centre + DotHalfSize) { grid = g; return true; }
        }
        return false;
    }

    /// <summary>A pad hidden in the middle of a stroke (the paper closed) must not carry it into the next one.</summary>
    protected override void OnDisabled() => ResetStroke();

    private void ResetStroke()
    {
        m_myKey = "";
        m_StartDraw = false;
        if (m_Line == null) return;
        m_Line.Points.Clear();
        m_Line.Points.Add(Vector3.Zero);
    }

    private static bool IsPenSelected() =>
        WindowManager.Instance?.GetWindow<Window_Bag>(WindowName.Window_Bag)?.IsSelect(PenItemName) == true;
}
