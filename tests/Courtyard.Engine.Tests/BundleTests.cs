/*
 * Exercises writing assets into a bundle, opening it again and loading from it, both directly and
 * in the background, and also tests the WAV and PNG codecs on their own. The bundle tests start
 * from WriteSample, which writes one asset of six kinds to a temporary folder, and then open that
 * file by path. Background requests finish on other threads, so the tests poll them against a
 * deadline, or step a headless host when a scene task does the waiting. Dispose removes the folder
 * after a test.
 */
using System.Numerics;
using System.Security.Cryptography;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Tests;

public class BundleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the GUID gives each test its own
    /// folder and tests can reuse file names such as others.bundle.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "courtyard-bundles-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The codec tests write nothing, so the folder may not exist. The resulting
    /// DirectoryNotFoundException is an IOException and is swallowed with the rest.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    internal static byte[] Png(int w, int h, Color32 fill)
    {
        var px = Enumerable.Repeat(fill, w * h).ToArray();
        return PngCodec.Encode(px, w, h);
    }

    /// <summary>
    /// Returns the writer's info for a file with six assets. The two refused additions are asserted
    /// here too, so a caller that expects six also checks that refusals leave nothing behind.
    /// </summary>
    private BundleInfo WriteSample(string name = "others")
    {
        var w = new BundleWriter(name);
        // The text starts with a byte order mark, and the read-back test expects it to be gone.
        Assert.True(w.AddText("BagItems", "\uFEFF[{\"a\":1}]"));
        // Width and height differ, and so do the border and pivot components, so a swapped pair
        // shows up when they are read back.
        Assert.True(w.AddSprite("Frame", Png(30, 20, new Color32(255, 0, 0, 255)), new SpriteMeta { border = [4, 5, 6, 7], pivot = [0, 1] }));
        // 4410 mono samples at 44100 per second last 0.1 seconds, the clip length checked after
        // loading.
        Assert.True(w.AddAudio("effect_button", WavCodec.Encode(new short[4410], 1, 44100), loop: true));
        Assert.True(w.AddFont("Tiny", TinyFont.Build()));
        // The texture is given by asset name. Loading the material has to resolve "Frame" to the
        // texture the sprite already uses.
        Assert.True(w.AddMaterial("Fade", new MaterialRecord { shader = "Blend", floats = { ["_Progress"] = 0.25f }, vectors = { ["_Center"] = [1, 2, 3, 4] }, textures = { ["_PrevTex"] = "Frame" } }));
        Assert.True(w.AddTemplate("Card", new TemplateData { Root = new TemplateNode { Name = "Card" } }));
        // The capture covers just the two refused additions, so the count of two errors means one
        // logged error for each refusal.
        using (var capture = new Logging.LogCapture())
        {
            Assert.False(w.AddText("BagItems", "again")); // names are unique within a kind
            Assert.False(w.AddSprite("Broken", [1, 2, 3]));
            Assert.Equal(2, capture.Errors.Count());
        }
        return w.Write(_dir);
    }

    [Fact]
    public void A_picture_lets_go_of_its_file_and_reads_the_same_bytes_again_from_its_bundle()
    {
        WriteSample();
        var b = AssetBundle.Open(Path.Combine(_dir, "others.bundle"), out _)!;
        var texture = b.Load<Texture>("Frame")!;
        byte[] original = texture.EncodedBytes!;
        // The bundle's count for sprites equals the length of the PNG file while the texture holds
        // it.
        Assert.Equal(original.Length, b.LoadedBytes(AssetKind.Sprite));

        // Dropping the bytes brings the count to 0, yet HasEncodedFile stays true because the
        // bundle can supply them again. The zero has to be checked before EncodedBytes is next
        // read, since that read loads the file and raises the count again.
        texture.DropEncodedBytes();
        Assert.True(texture.HasEncodedFile);
        Assert.Equal(0, b.LoadedBytes(AssetKind.Sprite));
        Assert.Equal(original, texture.EncodedBytes);
        Assert.Equal(original.Length, b.LoadedBytes(AssetKind.Sprite));
        Assert.Equal((30, 20), (texture.Width, texture.Height));

        // A picture with nowhere to read its file from keeps it.
        var loose = new Texture("Loose", Png(2, 2, new Color32(0, 0, 255, 255)));
        loose.DropEncodedBytes();
        Assert.NotNull(loose.EncodedBytes);
    }

    [Fact]
    public void Written_bundles_read_back_every_kind_of_asset()
    {
        var info = WriteSample();
        string path = Path.Combine(_dir, "others.bundle");
        Assert.Equal(6, info.Assets);
        // The hash is the lower-case hex SHA-256 of the whole file on disk, so a changed byte
        // anywhere in the bundle changes it.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path))), info.Hash);

        var b = AssetBundle.Open(path, out var error);
        Assert.NotNull(b);
        Assert.Equal("", error);
        Assert.Equal("[{\"a\":1}]", b!.Load<TextAsset>("BagItems")!.Text);
        var sprite = b.Load<Sprite>("Frame")!;
        Assert.Equal(new Vector2(30, 20), sprite.Size);
        Assert.Equal(new Vector4(4, 5, 6, 7), sprite.Border);
        Assert.Equal(new Vector2(0, 1), sprite.Pivot);
        // Sprite and texture are two views of one stored picture: asking for the name as a Texture
        // gives the very object the sprite draws from.
        Assert.Same(sprite.Texture, b.Load<Texture>("Frame"));
        Assert.Same(sprite, b.Load<Sprite>("Frame")); // loaded once, shared afterwards
        Assert.Equal(new Color(1, 0, 0, 1), sprite.Texture.GetPixel(3, 3));
        var clip = b.Load<AudioClip>("effect_button")!;
        Assert.Equal(0.1f, clip.Length, 3);
        Assert.True(clip.LoopByDefault);
        Assert.True(b.Load<Font>("Tiny")!.HasGlyph('A'));
        var mat = b.Load<Material>("Fade")!;
        Assert.Equal("Blend", mat.ShaderName);
        Assert.Equal(0.25f, mat.GetFloat("_Progress"));
        Assert.Equal(new Vector4(1, 2, 3, 4), mat.GetVector("_Center"));
        Assert.Same(sprite.Texture, mat.GetTexture("_PrevTex"));
        Assert.Equal("Card", b.Load<Template>("Card")!.Data.Root.Name);
        // "BagItems" exists, but as text. The requested type is part of the lookup, so a mismatch
        // gives null and not an exception.
        Assert.Null(b.Load<Sprite>("BagItems")); // wrong kind
        Assert.Null(b.Load<TextAsset>("Nothing"));
        Assert.Equal("others", sprite.BundleName);
    }

    [Fact]
    public void Writing_is_reproducible_and_the_manifest_lists_every_bundle()
    {
        var first = WriteSample();
        var second = WriteSample();
        // Both writes use the same name and content. Equal hashes mean that nothing that varies
        // between runs, such as a time or a random id, gets into the file.
        Assert.Equal(first.Hash, second.Hash);
        BundleWriter.WriteManifest(_dir, "Linux", [first]);
        var text = File.ReadAllText(Path.Combine(_dir, "Linux"));
        // Pins the field names, their order and the absence of whitespace in the manifest, whose
        // file name is the platform name without an extension.
        Assert.StartsWith("{\"Platform\":\"Linux\",\"Suffix\":\".bundle\",\"Bundles\":[{\"Name\":\"others\",\"Hash\":\"", text);
        var m = BundleManifest.Read(Path.Combine(_dir, "Linux"), out var err)!;
        Assert.Equal(6, m.Find("others")!.Assets);
        Assert.Equal("", err);
    }

    [Fact]
    public void Asynchronous_opens_finish_in_the_background_and_failures_still_end_the_request()
    {
        WriteSample();
        var ok = AssetBundle.OpenAsync(Path.Combine(_dir, "others.bundle"));
        File.WriteAllBytes(Path.Combine(_dir, "bad.bundle"), [1, 2, 3, 4]);
        var bad = AssetBundle.OpenAsync(Path.Combine(_dir, "bad.bundle"));
        var missing = AssetBundle.OpenAsync(Path.Combine(_dir, "missing.bundle"));
        // A path the file system rejects outright fails like a missing file, on both paths.
        Assert.Null(AssetBundle.Open(Path.Combine(_dir, "bad\0name.bundle"), out string rejected));
        Assert.NotEqual("", rejected);
        var invalid = AssetBundle.OpenAsync(Path.Combine(_dir, "bad\0name.bundle"));
        // The deadline turns a request that never finishes into a failed assertion below, not a
        // hung test run.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!(ok.IsDone && bad.IsDone && missing.IsDone && invalid.IsDone) && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.Null(invalid.Bundle);
        Assert.NotEqual("", invalid.Error);
        Assert.NotNull(ok.Bundle);
        Assert.Null(bad.Bundle);
        Assert.NotEqual("", bad.Error);
        Assert.Null(missing.Bundle);
        Assert.NotEqual("", missing.Error);

        var load = ok.Bundle!.LoadAsync<Sprite>("Frame");
        until = DateTime.UtcNow.AddSeconds(10);
        while (!load.IsDone && DateTime.UtcNow < until) Thread.Sleep(5);
        // The background load and the direct load must share one cached instance.
        Assert.Same(ok.Bundle.Load<Sprite>("Frame"), load.Asset);
    }

    /// <summary>
    /// Bound at its first call, which sits behind the Windows check, so a system without libc never
    /// looks for it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Polls the static pending count for up to ten seconds, then asserts zero so that a timeout
    /// fails here and not in a later check.
    /// </summary>
    private static void WaitUntilNoBackgroundLoads()
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (BackgroundLoads.IsBusy && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.Equal(0, BackgroundLoads.Pending);
    }

    [Fact]
    public void Background_opens_and_loads_count_as_pending_until_their_requests_are_done()
    {
        WriteSample();
        // Loads left from earlier work are drained first, because the check further down expects a
        // count of exactly 1.
        WaitUntilNoBackgroundLoads();

        // A pipe holds the open until something is written to it, so the open is surely still pending.
        string pipe = Path.Combine(_dir, "slow.bundle");
        if (!OperatingSystem.IsWindows())
        {
            // The mode is octal 600, read and write for the owner, which this process needs to
            // open both ends.
            Assert.Equal(0, mkfifo(pipe, 0b110_000_000));
            var slow = AssetBundle.OpenAsync(pipe);
            // Gives the pool thread time to reach the blocking open. The request must still be
            // unfinished afterwards.
            Thread.Sleep(50);
            Assert.False(slow.IsDone);
            Assert.Equal(1, BackgroundLoads.Pending);
            // Opening the pipe for writing releases the blocked reader. Four bytes are no valid
            // bundle, so the request ends with a null Bundle.
            File.WriteAllBytes(pipe, [1, 2, 3, 4]);
            WaitUntilNoBackgroundLoads();
            Assert.True(slow.IsDone);
            Assert.Null(slow.Bundle);
        }

        var ok = AssetBundle.OpenAsync(Path.Combine(_dir, "others.bundle"));
        var missing = AssetBundle.OpenAsync(Path.Combine(_dir, "missing.bundle"));
        WaitUntilNoBackgroundLoads();
        // The pending count has already reached zero, so this fails if a request leaves the count
        // before it is marked done.
        Assert.True(ok.IsDone && missing.IsDone);

        var load = ok.Bundle!.LoadAsync<Sprite>("Frame");
        var absent = ok.Bundle.LoadAsync<Sprite>("NoSuchSprite");
        WaitUntilNoBackgroundLoads();
        Assert.True(load.IsDone && absent.IsDone);
        Assert.NotNull(load.Asset);
        Assert.Null(absent.Asset);
    }

    [Fact]
    public void A_timed_task_awaits_an_open_request_polled_once_per_frame()
    {
        WriteSample();
        using var host = new Hosting.HeadlessHost();
        var owner = new SceneObject("GameManager", host.World).AddComponent<Owner>();
        var req = AssetBundle.OpenAsync(Path.Combine(_dir, "others.bundle"));
        AssetBundle? got = null;
        // The task resumes only once the request is done, so Bundle can be read straight after the
        // yield.
        System.Collections.IEnumerator Wait() { yield return req; got = req.Bundle; }
        owner.StartTask(Wait());
        // The open runs on the thread pool: give it real time, stepping frames meanwhile.
        var until = DateTime.UtcNow.AddSeconds(10);
        // The task advances only inside Step, so sleeping alone would never set got.
        while (got == null && DateTime.UtcNow < until) { host.Step(); Thread.Sleep(1); }
        Assert.NotNull(got);
        Assert.Same(req.Bundle, got);
    }

    private sealed class Owner : Component { }

    [Fact]
    public void Wav_decoding_rejects_what_is_not_16_bit_pcm()
    {
        // Four interleaved samples over two channels make two frames.
        var good = WavCodec.Encode([0, 1000, -1000, 32767], 2, 22050);
        var clip = WavCodec.TryDecode("s", good, out _)!;
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.FrameCount);
        var eightBit = (byte[])good.Clone();
        // Byte 34 is the low byte of the bits-per-sample field in a plain 44-byte WAV header, so
        // this turns 16 into 8.
        eightBit[34] = 8;
        Assert.Null(WavCodec.TryDecode("s", eightBit, out var err));
        Assert.Contains("8 bits", err);
        Assert.Null(WavCodec.TryDecode("s", [1, 2, 3], out err));
    }

    [Fact]
    public void Png_round_trips_and_readable_textures_publish_pixel_changes()
    {
        var px = new Color32[6];
        // With i from 0 to 5 the channels stay within a byte (red ends at 200, green at 55), and
        // the six pixels differ, so a flipped or shifted row is noticed.
        for (int i = 0; i < px.Length; i++) px[i] = new Color32((byte)(i * 40), (byte)(255 - i * 40), 7, (byte)(100 + i));
        var png = PngCodec.Encode(px, 3, 2);
        Assert.True(PngCodec.TryDecode(png, out var back, out int w, out int h));
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(px, back);

        var tex = new Texture("t", png);
        // The array runs from the top row down. In a picture 3 wide and 2 high, index 3 starts the
        // second row, which is the bottom one.
        Assert.Equal(px[3].ToColor(), tex.GetPixel(0, 0)); // (0,0) is the bottom-left pixel
        int version = tex.Version;
        tex.SetPixel(0, 0, Color.Clear);
        tex.Apply();
        Assert.True(tex.Version > version);
        Assert.Equal(Color.Clear, tex.GetPixel(0, 0));
    }
}
