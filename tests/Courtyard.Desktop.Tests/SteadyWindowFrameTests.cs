using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Courtyard.Desktop.Tests;

/// <summary>
/// A steady frame in the real window allocates nothing on the main thread: the window's frame, the input, the
/// draw list walked by the renderer (pictures, glyphs, shader materials, render targets) and the audio update.
/// The app's --bench counts the main thread's allocations over three seconds of standing still.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class SteadyWindowFrameTests
{
    private readonly DisplaySession _display;
    private readonly ITestOutputHelper _out;

    public SteadyWindowFrameTests(DisplaySession display, ITestOutputHelper output)
    {
        _display = display;
        _out = output;
    }

    [GeneratedRegex(@"^bench: .*\bframes=(\d+) main_thread_bytes_per_frame=(\d+)", RegexOptions.Multiline)]
    private static partial Regex BenchLine();

    [WindowTheory]
    [InlineData("bench")]      // 300 turning sprites over a full-screen picture, texts in three scripts at five sizes
    [InlineData("materials")]  // shader materials and a camera drawing into a render texture
    public void A_steady_frame_of_the_scene_allocates_nothing_on_the_main_thread(string scene)
    {
        Assert.True(_display.Display != null, _display.Problem);
        string dir = AppProcess.TempFolder("steady-" + scene);
        var r = AppProcess.Run(["--scene", scene, "--data-dir", dir, "--bench"], _display.Display);
        _out.WriteLine(r.Output);
        Assert.False(r.TimedOut, "the app did not exit in time");
        Assert.Equal(0, r.ExitCode);
        var m = BenchLine().Match(r.Output);
        Assert.True(m.Success, "the app printed no bench line");
        Assert.True(int.Parse(m.Groups[1].Value) > 10, "too few frames were measured");
        Assert.Equal("0", m.Groups[2].Value);
    }

    [WindowFact]
    public void Standing_in_the_main_room_allocates_nothing_on_the_main_thread()
    {
        // The rooms check their story every frame; this one also its tutorial (it once made a closure per frame).
        Assert.True(_display.Display != null, _display.Problem);
        string dir = AppProcess.TempFolder("steady-room");
        foreach (var stage in new[] { "01_new_game.play", "02_dream_and_main_room.play" })
        {
            var made = AppProcess.Run(["--headless", "--language", "2", "--data-dir", dir, "--play", RepoFile("content", "walkthrough", stage)], timeoutSeconds: 90);
            Assert.True(made.ExitCode == 0, $"{stage} failed: {made.Output}");
        }
        var r = AppProcess.Run(["--language", "2", "--data-dir", dir, "--bench", "--play", RepoFile("bench", "Courtyard.Bench", "Process", "main-room.play")], _display.Display);
        _out.WriteLine(r.Output);
        r.AssertCleanExit();
        var m = BenchLine().Match(r.Output);
        Assert.True(m.Success, "the app printed no bench line");
        Assert.True(int.Parse(m.Groups[1].Value) > 10, "too few frames were measured");
        Assert.Equal("0", m.Groups[2].Value);
    }

    private static string RepoFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine([dir.FullName, .. parts]);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(string.Join('/', parts) + " was not found above " + AppContext.BaseDirectory);
    }
}
