using System.Globalization;
using System.Text;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A box with number wheels. Each tap turns one wheel a step; the entry is every wheel's position in
/// decimal, one after the other, and the box opens when it equals the code.
/// </summary>
public class BoxLockBase : BagPopBase
{
    public const float WheelSeconds = CodeWheels.WheelSeconds;

    public Image? m_BoxCloseImage;
    public Image? m_BoxOpenImage;
    public Image? m_BoxLockImage;
    public Image[] m_ItemTriggers = Array.Empty<Image>();
    public Text[] m_BoxLockTexts = Array.Empty<Text>();
    public RectBox[] m_ContentTrans = Array.Empty<RectBox>();
    public SceneObject? m_PasswordGo;
    /// <summary>The code: the wheel positions in decimal, one after the other.</summary>
    public string m_CorrectKey = "";
    public int m_NumCount = 10;
    public int[] m_myKey = Array.Empty<int>();
    public float m_ItemSpace;
    public string[] m_ChooseNum = Array.Empty<string>();

    [NonSerialized] public bool m_IsPasswordOver;
    [NonSerialized] private readonly StringBuilder _entry = new();
    [NonSerialized] private Action? _success;

    /// <summary>
    /// Built from positions, not from the labels in m_ChooseNum: wheels at 3, 0 and 7 give "307".
    /// </summary>
    public string CurrentEntry => CodeWheels.NumberEntry(m_myKey, _entry);

    public void Btn_OpenPasswords() => m_PasswordGo?.SetActive(true);

    /// <summary>Template buttons pass the wheel index as text.</summary>
    public void Btn_PasswordItemClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_PasswordItemClick(i);
    }

    public virtual void Btn_PasswordItemClick(int index)
    {
        if (m_IsPasswordOver || index < 0 || index >= m_myKey.Length) return;
        var move = CodeWheels.Turn(m_myKey, index, m_NumCount, m_ContentTrans, m_ItemSpace);
        if (index < m_BoxLockTexts.Length && m_BoxLockTexts[index] != null && m_myKey[index] < m_ChooseNum.Length)
            m_BoxLockTexts[index].Value = m_ChooseNum[m_myKey[index]];

        if (CurrentEntry != m_CorrectKey) return;
        foreach (var trigger in m_ItemTriggers) if (trigger != null) trigger.RaycastTarget = false;
        _success ??= PasswordSuccess;
        if (move != null) move.OnComplete(_success);
        else PasswordSuccess();
    }

    public virtual void PasswordSuccess()
    {
        m_BoxCloseImage?.Hide();
        m_BoxOpenImage?.Show();
        m_BoxLockImage?.Hide(false);
        foreach (var text in m_BoxLockTexts) text?.Hide();
        // From here on wheel taps are ignored and Btn_PasswordOver may close the pop.
        m_IsPasswordOver = true;
        UIRoot.Instance?.ClosePop();
    }

    public void Btn_PasswordOver()
    {
        if (m_IsPasswordOver) UIRoot.Instance?.ClosePop();
    }
}
