using System.Globalization;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;
using static Courtyard.Game.ChapterOneStory;

namespace Courtyard.Game;

/// <summary>
/// Grandfather's book of seals: three leaves, each with a face lying on the right and one on the left.
/// A tap turns the leaf over through its two half-turned pictures. Where the pages lie is not saved.
/// </summary>
public sealed class M10Book : BagPopBase
{
    public const float HalfTurnSeconds = 0.1f;

    public Image[] m_LeftBookImages = Array.Empty<Image>();
    public Image[] m_LeftScroolImages = Array.Empty<Image>();
    public Image[] m_RightBookImages = Array.Empty<Image>();
    public Image[] m_RightScroolImages = Array.Empty<Image>();

    [NonSerialized] public Sequence? m_Tweener;

    public void Btn_LeftPage(string index) { if (TryIndex(index, out int i)) Btn_LeftPage(i); }

    public void Btn_RightPage(string index) { if (TryIndex(index, out int i)) Btn_RightPage(i); }

    /// <summary>The leaf lying on the left turns back to the right.</summary>
    public void Btn_LeftPage(int index) =>
        Turn(index, m_LeftBookImages, m_LeftScroolImages, m_RightScroolImages, m_RightBookImages);

    /// <summary>The leaf lying on the right turns over to the left.</summary>
    public void Btn_RightPage(int index) =>
        Turn(index, m_RightBookImages, m_RightScroolImages, m_LeftScroolImages, m_LeftBookImages);

    private void Turn(int i, Image[] from, Image[] fromTurning, Image[] toTurning, Image[] to)
    {
        if (i < 0 || i >= from.Length || i >= to.Length || i >= fromTurning.Length || i >= toTurning.Length) return;
        Play(SoundName.effect_book);
        from[i].RaycastTarget = false;
        // A tap during a turn first lets that turn land.
        m_Tweener?.Complete();
        var page = from[i];
        var half = fromTurning[i];
        var otherHalf = toTurning[i];
        var landed = to[i];
        var turn = Tweens.Sequence();
        turn.AppendCallback(() => { page.Alpha = 0; half.Alpha = 1; });
        turn.AppendInterval(HalfTurnSeconds);
        turn.AppendCallback(() => { half.Alpha = 0; otherHalf.Alpha = 1; });
        turn.AppendInterval(HalfTurnSeconds);
        turn.AppendCallback(() => { otherHalf.Alpha = 0; landed.Alpha = 1; });
        turn.OnComplete(() => landed.RaycastTarget = true);
        m_Tweener = turn;
    }

    private static bool TryIndex(string text, out int index) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out index);
}
