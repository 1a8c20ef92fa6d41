/*
 * Tests the bag window: gaining, selecting, using, combining, splitting and deleting items. The
 * state lives in two places, the slots of the visible strip and the saved name list m_BagData, and
 * the tests check that both change together and in the same order. Items enter through Gain, taps
 * are made with SelectItem and Btn_BigIconClick, and the results are read from StripNames and the
 * data. To rebuild the window from disk, InitBagData reloads the list first and ResetBagInfo then
 * makes the slots from it.
 */
using Courtyard.Engine.Logging;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Scene;

/// <summary>
/// xUnit creates a new instance for each test case, so no items or changed rules carry over from
/// one case to the next.
/// </summary>
public sealed class BagTests : IDisposable
{
    private readonly SceneGame _game = new();
    private readonly Window_Bag _bag;

    public BagTests()
    {
        _bag = _game.Bag;
        // TInk and TBrush combine into TInkBrush. These small rule sets replace the window's own,
        // so the tests do not depend on them.
        _bag.m_CombiInfos = [new CSInfo { m_Part1Name = "TInk", m_Part2Name = "TBrush", m_CombiName = "TInkBrush" }];
        // In a split rule the first part names the item to split and m_CombiName the result. Here
        // there is no second part, and m_Destroy1 is false.
        _bag.m_SplitInfos =
        [
            new CSInfo { m_Part1Name = "TPair", m_Destroy1 = false, m_CombiName = "THalfA" },
        ];
    }

    public void Dispose() => _game.Dispose();

    private BagItem Gain(string name, bool floating = false) => _bag.GetItem(_game.Item(name), floating, true);

    /// <summary>
    /// Fails at once when the name has no slot, so callers can use the result without a null check.
    /// </summary>
    private BagItem Slot(string name)
    {
        BagItem? slot = null;
        Assert.True(_bag.GetItem(name, ref slot));
        return slot!;
    }

    [Fact]
    public void Five_items_scroll_one_slot_pitch_and_removing_one_scrolls_back()
    {
        // Guards the checks below: with a spacing of zero they would pass without any scrolling.
        Assert.True(_bag.m_ItemSpacing > 100);
        // Four items fit without scrolling. The fifth moves the strip by one pitch, and going back
        // to four returns it to 0. Each wait gives the movement time to finish.
        foreach (var name in new[] { "TKey", "TCoin", "TStone", "TPaper" }) Gain(name);
        _game.Host.RunSeconds(0.2f);
        Assert.Equal(0, _bag.m_VerticalTrans!.AnchoredY, 2);
        Gain("TInk");
        _game.Host.RunSeconds(0.2f);
        Assert.Equal(_bag.m_ItemSpacing, _bag.m_VerticalTrans.AnchoredY, 2);
        _bag.DeleteItem("TCoin");
        _game.Host.RunSeconds(0.2f);
        Assert.Equal(0, _bag.m_VerticalTrans.AnchoredY, 2);
        Assert.Equal(["TKey", "TStone", "TPaper", "TInk"], _bag.StripNames());
    }

    [Fact]
    public void A_name_gained_twice_fills_two_slots_and_deleting_by_name_removes_the_first()
    {
        Gain("TKey");
        Gain("TCoin");
        // The slot is kept to prove later that the remaining TKey is this very one and not the
        // first.
        var second = Gain("TKey");
        Assert.Equal(["TKey", "TCoin", "TKey"], _game.Data.m_BagData);
        _bag.DeleteItem("TKey");
        Assert.Equal(["TCoin", "TKey"], _bag.StripNames());
        Assert.Equal(["TCoin", "TKey"], _game.Data.m_BagData);
        Assert.Same(second, Slot("TKey"));
        // Deleting a name that is not in the bag changes nothing.
        _bag.DeleteItem("TNotThere");
        Assert.Equal(2, _bag.m_ItemCount);
    }

    [Fact]
    public void Using_the_later_of_two_equal_items_keeps_the_saved_order_equal_to_the_strip()
    {
        Gain("TKey");
        Gain("TCoin");
        var later = Gain("TKey");
        _bag.SelectItem(later);
        // The saved entry has to be removed by its position. Removing the first TKey by name would
        // leave TCoin, TKey on disk while the strip shows TKey, TCoin.
        _bag.UseItem(true);
        Assert.Equal(["TKey", "TCoin"], _bag.StripNames());
        Assert.Equal(["TKey", "TCoin"], _game.Data.m_BagData);
    }

