using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Game;

/// <summary>
/// Grandfather's sliding-block board, the reward of an ending: a free game with no story, no hotspots and
/// nothing saved. The board lives as long as the kept scene; the general on the bottom middle frees it.
/// </summary>
public sealed class Mission15 : MissionBase, IHeroChessOwner
{
    // ---- set on the template ----
    /// <summary>The touch areas of the pieces; they stop taking touches once the general is out.</summary>
    public Image[] m_Triggers = Array.Empty<Image>();
    public RectBox? m_BgTrans;
    /// <summary>The 2 × 2 piece that must reach the exit.</summary>
    public HeroChessExtra? m_CaoCaoHero;
    /// <summary>The gate at the bottom middle drawn open, faded in when the board is solved.</summary>
    public Image? m_ExitOpenImage;

    [NonSerialized] private readonly bool[,] _board = HeroBoard.NewBoard();
    [NonSerialized] private Tween? _exitFade;

    public bool[,] m_Checkerboard => _board;

    public bool IsSolved { get; private set; }

    public override void Init(MissionManager Manager, MissionName Name)
    {
        SetIdentity(Manager, Name);
        CheckLayout();
    }

    public override void Open()
    {
        ExtraScene.CoverScreen(m_BgTrans);
        Object.SetAsLastSibling();
        Object.SetActive(true);
    }

    public void ChargeCaoCaoEscape()
    {
        if (m_CaoCaoHero == null || !HeroBoard.HasEscaped(m_CaoCaoHero.m_PosX, m_CaoCaoHero.m_PosY)) return;
        foreach (var trigger in m_Triggers)
            if (trigger != null) trigger.RaycastTarget = false;
        if (IsSolved) return;
        IsSolved = true;
        SoundManager.Instance?.PlayEffect(SoundName.effect_opendoor);
        if (m_ExitOpenImage != null)
        {
            m_ExitOpenImage.Object.SetActive(true);
            m_ExitOpenImage.Alpha = 0;
            _exitFade = m_ExitOpenImage.TweenFade(1, 0.8f);
        }
    }

    public void Btn_BackToStart()
    {
        SoundManager.Click();
        _exitFade?.Complete();
        GameManager.Instance?.BackToStart();
    }

    /// <summary>
    /// The pieces must cover exactly the cells the new board marks as taken; a template that does not would
    /// let pieces slide over each other or leave a hole no piece may enter.
    /// </summary>
    private void CheckLayout()
    {
        var covered = new int[HeroBoard.Columns, HeroBoard.Rows];
        foreach (var piece in Object.GetComponentsInChildren<HeroChessExtra>(true))
        {
            if (!HeroBoard.TrySize(piece.m_Type, out int w, out int h)) continue;
            for (int x = piece.m_PosX; x < piece.m_PosX + w; x++)
                for (int y = piece.m_PosY; y < piece.m_PosY + h; y++)
                    if (x >= 0 && y >= 0 && x < HeroBoard.Columns && y < HeroBoard.Rows) covered[x, y]++;
                    else Log.Error(Object.Name + ": piece " + piece.Object.Name + " lies off the board");
        }
        for (int x = 0; x < HeroBoard.Columns; x++)
            for (int y = 0; y < HeroBoard.Rows; y++)
            {
                int wanted = _board[x, y] ? 0 : 1;
                if (covered[x, y] != wanted)
                    Log.Error($"{Object.Name}: cell ({x}, {y}) is covered by {covered[x, y]} pieces, the board expects {wanted}");
            }
    }
}
