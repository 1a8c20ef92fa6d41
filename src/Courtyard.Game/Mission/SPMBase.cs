using System.Globalization;
using System.Text;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Wheels of symbols. The entry is the symbol under every wheel, one after the other; when it equals the
/// code the pop closes at once and <see cref="Success"/> runs when the last wheel has settled.
/// </summary>
public class SPMBase : BagPopBase
{
    public const float WheelSeconds = CodeWheels.WheelSeconds;

    public Image[] m_ItemTriggers = Array.Empty<Image>();
    public RectBox[] m_ContentTrans = Array.Empty<RectBox>();
    /// <summary>The code: the symbols, one after the other.</summary>
    public string m_CorrectKey = "";
    /// <summary>The symbols of every wheel, in wheel order.</summary>
    public string[] m_ChooseNum = Array.Empty<string>();
    public int[] m_myKey = Array.Empty<int>();
    public float m_ItemSpace;

    [NonSerialized] private readonly StringBuilder _entry = new();
    [NonSerialized] private bool _solved;
    [NonSerialized] private Action? _success;

    public string CurrentEntry => CodeWheels.SymbolEntry(m_myKey, m_ChooseNum, _entry);

    public void Btn_ItemClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_ItemClick(i);
    }

    public virtual void Btn_ItemClick(int index)
    {
        if (_solved || index < 0 || index >= m_myKey.Length) return;
        int count = m_ChooseNum.Length;
        var move = CodeWheels.Turn(m_myKey, index, count, m_ContentTrans, m_ItemSpace);

        if (CurrentEntry != m_CorrectKey) return;
        _solved = true;
        foreach (var trigger in m_ItemTriggers) if (trigger != null) trigger.RaycastTarget = false;
        _success ??= Success;
        // The pop closes now; the box opens on the closed pop once the wheel has settled.
        if (move != null) CoroutineManager.Instance?.DelayStart(WheelSeconds, _success);
        m_IsOver = true;
        if (move == null) Success();
    }

    /// <summary>Subclasses open their box here.</summary>
    public virtual void Success() { }
}