    [Fact]
    public void Tapping_a_selected_normal_item_again_clears_the_selection_without_a_message()
    {
        var key = Gain("TKey");
        _bag.SelectItem(key);
        Assert.True(_bag.IsSelect("TKey"));
        Assert.True(key.IsSelected);
        Assert.Equal("Item TKey", _game.Hud.m_FloatingText!.Value);
        // The wait lets the text of the first tap disappear, so the last check proves that the
        // second tap shows none.
        _game.Host.RunSeconds(2.1f);
        _bag.SelectItem(key);
        Assert.Null(_bag.m_SelectedItem);
        Assert.False(key.IsSelected);
        Assert.False(_game.Hud.IsFloatingShown);
    }

    [Fact]
    public void Two_combi_items_paired_by_a_rule_combine_from_the_picture()
    {
        Gain("TKey");
        var ink = Gain("TInk");
        var brush = Gain("TBrush");
        _bag.SelectItem(ink);
        Assert.True(_bag.IsBigShown);
        Assert.Same(ink, _bag.m_lastItemSelect);
        _bag.SelectItem(brush);
        Assert.True(_bag.IsBigShown);
        Assert.Same(ink, _bag.m_lastItemSelect); // the first part stays on view
        Assert.Same(brush, _bag.m_SelectedItem);

        // Tapping the picture uses up both parts and puts the result at the end, behind the
        // untouched TKey.
        _bag.Btn_BigIconClick();
        Assert.False(_bag.IsBigShown);
        Assert.Null(_bag.m_SelectedItem);
        Assert.Equal(["TKey", "TInkBrush"], _bag.StripNames());
        Assert.Equal(["TKey", "TInkBrush"], _game.Data.m_BagData);
        // The result flies in from the touch point: its icon shows again when the flight ends.
        var result = Slot("TInkBrush");
        Assert.False(result.m_Icon!.Enabled);
        _game.Host.RunSeconds(0.6f);
        Assert.True(result.m_Icon.Enabled);
        Assert.Single(_bag.m_FloatingImages);
    }

    [Fact]
    public void A_combi_item_then_a_normal_item_closes_the_picture_and_selects_the_normal_one()
    {
        var ink = Gain("TInk");
        var key = Gain("TKey");
        // The first tap opens the picture; the second must close it and move the selection,
        // because a normal item cannot be part of a combination.
        _bag.SelectItem(ink);
        _bag.SelectItem(key);
        Assert.False(_bag.IsBigShown);
        Assert.Same(key, _bag.m_SelectedItem);
        Assert.False(ink.IsSelected);
    }

    [Fact]
    public void A_single_combi_item_without_a_rule_logs_the_warning_and_changes_nothing()
    {
        var lone = Gain("TLone");
        _bag.SelectItem(lone);
        var lines = new List<string>();
        // The log event is static, so lines from other worlds are filtered out, and the lock
        // protects the list if lines arrive on several threads.
        void OnLine(LogEntry e) { if (World.Ambient == _game.World) lock (lines) lines.Add(e.Message); }
        Log.LineLogged += OnLine;
        try { _bag.Btn_BigIconClick(); }
        finally { Log.LineLogged -= OnLine; }
        Assert.Contains(Window_Bag.NoRuleWarning + "TLone", lines);
        Assert.True(_bag.IsBigShown);
        Assert.Equal(["TLone"], _game.Data.m_BagData);
    }

    [Fact]
    public void A_split_rule_with_one_part_removes_the_split_item_even_when_it_is_kept()
    {
        var pair = Gain("TPair");
        _bag.SelectItem(pair);
        _bag.Btn_BigIconClick();
        // TPair is gone although its rule has m_Destroy1 set to false: with a single result, the
        // split item is removed regardless of the flag.
        Assert.Equal(["THalfA"], _bag.StripNames());
        Assert.Equal(["THalfA"], _game.Data.m_BagData);
    }

    [Fact]
    public void A_rule_result_the_table_does_not_know_enters_as_a_plain_item()
    {
        // The result name is missing from the item table, so the bag has to make up a record for
        // it: type Normal and no sprite.
        _bag.m_SplitInfos = [new CSInfo { m_Part1Name = "TPair", m_CombiName = "TUnknownHalf" }];
        _bag.SelectItem(Gain("TPair"));
        _bag.Btn_BigIconClick();
        var slot = Slot("TUnknownHalf");
        Assert.Equal(ItemType.Normal, slot.m_Info!.m_ItemType);
        Assert.Null(slot.m_Info.m_Sprite);
    }

