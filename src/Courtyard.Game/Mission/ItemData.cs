using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The general tap hotspot, configured entirely on the template: it may need a selected item, gives
/// items, shows and hides pictures, switches touches, plays a sound, and remembers that it was done.
/// </summary>
public class ItemData : OperationBase, ITapHandler
{
    public Image[] m_HideImages = Array.Empty<Image>();
    public Image[] m_ShowImages = Array.Empty<Image>();
    public Image[] m_InVisiableImages = Array.Empty<Image>();
    public Image[] m_VisiableImages = Array.Empty<Image>();
    public Image[] m_RayCastTrueImages = Array.Empty<Image>();
    public Image[] m_RayCastFalseImages = Array.Empty<Image>();
    public string[]? m_GetItemName;
    public float m_DelayStart;
    public int m_SetValue = 1;
    public AudioClip? m_SoundEffect;
    public string m_FloatingTextID = "";
    public string m_GetFloatingTextID = "";

    [NonSerialized] private Action? _smoothHandle;
    [NonSerialized] private string? _preHookName;
    [NonSerialized] private ItemInfo?[] _gainBuffer = Array.Empty<ItemInfo?>();

    /// <summary>The end state at once when the stored value says the operation is done.</summary>
    public override void Init()
    {
        if (m_Value == 1) Handle();
    }

    public void OnTap(PointerEvent e) => OnPointerClick(e);

    public virtual void OnPointerClick(PointerEvent? e)
    {
        int value = m_Value;
        if (value != -1 && value == m_SetValue) return;

        var bag = WindowManager.Instance?.GetWindow<Window_Bag>(WindowName.Window_Bag);
        if (string.IsNullOrEmpty(m_NeedItemName))
        {
            if (!GiveItems(bag)) return;
        }
        else
        {
            if (bag == null || !bag.IsSelect(m_NeedItemName))
            {
                if (!string.IsNullOrEmpty(m_FloatingTextID)) Window_Common.Find()?.ShowFloatingText(m_FloatingTextID);
                return;
            }
            if (!GiveItems(bag)) return;
            bag.UseItem(m_ItemDestroy);
        }

        GameDataManager.Instance?.SaveMissionData(m_OperationName, m_SetValue);

        if (m_DelayStart > 0)
        {
            _smoothHandle ??= SmoothHandle;
            CoroutineManager.Instance?.DelayStart(m_DelayStart, _smoothHandle);
            OperationHooks.Run(_preHookName ??= "Pre" + m_OperationName);
        }
        else SmoothHandle();

        if (m_SoundEffect != null) SoundManager.Instance?.PlayEffect(m_SoundEffect);
    }

    /// <summary>
    /// Puts the items of <see cref="m_GetItemName"/> into the bag, all or none: a name missing from the item
    /// table stops the tap before anything is changed or saved.
    /// </summary>
    private bool GiveItems(Window_Bag? bag)
    {
        var names = m_GetItemName;
        if (names == null || names.Length == 0) return true;
        var data = GameDataManager.Instance;
        if (data == null) return false;
        if (_gainBuffer.Length < names.Length) _gainBuffer = new ItemInfo?[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (!data.GetItemInfo(names[i], out var info)) { Array.Clear(_gainBuffer); return false; }
            _gainBuffer[i] = info;
        }
        if (bag == null)
        {
            Log.Error("Hotspot " + m_OperationName + " gives items but the bag window is not open");
            Array.Clear(_gainBuffer);
            return false;
        }
        for (int i = 0; i < names.Length; i++) bag.GetItem(_gainBuffer[i]!, true, true);
        Array.Clear(_gainBuffer);
        if (!string.IsNullOrEmpty(m_GetFloatingTextID)) Window_Common.Find()?.ShowFloatingText(m_GetFloatingTextID);
        return true;
    }

    /// <summary>The instant change, without sound, items, messages or hooks.</summary>
    public void Handle()
    {
        foreach (var image in m_HideImages) image?.InVisiable();
        foreach (var image in m_ShowImages) image?.Visiable();
        ApplyInstantLists();
    }

    /// <summary>The animated change, then the hook of the mission shown now.</summary>
    public void SmoothHandle()
    {
        foreach (var image in m_HideImages) image?.Hide();
        foreach (var image in m_ShowImages) image?.Show();
        ApplyInstantLists();
        OperationHooks.Run(m_OperationName);
    }

    private void ApplyInstantLists()
    {
        foreach (var image in m_VisiableImages) image?.Visiable();
        foreach (var image in m_InVisiableImages) image?.InVisiable();
        foreach (var image in m_RayCastTrueImages) if (image != null) image.RaycastTarget = true;
        foreach (var image in m_RayCastFalseImages) if (image != null) image.RaycastTarget = false;
    }
}
