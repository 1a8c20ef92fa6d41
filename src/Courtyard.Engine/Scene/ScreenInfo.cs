using Courtyard.Engine.Logging;
using Courtyard.Engine.Timing;
using Courtyard.Engine.Tweening;
using Courtyard.Engine.Ui;

namespace Courtyard.Engine.Scene;

/// <summary>Pixel size of the window or headless screen.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1136;
    public int Height { get; set; } = 640;
    /// <summary>Bumped when the size changes, so canvases rescale.</summary>
    public int Version { get; private set; }
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Version++;
    }
}
