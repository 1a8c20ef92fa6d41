/*
 * Plays the archery mission through ExtraGame and checks the bow, the arrow's reach and the birds.
 * EnterReady opens the mission and waits until an arrow can be shot; Perch then pins birds at
 * known points, since they would otherwise fly about at random. Most shots are taps on the canvas
 * followed by a stretch of game time, while some place the arrow and call ChargeShotOn directly. A
 * false m_IsBirdMove is read as a bird that is down, and true again as one that has returned.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Tweening;

namespace Courtyard.Game.Tests.Extras;

/// <summary>The archery as shipped: the bow's readiness, the reach of the arrow, birds falling and returning.</summary>
public sealed class ArcheryTests
{
    /// <summary>Stops a bird's flight and sits it still at a point of the field.</summary>
    private static void Perch(Mission16 archery, int bird, Vector2 at)
    {
        // The running flight has to be stopped before the position is set, or its tween would move
        // the bird on. The timer of 1000 keeps a new flight from starting during the test.
        archery.m_BirdTrans[bird].KillTweens();
        archery.m_SleepTimer[bird] = 1000;
        archery.m_BirdTrans[bird].AnchoredPosition = at;
    }

    private static Mission16 EnterReady(ExtraGame extras)
    {
        var archery = extras.Enter<Mission16>(2);
        // Replaced only after entering, so the fixed seed covers the draws made from here on.
        archery.m_Random = new Random(16);
        extras.Game.Run(Mission16.ArmingSeconds);
        Assert.True(archery.IsArrowReady);
        return archery;
    }

    /// <summary>
    /// Counts over the whole play history, so the number only grows; an ignored tap shows as an
    /// unchanged count.
    /// </summary>
    private static int Shots(ExtraGame extras) => extras.Sounds.Count(s => s == nameof(SoundName.effect_bowshot));

    [Fact]
    public void The_area_takes_a_tap_only_while_an_arrow_lies_on_the_bow()
    {
        using var extras = new ExtraGame();
        var archery = extras.Enter<Mission16>(2);
        var game = extras.Game;
        Assert.False(archery.IsArrowReady);
        game.TapCanvas(new Vector2(0, 100));   // the first arrow is still being laid on the bow
        Assert.Equal(0, Shots(extras));
        game.Run(Mission16.ArmingSeconds);
        Assert.True(archery.IsArrowReady);

        game.TapCanvas(new Vector2(350, 180));
        Assert.Equal(1, Shots(extras));
        Assert.False(archery.IsArrowReady);
        // The tap at x = 350 should turn the bow to -350 / 70 = -5 degrees, give or take half a
        // degree.
        game.Run(0.1f);
        // The bow turns towards the point, the arrow more so.
        Assert.Equal(-350 / 70f, archery.m_BowTrans!.LocalEulerAngles.Z, 0.5f);
        game.TapCanvas(new Vector2(-200, 100));   // in flight
        game.Run(0.5f);
        game.TapCanvas(new Vector2(-200, 100));   // being re-armed
        // Still one shot, so neither the tap in flight nor the one during re-arming was taken.
        Assert.Equal(1, Shots(extras));
        game.Run(Mission16.ArmingSeconds);
        Assert.True(archery.IsArrowReady);
        Assert.Equal(new Vector2(0, -240), archery.m_ArrawTrans!.AnchoredPosition);
        Assert.Equal(Vector3.One, archery.m_ArrawTrans.LocalScale);
        extras.Back();
        Assert.Empty(extras.Errors);
    }

    [Theory]
    [InlineData(0, 0, true)]      // right on the bird
    [InlineData(0, 19.9f, true)]
    [InlineData(19.9f, 0, true)]
    [InlineData(0, 20, false)]    // exactly at reach: missed
    [InlineData(-20, 0, false)]
    [InlineData(0, 40, false)]
    public void A_tap_lands_the_tip_where_it_was_made_and_hits_a_bird_nearer_than_twenty(float dx, float dy, bool hit)
    {
        using var extras = new ExtraGame();
        var archery = EnterReady(extras);
        var at = new Vector2(-150, 120);
        // Lines the birds up at x = -400, -100, 200 and so on at y = -100, more than 200 below the
        // target. Bird 0 is then moved onto the target, so it alone can be hit.
        for (int i = 0; i < archery.m_BirdTrans.Length; i++) Perch(archery, i, new Vector2(-400 + 300 * i, -100));
        Perch(archery, 0, at);
        extras.Game.Step();

        extras.Game.TapCanvas(at + new Vector2(dx, dy));
        // Long enough for the arrow to strike, short enough that a hit bird has not come back yet
        // and its flag still reads false.
        extras.Game.Run(0.45f);
        Assert.Equal(hit, !archery.m_IsBirdMove[0]);
        Assert.Equal(hit, archery.m_ShotArraws[0].Object.ActiveInHierarchy);
        Assert.All(Enumerable.Range(1, archery.m_BirdTrans.Length - 1), i => Assert.True(archery.m_IsBirdMove[i]));
        Assert.Empty(extras.Errors);
    }

    [Fact]
    public void One_arrow_brings_down_two_close_birds_and_each_falls_and_returns_on_its_own()
    {
        using var extras = new ExtraGame();
        var archery = EnterReady(extras);
        var game = extras.Game;
        // The two birds sit 12 apart and the tap goes midway, 6 from each and well within the
        // reach of 20. The third is far off and must keep moving.
        Perch(archery, 0, new Vector2(100, 150));
        Perch(archery, 1, new Vector2(112, 150));
        Perch(archery, 2, new Vector2(-300, 200));
        game.Step();

        game.TapCanvas(new Vector2(106, 150));
        game.Run(0.45f);
        Assert.False(archery.m_IsBirdMove[0]);
        Assert.False(archery.m_IsBirdMove[1]);
        Assert.True(archery.m_IsBirdMove[2]);

        // Both come back from the left, the arrows pulled out.
        game.Run(1.5f);
        for (int i = 0; i < 2; i++)
        {
            Assert.True(archery.m_IsBirdMove[i]);
            Assert.Equal(Mission16.ReturnPosition, archery.m_BirdTrans[i].AnchoredPosition);
            Assert.Equal(Vector3.Zero, archery.m_BirdTrans[i].LocalEulerAngles);
            Assert.False(archery.m_ShotArraws[i].Object.ActiveInHierarchy);
        }

        // Hit at different times, they fall and come back at different times.
        Perch(archery, 0, new Vector2(-200, 0));
        Perch(archery, 1, new Vector2(200, 0));
        // The tip is the arrow's position plus TipOffset, so subtracting the offset puts the tip
        // right on the bird. Calling ChargeShotOn then judges the hit at once, without a flight.
        archery.m_ArrawTrans!.AnchoredPosition = new Vector2(-200, 0) - Mission16.TipOffset;
        archery.ChargeShotOn();
        game.Run(0.6f);
        archery.m_ArrawTrans.AnchoredPosition = new Vector2(200, 0) - Mission16.TipOffset;
        archery.ChargeShotOn();
        Assert.False(archery.m_IsBirdMove[0]);
        Assert.False(archery.m_IsBirdMove[1]);
        Assert.True(archery.m_BirdTrans[0].AnchoredY < -30, "bird 0 is falling");
        // Bird 0 was hit 0.6 seconds before bird 1. After this run they are 1.35 and 0.75 seconds
        // past their hits, so only bird 0 is back; a timer shared by both would fail here.
        game.Run(0.75f);
        Assert.True(archery.m_IsBirdMove[0]);
        Assert.False(archery.m_IsBirdMove[1]);
        game.Run(0.6f);
        Assert.True(archery.m_IsBirdMove[1]);
        Assert.Equal(Mission16.ReturnPosition, archery.m_BirdTrans[1].AnchoredPosition);
        Assert.Empty(extras.Errors);
    }

    [Fact]
    public void A_bird_picks_a_perch_in_the_sky_faces_its_way_and_calls()
    {
        using var extras = new ExtraGame();
        var archery = EnterReady(extras);
        Assert.Contains(nameof(SoundName.effect_bird), extras.Sounds);
        // Both starting points lie outside the range of perches, -547 to 546, so the direction of
        // flight is certain whatever perch is drawn. From -700 the bird must fly right, with scale
        // -1.
        foreach (var (x, facing) in new[] { (-700f, -1f), (700f, 1f) })
        {
            var bird = archery.m_BirdTrans[0];
            Perch(archery, 0, new Vector2(x, 0));
            archery.m_SleepTimer[0] = 0;
            int calls = extras.Sounds.Count(s => s == nameof(SoundName.effect_bird));
            archery.BirdMove(0);
            Assert.Equal(facing, bird.LocalScale.X);
            Assert.InRange(archery.m_SleepTimer[0], 1, 2);
            Assert.Equal(calls + 1, extras.Sounds.Count(s => s == nameof(SoundName.effect_bird)));
            // BirdMove has just set a pause of 1 to 2 seconds, which could run out within the next
            // 1.05. Raising it keeps a second flight from spoiling the position check.
            archery.m_SleepTimer[0] = 1000;
            extras.Game.Run(1.05f);
            Assert.InRange(bird.AnchoredX, -547, 546);
            Assert.InRange(bird.AnchoredY, -115, 284);
        }
        Assert.Empty(extras.Errors);
    }
}
