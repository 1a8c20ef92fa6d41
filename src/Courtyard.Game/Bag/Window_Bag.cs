using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The bag: a vertical strip of item slots beside the scene. Items fly in from the touch point and are
/// saved at once; a tap selects an item, opens its close-up or shows its large picture, from which two
/// items are combined or one is split. The saved list always holds the strip's items in strip order.
/// </summary>
public sealed class Window_Bag : WindowBase, IBagWindow
{
    /// <summary>Slots the strip shows without scrolling.</summary>
    public const int ItemCount = 4;
    public const float ScrollSeconds = 0.1f;
    public const float FlySeconds = 0.4f;
    public const string NoRuleWarning = "不存在组合／拆解道具：";

    // ---- set on the template ----
    public CSInfo[] m_CombiInfos = Array.Empty<CSInfo>();
    public CSInfo[] m_SplitInfos = Array.Empty<CSInfo>();
    public SceneObject? m_BigGo;
    public Image? m_BigIcon;
    public ScrollView? m_ScroolRect;
    public RectBox? m_VerticalTrans;
    public BagItem? m_BagItemPrefab;

    // ---- run time ----
    [NonSerialized] public readonly List<BagItem> m_items = new();
    [NonSerialized] public BagItem? m_SelectedItem;
    [NonSerialized] public BagItem? m_lastItemSelect;
    [NonSerialized] public int m_ItemCount;
    [NonSerialized] public int m_ItemSpacing;
    [NonSerialized] public readonly Stack<Image> m_FloatingImages = new();
    [NonSerialized] private VerticalLayout? m_VerticalLayout;
    [NonSerialized] private Action? _scrollSettled;
    [NonSerialized] private readonly List<BagItem> _stripBuffer = new();

    /// <summary>The bag window if it has been built (no log line when it has not).</summary>
    public static Window_Bag? Find() => WindowManager.Instance?.Find<Window_Bag>(WindowName.Window_Bag);

    public override void Init(WindowManager manager, WindowName name)
    {
        base.Init(manager, name);
        m_VerticalLayout = m_VerticalTrans?.Object.GetComponent<VerticalLayout>();
        float slotHeight = m_BagItemPrefab?.Rect.SizeDelta.Y ?? 0;
        m_ItemSpacing = (int)(slotHeight + (m_VerticalLayout?.Spacing ?? 0));
        m_BagItemPrefab?.Object.SetActive(false);
        if (m_BigGo != null) m_BigGo.SetActive(false);
        ResetBagInfo();
    }

    // ---------------- the strip ----------------

    /// <summary>Rebuilds the strip from the saved list; names the item table does not know are skipped.</summary>
    public void ResetBagInfo()
    {
        Clear();
        var data = GameDataManager.Instance;
        if (data == null) return;
        foreach (string name in data.m_BagData.ToArray())
            if (data.GetItemInfo(name, out var info) && info != null) GetItem(info, false, false);
    }

    /// <summary>Empties the strip without touching the save.</summary>
    public void Clear()
    {
        CloseBig();
        m_SelectedItem?.UnSelect();
        m_SelectedItem = null;
        foreach (var slot in m_items)
            if (slot.m_Info != null) slot.Clear();
        m_ItemCount = 0;
    }

    /// <summary>Puts an item into the bag, optionally flying in from the touch point and saved.</summary>
    public BagItem GetItem(ItemInfo Info, bool Floating, bool SaveData)
    {
        if (SaveData) GameDataManager.Instance?.SaveGetBagData(Info.m_ItemName);
        m_ItemCount++;
        BagItem? slot = null;
        foreach (var s in m_items)
            if (s.m_Info == null) { slot = s; break; }
        slot ??= AddItem();
        slot.Refresh(Info);
        Sort();
        if (m_ItemCount > ItemCount) ScrollTo(m_ItemSpacing * (m_ItemCount - ItemCount));
        if (Floating)
        {
            if (slot.m_Icon != null) slot.m_Icon.Enabled = false;
            var flying = slot;
            CoroutineManager.Instance?.DelayStart(1, () => FloatingImage(flying));
            SoundManager.Instance?.PlayEffect(SoundName.effect_pickup);
        }
        return slot;
    }

