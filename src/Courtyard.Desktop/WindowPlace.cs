namespace Courtyard.Desktop;

/// <summary>A window's remembered place and size in desktop pixels.</summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height)
{
    /// <summary>Enough of the window's top edge to grab it with the mouse.</summary>
    private const int GrabWidth = 96, GrabHeight = 32;

    /// <summary>
    /// True when the window's top edge lies on one of the monitors far enough to be seen and dragged; a place
    /// remembered from a monitor that has since been unplugged is not.
    /// </summary>
    public bool IsReachableOn(IEnumerable<WindowPlace> monitors)
    {
        foreach (var m in monitors)
        {
            int left = Math.Max(X, m.X), right = Math.Min(X + Width, m.X + m.Width);
            int top = Math.Max(Y, m.Y), bottom = Math.Min(Y + GrabHeight, m.Y + m.Height);
            if (right - left >= Math.Min(GrabWidth, Width) && bottom - top >= Math.Min(GrabHeight, Height)) return true;
        }
        return false;
    }
}
