using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// A lock over a button that stays shut until a permanent flag is set. The flag is checked each time the
/// button's object becomes active, so an unlock shows the next time the screen is opened.
/// </summary>
public sealed class ChargeLock : Component
{
    public const string LockedTextId = "2077";

    public Image? m_LockMask;
    public Image? m_LockImage;
    /// <summary>The permanent flag that opens the lock.</summary>
    public string m_OperationName = "";

    public bool IsLocked { get; private set; } = true;

    protected override void OnCreated()
    {
        if (m_LockMask == null) return;
        m_LockMask.RaycastTarget = true;
        var button = m_LockMask.Object.GetComponent<Button>() ?? m_LockMask.Object.AddComponent<Button>();
        button.Transition = ButtonTransition.None;
        button.AddListener(ShowLockedMessage);
    }

    protected override void OnEnabled() => Refresh();

    /// <summary>
    /// Opens or shuts the cover to match the flag. It shuts again when the flag is gone (a full reset of
    /// progress), so a wiped game does not keep what only its endings had opened.
    /// </summary>
    public void Refresh()
    {
        bool open = GameDataManager.Instance?.GetPurchaseInfo(m_OperationName) == true;
        IsLocked = !open;
        if (m_LockImage != null) m_LockImage.Enabled = !open;
        if (m_LockMask != null) m_LockMask.Enabled = !open;
        if (!open) return;
        var own = Object.GetComponent<Button>();
        if (own != null)
        {
            own.Enabled = true;
            own.Interactable = true;
        }
    }

    private static void ShowLockedMessage() =>
        UIRoot.Instance?.ShowFloatingText(LanguageManager.Instance?.GetText(LockedTextId) ?? "", true);
}