    private BagItem AddItem()
    {
        SceneObject obj;
        if (m_BagItemPrefab != null)
        {
            obj = TemplateBuilder.Clone(m_BagItemPrefab.Object, m_VerticalTrans?.Object ?? Object);
            obj.Name = "BagItem" + m_items.Count;
        }
        else
        {
            obj = new SceneObject("BagItem" + m_items.Count, m_VerticalTrans?.Object ?? Object);
            var icon = new SceneObject("Icon", obj).AddComponent<Image>();
            obj.AddComponent<BagItem>().m_Icon = icon;
        }
        var slot = obj.GetComponent<BagItem>()!;
        slot.Init(this);
        m_items.Add(slot);
        return slot;
    }

    /// <summary>Moves every empty slot behind the filled ones; filled slots keep their order.</summary>
    public void Sort()
    {
        foreach (var slot in m_items)
            if (slot.m_Info == null) slot.Object.SetAsLastSibling();
    }

    private void ScrollTo(float y)
    {
        if (m_VerticalTrans == null) return;
        if (m_ScroolRect != null)
        {
            m_ScroolRect.Movement = ScrollMovement.Clamped;
            m_ScroolRect.StopMovement();
        }
        m_VerticalTrans.KillTweens();
        _scrollSettled ??= () => { if (m_ScroolRect != null) m_ScroolRect.Movement = ScrollMovement.Elastic; };
        m_VerticalTrans.TweenAnchoredY(y, ScrollSeconds).OnComplete(_scrollSettled);
    }

    private void RemoveItem(BagItem slot)
    {
        if (slot.m_Info == null) return;
        RemoveSavedEntry(slot);
        m_ItemCount--;
        slot.Clear();
        if (m_ItemCount >= ItemCount) ScrollTo(m_ItemSpacing * (m_ItemCount - ItemCount));
    }

    /// <summary>
    /// Removes the saved entry of this very slot. With an item held twice, the slot's place among the
    /// slots of that name picks the saved entry, so the saved order keeps following the strip.
    /// </summary>
    private void RemoveSavedEntry(BagItem slot)
    {
        var data = GameDataManager.Instance;
        if (data == null || slot.m_Info == null) return;
        string name = slot.m_Info.m_ItemName;
        int occurrence = 0;
        foreach (var s in StripSlots())
        {
            if (s == slot) break;
            if (s.m_Info!.m_ItemName == name) occurrence++;
        }
        var list = data.m_BagData;
        int first = list.IndexOf(name);
        int index = first;
        for (int k = 0; k < occurrence && index >= 0; k++) index = list.IndexOf(name, index + 1);
        if (occurrence > 0 && index > first)
        {
            // The saving call removes the first entry of a name: put a stand-in there for it to take.
            list.RemoveAt(index);
            list.Insert(first, name);
        }
        data.SaveUseBagData(name);
    }

    /// <summary>The filled slots in the order the strip shows them.</summary>
    public List<BagItem> StripSlots()
    {
        _stripBuffer.Clear();
        if (m_VerticalTrans == null)
        {
            foreach (var s in m_items) if (s.m_Info != null) _stripBuffer.Add(s);
            return _stripBuffer;
        }
        foreach (var child in m_VerticalTrans.Object.Children)
        {
            var s = child.GetComponent<BagItem>();
            if (s != null && s.m_Info != null) _stripBuffer.Add(s);
        }
        return _stripBuffer;
    }

    /// <summary>The item names in strip order.</summary>
    public string[] StripNames() => StripSlots().Select(static s => s.m_Info!.m_ItemName).ToArray();

