/*
 * Tests the visual effects: sprite animations, rain drops, scrolling hot air and the particle
 * mask. Effects that start on activation are built on an inactive object, configured and then
 * shown, because activation starts them with the values set at that moment. Time is advanced
 * through the host's RunSeconds, except where the rain is ticked by hand to count exact steps.
 * Results are read from the frames shown, the enabled state of the images and the material's
 * parameters.
 */
using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Game.Tests.Scene;

public sealed class EffectTests : IDisposable
{
    private readonly SceneGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Four textures are reused in turn, so any count works: frame 4 shows the same picture as
    /// frame 0. The bundle manager must be running, which the _game field sees to.
    /// </summary>
    private static Sprite[] Frames(int n) =>
        Enumerable.Range(0, n).Select(i => AssetBundleManager.Instance.LoadAsset<Sprite>(AssetBundleNames.textures, "M2_MillRotate" + (i % 4))!).ToArray();

    /// <summary>Builds an animation inactive (as a template would), then shows it; records every frame shown.</summary>
    private (PlayFrameBySprites Anim, List<int> Shown) Animation(int frames, PlayFrameType type, int repeat, float delay = 0,
        PlayFrameEndType end = PlayFrameEndType.None)
    {
        var obj = new SceneObject("Anim", UIRoot.Instance.Object);
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var anim = obj.AddComponent<PlayFrameBySprites>();
        anim.m_SpriteList = Frames(frames);
        anim.m_PlayType = type;
        anim.m_RepeatTime = repeat;
        anim.m_PlaySpd = 0.1f;
        anim.m_Delay = delay;
        anim.m_EndType = end;
        var shown = new List<int>();
        // Subscribed before activation, so that the first frame is recorded as well.
        anim.FrameShown += shown.Add;
        obj.SetActive(true);
        return (anim, shown);
    }

    /// <summary>
    /// A ping-pong pass does not repeat the frame it turns on: four frames in two passes give 0123
    /// and then 210. Forward passes start again at 0.
    /// </summary>
    [Theory]
    [InlineData(PlayFrameType.PingPong, 4, 1, "0123")]
    [InlineData(PlayFrameType.PingPong, 4, 2, "0123210")]
    [InlineData(PlayFrameType.Forward, 3, 2, "012012")]
    [InlineData(PlayFrameType.Forward, 1, 3, "000")]
    public void Passes_show_the_frames_in_order_and_end(PlayFrameType type, int frames, int repeat, string expected)
    {
        var (anim, shown) = Animation(frames, type, repeat, end: PlayFrameEndType.Disable);
        // The longest case shows seven frames of 0.1 s each, so three seconds are ample for it to
        // end.
        _game.Host.RunSeconds(3f);
        Assert.Equal(expected, string.Concat(shown));
        Assert.Equal(1, anim.EndCount);
        Assert.False(anim.Object.ActiveSelf);
    }

    [Fact]
    public void One_frame_three_passes_lasts_three_frame_times()
    {
        var (anim, _) = Animation(1, PlayFrameType.Forward, 3);
        // Three passes of one 0.1 s frame last 0.3 s: not over at 0.25 s, but over at 0.32 s.
        _game.Host.RunSeconds(0.25f);
        Assert.Equal(0, anim.EndCount);
        _game.Host.RunSeconds(0.07f);
        Assert.Equal(1, anim.EndCount);
    }

