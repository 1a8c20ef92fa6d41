/*
 * Runs the box's two puzzles and its opened state. CloseInit prepares the locked box, showing the
 * sweets stage if FirstStage is already recorded, and deals the sweets. Btn_ItemClick turns the
 * wheels until they match m_Key and records FirstStage; Btn_CandyClick then clears pairs, marking
 * them in m_CandyKeys, and calls LockOpen when none are left. OpenInit and LockOpen both hide the
 * sweets and make the parts not yet taken tappable.
 */
using Courtyard.Engine;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The sweets box from the offering table, in two stages: five wheels under the lid (the paper birds'
/// marks), then 48 sweets to be cleared in pairs of the same kind. The deal is made once per box and not
/// saved; the first stage is.
/// </summary>
public sealed class M9Box : LockBase
{
    public const string FirstStage = "OpenM9Box1";
    public const int WheelValues = 5;
    public const float WheelStep = 80f, WheelOrigin = -400f, WheelSeconds = 0.1f;
    public const int Kinds = 12;
    public const int Matched = -1;
    public static readonly Color Selected = new(0.5f, 0.5f, 0.5f, 1);

    public Image[] m_PaintParts = Array.Empty<Image>();
    public Image[] m_CandyImages = Array.Empty<Image>();
    public Sprite[] m_CandySprites = Array.Empty<Sprite>();
    public RectBox[] m_VerticalTrans = Array.Empty<RectBox>();
    public SceneObject? m_CloseGo;
    public SceneObject? m_SkipGo;
    public string m_Key = "11221";

    [NonSerialized] public int[] m_MyKey = new int[5];
    /// <summary>
    /// The kind at each place, 0 to 11, or Matched once cleared; the index is the same as in
    /// m_CandyImages.
    /// </summary>
    [NonSerialized] public int[] m_CandyKeys = Array.Empty<int>();
    /// <summary>
    /// The place of the sweet waiting for its partner, or -1 when none is picked.
    /// </summary>
    [NonSerialized] public int m_NowSelectIndex = -1;
    [NonSerialized] private bool _dealt;

    /// <summary>The random source of the deal; tests give a seeded one.</summary>
    [NonSerialized] public Random m_Random = Random.Shared;

    public M9Box() => m_OpreationName = "OpenM9Box";

    public override void CloseInit()
    {
        bool lidOpen = Done(FirstStage);
        if (lidOpen) m_CloseGo?.SetActive(false);
        m_SkipGo?.SetActive(lidOpen);
        for (int i = 0; i < m_CandyImages.Length; i++)
        {
            // A copy per pass: the lambda would otherwise share i, and every button would send the
            // loop's final value.
            int sweet = i;
            var button = m_CandyImages[i].Object.GetComponent<Button>() ?? m_CandyImages[i].Object.AddComponent<Button>();
            button.Transition = ButtonTransition.None;
            button.AddListener(() => Btn_CandyClick(sweet));
            m_CandyImages[i].RaycastTarget = true;
        }
        Deal();
    }

    /// <summary>Four of each of the twelve kinds, shuffled over the 48 places.</summary>
    public void Deal()
    {
        // A repeated call keeps the first deal, so sweets already cleared are not dealt again.
        if (_dealt) return;
        _dealt = true;
        var pool = new List<int>(m_CandyImages.Length);
        // With 48 pictures each kind enters four times, kind 0 from i = 0, 12, 24 and 36. Each
        // kind needs an even count, or a sweet without a partner would keep the box shut.
        for (int i = 0; i < m_CandyImages.Length; i++) pool.Add(i % Kinds);
        m_CandyKeys = new int[m_CandyImages.Length];
        for (int j = 0; j < m_CandyImages.Length; j++)
        {
            int pick = m_Random.Next(pool.Count);
            m_CandyKeys[j] = pool[pick];
            // Drawing without putting back keeps those counts exact whatever the random order.
            pool.RemoveAt(pick);
            if (m_CandyKeys[j] < m_CandySprites.Length) m_CandyImages[j].Sprite = m_CandySprites[m_CandyKeys[j]];
        }
        m_NowSelectIndex = -1;
    }

    public override void OpenInit()
    {
        foreach (var part in m_PaintParts) SetTappable(part, !Taken(part));
        foreach (var sweet in m_CandyImages) sweet?.InVisiable(false);
        m_CloseGo?.SetActive(false);
        m_SkipGo?.SetActive(false);
    }

    /// <summary>
    /// A part without ItemData compares null with 1 and so counts as not taken.
    /// </summary>
    private static bool Taken(Image part) => part.Object.GetComponent<ItemData>()?.m_Value == 1;

    public void Btn_ItemClick(string index)
    {
        if (TapIndex.Parse(index, out int i)) Btn_ItemClick(i);
    }

    public void Btn_ItemClick(int index)
    {
        if (index < 0 || index >= m_MyKey.Length || Done(FirstStage)) return;
        // Values run 0 to 4 and wrap, so each wheel adds one digit to the text compared with
        // m_Key. From all zeros, "11221" takes 1, 1, 2, 2 and 1 taps.
        m_MyKey[index] = (m_MyKey[index] + 1) % WheelValues;
        if (index < m_VerticalTrans.Length && m_VerticalTrans[index] != null)
        {
            // Finishes a move still under way, so quick taps do not leave two tweens pulling at
            // one wheel.
            m_VerticalTrans[index].CompleteTweens();
            // Value 0 rests at -400, value 2 at -240 and value 4 at -80; the wrap to 0 slides the
            // whole way back.
            m_VerticalTrans[index].TweenAnchoredY(m_MyKey[index] * WheelStep + WheelOrigin, WheelSeconds);
        }
        if (string.Concat(m_MyKey) != m_Key) return;
        Bag?.DeleteItem("M2Bird");
        Record(FirstStage);
        m_CloseGo?.SetActive(false);
        m_SkipGo?.SetActive(true);
    }

    /// <summary>
    /// With nothing picked, a tap picks the sweet; a second tap on it drops it. A different kind
    /// moves the pick to the new sweet, so after kind 2 and then kind 5 only the latter stays dark.
    /// The same kind clears both.
    /// </summary>
    public void Btn_CandyClick(int index)
    {
        if (m_LockOpen || index < 0 || index >= m_CandyKeys.Length || m_CandyKeys[index] == Matched) return;
        int selected = m_NowSelectIndex;
        if (selected < 0)
        {
            Select(index);
            return;
        }
        if (selected == index)
        {
            m_CandyImages[index].Color = Color.White;
            m_NowSelectIndex = -1;
            return;
        }
        if (m_CandyKeys[selected] != m_CandyKeys[index])
        {
            m_CandyImages[selected].Color = Color.White;
            Select(index);
            return;
        }
        foreach (int pair in new[] { selected, index })
        {
            m_CandyImages[pair].Hide(false);
            // Marked at once, while the picture may still be fading, so a further tap on it is
            // ignored and the check below counts it as cleared.
            m_CandyKeys[pair] = Matched;
        }
        m_NowSelectIndex = -1;
        if (Array.TrueForAll(m_CandyKeys, k => k == Matched)) LockOpen();
    }

    private void Select(int index)
    {
        m_NowSelectIndex = index;
        m_CandyImages[index].Color = Selected;
    }

    public override void LockOpen()
    {
        base.LockOpen();
        foreach (var sweet in m_CandyImages) sweet?.InVisiable(false);
        foreach (var part in m_PaintParts) SetTappable(part, !Taken(part));
        m_CloseGo?.SetActive(false);
        m_SkipGo?.SetActive(false);
        Play(SoundName.effect_opendoor);
    }
}