    // ---------------- operations for scenes and close-ups ----------------

    public bool IsSelect(string name) => m_SelectedItem?.m_Info != null && m_SelectedItem.m_Info.m_ItemName == name;

    /// <summary>Consumes the selected item when <paramref name="Destroy"/> is set; otherwise it stays selected.</summary>
    public void UseItem(bool Destroy)
    {
        if (!Destroy || m_SelectedItem == null) return;
        var slot = m_SelectedItem;
        slot.UnSelect();
        RemoveItem(slot);
        Sort();
        m_SelectedItem = null;
    }

    /// <summary>Removes the first slot (in strip order) holding an item of that name, if any.</summary>
    public void DeleteItem(string name)
    {
        BagItem? slot = null;
        if (!GetItem(name, ref slot) || slot == null) return;
        if (slot == m_SelectedItem)
        {
            slot.UnSelect();
            m_SelectedItem = null;
        }
        if (slot == m_lastItemSelect) m_lastItemSelect = null;
        RemoveItem(slot);
        Sort();
    }

    /// <summary>Finds the first slot, in strip order, whose item has that name.</summary>
    public bool GetItem(string name, ref BagItem? item)
    {
        foreach (var s in StripSlots())
            if (s.m_Info!.m_ItemName == name) { item = s; return true; }
        return false;
    }

    /// <summary>A bag pop closed without using its item: the item is no longer selected.</summary>
    public void CloseBagPop(string ItemName)
    {
        if (!IsSelect(ItemName)) return;
        m_SelectedItem!.UnSelect();
        m_SelectedItem = null;
    }

    // ---------------- selection ----------------

    public void SelectItem(BagItem S)
    {
        var info = S.m_Info;
        if (info == null) return;
        var kind = info.m_ItemType;
        if (m_SelectedItem == null)
        {
            switch (kind)
            {
                case ItemType.Tip: OpenBig(info); break;
                case ItemType.BagPop: OpenBagPop(info); break;
                case ItemType.Combi or ItemType.Split when info.m_BigSprite != null:
                    OpenBig(info);
                    m_lastItemSelect = S;
                    break;
            }
        }
        else if (m_SelectedItem == S)
        {
            S.UnSelect();
            if (IsBigShown) CloseBig();
            else if (kind == ItemType.BagPop) UIRoot.Instance?.ClosePop();
            m_SelectedItem = null;
            return;
        }
        else
        {
            m_SelectedItem.UnSelect();
            switch (kind)
            {
                case ItemType.BagPop: OpenBagPop(info); break;
                case ItemType.Tip or ItemType.Split: OpenBig(info); break;
                case ItemType.Combi:
                    if (info.m_BigSprite != null
                        && (m_lastItemSelect?.m_Info == null || !ContaionCombiInfo(m_lastItemSelect.m_Info, info)))
                    {
                        OpenBig(info);
                        m_lastItemSelect = S;
                    }
                    break;
                default:
                    if (IsBigShown) CloseBig();
                    break;
            }
        }
        m_SelectedItem = S;
        S.Select();
        var hud = WindowManager.Instance?.OpenWindow<Window_Common>(WindowName.Window_Common);
        hud?.ShowFloatingText(info.m_ItemName);
    }

    public bool IsBigShown => m_BigGo != null && m_BigGo.ActiveSelf;

    private void OpenBig(ItemInfo info)
    {
        if (m_BigIcon != null)
        {
            m_BigIcon.Color = Color.White;
            m_BigIcon.Sprite = info.m_BigSprite;
            m_BigIcon.SetNativeSize();
        }
        m_lastItemSelect = null;
        m_BigGo?.SetActive(true);
    }

    public void CloseBig()
    {
        m_SelectedItem?.UnSelect();
        m_lastItemSelect = null;
        m_SelectedItem = null;
        if (m_BigIcon != null) m_BigIcon.Sprite = null;
        m_BigGo?.SetActive(false);
    }

