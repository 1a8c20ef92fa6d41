using System.Globalization;
using Courtyard.Engine;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// The box fished from the pool, with five butterflies on its lid: painted with the brushes in the
/// colours of the butterfly painting, the lid opens.
/// </summary>
public sealed class M8PoolBox : LockBase
{
    /// <summary>The brushes by colour number: red, yellow, blue, purple, white.</summary>
    public static readonly string[] Pens = { "M10RedPen", "M8YellowPen", "M8BluePen", "M8PurplePen", "M8WhitePen" };
    public static readonly string[] UsedUp = { "M3Paint", "M8BlueBowl", "M8PurpleBowl", "M8YellowBowl", "M8WhiteBowl" };

    public Image[] m_ButterFlyImages = Array.Empty<Image>();
    public Color[] m_Colors = Array.Empty<Color>();
    public SceneObject? m_CloseGo;

    [NonSerialized] public string m_Key = "02314";
    [NonSerialized] public int[] m_MyKey = new int[5];
    [NonSerialized] public Window_Bag? m_Bag;

    public string Painted => string.Concat(m_MyKey);

    public override void Init(string[] paramter)
    {
        m_Bag = Window_Bag.Find();
        base.Init(paramter);
    }

    public override void OpenInit()
    {
        base.OpenInit();
        m_CloseGo?.SetActive(false);
    }

    /// <summary>The template's buttons pass the butterfly's index as text.</summary>
    public void Btn_ButterFlyClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int butterfly)) Btn_ButterFlyClick(butterfly);
    }

    public void Btn_ButterFlyClick(int index)
    {
        if (index < 0 || index >= m_MyKey.Length || m_LockOpen) return;
        var bag = m_Bag ?? Window_Bag.Find();
        if (bag == null) return;
        int pen = Array.FindIndex(Pens, bag.IsSelect);
        if (pen < 0) return;
        m_MyKey[index] = pen;
        if (index < m_ButterFlyImages.Length && pen < m_Colors.Length) m_ButterFlyImages[index].Color = m_Colors[pen];
        SoundManager.Instance?.PlayEffect(SoundName.effect_textile);
        if (Painted == m_Key) LockOpen();
    }

    public override void LockOpen()
    {
        base.LockOpen();
        m_CloseGo?.SetActive(false);
        var bag = m_Bag ?? Window_Bag.Find();
        foreach (var item in UsedUp) bag?.DeleteItem(item);
        SoundManager.Instance?.PlayEffect(SoundName.effect_opendoor);
    }
}
