using BenchmarkDotNet.Attributes;
using Courtyard.Desktop;
using Raylib_cs;

namespace Courtyard.Bench.Engine;

/// <summary>
/// What keeping pictures' GPU copies only while they are drawn costs. A frame's bookkeeping: 300 pictures drawn
/// every frame, 100 more held but undrawn, marked and swept as the renderer does (no GL: the copies are
/// stand-ins). Bringing back a room's picture that was given up: its PNG read again from the bundle (the bytes are
/// let go of once uploaded), and decoded (on a worker, beside the frame's other pictures).
/// </summary>
[MemoryDiagnoser]
public class PictureResidencyBenchmark
{
    private const string RoomPicture = "M1_Bg"; // 2272 × 1280, one of the largest
    private TextureCache _cache = null!;
    private Texture[] _drawn = [];
    private Texture _room = null!;
    private byte[] _roomPng = [];

    [GlobalSetup]
    public void Setup()
    {
        string path = Path.Combine(RepoRoot(), "src/Courtyard.App/bin/Release/net10.0/AssetBundles/Linux/textures.bundle");
        var bundle = AssetBundle.Open(path, out string error) ?? throw new InvalidOperationException(error);
        _room = bundle.Load<Texture>(RoomPicture) ?? throw new InvalidOperationException($"{RoomPicture} is not in {path}");
        _roomPng = _room.EncodedBytes!;

        _cache = new TextureCache(static g => g.Texture = default) { ReleaseAfterFrames = int.MaxValue };
        byte[] png = PngCodec.Encode([new Color32(1, 2, 3, 255)], 1, 1);
        _drawn = new Texture[300];
        for (int i = 0; i < _drawn.Length; i++) _drawn[i] = StandIn(new Texture($"Drawn{i}", png, () => png), 200, 200);
        for (int i = 0; i < 100; i++) StandIn(new Texture($"Undrawn{i}", png, () => png), 32, 32);
    }

    private Texture StandIn(Texture texture, int width, int height)
    {
        var gpu = _cache.Slot(texture);
        gpu.Texture = new Texture2D { Id = 1, Width = width, Height = height };
        gpu.Width = width;
        gpu.Height = height;
        gpu.Version = texture.Version;
        return texture;
    }

    /// <summary>One frame: every drawn picture marked, nothing to upload, a sweep every 30th frame.</summary>
    [Benchmark]
    public int FrameBookkeeping()
    {
        _cache.BeginFrame();
        foreach (var t in _drawn) _cache.Request(t);
        _cache.UploadRequested();
        _cache.EndFrame();
        return _cache.PendingUploads;
    }

    [Benchmark]
    public int RereadRoomPicture()
    {
        _room.DropEncodedBytes();
        return _room.EncodedBytes!.Length;
    }

    [Benchmark]
    public int DecodeRoomPicture()
    {
        var image = PngDecoder.Decode(_roomPng);
        int w = image.Width;
        Raylib.UnloadImage(image);
        return w;
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PaintedCourtyard.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("PaintedCourtyard.slnx not found above " + AppContext.BaseDirectory);
    }
}