    [Fact]
    public void Zero_passes_end_after_the_delay_without_a_frame()
    {
        var (anim, shown) = Animation(3, PlayFrameType.Forward, 0, delay: 0.5f);
        // The image is hidden during the delay and must come back at the end, even though no frame
        // was shown.
        Assert.False(anim.GetComponent<Image>()!.Enabled);
        _game.Host.RunSeconds(0.4f);
        Assert.Equal(0, anim.EndCount);
        _game.Host.RunSeconds(0.2f);
        Assert.Equal(1, anim.EndCount);
        Assert.Empty(shown);
        Assert.True(anim.GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void An_endless_ping_pong_never_shows_an_end_frame_twice_in_a_row_and_stop_then_play_restarts()
    {
        var (anim, shown) = Animation(4, PlayFrameType.PingPong, -1);
        _game.Host.RunSeconds(5f);
        Assert.Equal(0, anim.EndCount);
        // Five seconds at 0.1 s per frame make about 50 frames; the lower bound leaves room for
        // timing.
        Assert.True(shown.Count > 40);
        // Neighbouring frames differ by exactly one, also at the turns 3 to 2 and 0 to 1. A
        // repeated end frame would give 0.
        for (int i = 1; i < shown.Count; i++) Assert.Equal(1, Math.Abs(shown[i] - shown[i - 1]));

        anim.Stop();
        int frozen = anim.CurrentFrame;
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(frozen, anim.CurrentFrame);
        // Emptied so that the first entry below is the first frame after Play, which comes once
        // the 0.3 s delay is over.
        shown.Clear();
        anim.m_Delay = 0.3f;
        anim.Play();
        Assert.False(anim.GetComponent<Image>()!.Enabled);
        _game.Host.RunSeconds(0.45f);
        Assert.Equal(0, shown[0]);
    }

    [Fact]
    public void Rain_drops_splash_two_frames_then_pause_hidden()
    {
        var obj = new SceneObject("Rain", UIRoot.Instance.Object);
        obj.SetActive(false);
        var drops = Enumerable.Range(0, 3).Select(i => new SceneObject("Drop" + i, obj).AddComponent<Image>()).ToArray();
        var rain = obj.AddComponent<RainAnim>();
        rain.m_MyImage = drops;
        rain.m_Rains = [new RainInfo { m_RainSprites = Frames(2) }, new RainInfo { m_RainSprites = Frames(2) }];
        obj.SetActive(true);
        rain.m_Random = new Random(3);
        Assert.All(drops, d => Assert.False(d.Enabled)); // every drop starts with a pause

        var splashLengths = new List<int>();
        var run = new int[3];
        for (int tick = 0; tick < 400; tick++)
        {
            // Called directly, without advancing the host, so that each pass of the loop is
            // exactly one tick.
            rain.Tick();
            for (int i = 0; i < 3; i++)
            {
                Assert.InRange(rain.m_RainType[i], 0, 3);
                // Counts the ticks in a row during which a drop is visible and stores the length
                // when it hides. A splash still showing after the last tick is not stored, so a
                // cut one cannot spoil the check.
                if (drops[i].Enabled) run[i]++;
                else if (run[i] > 0) { splashLengths.Add(run[i]); run[i] = 0; }
                if (rain.m_RainType[i] == RainAnim.PauseType) Assert.InRange(rain.m_MaxIndex[i], 0, RainAnim.MaxPauseTicks - 1);
            }
        }
        Assert.NotEmpty(splashLengths);
        // Both rain kinds have two sprites, so each finished splash lasts two ticks.
        Assert.All(splashLengths, n => Assert.Equal(2, n));

        // The loop runs by itself while active, one tick every 0.08 s.
        int before = rain.m_RainIndex.Sum();
        // About ten ticks fit into this time; a changed sum of the indexes is enough to show that
        // the loop ran.
        _game.Host.RunSeconds(0.8f);
        Assert.NotEqual(before, rain.m_RainIndex.Sum());
    }

    [Fact]
    public void Hot_air_scrolls_its_own_material_and_stops_when_hidden()
    {
        var material = new Material("HeatShimmer", "HeatShimmer");
        var obj = new SceneObject("Air", UIRoot.Instance.Object);
        obj.SetActive(false);
        obj.AddComponent<Image>().Material = material;
        var air = obj.AddComponent<HotAir>();
        air.m_XOffset = 1;
        air.m_YOffset = 2;
        air.m_Time = 1;
        air.m_Power = 0.3f;
        obj.SetActive(true);
        Assert.Same(material, air.m_Material);
        Assert.Equal(0.3f, material.GetFloat(HotAir.PowerParam));
        _game.Host.RunSeconds(0.5f);
        // An offset of 2 over a time of 1 gives about 1.0 after half a second; the range allows
        // for whole frames.
        Assert.InRange(material.GetFloat(HotAir.ScrollYParam), 0.8f, 1.2f);
        obj.SetActive(false);
        float y = material.GetFloat(HotAir.ScrollYParam);
        _game.Host.RunSeconds(0.3f);
        Assert.Equal(y, material.GetFloat(HotAir.ScrollYParam));
        obj.SetActive(true);
        // Showing the object again starts the scroll from 0 and does not resume the frozen value.
        Assert.Equal(0, material.GetFloat(HotAir.ScrollYParam));
    }

    [Fact]
    public void A_particle_mask_clips_to_its_world_rectangle()
    {
        var material = new Material("ParticleClip", "ParticleClip");
        var obj = new SceneObject("Clip", UIRoot.Instance.Object);
        obj.Rect.SizeDelta = new Vector2(200, 100);
        obj.Rect.AnchoredPosition = new Vector2(50, -20);
        var mask = obj.AddComponent<ParticleMask>();
        mask.m_Material = material;
        // The layout has to be brought up to date first, because Init takes the rectangle from it.
        _game.World.Layout();
        mask.Init();
        // The centre is (50, -20) and the size 200 by 100, so x runs from 50 - 100 = -50 to 150,
        // and y from -20 - 50 = -70 to 30.
        Assert.Equal(-50, material.GetFloat("_MinX"), 1);
        Assert.Equal(150, material.GetFloat("_MaxX"), 1);
        Assert.Equal(-70, material.GetFloat("_MinY"), 1);
        Assert.Equal(30, material.GetFloat("_MaxY"), 1);
        // This overload writes the given bounds as they are, in the order minimum x, maximum x,
        // minimum y, maximum y.
        mask.Init(1, 2, 3, 4);
        Assert.Equal((1f, 2f, 3f, 4f), (material.GetFloat("_MinX"), material.GetFloat("_MaxX"), material.GetFloat("_MinY"), material.GetFloat("_MaxY")));
    }
}