    private void OpenBagPop(ItemInfo info)
    {
        if (m_BigIcon != null) m_BigIcon.Sprite = null;
        m_BigGo?.SetActive(false);
        MissionManager.Instance?.OpenBagPop(info.m_ItemName);
    }

    public bool ContaionCombiInfo(ItemInfo last, ItemInfo now)
    {
        foreach (var rule in m_CombiInfos)
            if (rule.Joins(last.m_ItemName, now.m_ItemName)) return true;
        return false;
    }

    private bool GetCSInfo(out CSInfo? rule)
    {
        rule = null;
        var selected = m_SelectedItem?.m_Info;
        if (selected != null)
        {
            if (selected.m_ItemType == ItemType.Combi && m_lastItemSelect?.m_Info is { } first)
            {
                foreach (var r in m_CombiInfos)
                    if (r.Joins(first.m_ItemName, selected.m_ItemName)) { rule = r; break; }
            }
            else if (selected.m_ItemType == ItemType.Split)
            {
                foreach (var r in m_SplitInfos)
                    if (r.m_Part1Name == selected.m_ItemName) { rule = r; break; }
            }
        }
        if (rule != null) return true;
        Log.Warning(NoRuleWarning + (selected?.m_ItemName ?? ""));
        return false;
    }

    /// <summary>A tap on the large picture: combines the two remembered items, or splits the selected one.</summary>
    public void Btn_BigIconClick()
    {
        var selected = m_SelectedItem;
        if (selected?.m_Info == null || selected.m_Info.m_ItemType == ItemType.Tip) return;
        m_lastItemSelect ??= selected;
        if (!GetCSInfo(out var rule) || rule == null) return;
        var result = rule.ToItemInfo(GameDataManager.Instance);

        if (string.IsNullOrEmpty(rule.m_Part2Name)) RemoveItem(selected);
        else
        {
            var first = m_lastItemSelect!;
            BagItem part1 = selected.m_Info.m_ItemName == rule.m_Part1Name ? selected : first;
            BagItem part2 = part1 == selected ? first : selected;
            if (rule.m_Destroy1) RemoveItem(part1);
            if (rule.m_Destroy2 && part2 != part1) RemoveItem(part2);
        }
        Sort();
        GetItem(result, true, true);
        Sort();
        selected.UnSelect();
        m_lastItemSelect = null;
        CloseBig();
    }

    public void Btn_CloseBig()
    {
        SoundManager.Click();
        CloseBig();
    }

    // ---------------- the flying picture ----------------

    private void FloatingImage(BagItem slot)
    {
        if (IsDestroyed || slot.IsDestroyed) return;
        Image image;
        if (m_FloatingImages.Count > 0) image = m_FloatingImages.Pop();
        else
        {
            var obj = new SceneObject("Floating", Object);
            image = obj.AddComponent<Image>();
            image.RaycastTarget = false;
            if (slot.m_IconTrans != null) obj.Rect.SizeDelta = slot.m_IconTrans.SizeDelta;
        }
        image.Object.SetActive(true);
        image.Object.SetAsLastSibling();
        var camera = World.MainCamera;
        var pointer = World.Input.PointerPosition;
        Vector3 start = camera != null ? camera.ScreenToWorldPoint(pointer) : new Vector3(pointer, 0);
        image.Rect.Position = new Vector3(start.X, start.Y, 0);
        image.Sprite = slot.m_Info?.m_Sprite;
        image.Color = Color.White;
        var target = slot.m_IconTrans?.Position ?? slot.Rect.Position;
        image.Rect.TweenPosition(target, FlySeconds).OnComplete(() =>
        {
            if (slot.m_Icon != null) slot.m_Icon.Enabled = true;
            image.Color = new Color(1, 1, 1, 0);
            m_FloatingImages.Push(image);
        });
    }
}
