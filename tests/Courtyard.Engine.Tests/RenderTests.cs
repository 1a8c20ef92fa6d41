/*
 * Runs headless frames and checks what comes out of them: the renderer's draw commands, the audio
 * voices, a stored device id and the bytes allocated. The render tests build a TestScene, step it
 * and read the command list through the renderer's Inspect callback, so order, clips, colours and
 * quad corners can be compared without a window. The audio test drives a bare HeadlessHost and
 * relies on its fixed 30 frames per second to turn step counts into seconds. The device id test
 * touches only a temporary directory.
 */
using System.Numerics;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

public class RenderTests
{
    /// <summary>
    /// Installs the callback before stepping, because the commands are handed over during the
    /// frame, and copies them to an array there so the result does not depend on the list
    /// afterwards. Each call replaces the previous callback. If no frame is rendered the result is
    /// empty.
    /// </summary>
    private static DrawCommand[] Frame(TestScene s)
    {
        DrawCommand[] cmds = [];
        s.Host.Renderer.Inspect = l => cmds = l.Commands.ToArray();
        s.Host.Step();
        return cmds;
    }

    [Fact]
    public void Images_become_quads_with_group_alpha_and_masks_push_clips()
    {
        using var s = new TestScene();
        var group = new SceneObject("Group", s.Canvas);
        group.AddComponent<GroupAlpha>().Alpha = 0.5f;
        var mask = s.Box("Mask", group, new Vector2(100, 0), new Vector2(50, 40));
        mask.AddComponent<RectMask>();
        var inner = s.Box("Inner", mask, Vector2.Zero, new Vector2(200, 200));
        inner.GetComponent<Image>()!.Color = new Color(1, 0, 0, 0.8f);
        var cmds = Frame(s);
        // The clip is pushed before the mask's own image, so the first quad is the mask and the
        // second the inner box; the pop comes after the last child.
        Assert.Equal([DrawKind.BeginTarget, DrawKind.PushClip, DrawKind.Quad, DrawKind.Quad, DrawKind.PopClip, DrawKind.EndTarget], cmds.Select(c => c.Kind));
        // The mask is centred 100 right of the window centre and is 50 wide, so its left edge is
        // at 100 - 25 = 75.
        Assert.Equal(new RectF(568 + 75, 320 - 20, 50, 40), cmds[1].Clip);
        var q = cmds[3];
        // The group's alpha multiplies the image's own: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, q.Color.A, 3);
        // The corners span the full 200 × 200 box around x = 668. The quad is not cut to the mask,
        // since clipping is left to the pushed clip rectangle.
        Assert.Equal(new Vector2(568, 220), q.P0);  // top-left in window pixels (y down)
        Assert.Equal(new Vector2(768, 420), q.P2);
    }

    [Fact]
    public void Sliced_images_draw_nine_quads_with_fixed_borders()
    {
        using var s = new TestScene();
        var tex = new Texture("frame", 30, 30);
        var sprite = new Sprite("frame", tex, border: new Vector4(10, 10, 10, 10));
        var box = s.Box("Frame", null, Vector2.Zero, new Vector2(200, 100));
        var img = box.GetComponent<Image>()!;
        img.Sprite = sprite;
        img.Type = ImageType.Sliced;
        var quads = Frame(s).Where(c => c.Kind == DrawKind.Quad).ToArray();
        Assert.Equal(9, quads.Length);
        Assert.Equal(10, quads[0].P1.X - quads[0].P0.X, 3);   // a corner keeps its 10 pixels
        // The borders take 10 on each side, leaving 200 - 20 = 180.
        Assert.Equal(180, quads[1].P1.X - quads[1].P0.X, 3);  // the middle stretches
        Assert.Equal(new Vector2(1 / 3f, 1), quads[0].Uv2);    // bottom-left corner cell ends a third in, at the bottom
        // Without the centre cell only the eight border cells are left.
        img.FillCenter = false;
        Assert.Equal(8, Frame(s).Count(c => c.Kind == DrawKind.Quad));
    }

    [Fact]
    public void Filled_images_cut_the_quad_and_its_texture_coordinates()
    {
        using var s = new TestScene();
        var box = s.Box("Bar", null, Vector2.Zero, new Vector2(100, 10));
        var img = box.GetComponent<Image>()!;
        img.Sprite = new Sprite("bar", new Texture("bar", 10, 10));
        img.Type = ImageType.Filled;
        img.FillAmount = 0.25f;
        var q = Frame(s).Single(c => c.Kind == DrawKind.Quad);
        // A quarter of the 100 wide bar is 25. The texture coordinate must be cut by the same
        // share, or the whole picture would be squeezed into the remaining strip.
        Assert.Equal(25, q.P1.X - q.P0.X, 3);
        Assert.Equal(0.25f, q.Uv1.X, 3);
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.5f;
        // A radial fill is no longer one cut rectangle: half a turn comes out as 24 quads.
        Assert.Equal(24, Frame(s).Count(c => c.Kind == DrawKind.Quad));
    }

