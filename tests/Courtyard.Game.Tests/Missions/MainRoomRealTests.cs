/*
 * Plays the main room built from its template: table locks, a drawer cabinet, a box with a
 * painting and number wheels, and a mirror dialogue. A shared helper game enters the room with
 * chosen operations already done, hands out and selects bag items, opens pops and runs time. The
 * tests tap hotspots or call the button handlers, then compare the saved operations and the bag
 * with the images' alpha and whether they take taps. Several of them depend on order, since items
 * must be given before they are selected and selected before the tap that uses them.
 */
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The real main room over its shipped template: tables and keys, the cabinet, the plum box, chapter 5.</summary>
public sealed class MainRoomRealTests : IDisposable
{
    private readonly RealRoomsGame _rooms = new();

    public void Dispose() => _rooms.Dispose();

    private Mission6 Enter(int chapter, params string[] done) => _rooms.Enter<Mission6>(MissionName.Mission6, chapter, done);

    /// <summary>
    /// Searches the room shown at the moment of the call, inactive children included, so it must be
    /// asked again after a change of room. First throws if the room has no hotspot for the
    /// operation.
    /// </summary>
    private ItemData Hotspot(string operation) =>
        MissionManager.Instance.m_MissionNow!.Object.GetComponentsInChildren<ItemData>(true).First(i => i.m_OperationName == operation);

