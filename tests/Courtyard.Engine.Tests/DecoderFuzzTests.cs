/*
 * Feeds randomly damaged WAV, PNG, font and bundle files to their decoders and checks that they
 * refuse or cope without throwing. Fuzz drives the work: it asks Mutate for a damaged copy, hands
 * that to the test's callback and turns any exception into a failure. The callbacks also check
 * what a decoder returns, for example that a refusal carries an error text. Two tests add
 * hand-made headers with huge lengths, which random edits might seldom hit.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Courtyard.Engine.Templates;

namespace Courtyard.Engine.Tests;

/// <summary>
/// Every decoder of ours takes damaged files without throwing: lengths and offsets come from the file,
/// so each run feeds a few thousand mutations of a good file (truncations, flipped bytes, lengths near
/// 2 GB, chunks cut in two) for a bounded time and fails on the first exception, with the seed and the
/// mutation to replay it.
/// </summary>
public class DecoderFuzzTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "courtyard-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>Runs <paramref name="decode"/> over mutations of <paramref name="good"/> for at most a second and a half.</summary>
    internal static int Fuzz(byte[] good, int seed, Action<byte[]> decode, int maxRuns = 4000)
    {
        // The seed fixes the order of mutations, so the same seed and the same good bytes
        // reproduce a failing run by its number.
        var rng = new Random(seed);
        var clock = Stopwatch.StartNew();
        int runs = 0;
        // Whichever limit comes first ends the loop, so the number of runs depends on the machine.
        // The WAV and bundle tests therefore check a minimum.
        for (; runs < maxRuns && clock.ElapsedMilliseconds < 1500; runs++)
        {
            var (bytes, what) = Mutate(good, rng);
            try { decode(bytes); }
            catch (Exception ex)
            {
                // Assertions that fail inside the callback are caught here as well, so they too
                // are reported with the seed and the mutation.
                Assert.Fail($"seed {seed}, run {runs} ({what}): {ex.GetType().Name}: {ex.Message}");
            }
        }
        return runs;
    }

    /// <summary>
    /// Values at the edges of signed 32-bit and unsigned 16-bit ranges. Adding an offset to the
    /// largest ones overflows an int, and -1 and the minimum pass a check that tests only the upper
    /// bound.
    /// </summary>
    private static readonly int[] Extremes = [0x7FFFFFFF, unchecked((int)0x80000000), -1, 0x7FFFFFF0, 0xFFFF, 0x10000, 0];

    /// <summary>
    /// Makes one to three edits, each applied to the result of the one before, and leaves the good
    /// array untouched. A case whose length guard fails falls through to the default, which inserts
    /// bytes and works even on an empty array.
    /// </summary>
    internal static (byte[] Bytes, string What) Mutate(byte[] good, Random rng)
    {
        var b = (byte[])good.Clone();
        int edits = 1 + rng.Next(3);
        var what = new List<string>();
        for (int e = 0; e < edits; e++)
        {
            switch (rng.Next(5))
            {
                case 0:
                {
                    // The bound includes the full length, so a cut can empty the file or leave it
                    // whole.
                    int cut = rng.Next(b.Length + 1);
                    b = b[..cut];
                    what.Add("cut at " + cut);
                    break;
                }
                case 1 when b.Length > 0:
                {
                    int at = rng.Next(b.Length);
                    b[at] ^= (byte)(1 << rng.Next(8));
                    what.Add("bit at " + at);
                    break;
                }
                case 2 when b.Length >= 4:
                {
                    // The exclusive bound of Length - 3 keeps four bytes inside the array; with
                    // exactly four bytes the only position is 0.
                    int at = rng.Next(b.Length - 3), v = Extremes[rng.Next(Extremes.Length)];
                    // Both byte orders are tried because WAV stores its lengths little-endian and
                    // PNG big-endian.
                    if (rng.Next(2) == 0) BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), v);
                    else BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(at), v);
                    what.Add($"0x{v:X8} at {at}");
                    break;
                }
                case 3 when b.Length >= 2:
                {
                    int at = rng.Next(b.Length - 1);
                    BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)(rng.Next(2) == 0 ? 0xFFFF : rng.Next(65536)));
                    what.Add("u16 at " + at);
                    break;
                }
                default:
                {
                    // Inserts 1 to 63 bytes. A position equal to the length appends them; an
                    // earlier one shifts what follows, so stored offsets no longer match.
                    int at = rng.Next(b.Length + 1), n = rng.Next(1, 64);
                    var junk = new byte[n];
                    rng.NextBytes(junk);
                    b = [.. b[..at], .. junk, .. b[at..]];
                    what.Add($"{n} bytes in at {at}");
                    break;
                }
            }
        }
        return (b, string.Join(", ", what));
    }

    private static byte[] Wav(int samples) =>
        WavCodec.Encode(Enumerable.Range(0, samples).Select(i => (short)(i * 37)).ToArray(), 1, 22050);

    [Fact]
    public void A_wav_whose_data_length_is_near_2_gb_decodes_what_is_there()
    {
        // With lengths this close to the int limit, the start of the data plus the length wraps to
        // a negative number in 32-bit arithmetic.
        foreach (int len in new[] { 0x7FFFFFFF, 0x7FFFFFFE, 0x7FFFFFF0 })
        {
            var wav = Wav(100);
            BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), len); // the data chunk's length
            var clip = WavCodec.TryDecode("bgm", wav, out string error);
            Assert.True(clip != null, error);
            Assert.Equal(100, clip!.Samples.Length);
        }
        // The same length on a chunk before "fmt " leaves nothing to play, and says why.
        var early = Wav(10);
        // The chunk goes in after the 12-byte RIFF header. Its length bytes are little-endian for
        // 0x7FFFFFFF, so it claims to cover the format and data chunks behind it.
        early = [.. early[..12], .. "LIST"u8.ToArray(), 0xFF, 0xFF, 0xFF, 0x7F, .. early[12..]];
        Assert.Null(WavCodec.TryDecode("bgm", early, out string why));
        Assert.NotEmpty(why);
    }

    [Fact]
    public void Damaged_wav_files_never_throw()
    {
        int runs = Fuzz(Wav(300), 11, b => WavCodec.TryDecode("x", b, out _));
        Assert.True(runs > 100, $"only {runs} runs");
    }

    [Fact]
    public void Damaged_png_files_never_throw_and_a_huge_header_is_refused_before_allocating()
    {
        var px = Enumerable.Range(0, 16 * 12).Select(i => new Color32((byte)i, (byte)(i * 3), (byte)(255 - i), (byte)(i * 7))).ToArray();
        var png = PngCodec.Encode(px, 16, 12);
        using var quiet = new Logging.LogCapture();
        Fuzz(png, 12, b =>
        {
            if (PngCodec.TryDecode(b, out var pixels, out int w, out int h)) Assert.Equal(w * h, pixels.Length);
            // A texture must also accept bytes the decoder refused, and its size must still match
            // the number of pixels it hands out.
            var t = new Texture("fuzz", b);
            int shown = t.GetPixels32().Length;
            Assert.Equal(t.Width * t.Height, shown);
        });

        var huge = (byte[])png.Clone();
        // Width and height sit at offsets 16 and 20: 8 bytes of signature, then 4 of chunk length
        // and 4 of chunk type come first.
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 0x7FFFFFFF);
        BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(20), 0x7FFFFFFF);
        Assert.False(PngCodec.TryDecode(huge, out _, out _, out _));
        var blank = new Texture("huge", huge);
        Assert.Empty(blank.GetPixels32());
    }

    [Fact]
    public void Damaged_font_files_never_throw_and_end_in_time()
    {
        var font = TinyFont.Build();
        Fuzz(font, 13, b =>
        {
            var f = Font.TryLoad("fuzz", b, out string error);
            // A damaged font may still load, so it is also measured and queried, which catches
            // damage that loading alone let through.
            if (f == null) Assert.NotEmpty(error);
            else { f.Advance('A', 20); f.HasGlyph('B'); }
        });
    }

    [Fact]
    public void Damaged_bundles_never_throw_and_every_asset_left_loads_or_is_null()
    {
        Directory.CreateDirectory(_dir);
        var w = new BundleWriter("fuzzed");
        w.AddText("T", "hello");
        w.AddSprite("S", PngCodec.Encode(Enumerable.Repeat(new Color32(1, 2, 3, 4), 36).ToArray(), 6, 6), new SpriteMeta { border = [1, 1, 1, 1] });
        w.AddAudio("A", Wav(200), loop: true);
        w.AddFont("F", TinyFont.Build());
        // The material names the sprite, so loading it also follows a reference into data that may
        // be damaged.
        w.AddMaterial("M", new MaterialRecord { shader = "Blend", textures = { ["_Tex"] = "S" } });
        w.AddTemplate("P", new TemplateData { Root = new TemplateNode { Name = "P" } });
        var good = w.ToBytes();
        string path = Path.Combine(_dir, "fuzzed.bundle");
        using var quiet = new Logging.LogCapture();
        int runs = Fuzz(good, 14, b =>
        {
            File.WriteAllBytes(path, b);
            var bundle = AssetBundle.Open(path, out string error);
            if (bundle == null) { Assert.NotEmpty(error); return; }
            // Results are ignored because null is a fair answer for a damaged asset; only an
            // exception fails the run. The names are copied to a list first, so loading cannot
            // disturb the enumeration.
            foreach (AssetKind kind in Enum.GetValues<AssetKind>())
                foreach (var name in bundle.GetNames(kind).ToList())
                    bundle.Load(name, typeof(Asset));
            bundle.Close();
        }, maxRuns: 1500);
        Assert.True(runs > 50, $"only {runs} runs");
    }
}
