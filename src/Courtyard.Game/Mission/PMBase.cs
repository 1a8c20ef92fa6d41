using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A keypad. Keys append their letter to the entry; a correct entry (letter case ignored) stops the keys
/// and, with <see cref="m_IsAutoSuccess"/>, solves the lock at once, otherwise on the confirm key.
/// Wrong entries give no signal.
/// </summary>
public class PMBase : BagPopBase
{
    public const string SolvedMark = "✓";

    public Image[] m_ClickTriggers = Array.Empty<Image>();
    public Text? m_ContentText;
    public string m_CorrectKeys = "";
    public bool m_IsAutoSuccess;

    [NonSerialized] protected string m_myKye = "";
    [NonSerialized] private bool _solving;
    [NonSerialized] private Action? _success;

    public string Entry => m_myKye;

    /// <summary>
    /// A key press. <paramref name="index"/> is the key's index in <see cref="m_ClickTriggers"/>, whose text
    /// child gives the letter; a value that is not an index is taken as the letter itself.
    /// </summary>
    public virtual void Btn_SetNum(string index)
    {
        if (_solving) return;
        m_myKye += KeyText(index);
        Show();
        if (!IsCorrect) return;
        foreach (var key in m_ClickTriggers) if (key != null) key.RaycastTarget = false;
        if (m_IsAutoSuccess) ShowSolvedThenSucceed();
    }

    public void Btn_Back()
    {
        if (_solving || m_myKye.Length == 0) return;
        m_myKye = m_myKye[..^1];
        Show();
    }

    public void Btn_Clear()
    {
        if (_solving) return;
        m_myKye = "";
        Show();
    }

    /// <summary>The confirm key: a correct entry solves the lock, anything else does nothing.</summary>
    public void Btn_Right()
    {
        if (_solving || !IsCorrect) return;
        ShowSolvedThenSucceed();
    }

    public virtual void Success()
    {
        foreach (var key in m_ClickTriggers)
        {
            if (key == null) continue;
            key.Hide(false);
            key.Object.GetComponentInChildren<Text>(true)?.Hide();
        }
        m_ContentText?.Hide();
    }

    private bool IsCorrect => string.Equals(m_myKye, m_CorrectKeys, StringComparison.OrdinalIgnoreCase);

    private void ShowSolvedThenSucceed()
    {
        _solving = true;
        _success ??= Success;
        if (m_ContentText == null) { Success(); return; }
        m_ContentText.PasswordRight().OnComplete(_success);
    }

    private string KeyText(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)
            && i >= 0 && i < m_ClickTriggers.Length && m_ClickTriggers[i] != null)
        {
            var label = m_ClickTriggers[i].Object.GetComponentInChildren<Text>(true);
            if (label != null) return label.Value;
        }
        return index ?? "";
    }

    private void Show()
    {
        if (m_ContentText != null) m_ContentText.Value = m_myKye;
    }
}
