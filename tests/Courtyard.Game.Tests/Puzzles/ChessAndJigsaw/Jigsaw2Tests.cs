/*
 * Plays the 15-piece Jigsaw2 board through RestartableGame: select a bag item, call Btn_SetImages,
 * then read the saved data, the bag and the piece images. Item names count from 1, but m_Sets,
 * m_PartImages and the SetJigsaw1Part keys count from 0, so Jigsaw1Part15 is saved as
 * SetJigsaw1Part14. After a restart the board has to be fetched again with FillJigsaw.
 */
using Courtyard.Game;

namespace Courtyard.Game.Tests.Puzzles;

public sealed class Jigsaw2Tests : IDisposable
{
    private readonly RestartableGame _run = new();
    /// <summary>
    /// Looked up on each use, so it follows _run.Game across a restart.
    /// </summary>
    private GameDataManager Data => _run.Game.Data;

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("TKey")]
    [InlineData("Jigsaw1Part16")]
    [InlineData("Jigsaw1PartX")]
    public void A_tap_without_a_piece_of_this_board_changes_nothing(string? item)
    {
        // Gives an unknown name a row in the item table so that it can be selected. Jigsaw1Part16
        // is one past the last piece, and Jigsaw1PartX has no number at all.
        if (item != null && !Data.m_BagItemDic.ContainsKey(item)) Data.m_BagItemDic[item] = [item, "M1Brush", "0", ""];
        var jigsaw = _run.FillJigsaw();
        if (item != null) _run.Select(item);
        // Counted after the board is open and the item selected, so only entries added by the tap
        // would show.
        var before = Data.m_MissionDic.Count;
        jigsaw.Btn_SetImages();
        Assert.Equal(before, Data.m_MissionDic.Count);
        if (item != null) Assert.True(_run.InBag(item));
        Assert.DoesNotContain(true, jigsaw.m_Sets);
    }

    [Fact]
    public void Each_piece_fades_in_at_its_place_and_the_fifteenth_solves_the_board()
    {
        var jigsaw = _run.FillJigsaw();
        // Stops at piece 14, leaving the board one short of solved.
        for (int n = 1; n < Jigsaw2.PieceCount; n++)
        {
            _run.Select("Jigsaw1Part" + n);
            jigsaw.Btn_SetImages();
        }
        Assert.True(Data.GetOpreationData("SetJigsaw1Part0"));
        Assert.True(Data.GetOpreationData("SetJigsaw1Part13"));
        Assert.False(Data.GetOpreationData("CompleteJigsaw1Part"));
        Assert.True(jigsaw.m_SetTrigger!.RaycastTarget);

        _run.Select("Jigsaw1Part15");
        jigsaw.Btn_SetImages();
        Assert.True(Data.GetOpreationData("SetJigsaw1Part14"));
        Assert.True(Data.GetOpreationData("CompleteJigsaw1Part"));
        Assert.True(Data.GetPurchaseInfo("CompleteJigsaw1Part"));
        Assert.False(jigsaw.m_SetTrigger.RaycastTarget);
        Assert.False(_run.InBag("Jigsaw1Part15"));
        Assert.Null(_run.ChatStarted());   // no spells drawn
        _run.Game.Host.RunSeconds(1.1f);
        // Compared to three decimals, so the last fade must be over within 1.1 s.
        Assert.All(jigsaw.m_PartImages, i => Assert.Equal(1, i.Alpha, 3));
    }

    [Theory]
    [InlineData(false, "52")]
    [InlineData(true, "53")]
    public void With_all_spells_drawn_the_solved_board_starts_the_dialogue_for_its_turn(bool dragSolved, string chat)
    {
        _run.DrawSpells(5);
        // With the other board already complete, this one is the second to be solved and must
        // start 53 instead of 52.
        if (dragSolved) Data.SaveOperationData("CompleteJigsaw2Part");
        _run.SolveFill(_run.FillJigsaw());
        Assert.Equal(chat, _run.ChatStarted());
    }

    [Fact]
    public void A_restart_shows_the_pieces_set_so_far_and_a_solved_board_whole_and_closed()
    {
        var jigsaw = _run.FillJigsaw();
        foreach (int n in new[] { 1, 5 })
        {
            _run.Select("Jigsaw1Part" + n);
            jigsaw.Btn_SetImages();
        }

        _run.Restart();
        jigsaw = _run.FillJigsaw();
        // Pieces 1 and 5 come back as indexes 0 and 4.
        Assert.Equal([0, 4], Enumerable.Range(0, Jigsaw2.PieceCount).Where(i => jigsaw.m_Sets[i]));
        Assert.Equal([0, 4], Enumerable.Range(0, Jigsaw2.PieceCount).Where(i => jigsaw.m_PartImages[i].Alpha == 1));
        for (int n = 1; n <= Jigsaw2.PieceCount; n++)
        {
            // These two are already on the board; the other 13 complete it.
            if (n is 1 or 5) continue;
            _run.Select("Jigsaw1Part" + n);
            jigsaw.Btn_SetImages();
        }
        Assert.True(Data.GetOpreationData("CompleteJigsaw1Part"));

        _run.Restart();
        jigsaw = _run.FillJigsaw();
        Assert.False(jigsaw.m_SetTrigger!.RaycastTarget);
        Assert.All(jigsaw.m_PartImages, i => Assert.Equal(1, i.Alpha));
        Assert.True(Data.GetPurchaseInfo("CompleteJigsaw1Part"));
    }
}
