using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

// The bare Raylib-cs program the game is measured against: it opens the game's window (same size, flags and
// frame rate), uploads one room-sized picture and draws it over the whole window every frame. With
// --bench it measures itself as the game's --bench does and prints the same one-line report.
var processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
bool bench = args.Contains("--bench");
const int Width = 1136, Height = 640, FrameRate = 30;
const double SettleSeconds = 2, MeasureSeconds = 3;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(Width, Height, "Painted Courtyard");
if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("could not open a window"); return 3; }
Raylib.SetTargetFPS(FrameRate);

// A room background is 2272 × 1280; a gradient stands in for its pixels (the cost is the upload and the draw).
var image = Raylib.GenImageGradientLinear(2272, 1280, 45, new Color(200, 170, 120, 255), new Color(40, 60, 80, 255));
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

double startupMs = -1;
var clock = Stopwatch.StartNew();
var work = new List<double>();
TimeSpan cpuAtStart = default;
double measureFrom = 0;
var frame = new Stopwatch();
while (!Raylib.WindowShouldClose())
{
    frame.Restart();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
        new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0, Color.White);
    double workMs = frame.Elapsed.TotalMilliseconds;
    Raylib.EndDrawing();
    if (!bench) continue;
    if (startupMs < 0)
    {
        startupMs = (DateTime.UtcNow - processStart).TotalMilliseconds;
        measureFrom = clock.Elapsed.TotalSeconds + SettleSeconds;
        continue;
    }
    double now = clock.Elapsed.TotalSeconds;
    if (now < measureFrom) continue;
    if (work.Count == 0) cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
    work.Add(workMs);
    if (now < measureFrom + MeasureSeconds) continue;
    double wall = now - measureFrom;
    double cores = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalSeconds / wall;
    work.Sort();
    Console.WriteLine(FormattableString.Invariant(
        $"bench: startup_ms={startupMs:0} peak_mb={PeakMemoryMb()} idle_cores={cores:0.000} frame_p99_ms={work[(int)(work.Count * 0.99)]:0.00} frames={work.Count}"));
    break;
}
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;

static long PeakMemoryMb()
{
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            return long.Parse(line[6..].Trim().Split(' ')[0]) / 1024;
    return Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024);
}