    /// <summary>
    /// Each key appears with its two tables in both orders, so neither table can be the one that
    /// always uses the key up.
    /// </summary>
    public static TheoryData<int, string, string, string> Tables => new()
    {
        { 2, "M6Key", "OpenM6LeftTable", "OpenM6RightTable" },
        { 2, "M6Key", "OpenM6RightTable", "OpenM6LeftTable" },
        { 5, "M6Key2", "OpenM6LeftTable2", "OpenM6RightTable2" },
        { 5, "M6Key2", "OpenM6RightTable2", "OpenM6LeftTable2" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_key_leaves_the_bag_only_when_the_second_of_its_tables_is_opened(int chapter, string key, string first, string second)
    {
        Enter(chapter);
        _rooms.Give(key);
        _rooms.Select(key);
        _rooms.Game.Tap(Hotspot(first));
        _rooms.Run(1.2f);
        Assert.True(_rooms.Done(first));
        Assert.True(_rooms.Holds(key));
        // The key is selected anew for the second table, so the test does not lean on the
        // selection outlasting the first use.
        _rooms.Select(key);
        _rooms.Game.Tap(Hotspot(second));
        _rooms.Run(1.2f);
        Assert.True(_rooms.Done(second));
        Assert.False(_rooms.Holds(key));
    }

    [Fact]
    public void Chapter_five_seals_the_reset_tables_and_only_the_new_key_opens_them()
    {
        var room = Enter(2, "OpenM6LeftTable", "OpenM6RightTable");
        // This image is kept through the trip to another room and back. The checks after the
        // return read the same object, so they rely on the room being kept and refreshed, not
        // rebuilt.
        var leftOpen = room.Object.FindDeep("M6_LeftTableOpen")!.GetComponent<Image>()!;
        Assert.Equal(1, leftOpen.Alpha);
        _rooms.Game.GoTo<MissionBase>(MissionName.Mission9);
        GameManager.Instance.EnterChapter5();
        // The fallback of -1 tells a value reset to 0 from one that is missing altogether.
        Assert.Equal(0, _rooms.Data.GetMissionData("OpenM6LeftTable", -1));
        room = _rooms.Game.GoTo<Mission6>(MissionName.Mission6);

        Assert.Equal(0, leftOpen.Alpha);
        Assert.False(Hotspot("OpenM6LeftTable").Object.GetComponent<Image>()!.RaycastTarget);
        Assert.Equal(1, room.Object.FindDeep("M6_LeftTableLocked2")!.GetComponent<Image>()!.Alpha);
        var second = Hotspot("OpenM6LeftTable2").Object.GetComponent<Image>()!;
        Assert.True(second.RaycastTarget);
        // The new hotspot is invisible yet takes taps; what the player sees is the locked image
        // checked above.
        Assert.Equal(0, second.Alpha);

        // The old key no longer fits; the new one does.
        _rooms.Give("M6Key");
        _rooms.Select("M6Key");
        _rooms.Game.Tap(second);
        Assert.False(_rooms.Done("OpenM6LeftTable2"));
        _rooms.Give("M6Key2");
        _rooms.Select("M6Key2");
        _rooms.Game.Tap(second);
        _rooms.Run(1.2f);
        Assert.True(_rooms.Done("OpenM6LeftTable2"));
        Assert.Equal(1, leftOpen.Alpha);
        Assert.True(_rooms.Holds("Jigsaw1Part12"));
    }

    [Fact]
    public void The_cabinet_takes_its_order_and_a_wrong_one_shuts_every_drawer_and_starts_over()
    {
        Enter(4);
        _rooms.Give("M1YuZong");
        var cabinet = _rooms.OpenPop<Pop6_Table>("Pop6_Table");
        foreach (int d in new[] { 5, 0, 1, 2 })
        {
            cabinet.Btn_TableClick(d);
            // Every drawer is blocked while the tapped one is being handled, so a quick second tap
            // cannot enter another digit. The short run afterwards lets the cabinet accept the
            // next one.
            Assert.All(cabinet.m_TableTriggers, t => Assert.False(t.RaycastTarget));
            _rooms.Run(0.15f);
        }
        // The order is 5, 0, 1, 2, 7, so this tap is wrong only at the fifth place. All drawer
        // images show at first, even those not tapped, and are hidden again once the run has
        // passed.
        cabinet.Btn_TableClick(6);
        Assert.All(cabinet.m_TableImages, d => Assert.Equal(1, d.Alpha));
        _rooms.Run(0.15f);
        Assert.Equal("", cabinet.m_MyKey);
        Assert.All(cabinet.m_TableImages, d => Assert.Equal(0, d.Alpha));
        Assert.All(cabinet.m_TableTriggers, t => Assert.True(t.RaycastTarget));
        Assert.False(_rooms.Done(Pop6_Table.OperationName));

        foreach (int d in new[] { 5, 0, 1, 2 })
        {
            cabinet.Btn_TableClick(d);
            _rooms.Run(0.15f);
        }
        cabinet.Btn_TableClick(7);
        // Closing the cabinet at once must not lose the solved order.
        UIRoot.Instance.ClosePop();
        _rooms.Run(0.4f);
        Assert.True(_rooms.Done(Pop6_Table.OperationName));
        Assert.False(_rooms.Holds("M1YuZong"));
        // Drawers 3 and 4 are not part of the order; solving it is what opens them. From then on
        // the items take taps and the drawers do not.
        Assert.Equal(1, cabinet.m_TableImages[3].Alpha);
        Assert.Equal(1, cabinet.m_TableImages[4].Alpha);
        Assert.All(cabinet.m_ItemImages, i => Assert.True(i.RaycastTarget));
        Assert.All(cabinet.m_TableTriggers, t => Assert.False(t.RaycastTarget));
    }

    [Fact]
    public void Painting_blocks_stay_in_their_slots_come_back_out_and_the_right_four_uncover_the_wheels()
    {
        Enter(5);
        foreach (var block in new[] { "M6PaintBlock1", "M6PaintBlock2", "M1PaintBlock3", "M1PaintBlock4", "M6TableBox" }) _rooms.Give(block);
        var box = _rooms.OpenBagPop<M6TableBox>("M6TableBox");
        // With no block selected an empty slot takes nothing.
        box.Btn_BlockClick(0);
        // A slot saves the index of the block it holds, and -1 stands for empty. The fallback is
        // -1 here because nothing may have been written yet.
        Assert.Equal(-1, _rooms.Data.GetMissionData(M6TableBox.SlotPrefix + "0", -1));
        _rooms.Select("M6PaintBlock1");
        box.Btn_BlockClick(0);
        Assert.Equal(0, _rooms.Data.GetMissionData(M6TableBox.SlotPrefix + "0", -1));
        Assert.False(_rooms.Holds("M6PaintBlock1"));
        Assert.Same(box.m_BlockSprites[0], box.m_BlockImages[0].Sprite);
        box.Btn_BlockClick(0);
        // The fallback is now 0, so reading -1 proves that the emptied slot was written back and
        // not merely left unsaved.
        Assert.Equal(-1, _rooms.Data.GetMissionData(M6TableBox.SlotPrefix + "0", 0));
        Assert.True(_rooms.Holds("M6PaintBlock1"));

        string[] order = { "M1PaintBlock4", "M1PaintBlock3", "M6PaintBlock2", "M6PaintBlock1" };
        for (int slot = 0; slot < 4; slot++)
        {
            // Checked before each placement, so three right blocks must not count as a whole
            // painting.
            Assert.False(box.PaintDone);
            _rooms.Select(order[slot]);
            box.Btn_BlockClick(slot);
        }
        Assert.True(box.PaintDone);
        Assert.False(box.m_PaintImage!.RaycastTarget);
        Assert.All(box.m_BlockImages, s => Assert.False(s.RaycastTarget));
        // The painting is whole for good: a tap on a slot takes nothing back out.
        box.Btn_BlockClick(0);
        Assert.False(_rooms.Holds("M1PaintBlock4"));

        _rooms.Give("M1Abacus");
        // Wheel 0 is turned four times, wheel 1 once, wheel 2 seven times and wheel 3 twice. The
        // box opens with the last of these 14 clicks and takes the abacus, which therefore has to
        // be in the bag beforehand.
        int[] rods = { 4, 1, 7, 2 };
        for (int w = 0; w < 4; w++)
            for (int t = 0; t < rods[w]; t++) box.TriggerClick(w);
        Assert.True(_rooms.Done("OpenM6TableBox"));
        Assert.False(_rooms.Holds("M1Abacus"));
        Assert.True(box.m_OpenGo!.ActiveSelf);
    }

    [Fact]
    public void The_bedroom_mirror_plays_its_dialogue_once_and_unlocks_the_title_character()
    {
        var room = Enter(2);
        // Dialogue 12 must not count as watched already, or entering the bedroom would have
        // nothing to play.
        _rooms.Data.m_MissionDic.Remove("WatchChat12");
        room.Btn_EnterBedRoom();
        Assert.Equal(Mission6.BedroomChat, _rooms.Game.Chat.m_ParagraphId);
        // The unlock belongs to the end of the dialogue, so the flag must still be unset while it
        // is open.
        Assert.False(_rooms.Data.GetPurchaseInfo(Mission6.DemonUnlockFlag));
        // Taps until the chat hides itself, at most 40 times with 0.6 seconds between, so a stuck
        // dialogue fails the checks below after 24 seconds of game time.
        for (int i = 0; i < 40 && _rooms.Game.Chat.Object.ActiveSelf; i++)
        {
            _rooms.Game.Tap(_rooms.Game.Chat.Object);
            _rooms.Run(0.6f);
        }
        Assert.True(_rooms.Done("WatchChat12"));
        Assert.True(_rooms.Data.GetPurchaseInfo(Mission6.DemonUnlockFlag));
    }
}
