/*
 * Exercises the hint window from its price table to a finished purchase. The first class hands
 * JSON text straight to Window_Tips.ReadPrices and needs no running game. The second builds a
 * TitleGame for each test, since xUnit makes a new instance of the class every time, and disposes
 * it afterwards. Its tests go through Open, which saves the chapter and then opens the window, and
 * TapHint, which taps one entry and lets time pass. They then read the outcome from the window's
 * fields, the confirm dialog and the saved data.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Title;

public sealed class TipPriceTableTests
{
    [Fact]
    public void Each_row_gives_one_level_with_the_prices_of_its_third_entry()
    {
        // The third text is split at semicolons, so "2;3;5" becomes three prices. An empty third
        // text still yields a level, with no prices, which keeps a level's index equal to its row.
        var levels = Window_Tips.ReadPrices("{\"Infos\":[{\"Texts\":[\"1\",\"L1\",\"2;3;5\"]},{\"Texts\":[\"2\",\"L2\",\"4\"]},{\"Texts\":[\"3\",\"L3\",\"\"]}]}");
        Assert.Equal([2, 3, 5], levels[0].m_TipConsume);
        Assert.Equal([4], levels[1].m_TipConsume);
        Assert.Empty(levels[2].m_TipConsume);
    }

    [Fact]
    public void A_price_that_is_not_a_number_is_reported_and_left_out()
    {
        using var log = new LogCapture();
        // "x" and "-1" each log one error, hence two. The kept prices close up, so 5 moves from
        // position 3 to position 1.
        var levels = Window_Tips.ReadPrices("{\"Infos\":[{\"Texts\":[\"1\",\"L1\",\"2;x;-1;5\"]}]}");
        Assert.Equal([2, 5], levels[0].m_TipConsume);
        Assert.Equal(2, log.Errors.Count());
        // Text that is not JSON gives an empty list instead of an exception. It is read after the
        // errors are counted, so it cannot disturb the count of two.
        Assert.Empty(Window_Tips.ReadPrices("not json"));
    }
}

public sealed class WindowTipsTests : IDisposable
{
    private readonly TitleGame _game = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The chapter counts from one and must be saved before the window opens, because the window
    /// takes its level from it. Opening again after Close gives the same window, and tests rely on
    /// that by keeping their first reference.
    /// </summary>
    private Window_Tips Open(int chapter)
    {
        _game.Data.SaveMissionData("ScriptChapter", chapter);
        var tips = _game.Windows.OpenWindow<Window_Tips>(WindowName.Window_Tips)!;
        _game.Step(2);
        return tips;
    }

    private void TapHint(Window_Tips tips, int index)
    {
        _game.Tap(tips.m_TipItemPool[index].m_Image!.Object);
        _game.Run(0.4f);
    }

    [Fact]
    public void Level_one_lists_its_six_hints_with_covers_and_prices_from_the_table()
    {
        var tips = Open(1);
        Assert.Equal(6, tips.m_TipItemPool.Count);
        // Other tests depend on these prices: hint 3 costs 2 and hint 5 costs 3, against the 5
        // gold a new game starts with.
        Assert.Equal([1, 1, 2, 2, 2, 3], tips.m_TipItemPool.Select(t => int.Parse(t.m_ConsumeText!.Value)));
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "Level1Cover" + i), tips.m_TipItemPool.Select(t => t.m_Image!.Sprite!.Name));
        Assert.All(tips.m_TipItemPool, t => Assert.True(t.PriceShown && t.Touchable));
        Assert.True(tips.m_SelectionPanel!.ActiveSelf);
        Assert.False(tips.m_TipPanel!.ActiveSelf);
        Assert.Equal("5", tips.m_GoldText!.Value);
    }

    [Fact]
    public void Buying_a_hint_takes_its_price_on_yes_remembers_it_and_shows_its_picture()
    {
        var tips = Open(1);
        TapHint(tips, 3); // costs 2
        Assert.True(_game.ConfirmOpen);
        Assert.Contains("2", _game.Confirm.m_CWContent!.Value);
        _game.AnswerYes();

        // The purchase key counts levels from zero while picture names count from one, so hint 3
        // of chapter 1 is "Level0Tip3" here and "Level1Tip3" as a sprite.
        Assert.True(_game.Data.GetPurchaseInfo("Level0Tip3"));
        Assert.Contains("Level0Tip3", _game.SavedFile(AppConst.PurchaseFile));
        // 5 gold less the price of 2 leaves 3.
        Assert.Equal(3, _game.Data.GoldCount);
        Assert.True(tips.m_TipPanel!.ActiveSelf);
        Assert.Equal("Level1Tip3", tips.m_TipImage!.Sprite!.Name);
        // The picture keeps its proportions (720 × 1100) at the view's width, and scrolls.
        _game.Step(2);
        var size = tips.m_TipImage.Rect.Size;
        Assert.Equal(720f / 1100f, size.X / size.Y, 0.005f);
        // The scrolled content must be as tall as the picture, or its lower part could not be
        // reached.
        Assert.Equal(size.Y, tips.m_TipPicContent!.Size.Y, 0.5f);
        Assert.False(tips.m_TipItemPool[3].PriceShown);
        _game.Step();
        Assert.Equal("3", tips.m_GoldText!.Value);

        // Back to the list; a bought hint opens again for free.
        _game.Press(nameof(Window_Tips.Btn_CloseTip));
        TapHint(tips, 3);
        Assert.False(_game.ConfirmOpen);
        Assert.True(tips.m_TipPanel.ActiveSelf);
        Assert.Equal(3, _game.Data.GoldCount);
    }

    [Fact]
    public void Saying_no_or_having_too_little_gold_writes_nothing_and_takes_nothing()
    {
        var tips = Open(1);
        TapHint(tips, 5); // costs 3
        _game.AnswerNo();
        Assert.False(_game.Data.GetPurchaseInfo("Level0Tip5"));
        Assert.Equal(5, _game.Data.GoldCount);
        Assert.False(tips.m_TipPanel!.ActiveSelf);

        // One gold short of the price of 3: the same tap still opens the dialog, but its OK button
        // now offers to buy gold.
        _game.Data.GoldCount = 2;
        TapHint(tips, 5);
        Assert.True(_game.ConfirmOpen);
        Assert.Contains("2", _game.Confirm.m_CWContent!.Value);
        Assert.Equal(LanguageManager.Instance.GetText(TextID.BtnBuyGold), _game.Confirm.m_CWOKText!.Value);
        Assert.False(_game.Data.GetPurchaseInfo("Level0Tip5"));
        Assert.Equal(2, _game.Data.GoldCount);
    }

    [Fact]
    public void Entries_are_reused_across_levels_and_the_list_keeps_its_place_within_a_chapter()
    {
        var tips = Open(1);
        var first = tips.m_TipItemPool.ToList();
        // The table must hold seven levels before this, so that the new one lands at index 7 and
        // is what chapter 8 shows. Its twelve hints overflow the view and grow the pool from 6
        // entries to 12.
        tips.m_TipConsumeInfo.Add(new TipConsume { m_TipConsume = Enumerable.Repeat(1, 12).ToList() }); // a long eighth level
        tips.Close();
        Open(8);
        _game.Host.DragScreen(new Vector2(568, 250), new Vector2(568, 400));
        // Gives the list time to come to rest, so that the position read next is the one it keeps
        // when closed.
        _game.Run(4f);
        float scrolled = tips.m_TipItemContent!.AnchoredPosition.Y;
        Assert.True(scrolled > 50, "the list scrolled to " + scrolled);
        tips.Close();
        Open(8);
        Assert.Equal(scrolled, tips.m_TipItemContent.AnchoredPosition.Y, 0.5f);
        tips.Close();
        Open(1);
        Assert.Equal(Vector2.Zero, tips.m_TipItemContent.AnchoredPosition);
        Assert.Equal(first, tips.m_TipItemPool.Take(6));

        tips.Close();
        Open(6); // two hints
        Assert.Equal(Vector2.Zero, tips.m_TipItemContent.AnchoredPosition);
        Assert.Equal(first, tips.m_TipItemPool.Take(6));
        // The pool does not shrink: chapter 6 shows two hints and the other ten entries are only
        // switched off, ready for a longer level.
        Assert.Equal(12, tips.m_TipItemPool.Count);
        Assert.Equal(2, tips.m_TipItemPool.Count(t => t.Object.ActiveSelf));

        tips.Close();
        Open(1);
        Assert.Equal(12, tips.m_TipItemPool.Count);
        Assert.All(tips.m_TipItemPool.Take(6), t => Assert.True(t.Object.ActiveSelf));
        Assert.All(tips.m_TipItemPool.Skip(6), t => Assert.False(t.Object.ActiveSelf));
        // Each entry still answers for its own hint.
        TapHint(tips, 4);
        Assert.Contains("2", _game.Confirm.m_CWContent!.Value);
        _game.AnswerYes();
        // The entry has served levels 8 and 6 in between, so this key shows it was bound to level
        // 1 again.
        Assert.True(_game.Data.GetPurchaseInfo("Level0Tip4"));
    }

    [Fact]
    public void The_hud_tip_button_hides_while_the_window_is_open_and_the_tab_names_the_level()
    {
        // A mission has to be running first, because the button checked below belongs to the HUD.
        _game.AddMission(MissionName.Mission2);
        _game.Press(nameof(Window_Start.Btn_Start));
        _game.Run(1f);
        var tipButton = Window_Common.Find()!.m_TaiChiGo!;
        Assert.True(tipButton.ActiveSelf);

        var tips = Open(6);
        Assert.False(tipButton.ActiveSelf);
        Assert.Equal("6", tips.m_LevelText!.Value);
        _game.Press(nameof(WindowBase.Btn_CloseWindow));
        Assert.False(tips.IsOpen);
        Assert.True(tipButton.ActiveSelf);
        // Closing it again changes nothing the HUD decided meanwhile.
        tipButton.SetActive(false);
        tips.Close();
        Assert.False(tipButton.ActiveSelf);
    }

    [Fact]
    public void A_hint_without_its_pictures_cannot_be_bought()
    {
        var tips = Open(1);
        tips.m_TipConsumeInfo.Add(new TipConsume { m_TipConsume = [1] }); // an eighth level, never drawn
        tips.Close();
        // Capturing starts before the window opens, since the missing pictures are reported while
        // the list is being filled.
        using var log = new LogCapture();
        Open(8);
        var entry = tips.m_TipItemPool[0];
        Assert.False(entry.Touchable);
        Assert.False(entry.PriceShown);
        Assert.Contains(log.Errors, e => e.Contains("no pictures"));
        TapHint(tips, 0);
        Assert.False(_game.ConfirmOpen);
        Assert.Equal(5, _game.Data.GoldCount);
    }
}
