using Courtyard.Engine;

namespace Courtyard.Game;

/// <summary>What the two extra scenes share: they are full-screen pictures entered from the title.</summary>
public static class ExtraScene
{
    /// <summary>On a screen wider than the reference the canvas matches its height: stretch the background to every edge.</summary>
    public static void CoverScreen(RectBox? background)
    {
        var ui = UIRoot.Instance;
        if (background != null && ui is { m_MatchHeight: true }) background.SetSize(ui.m_FullScreenSize);
    }
}
