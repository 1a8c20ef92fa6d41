/*
 * Checks tween sequences, delayed calls, group settings and particle bursts against hand-computed
 * times. Each test builds a scene, starts its effect and steps frames of 1/30 s, so a frame count
 * is a time: 15 frames are half a second. The scene has to exist before a tween is created,
 * because stepping its host is what moves the tween on.
 */
using System.Numerics;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

public class SequenceLoopTests
{
    [Fact]
    public void Restart_loops_of_a_sequence_replay_chained_moves_from_the_start()
    {
        using var s = new TestScene();
        var box = s.Box("Box", null, Vector2.Zero, new Vector2(10, 10));
        var seq = Tweens.Sequence();
        seq.Append(box.Rect.TweenAnchoredX(10, 0.5f).SetEase(Ease.Linear));
        // Starts from 10, where the first move ends, so one pass takes a second and runs from 0 to
        // 20.
        seq.Append(box.Rect.TweenAnchoredX(20, 0.5f).SetEase(Ease.Linear));
        int steps = 0;
        seq.SetLoops(2).OnStepComplete(() => steps++);
        s.Host.Step(36); // 1.2 s: second pass, 0.2 s in
        // 0.2 s of the first 0.5 s move from 0 to 10 give 4. A replay from the end value 20 would
        // read 16 instead.
        Assert.Equal(4, box.Rect.AnchoredX, 2);
        Assert.Equal(1, steps);
        s.Host.Step(30);
        Assert.Equal(20, box.Rect.AnchoredX, 3);
        // One call per finished pass. The time after the second pass changes nothing more.
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_yoyo_sequence_comes_back_and_callbacks_fire_each_way()
    {
        using var s = new TestScene();
        var box = s.Box("Box", null, Vector2.Zero, new Vector2(10, 10));
        var img = box.GetComponent<Image>()!;
        var calls = 0;
        var seq = Tweens.Sequence();
        seq.Append(img.TweenFade(0, 0.5f).SetEase(Ease.Linear));
        // Lies halfway through the fade, so it is passed once on the way out and once on the way
        // back.
        seq.InsertCallback(0.25f, () => calls++);
        seq.SetLoops(2, LoopType.Yoyo);
        s.Host.Step(15);
        Assert.Equal(0, img.Alpha, 3);
        s.Host.Step(15);
        Assert.Equal(1, img.Alpha, 3);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Destroying_an_object_kills_the_tweens_that_drive_it()
    {
        using var s = new TestScene();
        var box = s.Box("Box", null, Vector2.Zero, new Vector2(10, 10));
        // Both tweens last a second, so after a single frame they can only be inactive because
        // their object went away.
        var move = box.Rect.TweenAnchoredX(100, 1);
        var fade = box.GetComponent<Image>()!.TweenFade(0, 1);
        SceneObject.Destroy(box);
        // Destruction waits for the end of the frame, so the step is needed before the checks.
        s.Host.Step();
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.Equal(0, s.World.Tweens.Count);
    }

    [Fact]
    public void Delayed_calls_follow_game_time()
    {
        using var s = new TestScene();
        int n = 0;
        Tweens.DelayedCall(0.5f, () => n++);
        s.World.Time.TimeScale = 0.5f;
        // At half speed 29 frames are 0.483 s of game time, just short of 0.5. Two more make 0.517
        // and fire the call once.
        s.Host.Step(29);
        Assert.Equal(0, n);
        s.Host.Step(2);
        Assert.Equal(1, n);
    }
}

/// <summary>
/// Checks a group setting that acts on its children, and the life of a particle burst.
/// </summary>
public class GroupAndParticleTests
{
    [Fact]
    public void A_non_interactable_group_switches_off_the_buttons_inside()
    {
        using var s = new TestScene();
        var panel = new SceneObject("Panel", s.Canvas);
        var group = panel.AddComponent<GroupAlpha>();
        var btnObj = s.Box("Btn", panel, Vector2.Zero, new Vector2(50, 50));
        var button = btnObj.AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        // The button's own Interactable stays as it is; the group above it decides, and switching
        // it back is enough to make the button work again.
        group.Interactable = false;
        s.Host.Tap(btnObj);
        Assert.Equal(0, clicks);
        group.Interactable = true;
        s.Host.Tap(btnObj);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Particle_bursts_play_for_their_duration_and_die_out()
    {
        using var s = new TestScene();
        var obj = new SceneObject("Sparks", s.Canvas);
        var p = obj.AddComponent<ParticleEmitter>();
        p.Emitting = false;
        // No steady emission, so the particle count comes from the burst alone.
        p.Rate = 0;
        p.BurstOnPlay = 25;
        p.LifeMin = p.LifeMax = 0.5f;
        p.EmitDuration = 0.2f;
        p.Play();
        // The burst appears inside Play, before any frame.
        Assert.Equal(25, p.AliveCount);
        // 0.333 s is past the emit duration of 0.2 s but within the particles' 0.5 s of life.
        s.Host.Step(10);
        Assert.False(p.Emitting);
        // At 0.667 s the last particles are gone, and only then does playing end.
        s.Host.Step(10);
        Assert.Equal(0, p.AliveCount);
        Assert.False(p.IsPlaying);
    }
}