    [Fact]
    public void Tip_pictures_open_and_tapping_them_does_nothing()
    {
        var paper = Gain("TPaper");
        _bag.SelectItem(paper);
        Assert.True(_bag.IsBigShown);
        Assert.NotNull(_bag.m_BigIcon!.Sprite);
        _bag.Btn_BigIconClick();
        Assert.True(_bag.IsBigShown);
        Assert.Equal(["TPaper"], _game.Data.m_BagData);
        // A second tap on the same item closes the picture and clears the selection, whereas
        // tapping the picture itself leaves both alone.
        _bag.SelectItem(paper);
        Assert.False(_bag.IsBigShown);
        Assert.Null(_bag.m_SelectedItem);
    }

    [Fact]
    public void A_restart_rebuilds_the_same_strip_and_skips_unknown_names()
    {
        Gain("TKey");
        Gain("TCoin");
        Gain("TKey");
        _bag.DeleteItem("TCoin");
        string folder = _game.DataFolder;
        string saved = File.ReadAllText(Path.Combine(folder, AppConst.BagFile));
        Assert.Equal("{\"target\":[\"TKey\",\"TKey\"]}", saved.TrimStart('\uFEFF'));

        // The file is changed behind the game's back, so the list must be reloaded before the
        // strip is rebuilt from it.
        File.WriteAllText(Path.Combine(folder, AppConst.BagFile), "{\"target\":[\"TKey\",\"GoneItem\",\"TCoin\"]}");
        _game.Data.InitBagData();
        _bag.ResetBagInfo();
        Assert.Equal(["TKey", "TCoin"], _bag.StripNames());
        // The unknown name gets no slot but stays in the saved list, so here the two differ on
        // purpose.
        Assert.Equal(["TKey", "GoneItem", "TCoin"], _game.Data.m_BagData);
    }

    /// <summary>
    /// Random gains, uses, deletes, combines and splits: after every step the saved list equals the strip
    /// in order, and a bag rebuilt from the file on disk shows the same strip.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void The_saved_list_always_equals_the_strip(int seed)
    {
        // Each seed gives the same sequence of actions on every run, so a failure can be repeated.
        var random = new Random(seed);
        string[] names = ["TKey", "TCoin", "TStone", "TInk", "TBrush", "TPair", "TPaper"];
        for (int step = 0; step < 120; step++)
        {
            // A copy is taken because the actions below change the strip.
            var strip = _bag.StripSlots().ToList();
            // The draw is 0 to 5, and two of the six values gain an item. When a guard fails
            // because the strip is too short, nothing is done in this step, but the checks still
            // run.
            switch (random.Next(6))
            {
                case 0 or 1:
                    Gain(names[random.Next(names.Length)], floating: random.Next(2) == 0);
                    break;
                case 2 when strip.Count > 0:
                    _bag.SelectItem(strip[random.Next(strip.Count)]);
                    // Tapping an item that was already selected clears the selection, so there may
                    // be nothing to use. The flag is true in two draws out of three.
                    if (_bag.m_SelectedItem != null) _bag.UseItem(random.Next(3) > 0);
                    break;
                case 3:
                    _bag.DeleteItem(names[random.Next(names.Length)]);
                    break;
                case 4 when strip.Count > 1:
                    // Closing the picture first keeps the selection of an earlier step from
                    // becoming part of this combination.
                    _bag.CloseBig();
                    _bag.SelectItem(strip[random.Next(strip.Count)]);
                    // Both picks may hit the same slot or items without a rule; the list and the
                    // strip must agree then too.
                    _bag.SelectItem(strip[random.Next(strip.Count)]);
                    _bag.Btn_BigIconClick();
                    break;
                case 5 when strip.Count > 0:
                    _bag.CloseBig();
                    _bag.SelectItem(strip[random.Next(strip.Count)]);
                    _bag.Btn_BigIconClick();
                    break;
            }
            // About one step in four lets 1 to 14 frames pass, so actions also arrive while
            // earlier movements are still under way.
            if (random.Next(4) == 0) _game.Host.Step(random.Next(1, 15));
            Assert.Equal(_bag.StripNames(), _game.Data.m_BagData);
            Assert.Equal(_bag.StripNames().Length, _bag.m_ItemCount);
        }
        var before = _bag.StripNames();
        // Finally the bag is rebuilt from disk, which shows that the file matches as well as the
        // list in memory.
        _game.Data.InitBagData();
        _bag.ResetBagInfo();
        Assert.Equal(before, _bag.StripNames());
    }
}
