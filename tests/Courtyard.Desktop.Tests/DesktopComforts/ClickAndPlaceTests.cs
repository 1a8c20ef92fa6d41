namespace Courtyard.Desktop.Tests.DesktopComforts;

/// <summary>The pairing of the X server's presses with the window library's, and where a remembered window may open.</summary>
public sealed class ClickAndPlaceTests
{
    /// <summary>Frames as (server presses, library pressed, held, released), and the frames that get a replayed tap.</summary>
    public static TheoryData<string, (int, bool, bool, bool)[], int[]> Clicks => new()
    {
        // A click across frames: both see it, nothing is replayed.
        { "slow click", [(1, true, true, false), (0, false, true, false), (0, false, false, true), (0, false, false, false)], [] },
        // The server's report a frame ahead of the library's: still one click.
        { "server first", [(1, false, false, false), (0, true, true, false), (0, false, false, true)], [] },
        // Press and release between two frames: the library saw nothing, the next frame gets the tap.
        { "quick click", [(1, false, false, false), (0, false, false, false), (0, false, false, false)], [1] },
        // A double click inside one frame: two taps, one frame after the other.
        { "quick double", [(2, false, false, false), (0, false, false, false), (0, false, false, false), (0, false, false, false)], [1, 2] },
        // A press the library saw as held (a drag under way) is not replayed later as a stray tap.
        { "during a drag", [(1, false, true, false), (0, false, true, false), (0, false, false, true), (0, false, false, false)], [] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void Clicks_the_window_library_missed_come_back_once_each(string name, (int, bool, bool, bool)[] frames, int[] replayed)
    {
        var ledger = new MissedClickLedger();
        var got = new List<int>();
        for (int i = 0; i < frames.Length; i++)
        {
            var (presses, pressed, held, released) = frames[i];
            if (ledger.Frame(presses, pressed, held, released)) got.Add(i);
        }
        Assert.True(replayed.SequenceEqual(got), $"{name}: replayed in frames [{string.Join(", ", got)}]");
    }

    [Theory]
    [InlineData(100, 80, true)]      // on the first monitor
    [InlineData(2000, 100, true)]    // on the second
    [InlineData(3900, 100, false)]   // where a third monitor used to be
    [InlineData(-1100, 50, false)]   // left of everything
    [InlineData(1880, 1050, false)]  // only a corner would show: the title bar is out of reach
    [InlineData(-60, 10, true)]      // partly off the left edge, its top still grabbable
    public void A_remembered_place_is_used_only_where_a_monitor_still_shows_the_window_top(int x, int y, bool reachable)
    {
        WindowPlace[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
        Assert.Equal(reachable, new WindowPlace(x, y, 900, 675).IsReachableOn(monitors));
    }
}
