/*
 * Keeps the arrangement of the books in m_MyKey and draws it through ShowBook. Btn_BookSelect
 * remembers a first tap in m_NowSelect and swaps two books on the second, then compares Order()
 * with m_Key and calls LockOpen on a match. CloseInit draws the shelf as it is arranged now, while
 * OpenInit draws it solved, with or without the score depending on MusicKey. Btn_GetMusic hands
 * over the score and records that flag.
 */
using System.Globalization;
using System.Text;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// The bookshelf of the twenty-eight mansions: tap two places to swap their books; when every book stands
/// in its mansion's place the shelf opens on the music score behind them. The order lives only in memory.
/// </summary>
public sealed class Pop11_BookShelf : LockBase
{
    public const string MusicKey = "GetM11Music";
    public static readonly Color Selected = new(0.55f, 0.55f, 0.55f, 1);

    public Image[] m_BookImages = Array.Empty<Image>();
    public Sprite?[] m_BookSprites = Array.Empty<Sprite?>();
    public Image? m_MusicImage;
    public Image? m_MusicTrigger;
    public Image? m_MusicOpen;
    public SceneObject? m_SkipGo;

    /// <summary>
    /// The index is the place and the value is the book standing there: place 0 starts with book 6.
    /// Each of 0 to 27 occurs once, and swapping keeps it so.
    /// </summary>
    [NonSerialized] public int[] m_MyKey = { 6, 24, 10, 14, 26, 17, 0, 19, 8, 27, 2, 11, 25, 18, 3, 20, 22, 5, 15, 7, 13, 21, 16, 23, 1, 12, 9, 4 };
    [NonSerialized] public readonly string m_Key = Solved();
    /// <summary>
    /// The place tapped first, or −1 while none is chosen.
    /// </summary>
    [NonSerialized] public int m_NowSelect = -1;

    private static string Solved()
    {
        var key = new StringBuilder();
        for (int i = 0; i < 28; i++) key.Append(i.ToString(CultureInfo.InvariantCulture));
        return key.ToString();
    }

    public override void CloseInit()
    {
        for (int i = 0; i < m_BookImages.Length && i < m_MyKey.Length; i++) ShowBook(i, m_MyKey[i]);
    }

    public override void OpenInit()
    {
        foreach (var book in m_BookImages) SetTappable(book, false);
        for (int i = 0; i < m_BookImages.Length; i++) ShowBook(i, i);
        // The shelf stays open after the score is taken, so the flag decides whether it still lies
        // there and can be tapped.
        bool scoreThere = !Done(MusicKey);
        if (m_MusicImage != null) m_MusicImage.Alpha = scoreThere ? 1 : 0;
        SetTappable(m_MusicTrigger, scoreThere);
        if (m_MusicOpen != null) m_MusicOpen.Alpha = 1;
        m_SkipGo?.SetActive(false);
    }

    /// <summary>
    /// A book without a sprite entry leaves the place's old picture standing.
    /// </summary>
    private void ShowBook(int place, int book)
    {
        if (place >= m_BookImages.Length || m_BookImages[place] == null) return;
        if (book >= 0 && book < m_BookSprites.Length) m_BookImages[place].Sprite = m_BookSprites[book];
    }

    public void Btn_BookSelect(string index)
    {
        if (int.TryParse(index, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Btn_BookSelect(i);
    }

    public void Btn_BookSelect(int index)
    {
        // The index must fit both arrays, since the order and the pictures are changed together.
        if (m_LockOpen || index < 0 || index >= m_MyKey.Length || index >= m_BookImages.Length) return;
        Play(SoundName.effect_book);
        if (m_NowSelect < 0)
        {
            m_NowSelect = index;
            m_BookImages[index].Color = Selected;
            return;
        }
        // A second tap on the same place only takes the choice back.
        if (m_NowSelect == index)
        {
            m_BookImages[index].Color = Color.White;
            m_NowSelect = -1;
            return;
        }
        // Tapping place 0 (book 6) and then place 6 (book 0) in the starting order puts both books
        // right in one swap.
        int first = m_NowSelect;
        (m_MyKey[first], m_MyKey[index]) = (m_MyKey[index], m_MyKey[first]);
        ShowBook(first, m_MyKey[first]);
        ShowBook(index, m_MyKey[index]);
        m_BookImages[first].Color = Color.White;
        m_NowSelect = -1;
        if (Order() == m_Key) LockOpen();
    }

    /// <summary>The books' numbers place by place, written one after the other.</summary>
    public string Order()
    {
        // No separator goes between the numbers, just as in Solved: the starting order begins
        // "62410" for books 6, 24 and 10.
        var order = new StringBuilder();
        foreach (int book in m_MyKey) order.Append(book.ToString(CultureInfo.InvariantCulture));
        return order.ToString();
    }

    public override void LockOpen()
    {
        base.LockOpen();
        for (int i = 0; i < m_BookImages.Length; i++)
        {
            // Drawn by place and not from m_MyKey, so the shelf looks solved whatever order the
            // books were in.
            ShowBook(i, i);
            m_BookImages[i].Color = Color.White;
            SetTappable(m_BookImages[i], false);
        }
        m_NowSelect = -1;
        SetTappable(m_MusicTrigger, true);
        m_MusicImage?.Show();
        m_MusicOpen?.Show();
        m_SkipGo?.SetActive(false);
        Play(SoundName.effect_opendoor);
    }

    public void Btn_GetMusic()
    {
        // Checked before anything changes: if the item is unknown, "M11Paint" stays in the bag,
        // the flag stays unset and the score can still be tapped.
        if (!(GameDataManager.Instance?.GetItemInfo("M11Music", out _) ?? false)) return;
        Bag?.DeleteItem("M11Paint");
        Record(MusicKey);
        GiveItem("M11Music");
        m_MusicImage?.Hide();
        SetTappable(m_MusicTrigger, false);
    }
}
