/*
 * Drives the clan hall, Mission5, through saved progress, taps and passing game time. Enter writes
 * the chapter and the finished steps before the room starts, so a test can begin at any point of
 * the story. From there the tests follow the rites, the dialogues they lead to and the spell
 * papers, reading results from the saved data, the bag and the room's pictures. Most effects take
 * time, so the order of tapping, running the clock and then asserting matters.
 */
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The painted clan hall as shipped: the three rites, the family book's story and the spell papers.</summary>
public sealed class ClanHallTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own game,
    /// and Dispose ends it.
    /// </summary>
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The progress is saved before the room starts, so the hall is set up from it. Saving it
    /// afterwards would test a change inside a running room instead.
    /// </summary>
    private Mission5 Enter(int chapter, params string[] done)
    {
        _game.Data.ChapterIndex = chapter;
        foreach (var key in done) _game.Data.SaveOperationData(key);
        return _game.Start<Mission5>(MissionName.Mission5);
    }

    private BagItem Give(string item) => _game.Bag.GetItem(_game.Item(item), false, true);

    /// <summary>
    /// Clicks through the open dialogue, giving the game 0.1 seconds after each click. It stops as
    /// soon as the chat is seen closed, so a dialogue that opens later is left to the caller. The
    /// limit of 300 clicks, about 30 seconds of game time, turns a stuck dialogue into a failed
    /// assertion instead of an endless loop.
    /// </summary>
    private void SkipChat()
    {
        var chat = _game.Chat;
        for (int i = 0; i < 300 && chat.IsOpen; i++)
        {
            chat.Btn_ContentClick();
            _game.Host.RunSeconds(0.1f);
        }
        Assert.False(chat.IsOpen);
    }

    private static float Alpha(RectBox rect) => rect.Object.GetComponent<Image>()!.Alpha;

    /// <summary>
    /// The three rows are the stages a player can leave the room in. After washing alone the
    /// washing hands are gone while the wiping hands and the rag remain; after wiping all three are
    /// invisible.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, 1f, 1f)]
    [InlineData(true, false, 0f, 1f, 1f)]
    [InlineData(true, true, 0f, 0f, 0f)]
    public void Coming_back_shows_the_hands_and_rag_the_rites_done_so_far_leave(bool washed, bool wiped, float washHands, float wipeHands, float rag)
    {
        var done = new List<string>();
        if (washed) done.Add("M5WashHand");
        if (wiped) done.Add("M5WipeHand");
        var hall = Enter(3, done.ToArray());
        Assert.All(hall.m_WashVatHandTrans, h => Assert.Equal(washHands, Alpha(h), 2));
        // Before washing the wiping hands wait below the picture, unseen there anyway.
        if (washed) Assert.All(hall.m_WipeHandTrans, h => Assert.Equal(wipeHands, Alpha(h), 2));
        Assert.Equal(rag, hall.m_RagBigImage!.Alpha, 2);
    }

    [Fact]
    public void A_book_slid_out_but_not_read_still_lies_ready_when_the_game_is_restarted()
    {
        // The three rites are done but GetM5ChatBook is not, which is the state between the book
        // sliding out and being read.
        var hall = Enter(3, "M5WashHand", "M5WipeHand", "M5Kneel");
        var book = hall.m_BookTrans!.Object.GetComponentInChildren<Image>()!;
        Assert.Equal(1, book.Alpha, 2);
        Assert.True(book.RaycastTarget);
        Assert.Equal(Mission5.BookOut, hall.m_BookTrans.AnchoredPosition);
    }

    [Fact]
    public void Wash_wipe_kneel_in_order_then_the_book_opens_dialogue_21_and_the_two_memories()
    {
        var hall = Enter(3);
        // Keyed by operation name so that a spot is tapped by the step it saves. ToDictionary
        // throws if two spots share a name.
        var spots = hall.GetComponentsInChildren<ItemData>(true).ToDictionary(s => s.m_OperationName);
        // Out of order the rag and the cushion take no taps.
        Assert.False(spots["M5WipeHand"].Object.GetComponent<Image>()!.RaycastTarget);
        Assert.False(spots["M5Kneel"].Object.GetComponent<Image>()!.RaycastTarget);
        // Each time is long enough for that rite to be saved and the next spot to take taps, so
        // shortening one can break the following tap.
        foreach (var (rite, seconds) in new[] { ("M5WashHand", 6f), ("M5WipeHand", 4.5f), ("M5Kneel", 6.5f) })
        {
            _game.Tap(spots[rite]);
            _game.Host.RunSeconds(seconds);
            Assert.True(_game.Data.GetOpreationData(rite), rite);
        }
        // The rag left with the wiping hands; the book lies out from under the altar.
        Assert.Equal(0, hall.m_RagBigImage!.Alpha, 2);
        Assert.Equal(Mission5.BookOut.X, hall.m_BookTrans!.AnchoredPosition.X, 1);
        _game.Tap(spots["GetM5ChatBook"]);
        _game.Host.RunSeconds(0.5f);
        Assert.Equal("21", _game.Chat.m_ParagraphId);
        SkipChat();
        // Black, the book's title card, then the first memory behind dialogue 22.
        _game.Host.RunSeconds(0.5f);
        Assert.True(_game.Hud.IsBlackBlocking);
        Assert.False(_game.Chat.IsOpen);
        // Long enough for the title card to pass and dialogue 22 to begin behind it.
        _game.Host.RunSeconds(4f);
        Assert.Equal("22", _game.Chat.m_ParagraphId);
        Assert.True(hall.m_MemoryGo!.ActiveSelf);
        SkipChat();
        // The gap lets the first memory go away; dialogue 23 then plays with m_MemoryGo off.
        _game.Host.RunSeconds(1.5f);
        Assert.Equal("23", _game.Chat.m_ParagraphId);
        Assert.False(hall.m_MemoryGo.ActiveSelf);
        SkipChat();
        Assert.True(_game.Data.GetOpreationData("WatchChat23"));
        // Chapter 3 has nothing more to say here.
        _game.Host.RunSeconds(1);
        Assert.False(_game.Chat.IsOpen);
    }

    [Fact]
    public void From_chapter_four_the_hall_speaks_of_the_seals_and_in_the_ending_shows_its_memory()
    {
        // With the book and dialogues 21 to 23 done, 26 is the next one due, and it starts without
        // a tap.
        var hall = Enter(4, "GetM5ChatBook", "WatchChat21", "WatchChat22", "WatchChat23");
        _game.Host.RunSeconds(0.5f);
        Assert.Equal("26", _game.Chat.m_ParagraphId);
        SkipChat();
        Assert.True(_game.Data.GetOpreationData("WatchChat26"));
        // Set while the room is already running, so the hall has to notice the ending without
        // being entered again.
        _game.Data.m_IsEndTime = true;
        _game.Host.RunSeconds(0.5f);
        Assert.Equal("37", _game.Chat.m_ParagraphId);
        Assert.True(hall.m_MemoryGo!.ActiveSelf);
        _game.Data.m_IsEndTime = false;
    }

    /// <summary>
    /// Puts the paper in the bag, opens its close-up and waits 0.8 seconds before returning it. The
    /// item name is also the key in m_BagPopDic, so number 1 leads to "M5SpellPaper1" in both
    /// places.
    /// </summary>
    private M5SpellPaper OpenPaper(int number)
    {
        string name = "M5SpellPaper" + number;
        Give(name);
        MissionManager.Instance.OpenBagPop(name);
        _game.Host.RunSeconds(0.8f);
        return (M5SpellPaper)MissionManager.Instance.m_BagPopDic[name];
    }

    [Fact]
    public void A_paper_needs_the_red_brush_and_a_seal_drawn_on_another_paper_is_not_drawn_again()
    {
        Enter(4, "GetM5ChatBook", "WatchChat21", "WatchChat22", "WatchChat23", "WatchChat26");
        var pen = Give("M10RedPen");
        var paper = OpenPaper(1);
        // The brush is in the bag but not selected, and holding it is not enough: the panel stays
        // shut and a message appears.
        paper.Btn_GetSpell();
        Assert.False(paper.m_DrawPanel!.ActiveSelf);
        Assert.True(_game.Hud.IsFloatingShown);
        Assert.Equal(_game.Texts.GetText("2067"), _game.Hud.m_FloatingText!.Value);
        _game.Bag.SelectItem(pen);
        paper.Btn_GetSpell();
        Assert.True(paper.m_DrawPanel.ActiveSelf);

        // Marks seal 3 as drawn elsewhere. Choosing it is then refused: the panel stays open,
        // m_nowIndex stays at -1 and nothing is stored for this paper.
        _game.Data.SaveOperationData("DrawSpell3");
        paper.InitSpell(3);
        Assert.True(paper.m_DrawPanel.ActiveSelf);
        Assert.Equal(-1, paper.m_nowIndex);
        Assert.False(_game.Data.m_MissionDic.ContainsKey(paper.m_DrawSpellOperationName));

        paper.InitSpell(2);
        Assert.False(paper.m_DrawPanel.ActiveSelf);
        // The paper remembers which seal it carries under its own key, while DrawSpell2 marks that
        // seal as used for the other papers.
        Assert.Equal(2, _game.Data.GetMissionData(paper.m_DrawSpellOperationName, -1));
        Assert.True(_game.Data.GetOpreationData("DrawSpell2"));
    }

    [Fact]
    public void The_first_seal_taken_in_chapter_four_opens_chapter_five_and_later_ones_keep_it()
    {
        Enter(4, "GetM5ChatBook", "WatchChat21", "WatchChat22", "WatchChat23", "WatchChat26");
        var first = OpenPaper(1);
        first.InitSpell(0);
        // No brush is given in this test. Once a seal is drawn, the same button takes the seal
        // instead of opening the drawing panel.
        first.Btn_GetSpell();
        _game.Host.RunSeconds(1);
        Assert.Equal(5, _game.Data.ChapterIndex);
        Assert.Equal(5, _game.Data.GetMissionData("ScriptChapter", 0));
        Assert.Contains("M5Spell1", _game.Data.m_BagData);
        Assert.DoesNotContain("M5SpellPaper1", _game.Data.m_BagData);
        Assert.False(MissionManager.Instance.m_BagPopDic.ContainsKey("M5SpellPaper1"));

        // Chapter 5's reset relocked the main room's tables; a second seal leaves the chapter alone.
        _game.Data.SaveMissionData("OpenM6LeftTable", 1);
        var second = OpenPaper(2);
        second.InitSpell(1);
        second.Btn_GetSpell();
        _game.Host.RunSeconds(1);
        Assert.Equal(5, _game.Data.ChapterIndex);
        Assert.Equal(1, _game.Data.GetMissionData("OpenM6LeftTable", 0));
        Assert.Contains("M5Spell2", _game.Data.m_BagData);
        // Two seals are not five: no dialogue 51.
        Assert.False(_game.Chat.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dialogue_51_starts_only_when_the_saved_bag_then_holds_all_five_seals(bool othersHeld)
    {
        Enter(5, "GetM5ChatBook", "WatchChat21", "WatchChat22", "WatchChat23", "WatchChat26");
        foreach (var seal in new[] { "M5Spell1", "M5Spell2", "M5Spell3", "M5Spell4" })
        {
            // Both cases mark the four seals as drawn, but only one puts them in the bag, so the
            // drawn flags alone must not start the dialogue.
            if (othersHeld) Give(seal);
            // Seal names count from 1 and drawn flags from 0: "M5Spell3" ends in '3', and '3' -
            // '1' gives 2, so "DrawSpell2" is saved.
            _game.Data.SaveOperationData("DrawSpell" + (seal[^1] - '1'));
        }
        var paper = OpenPaper(5);
        paper.InitSpell(4);
        paper.Btn_GetSpell();
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(othersHeld, _game.Chat.IsOpen && _game.Chat.m_ParagraphId == "51");
    }
}
