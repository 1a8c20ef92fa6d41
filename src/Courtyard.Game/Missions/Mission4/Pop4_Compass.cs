/*
 * Runs a four-dial colour lock whose solution turns four pointers. Each tap advances one digit in
 * m_MyKey and Tint repaints that dial; once the joined digits equal m_Key, the solve is recorded,
 * the ribbon item is deleted, the dials and cover are hidden and SwingPointers runs. When the
 * operation is already done, Init sets the solved picture directly instead of tweening to it.
 * Digits of an unsolved lock are held only in this object.
 */
using System.Globalization;
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The bronze compass: four colour dials, each cycling red, green, blue, yellow. Set as the woven ribbon
/// shows them, the cover lifts and the four pointers swing to the dragons of the seismograph.
/// </summary>
public sealed class Pop4_Compass : PopBase
{
    public const string OperationName = "OpenM4Compass";
    public const string RibbonItem = "M8StringTip";

    public Image[] m_CloseImages = Array.Empty<Image>();
    public Image[] m_ColorImages = Array.Empty<Image>();
    public Image[] m_FontImages = Array.Empty<Image>();
    public Image[] m_EffectImages = Array.Empty<Image>();
    public Image? m_CompassCloseImage;
    public RectBox[] m_PointerTrans = Array.Empty<RectBox>();

    /// <summary>Red, green, blue, yellow in the hall's own mineral inks: vermilion, jade, indigo, orpiment.</summary>
    [NonSerialized]
    public Color[] m_Colors = { Ink(0xd8, 0x66, 0x4a), Ink(0x4e, 0x8a, 0x74), Ink(0x6d, 0x84, 0xa8), Ink(0xe8, 0xc2, 0x4a) };
    /// <summary>One digit per dial: dial 0 yellow, dial 1 red, dial 2 blue, dial 3 green.</summary>
    [NonSerialized] public string m_Key = "3021";
    /// <summary>
    /// Index into m_Colors per dial, starting at 0 (red), so the key 3021 takes three taps on dial
    /// 0, none on dial 1, two on dial 2 and one on dial 3.
    /// </summary>
    [NonSerialized] public int[] m_MyKey = new int[4];
    [NonSerialized]
    public Vector3[] m_PointerDirections = { new(0, 0, -75), new(0, 0, -210), new(0, 0, -345), new(0, 0, -165) };

    public override void Init(string[] paramters)
    {
        base.Init(paramters);
        m_ShowFg = true;
        for (int i = 0; i < m_ColorImages.Length && i < m_MyKey.Length; i++) Tint(i);
        if (!Done(OperationName)) return;
        for (int j = 0; j < 4; j++)
        {
            if (j < m_CloseImages.Length) m_CloseImages[j].InVisiable(false);
            if (j < m_ColorImages.Length) m_ColorImages[j].InVisiable(false);
            if (j < m_FontImages.Length) m_FontImages[j].InVisiable(false);
            if (j < m_PointerTrans.Length) m_PointerTrans[j].LocalEulerAngles = m_PointerDirections[j];
            if (j < m_EffectImages.Length) m_EffectImages[j].Visiable(false);
        }
        m_CompassCloseImage?.InVisiable(false);
    }

    public bool IsOpen => Done(OperationName);

    public void Btn_ColorClick(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_ColorClick(i);
    }

    public void Btn_ColorClick(int index)
    {
        if (index < 0 || index >= m_MyKey.Length || IsOpen) return;
        SoundManager.Click();
        // Wraps after the last colour: yellow, 3, becomes (3 + 1) % 4 = 0, red.
        m_MyKey[index] = (m_MyKey[index] + 1) % m_Colors.Length;
        Tint(index);
        // Digits are joined in dial order without separators, so 3, 0, 2, 1 gives "3021"; this
        // relies on each colour index being a single digit.
        if (string.Concat(m_MyKey) != m_Key) return;

        Record(OperationName);
        Bag?.DeleteItem(RibbonItem);
        Play(SoundName.effect_opendoor);
        for (int j = 0; j < 4; j++)
        {
            if (j < m_CloseImages.Length) m_CloseImages[j].Hide(false);
            if (j < m_ColorImages.Length) m_ColorImages[j].Hide(false);
            if (j < m_FontImages.Length) m_FontImages[j].Hide(false);
        }
        // Without a cover there is no tween to wait for, so the pointers swing at once.
        if (m_CompassCloseImage == null) { SwingPointers(); return; }
        m_CompassCloseImage.Hide(false).OnComplete(SwingPointers);
    }

    private void SwingPointers()
    {
        for (int j = 0; j < m_PointerTrans.Length && j < m_PointerDirections.Length; j++)
        {
            // The angle is added to the pointer's current rotation, while Init assigns it
            // outright; both end alike for a pointer that starts at zero.
            m_PointerTrans[j].TweenRotation(m_PointerDirections[j], 1, RotateMode.AddLocal);
            if (j < m_EffectImages.Length) m_EffectImages[j].TweenFade(1, 1);
        }
    }

    private static Color Ink(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1);

    private void Tint(int index)
    {
        if (index >= m_ColorImages.Length) return;
        var face = m_ColorImages[index];
        var c = m_Colors[m_MyKey[index]];
        // Alpha stays the face's own, so repainting a dial does not change how visible it is.
        face.Color = new Color(c.R, c.G, c.B, face.Color.A);
    }
}
