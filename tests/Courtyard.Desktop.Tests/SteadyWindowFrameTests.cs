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
}
