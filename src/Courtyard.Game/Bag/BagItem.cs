/*
 * Shows one item in a bag slot and switches its selected look on and off. Init must run first,
 * since it stores the bag and finds the icon's transform and outline that Select and UnSelect
 * change. Refresh then fills and shows the slot, and Clear empties and hides it. A click does not
 * select the slot directly but hands it to the bag.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>One slot of the bag strip: shows one item, or is hidden while empty.</summary>
public sealed class BagItem : Component
{
    public const float SelectedScale = 1.25f;

    /// <summary>The slot's icon; its button calls <see cref="Btn_ItemClick"/>.</summary>
    public Image? m_Icon;
    /// <summary>The selection ring drawn behind the icon (shown with the outline).</summary>
    public Image? m_SelectRing;

    [NonSerialized] public RectBox? m_IconTrans;
    [NonSerialized] public Outline? m_OutLine;
    [NonSerialized] public ItemInfo? m_Info;
    [NonSerialized] public Window_Bag? m_Bag;

    public bool IsSelected { get; private set; }

    public void Init(Window_Bag bag)
    {
        m_Bag = bag;
        m_IconTrans = m_Icon?.Rect;
        // Reuses an outline already on the icon and adds one only if there is none, so repeated
        // calls do not stack outlines.
        m_OutLine = m_Icon?.Object.GetComponent<Outline>() ?? m_Icon?.Object.AddComponent<Outline>();
        if (m_OutLine != null) m_OutLine.Enabled = false;
        if (m_SelectRing != null) m_SelectRing.Enabled = false;
    }

    public void Refresh(ItemInfo info)
    {
        // Selection is left untouched, so a selected slot stays selected when its item changes.
        m_Info = info;
        if (m_Icon != null)
        {
            m_Icon.Sprite = info.m_Sprite;
            m_Icon.Color = Color.White;
        }
        Object.SetActive(true);
    }

    public void Clear()
    {
        // Resets the scale, ring and outline first, so the slot does not come back enlarged when
        // it is filled again.
        UnSelect();
        m_Info = null;
        if (m_Icon != null)
        {
            m_Icon.Sprite = null;
            m_Icon.Enabled = true;
        }
        Object.SetActive(false);
    }

    public void Select()
    {
        IsSelected = true;
        if (m_OutLine != null) m_OutLine.Enabled = true;
        if (m_SelectRing != null) m_SelectRing.Enabled = true;
        if (m_IconTrans != null) m_IconTrans.LocalScale = new Vector3(SelectedScale, SelectedScale, SelectedScale);
    }

    public void UnSelect()
    {
        IsSelected = false;
        if (m_OutLine != null) m_OutLine.Enabled = false;
        if (m_SelectRing != null) m_SelectRing.Enabled = false;
        if (m_IconTrans != null) m_IconTrans.LocalScale = Vector3.One;
    }

    public void Btn_ItemClick()
    {
        SoundManager.Click();
        // An empty slot still makes the click sound but selects nothing.
        if (m_Info != null) m_Bag?.SelectItem(this);
    }
}
