/*
 * Checks the tween engine by the values it leaves on scene objects, materials and text. Apart from
 * the easing table, the tests get a fresh scene from Make, start tweens, step the headless host by
 * a counted number of frames and compare a property with what the ease predicts for that time. A
 * tween's frame count is its duration times 30, so changing a duration or the host's rate means
 * redoing the step counts and expected numbers. Most position checks allow two or three decimals,
 * because the time is summed from many small float steps.
 */
using System.Numerics;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

public class TweenTests
{
    // 30 frames per second in the headless host: 1 s = 30 frames.
    private static (TestScene s, SceneObject box) Make()
    {
        // The caller owns the returned scene and disposes it with a using declaration. The box has
        // no parent and starts at the origin, so an anchored coordinate read later equals the
        // distance moved.
        var s = new TestScene();
        return (s, s.Box("Box", null, Vector2.Zero, new Vector2(10, 10)));
    }

    /// <summary>
    /// Expected values follow from the formulas: OutQuad at 0.5 is 1 - 0.5² = 0.75, and InOutQuad
    /// at 0.25 is 2 × 0.25² = 0.125. OutBack exceeds 1 at the midpoint because it overshoots before
    /// settling, so an eased value must not be clamped to 0..1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.11719f)]
    public void Eases_have_their_textbook_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        // Both ends are checked for each listed ease, since a tween that did not reach exactly 0
        // and 1 would miss its start or target.
        Assert.Equal(0, Easing.Evaluate(ease, 0), 4);
        Assert.Equal(1, Easing.Evaluate(ease, 1), 4);
    }

    [Fact]
    public void Default_ease_is_quadratic_out_and_moves_finish_exactly_on_time()
    {
        var (s, box) = Make();
        using var _ = s;
        // No ease is set here, so the default applies: after 15 of 30 frames it gives 1 - 0.5² =
        // 0.75, hence 75 of 100 units.
        var t = box.Rect.TweenAnchored(new Vector2(100, 0), 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        bool done = false;
        t.OnComplete(() => done = true);
        s.Host.Step(15);
        Assert.Equal(75, box.Rect.AnchoredX, 2);
        s.Host.Step(15);
        Assert.True(done);
        Assert.Equal(100, box.Rect.AnchoredX, 3);
        Assert.False(t.IsActive); // killed on completion by default
    }

    [Fact]
    public void Yoyo_loops_fire_step_complete_on_each_half_and_complete_once()
    {
        var (s, box) = Make();
        using var _ = s;
        var img = box.GetComponent<Image>()!;
        // Alpha is set before the tween first plays, so the fade runs 0 to 1 and the second yoyo
        // loop runs back to 0.
        img.Alpha = 0;
        int steps = 0, completes = 0;
        // Two loops of 0.5 s are 15 frames each. The step callback is due at frames 15 and 30, the
        // completion callback only at frame 30.
        var t = img.TweenFade(1, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);
        s.Host.Step(15);
        Assert.Equal(1, steps);
        Assert.Equal(1, img.Alpha, 3);
        // Eight of the 15 return frames leave alpha near 1 - 8/15 = 0.47, just under half, which
        // shows the second loop runs backwards instead of starting over.
        s.Host.Step(8);
        Assert.True(img.Alpha < 0.5f);
        s.Host.Step(7);
        Assert.Equal((2, 1), (steps, completes));
        Assert.Equal(0, img.Alpha, 3);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Restart_and_incremental_loops_and_endless_loops()
    {
        var (s, box) = Make();
        using var _ = s;
        // Each loop lasts 10 frames and starts where the last one ended, so the box goes 0 to 10,
        // 10 to 20 and 20 to 30. A plain restart would end at 10.
        box.Rect.TweenAnchoredX(10, 1 / 3f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        s.Host.Step(30);
        Assert.Equal(30, box.Rect.AnchoredX, 2);

        var other = s.Box("Other", null, Vector2.Zero, new Vector2(10, 10));
        // A loop count of -1 means endless. One loop is 3 frames, so the 100 frames below pass
        // through more than 30 loops without ending the tween.
        var forever = other.Rect.TweenAnchoredY(10, 0.1f).SetEase(Ease.Linear).SetLoops(-1);
        s.Host.Step(100);
        Assert.True(forever.IsActive && forever.IsPlaying);
        forever.Complete(); // ignored for endless loops
        Assert.True(forever.IsPlaying);
    }

    [Fact]
    public void Kept_tweens_replay_forward_backwards_restart_and_rewind()
    {
        var (s, box) = Make();
        using var _ = s;
        box.Rect.AnchoredX = 0;
        int rewinds = 0;
        // Auto-kill is turned off because a finished tween is otherwise dropped and could not be
        // played backwards or restarted.
        var t = box.Rect.TweenAnchoredX(100, 1).SetEase(Ease.Linear).SetAutoKill(false).OnRewind(() => rewinds++);
        // Pausing before any frame is stepped keeps the tween from taking its start value of 0.
        t.Pause();
        s.Host.Step(10);
        Assert.Equal(0, box.Rect.AnchoredX); // created paused: nothing moves, start not yet taken
        box.Rect.AnchoredX = 20;              // start is taken when it first plays
        t.PlayForward();
        s.Host.Step(30);
        Assert.Equal(100, box.Rect.AnchoredX, 3);
        Assert.True(t.IsActive && t.IsComplete);

        // The way back runs from 100 to the captured start of 20, not to 0: halfway is 20 + 80 / 2
        // = 60. Reaching the start fires the rewind callback once and stops the tween.
        t.PlayBackwards();
        s.Host.Step(15);
        Assert.Equal(60, box.Rect.AnchoredX, 2);
        s.Host.Step(15);
        Assert.Equal(20, box.Rect.AnchoredX, 3);
        Assert.Equal(1, rewinds);
        Assert.False(t.IsPlaying);

        // Restart plays again from the captured 20 without taking a new start. The count below
        // goes from 1 to 2 over Restart and Rewind together, so only one of the two calls fires
        // the callback.
        t.Restart();
        s.Host.Step(15);
        Assert.Equal(60, box.Rect.AnchoredX, 2);
        t.Rewind();
        Assert.Equal(20, box.Rect.AnchoredX, 3);
        Assert.Equal(2, rewinds);
        t.Complete();
        Assert.Equal(100, box.Rect.AnchoredX, 3);
    }

    [Fact]
    public void Completing_an_unstarted_kept_tween_takes_its_start_first()
    {
        var (s, box) = Make();
        using var _ = s;
        var img = box.GetComponent<Image>()!;
        img.Color = Color.Black;
        var fade = img.TweenFade(0, 2).SetAutoKill(false);
        // No frame has run yet, so Complete itself has to record the starting alpha of 1 before
        // jumping to 0. Otherwise the Restart below would have no correct value to return to.
        fade.Complete();
        Assert.Equal(0, img.Alpha);
        fade.Restart();
        Assert.Equal(1, img.Alpha);
        s.Host.Step(60);
        Assert.Equal(0, img.Alpha, 3);
    }

    [Fact]
    public void Sequences_append_join_insert_intervals_and_callbacks()
    {
        var (s, box) = Make();
        using var _ = s;
        var img = box.GetComponent<Image>()!;
        var log = new List<string>();
        // Append places an item at the current end of the sequence, Join beside the last appended
        // one, and Insert at an absolute time. The length is 1 + 0.5 + 0.5 = 2 s; the joined and
        // inserted items lie inside that span and do not extend it.
        var seq = Tweens.Sequence();
        seq.Append(box.Rect.TweenAnchoredX(30, 1).SetEase(Ease.Linear));          // 0..1
        seq.Join(img.TweenFade(0, 0.5f).SetEase(Ease.Linear));                     // 0..0.5
        seq.AppendInterval(0.5f);                                                  // 1..1.5
        seq.AppendCallback(() => log.Add("at 1.5"));
        seq.Append(box.Rect.TweenAnchoredX(60, 0.5f).SetEase(Ease.Linear));        // 1.5..2, starts from 30
        seq.Insert(0.25f, box.Rect.TweenAnchoredY(10, 0.25f).SetEase(Ease.Linear)); // 0.25..0.5
        seq.InsertCallback(0.75f, () => log.Add("at 0.75"));
        seq.OnComplete(() => log.Add("done"));
        Assert.Equal(2, seq.Duration, 3);

        s.Host.Step(15); // 0.5 s
        Assert.Equal(15, box.Rect.AnchoredX, 2);
        Assert.Equal(0, img.Alpha, 3);
        Assert.Equal(10, box.Rect.AnchoredY, 3);
        // Frame 45 is exactly 1.5 s, so the callback at the end of the interval has fired, while
        // the second move has not yet left 30.
        s.Host.Step(30); // 1.5 s
        Assert.Equal(["at 0.75", "at 1.5"], log);
        Assert.Equal(30, box.Rect.AnchoredX, 2);
        // Eight of the last 15 frames put the box near 30 + 30 × 8/15 = 46, which shows that the
        // second move starts from where the first ended.
        s.Host.Step(8);
        Assert.True(box.Rect.AnchoredX > 30 && box.Rect.AnchoredX < 60);
        s.Host.Step(7);
        Assert.Equal(60, box.Rect.AnchoredX, 3);
        Assert.Equal("done", log[^1]);
    }

    [Fact]
    public void A_kept_sequence_plays_backwards_through_chained_moves()
    {
        var (s, box) = Make();
        using var _ = s;
        var seq = Tweens.Sequence();
        // Both moves act on the same property: the first goes 0 to 50, the second 50 to 80.
        // Playing backwards must undo them in reverse order, with each keeping its own start, to
        // get back to 0.
        seq.Append(box.Rect.TweenAnchoredX(50, 0.5f));
        seq.Append(box.Rect.TweenAnchoredX(80, 0.5f));
        seq.SetAutoKill(false).Pause();
        seq.PlayForward();
        s.Host.Step(30);
        Assert.Equal(80, box.Rect.AnchoredX, 3);
        seq.PlayBackwards();
        s.Host.Step(30);
        Assert.Equal(0, box.Rect.AnchoredX, 3);
        // Complete and Rewind jump across both moves without a frame in between, so the children
        // have to be applied in order here too.
        seq.Complete();
        Assert.Equal(80, box.Rect.AnchoredX, 3);
        seq.Rewind();
        Assert.Equal(0, box.Rect.AnchoredX, 3);
    }

    [Fact]
    public void Time_scale_slows_game_time_tweens_but_not_unscaled_ones()
    {
        var (s, box) = Make();
        using var _ = s;
        var other = s.Box("Other", null, Vector2.Zero, new Vector2(10, 10));
        // At half speed, 30 frames are 0.5 s of game time, so the scaled tween is at 50 while the
        // unscaled one has run its full second.
        s.World.Time.TimeScale = 0.5f;
        box.Rect.TweenAnchoredX(100, 1).SetEase(Ease.Linear);
        other.Rect.TweenAnchoredX(100, 1).SetEase(Ease.Linear).SetUnscaled();
        s.Host.Step(30);
        Assert.Equal(50, box.Rect.AnchoredX, 2);
        Assert.Equal(100, other.Rect.AnchoredX, 2);
    }

    [Fact]
    public void Delays_pause_and_kill_or_complete_every_tween_of_a_target()
    {
        var (s, box) = Make();
        using var _ = s;
        var img = box.GetComponent<Image>()!;
        // The delay takes the first 15 frames, and the next 15 are half of the one-second move.
        var t = box.Rect.TweenAnchoredX(100, 1).SetDelay(0.5f).SetEase(Ease.Linear);
        s.Host.Step(15);
        Assert.Equal(0, box.Rect.AnchoredX);
        s.Host.Step(15);
        Assert.Equal(50, box.Rect.AnchoredX, 2);
        t.Pause();
        s.Host.Step(10);
        Assert.Equal(50, box.Rect.AnchoredX, 2);
        t.Play();

        img.TweenFade(0, 1);
        box.Rect.TweenScale(2, 1);
        // Tweens are grouped by the object they were started on. The move and the scale belong to
        // the rect, giving 2, while the fade belongs to the image and stays untouched at alpha 1.
        Assert.Equal(2, box.Rect.CompleteTweens());
        Assert.Equal(new Vector3(2, 2, 2), box.Rect.LocalScale);
        Assert.Equal(100, box.Rect.AnchoredX, 3);
        Assert.Equal(1, img.Alpha);
        // Killing stops the fade without jumping to its end value. The 30 frames below would bring
        // alpha to 0 if it were still running.
        Assert.Equal(1, img.KillTweens());
        s.Host.Step(30);
        Assert.Equal(1, img.Alpha);
    }

    [Fact]
    public void Rotation_takes_the_shortest_way_unless_told_to_go_beyond_360()
    {
        var (s, box) = Make();
        using var _ = s;
        box.Rect.LocalEulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 the short way is +20 degrees, not -340. The angle is not wrapped, so it
        // passes 360 halfway and ends at 370.
        box.Rect.TweenRotation(new Vector3(0, 0, 10), 1).SetEase(Ease.Linear);
        s.Host.Step(15);
        Assert.Equal(360, box.Rect.LocalEulerAngles.Z, 2);
        s.Host.Step(15);
        Assert.Equal(370, box.Rect.LocalEulerAngles.Z, 2); // same orientation as 10

        box.Rect.LocalEulerAngles = Vector3.Zero;
        box.Rect.TweenRotation(new Vector3(0, 0, 720), 1, RotateMode.Beyond360).SetEase(Ease.Linear);
        s.Host.Step(30);
        Assert.Equal(720, box.Rect.LocalEulerAngles.Z, 2);

        // AddLocal treats the vector as an offset from the current rotation: 720 + 90 = 810.
        box.Rect.TweenRotation(new Vector3(0, 0, 90), 1, RotateMode.AddLocal);
        s.Host.Step(30);
        Assert.Equal(810, box.Rect.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Shakes_and_punches_move_and_settle_back_to_the_start()
    {
        var (s, box) = Make();
        using var _ = s;
        box.Rect.AnchoredPosition = new Vector2(5, 5);
        var seen = new List<Vector2>();
        // Two loops of 0.25 s end after 15 frames, so 20 frames leave time to settle. The position
        // is sampled on every update, because the end value alone would not show that anything
        // moved.
        box.Rect.TweenShakePosition(0.25f, 5, 100, 90, false, false).SetLoops(2, LoopType.Yoyo).OnUpdate(() => seen.Add(box.Rect.AnchoredPosition));
        s.Host.Step(20);
        Assert.Contains(seen, p => Vector2.Distance(p, new Vector2(5, 5)) > 1);
        // The strength of 5 limits the distance from the rest point; the extra 0.01 absorbs float
        // rounding.
        Assert.All(seen, p => Assert.True(Vector2.Distance(p, new Vector2(5, 5)) <= 5.01f));
        Assert.Equal(new Vector2(5, 5), box.Rect.AnchoredPosition);

        float max = 0;
        // The rest height of 5 is subtracted so that max holds only the punch. The peak can fall
        // between two frames, hence a range below 30 instead of an exact value.
        box.Rect.TweenPunchAnchored(new Vector2(0, 30), 1, 5, 1).OnUpdate(() => max = MathF.Max(max, box.Rect.AnchoredY - 5));
        s.Host.Step(31);
        Assert.InRange(max, 25f, 30.01f); // sampled at 30 fps around the peak
        Assert.Equal(new Vector2(5, 5), box.Rect.AnchoredPosition);
    }

    [Fact]
    public void Material_parameters_and_sizes_tween()
    {
        var (s, box) = Make();
        using var _ = s;
        var mat = new Material("m", "Guide");
        mat.SetFloat("_Silder", 1136);
        mat.TweenFloat("_Silder", 100, 0.5f);
        mat.TweenVector("_Center", new Vector4(1, 2, 0, 0), 0.5f);
        box.Rect.TweenSize(new Vector2(200, 10), 0.5f);
        // All three tweens last 0.5 s, so 15 frames bring each to its target.
        s.Host.Step(15);
        Assert.Equal(100, mat.GetFloat("_Silder"), 3);
        Assert.Equal(new Vector4(1, 2, 0, 0), mat.GetVector("_Center"));
        Assert.Equal(new Vector2(200, 10), box.Rect.SizeDelta);
    }

    [Fact]
    public void Typed_text_keeps_rich_text_tags_whole_and_scrambles_before_settling()
    {
        var (s, box) = Make();
        using var _ = s;
        var text = box.AddComponent<Text>();
        text.Value = "";
        var seen = new List<string>();
        // Four visible characters are typed over 12 frames. The tags take no typing time of their
        // own and must appear whole, so a frame may show an open colour tag with just "a" after
        // it, but never a piece of the tag.
        text.TweenText("<color=#FF0000>ab</color>cd", 0.4f).OnUpdate(() => seen.Add(text.Value));
        s.Host.Step(12);
        Assert.Equal("<color=#FF0000>ab</color>cd", text.Value);
        Assert.Contains("<color=#FF0000>a", seen);
        Assert.DoesNotContain(seen, v => v.EndsWith('<') || v.Contains("<col") && !v.Contains("<color=#FF0000>"));

        text.Value = "1234";
        seen.Clear();
        text.TweenText("✓", 0.5f, richText: true, scramble: true).OnUpdate(() => seen.Add(text.Value));
        s.Host.Step(15);
        Assert.Equal("✓", text.Value);
        Assert.Contains(seen, v => v.Length == 1 && v != "✓");
    }

    [Fact]
    public void A_steady_tween_update_allocates_nothing()
    {
        var (s, box) = Make();
        using var _ = s;
        var boxes = Enumerable.Range(0, 200).Select(i => s.Box("b" + i, null, Vector2.Zero, new Vector2(5, 5))).ToArray();
        foreach (var b in boxes)
        {
            // Endless loops keep all 400 tweens alive during the measurement, so no completion or
            // removal work is counted.
            b.Rect.TweenAnchoredX(100, 10).SetLoops(-1, LoopType.Yoyo);
            b.GetComponent<Image>()!.TweenFade(0, 3).SetLoops(-1, LoopType.Yoyo);
        }
        // The first frames let the tweens take their start values and do any one-time allocation
        // before the counter is read.
        s.Host.Step(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The tween update is called directly, because a full host step would also count
        // allocations from the rest of the frame. The counter covers the current thread only.
        for (int i = 0; i < 10; i++) s.World.Tweens.UpdateForTest(1 / 30f);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