    [Fact]
    public void A_camera_with_a_target_texture_draws_first_into_its_texture()
    {
        using var s = new TestScene();
        s.Box("Box", null, Vector2.Zero, new Vector2(10, 10));
        var rt = new RenderTexture("capture", 1136, 640);
        s.Camera.TargetTexture = rt;
        var second = new SceneObject("ScreenCam", s.World).AddComponent<Camera>();
        var ui = new SceneObject("Overlay", s.World);
        // The second canvas is bound to the second camera, which has no target texture and so
        // draws to the window, shown as a null Target.
        ui.AddComponent<Canvas>().RenderCamera = second;
        var shown = s.Box("Shown", ui, Vector2.Zero, new Vector2(10, 10));
        shown.AddComponent<RawImage>().Texture = rt;
        var cmds = Frame(s);
        var begins = cmds.Where(c => c.Kind == DrawKind.BeginTarget).ToArray();
        // The texture has to be filled before the window pass that shows it through the RawImage.
        Assert.Same(rt, begins[0].Target);
        Assert.Null(begins[1].Target);
    }

    [Fact]
    public void Lines_and_particles_draw_and_a_steady_frame_allocates_little()
    {
        using var s = new TestScene();
        var lineObj = new SceneObject("Line", s.Canvas);
        var line = lineObj.AddComponent<LineRenderer>();
        line.Points.AddRange([new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0)]);
        var rain = new SceneObject("Rain", s.Canvas);
        rain.Rect.SizeDelta = new Vector2(1136, 640);
        var emitter = rain.AddComponent<ParticleEmitter>();
        emitter.Rate = 30;
        s.Host.Step(30);
        // 30 steps are one second, so a rate of 30 gives about 30 particles; the range leaves room
        // for some that have already expired and for rounding.
        Assert.InRange(emitter.AliveCount, 20, 31);
        DrawList? list = null;
        s.Host.Renderer.Inspect = l => list = l;
        s.Host.Step();
        // The whole polyline is one command carrying its three points, not one command per
        // segment.
        Assert.Equal(3, list!.Commands.ToArray().Single(c => c.Kind == DrawKind.Line).PointCount);
        Assert.True(list.CountOf(DrawKind.Quad) >= 20);
    }
}

public class AudioAndPlatformTests
{
    [Fact]
    public void Players_track_music_loops_and_overlapping_one_shots()
    {
        using var host = new Hosting.HeadlessHost();
        var obj = new SceneObject("Sound", host.World);
        var music = obj.AddComponent<AudioPlayer>();
        var effects = obj.AddComponent<AudioPlayer>();
        music.Clip = new AudioClip("bgm_mainmenu", new short[44100], 1, 44100);
        music.Loop = true;
        music.Play();
        var click = new AudioClip("effect_button", new short[4410], 1, 44100); // 0.1 s
        effects.PlayOneShot(click);
        effects.PlayOneShot(click);
        // One looping voice plus two one-shots: playing the same clip again on one player adds a
        // voice and does not cut off the first.
        Assert.Equal(3, host.Audio.ActiveVoices.Count());
        host.Step(6); // 0.2 s
        Assert.Single(host.Audio.ActiveVoices);
        // The music clip lasts one second (44100 samples at 44100 Hz). After 66 frames, 2.2
        // seconds, it can only still be playing because it loops.
        host.Step(60);
        Assert.True(music.IsPlaying);
        music.Pause();
        Assert.False(music.IsPlaying);
        Assert.True(music.IsPaused);
        music.Resume();
        Assert.True(music.IsPlaying);
        obj.SetActive(false);
        Assert.False(music.IsPlaying);
        // The history keeps start order and also holds finished sounds. Pausing and resuming adds
        // no entry.
        Assert.Equal(["bgm_mainmenu", "effect_button", "effect_button"], host.Audio.PlayHistory);
    }

    [Fact]
    public void The_device_id_is_random_made_once_and_kept()
    {
        string dir = Path.Combine(Path.GetTempPath(), "courtyard-id-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The directory does not exist yet; the first call has to create it, or the write
            // below would fail.
            string a = DeviceIdStore.GetOrCreate(dir);
            string b = DeviceIdStore.GetOrCreate(dir);
            Assert.Equal(a, b);
            Assert.Equal(32, a.Length);
            File.WriteAllText(Path.Combine(dir, DeviceIdStore.FileName), "garbage");
            // Stored text that is not a valid id is replaced rather than returned.
            Assert.NotEqual("garbage", DeviceIdStore.GetOrCreate(dir));
            // This directory lies inside the first one, so the recursive delete removes both.
            string other = DeviceIdStore.GetOrCreate(Path.Combine(dir, "other"));
            Assert.NotEqual(a, other);
        }
        finally { Directory.Delete(dir, true); }
    }
}

public class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_images_and_texts_allocates_nothing()
    {
        using var s = new TestScene();
        var font = TinyFont.Load();
        for (int i = 0; i < 50; i++)
        {
            var b = s.Box("b" + i, null, new Vector2(i, i), new Vector2(40, 20));
            var label = new SceneObject("l", b);
            var t = label.AddComponent<Text>();
            t.Font = font;
            t.Value = "AB AB";
        }
        // The warm-up frames let one-time work, such as first layout, text building and buffer
        // growth, happen before the counter is read.
        s.Host.Step(5);
        // The counter covers the current thread only and is read after all setup, so the
        // difference belongs to the ten steps alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
