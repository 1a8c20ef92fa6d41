namespace Courtyard.Desktop;

/// <summary>
/// Pairs the presses the X server reported with those the window library saw, and gives back the ones it
/// missed as a tap one frame later. The server's report may come a frame before the library's, so a press is
/// only called missed when the next frame still shows none.
/// </summary>
public sealed class MissedClickLedger
{
    private const int MostOwed = 3;
    private int _owed;

    /// <summary>One frame: true when this frame should report a press and a release the library did not see.</summary>
    public bool Frame(int serverPresses, bool libraryPressed, bool libraryHeld, bool libraryReleased)
    {
        int fresh = serverPresses;
        bool replay = false;
        if (libraryPressed)
        {
            if (_owed > 0) _owed--;
            else if (fresh > 0) fresh--;
        }
        else if (_owed > 0 && !libraryHeld && !libraryReleased)
        {
            _owed--;
            replay = true;
        }
        // What was owed and neither seen nor replayed now (a press during a drag, say) is dropped rather than
        // turning into a tap the player never made.
        _owed = Math.Min(fresh + (replay ? _owed : 0), MostOwed);
        return replay;
    }
}
