/*
 * Tests a dial lock that is turned, let go and springs back, each release entering the symbol of
 * the angle reached into the next text slot. Roulette builds the slots, the reset button and the
 * dial, and shows the dial once its fields are set. ReleaseAt puts the dial at an angle, ends the
 * drag and runs out the spring-back, while tests that look at the moment of release do those steps
 * themselves. The slots fill from the left until the key is spelled, which opens the lock, or
 * until all are used, which blinks and clears them.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;
using static Courtyard.Game.Tests.Puzzles.DragAndRocker.PuzzleBench;

namespace Courtyard.Game.Tests.Puzzles.DragAndRocker;

public sealed class TestRoulette : RouletteBase
{
    [NonSerialized] public int Successes;
    public override void Success() => Successes++;
}

public sealed class RouletteTests : IDisposable
{
    private readonly PuzzleBench _bench = new();

    public void Dispose() => _bench.Dispose();

    private TestRoulette Roulette(string key, int slots = 4, string[]? symbols = null)
    {
        var texts = new Text[slots];
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject("Slot" + i, _bench.Stage);
            slot.Rect.AnchoredPosition = new Vector2(-150 + 60 * i, 250);
            texts[i] = slot.AddComponent<Text>();
        }
        var reset = _bench.Box("Reset", new Vector2(300, -200), new Vector2(60, 40));
        reset.SetActive(true);
        var dial = _bench.Box("Dial", Vector2.Zero, new Vector2(300, 300));
        var roulette = dial.AddComponent<TestRoulette>();
        roulette.m_Texts = texts;
        roulette.m_ResetTrigger = reset.GetComponent<Image>();
        roulette.m_CorrectKey = key;
        // Without symbols from the test the dial keeps RouletteBase's own set, which the angle
        // table below relies on.
        if (symbols != null) roulette.m_Nums = symbols;
        _bench.Show(dial);
        return roulette;
    }

    /// <summary>Lets the dial go at an angle and runs out its spring-back.</summary>
    private void ReleaseAt(RouletteBase roulette, float degrees)
    {
        // OnEndDrag works from the dial's current rotation, so setting the angle here replaces a
        // real turn.
        roulette.m_trans!.LocalEulerAngles = new Vector3(0, 0, degrees);
        roulette.OnEndDrag(null);
        _bench.Run(0.2f);
    }

    /// <summary>
    /// Empty slots remain visible between the bars: "3|1||" is four slots with the last two empty.
    /// </summary>
    private static string Slots(RouletteBase r) => string.Join("|", r.m_Texts.Select(t => t.Value));

    [Theory]
    [InlineData(0f, "")]
    [InlineData(15.9f, "")]
    [InlineData(16f, "1")]
    [InlineData(47.9f, "1")]
    [InlineData(48f, "2")]
    [InlineData(79.9f, "2")]
    [InlineData(320f, "0")]
    [InlineData(335.9f, "0")]
    [InlineData(336f, "")]      // past the last sector
    [InlineData(-24f, "")]      // the same as 336
    [InlineData(400f, "1")]     // a full turn and 40 degrees
    public void The_angle_let_go_at_picks_the_symbol_half_a_sector_rounding_up(float degrees, string symbol)
    {
        var roulette = Roulette("9999");
        // Half a sector, so a sector is 32 degrees. Adding 16 and dividing by 32 gives the place:
        // 48 gives 2, 320 gives 10, and 336 gives 11, which has no symbol. Below 16 the place is 0
        // and nothing is entered.
        Assert.Equal(16, roulette.m_angle);
        ReleaseAt(roulette, degrees);

        Assert.Equal(symbol, roulette.m_Texts[0].Value);
        Assert.Equal(symbol == "" ? 0 : 1, roulette.m_nowIndex);
        // Back at rest the shorter way, which may end on 360.
        Assert.Equal(0, RouletteBase.NormalisedAngle(roulette.m_trans!.LocalEulerAngles.Z + 0.005f), 0.01f);
    }

    [Fact]
    public void A_key_shorter_than_the_slots_opens_the_lock_as_soon_as_it_is_spelled()
    {
        var roulette = Roulette("31");
        // 96 is three sectors and 32 is one, which spells "31" with two slots still free.
        ReleaseAt(roulette, 96);
        Assert.Equal(0, roulette.Successes);
        ReleaseAt(roulette, 32);

        Assert.Equal("3|1||", Slots(roulette));
        Assert.Equal(1, roulette.Successes);
        Assert.False(roulette.m_ResetTrigger!.RaycastTarget);
        // Opening does not clear the slots or move the index back, unlike a wrong key.
        Assert.Equal(2, roulette.m_nowIndex);
    }

    [Fact]
    public void Using_every_slot_blinks_them_red_locks_the_dial_for_a_second_then_clears_them()
    {
        var roulette = Roulette("123", slots: 3);
        ReleaseAt(roulette, 32);
        ReleaseAt(roulette, 32);
        // The last release is done by hand, because the full slots and the locked dial are checked
        // before any time passes.
        roulette.m_trans!.LocalEulerAngles = new Vector3(0, 0, 32);
        roulette.OnEndDrag(null);

        Assert.Equal("1|1|1", Slots(roulette));
        Assert.False(roulette.m_trigger!.RaycastTarget);
        _bench.Run(0.2f);
        Assert.All(roulette.m_Texts, t => Assert.NotEqual(Color.White, t.Color));
        Assert.Equal("1|1|1", Slots(roulette));

        // With the 0.2 seconds above this makes 1.1, just past the one-second lock.
        _bench.Run(0.9f);
        Assert.Equal("||", Slots(roulette));
        Assert.Equal(0, roulette.m_nowIndex);
        Assert.True(roulette.m_trigger.RaycastTarget);
        Assert.All(roulette.m_Texts, t => Assert.Equal(Color.White, t.Color));
        Assert.Equal(0, roulette.Successes);
    }

    [Fact]
    public void The_reset_button_during_the_blink_clears_at_once_and_the_blink_does_not_clear_again_later()
    {
        var roulette = Roulette("99", slots: 2);
        ReleaseAt(roulette, 32);
        roulette.m_trans!.LocalEulerAngles = new Vector3(0, 0, 32);
        roulette.OnEndDrag(null);
        _bench.Run(0.3f);

        roulette.Btn_Reset();
        Assert.Equal("|", Slots(roulette));
        Assert.All(roulette.m_Texts, t => Assert.Equal(Color.White, t.Color));
        // Enters a symbol into the freshly cleared slots. The next second runs past the time when
        // the interrupted blink would have cleared them, so the "2" must survive.
        ReleaseAt(roulette, 64);
        _bench.Run(1f);
        Assert.Equal("2|", Slots(roulette));
    }

    [Fact]
    public void A_drag_during_the_spring_back_stops_it_and_turns_on_from_the_angle_reached()
    {
        var roulette = Roulette("9999");
        roulette.m_trans!.LocalEulerAngles = new Vector3(0, 0, 90);
        roulette.OnEndDrag(null);
        _bench.Game.Host.Step();
        float caught = roulette.m_trans.LocalEulerAngles.Z;
        // Strictly between the release angle and rest, which shows the spring-back was under way
        // when the drag came.
        Assert.InRange(caught, 1, 89);

        roulette.OnDrag(Delta(10, 4));
        _bench.Run(0.3f);
        // The event turns the dial by 10 + 4 / 2 = 12 degrees. Had the spring-back gone on, 0.3
        // seconds would have brought the dial to rest.
        Assert.Equal(caught + 12, roulette.m_trans.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void A_finger_turning_the_dial_enters_the_symbol_of_the_angle_reached()
    {
        var roulette = Roulette("2");
        // 15 pixels right and 10 up per frame turn the dial 20 degrees: 60 in all.
        _bench.Drag(roulette.Object, V(15, 10), V(15, 10), V(15, 10));
        // (60 + 16) / 32 is 2.375, so the second symbol is entered, and the one-character key is
        // complete.
        Assert.Equal("2", roulette.m_Texts[0].Value);
        Assert.Equal(1, roulette.Successes);
    }

    /// <summary>
    /// The cases are no slots, no symbols, and 200 symbols, whose sectors of 1.8 degrees leave a
    /// half sector of 0 in whole degrees.
    /// </summary>
    [Theory]
    [InlineData(0, 11)]
    [InlineData(2, 0)]
    [InlineData(2, 200)]
    public void A_dial_without_slots_or_usable_sectors_logs_and_enters_nothing(int slots, int symbols)
    {
        var roulette = Roulette("1", slots, Enumerable.Range(0, symbols).Select(i => i.ToString()).ToArray());
        ReleaseAt(roulette, 64);

        Assert.Equal(0, roulette.m_nowIndex);
        Assert.All(roulette.m_Texts, t => Assert.Equal("", t.Value));
        Assert.Contains(_bench.Errors, e => e.Contains("RouletteBase"));
        // Nothing was entered, so the dial must not stay locked as it does after a full set of
        // slots.
        Assert.True(roulette.m_trigger!.RaycastTarget);
    }
}
