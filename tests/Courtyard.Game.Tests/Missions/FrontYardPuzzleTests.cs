/*
 * Works the front yard's puzzles by calling their button handlers on the real room, Mission7. Yard
 * enters the room in chapter 3 with a chosen bag; the lamps and the table are then found among the
 * room's close-ups, while the two boxes are opened as bag items. Solutions and wrong attempts are
 * told apart by the saved operation data and by whether the used item has left the bag. The last
 * test takes a room away and checks that a door into it changes nothing.
 */
using Courtyard.Engine;
using Courtyard.Game.Tests.Scene;

namespace Courtyard.Game.Tests.Missions;

/// <summary>The lamps, the swap table and the two boxes of the real front yard, on the shipped templates.</summary>
public sealed class FrontYardPuzzleTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    private Mission7 Yard(params string[] bag) => RainYardGame.Enter<Mission7>(_game, MissionName.Mission7, 3, bag);

    /// <summary>
    /// The rows are the full order, a wrong third lamp, a wrong first lamp, and a correct start
    /// that lacks its last lamp.
    /// </summary>
    [Theory]
    [InlineData("2,3,4,5,1,0", true)]
    [InlineData("2,3,5", false)]
    [InlineData("0", false)]
    [InlineData("2,3,4,5,1", false)]
    public void Lamps_open_only_in_the_order_of_the_knots(string order, bool opens)
    {
        var yard = Yard("M6FireSuriko");
        var lamps = yard.m_Pops.OfType<Pop7_Lamps>().Single();
        var lit = order.Split(',').Select(int.Parse).ToArray();
        foreach (int lamp in lit)
        {
            lamps.Btn_Open(lamp);
            RainYardGame.Select(_game, Pop7_Lamps.Striker);
            lamps.Btn_LightFire();
            _game.Host.RunSeconds(0.2f);
        }
        // Waits for the flames to finish, because a wrong lamp puts the others out only after its
        // own flame is up.
        _game.Host.RunSeconds(2.5f);
        Assert.Equal(opens, _game.Data.GetOpreationData("OpenM7Lamps"));
        BagItem? striker = null;
        // The striker is used up exactly when the lamps open; after a failed or unfinished attempt
        // the player still holds it.
        Assert.Equal(!opens, _game.Bag.GetItem(Pop7_Lamps.Striker, ref striker));
        // An attempt is wrong once it is no longer a beginning of 234510. So 2,3,5 is wrong and
        // goes dark, while 2,3,4,5,1 is merely unfinished and keeps burning.
        bool wrong = !"234510".StartsWith(order.Replace(",", ""), StringComparison.Ordinal);
        // A wrong lamp puts every lamp out once its flame is up; a right start keeps them burning.
        for (int i = 0; i < 6; i++)
        {
            bool burning = !wrong && lit.Contains(i);
            Assert.Equal(burning, lamps.m_FireOn[i]);
            Assert.Equal(burning ? 1f : 0f, yard.m_FireImages[i].Alpha, 2);
        }
    }

    [Fact]
    public void Lamps_put_out_by_a_wrong_lamp_go_out_even_when_the_close_up_is_left_at_once()
    {
        var yard = Yard("M6FireSuriko");
        var lamps = yard.m_Pops.OfType<Pop7_Lamps>().Single();
        // No time passes between these lamps, so the close-up is left while the wrong lamp's flame
        // is still coming up.
        foreach (int lamp in new[] { 2, 3, 5 })
        {
            lamps.Btn_Open(lamp);
            RainYardGame.Select(_game, Pop7_Lamps.Striker);
            lamps.Btn_LightFire();
        }
        UIRoot.Instance.ClosePop();
        _game.Host.RunSeconds(3);
        // The state and the pictures are both checked: going out must not depend on the close-up
        // staying open.
        Assert.All(lamps.m_FireOn, Assert.False);
        Assert.All(yard.m_FireImages, fire => Assert.Equal(0f, fire.Alpha, 2));
        // The first lamp can be lit again for a new attempt.
        lamps.Btn_Open(2);
        Assert.True(lamps.m_FireTrigger!.RaycastTarget);
    }

    [Fact]
    public void The_wick_without_the_striker_only_says_so()
    {
        var yard = Yard();
        var lamps = yard.m_Pops.OfType<Pop7_Lamps>().Single();
        lamps.Btn_Open(2);
        lamps.Btn_LightFire();
        Assert.True(_game.Hud.IsFloatingShown);
        // An empty key means the refused attempt was not counted as a step of the order.
        Assert.Equal("", lamps.m_MyKey);
        Assert.False(lamps.m_FireOn[2]);
    }

    [Theory]
    // Pairs of places swapped in turn, as the player taps them.
    [InlineData("0-4 1-5 2-6 5-8", true)]
    [InlineData("0-5 1-7 2-9 4-5 6-7 8-9", true)]
    [InlineData("2-9 1-8 0-7 3-6 6-4 4-5", false)]
    [InlineData("0-4 1-5 2-6 3-7", false)]
    public void The_table_opens_when_the_pieces_read_like_the_roundels(string swaps, bool opens)
    {
        // The goal is 1110010101. Undoing the first row's swaps from there gives 0000111111 as the
        // start, and played forwards it runs 1000011111, 1100001111, 1110000111, 1110010101. The
        // second row reaches the same reading with other pieces, so pieces with the same mark are
        // interchangeable.
        var yard = Yard();
        var table = yard.m_Pops.OfType<Pop7_Table>().Single();
        table.Btn_Open();
        _game.Host.RunSeconds(0.5f);
        foreach (var pair in swaps.Split(' '))
        {
            var places = pair.Split('-').Select(int.Parse).ToArray();
            // m_Index is the place a piece stands on now, and Exchange changes it. The pieces are
            // therefore looked up anew for each pair.
            var a = table.m_Chesses.Single(c => c.m_Index == places[0]);
            var b = table.m_Chesses.Single(c => c.m_Index == places[1]);
            table.Exchange(a, b);
        }
        Assert.Equal(opens, _game.Data.GetOpreationData("OpenM7Table"));
        Assert.Equal(opens, table.Arrangement == "1110010101");
        // Every piece stands on its own place, whatever was swapped.
        foreach (var piece in table.m_Chesses)
            Assert.Equal(table.m_PlacePos[piece.m_Index], piece.Object.Rect.AnchoredPosition);
    }

    [Fact]
    public void Lamp_box_gears_turn_their_two_dials_and_four_turns_each_open_it()
    {
        Yard("M7LampBox", "M6Gear");
        MissionManager.Instance.OpenBagPop("M7LampBox");
        var box = (M7LampBox)MissionManager.Instance.m_BagPopDic["M7LampBox"];
        // The gear is in the bag but not selected, so this first try only shows a message and
        // saves nothing.
        box.Btn_SetM7Gear();
        Assert.True(_game.Hud.IsFloatingShown);
        Assert.False(_game.Data.GetOpreationData("SetM7Gear"));
        RainYardGame.Select(_game, M7LampBox.Gear);
        box.Btn_SetM7Gear();
        Assert.True(_game.Data.GetOpreationData("SetM7Gear"));

        // Gear 2 turns dials 1 and 2, never dial 0.
        box.Btn_ItemClick(2);
        // Dial 0 still reads 1 while dials 1 and 2 have moved on to 2.
        Assert.Equal("122", box.Dials);
        for (int turn = 0; turn < 4; turn++) box.Btn_ItemClick(0);
        for (int turn = 0; turn < 4; turn++) box.Btn_ItemClick(1);
        Assert.False(_game.Data.GetOpreationData("OpenM7LampBox"));
        // Three turns, because gear 2 has already had one. Each dial is turned by two gears, so it
        // moves 8 places in all: from 1 that makes 9, which with five positions reads 4.
        for (int turn = 0; turn < 3; turn++) box.Btn_ItemClick(2);
        Assert.Equal("444", box.Dials);
        _game.Host.RunSeconds(0.3f);
        Assert.True(_game.Data.GetOpreationData("OpenM7LampBox"));
        Assert.Equal(M7LampBox.MarkerY(4), box.m_SignTrans[0].AnchoredY, 1);
    }

    /// <summary>
    /// A symbol comes round again after nine taps, so 17 works like 8, 14 like 5 and 24 like 6. The
    /// last two rows miss by one tap, the final one on two buttons.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 6, 7, true)]
    [InlineData(17, 5, 6, 7, true)]
    [InlineData(8, 14, 24, 7, true)]
    [InlineData(8, 5, 6, 6, false)]
    [InlineData(7, 5, 6, 8, false)]
    public void Table_box_needs_crane_pine_cloud_moon(int a, int b, int c, int d, bool opens)
    {
        Yard("M7TableBox", "M2Table2Paper");
        MissionManager.Instance.OpenBagPop("M7TableBox");
        var box = (M7TableBox)MissionManager.Instance.m_BagPopDic["M7TableBox"];
        int[] taps = { a, b, c, d };
        // The last button is tapped last, so an opening on the way would show up as a wrong count.
        for (int button = 0; button < 4; button++)
            for (int t = 0; t < taps[button]; t++) box.Btn_ItemClick(button);
        Assert.Equal(opens, _game.Data.GetOpreationData("OpenM7TableBox"));
        BagItem? slip = null;
        // The slip with the symbols leaves the bag only when the box opens.
        Assert.Equal(!opens, _game.Bag.GetItem(M7TableBox.SymbolSlip, ref slip));
    }

    [Fact]
    public void A_door_into_a_room_not_in_the_build_is_refused_with_a_message_and_the_yard_stays()
    {
        var yard = Yard();
        int lastScene = _game.Data.GetMissionData(AppConst.LastSceneTag, -1);
        // The test makes its own missing room: the main room of the real house loses its template.
        lock (MissionManager.Instance.m_MissionPrefabDic) MissionManager.Instance.m_MissionPrefabDic.Remove(nameof(MissionName.Mission6));
        var bundles = AssetBundleManager.Instance.m_LoadedAssetBundles;
        var prefabs = bundles[AssetBundleNames.prefabs];
        bundles[AssetBundleNames.prefabs] = new LoadedAssetBundle(null);
        try
        {
            // Cleared so that an earlier message cannot pass for the refusal.
            UIRoot.Instance.m_FloatingText!.Value = "";
            yard.Btn_GoToMission((int)MissionName.Mission6);
            _game.Host.RunSeconds(1);
            Assert.Equal(MissionName.Mission7, MissionManager.Instance.m_MissionNow!.m_MissionName);
            // A refused door must also end the switch and release the input, or the player would
            // be stuck in the yard.
            Assert.False(MissionManager.Instance.IsSwitching);
            Assert.False(UIRoot.Instance.IsInputBlocked);
            Assert.Equal(_game.Texts.GetText(UIRoot.NotAvailableTextId), UIRoot.Instance.m_FloatingText.Value);
            Assert.Equal(lastScene, _game.Data.GetMissionData(AppConst.LastSceneTag, -1));
        }
        finally { bundles[AssetBundleNames.prefabs] = prefabs; }
    }
}
