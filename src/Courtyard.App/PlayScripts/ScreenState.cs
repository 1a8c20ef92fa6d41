using Courtyard.Game;

namespace Courtyard.App.PlayScripts;

/// <summary>
/// What the player sees of the mission layer: whether a mission is shown, its switch finished, and nothing
/// standing over it (the loading screen, the cross-fade, the black layer, a window or a close-up).
/// </summary>
public static class ScreenState
{
    // The HUD and the bag strip sit around the scene without covering it.
    private static readonly WindowName[] BesideTheScene = [WindowName.Window_Common, WindowName.Window_Bag];

    /// <summary>The shown mission, or none.</summary>
    public static MissionName? Shown => MissionManager.Instance?.m_MissionNow?.m_MissionName;

    /// <summary>What keeps the player from seeing and tapping the shown mission; none when nothing does.</summary>
    public static string? WhatHides()
    {
        var missions = MissionManager.Instance;
        if (missions == null) return "the game has not started yet";
        if (missions.IsSwitching) return missions.SwitchingTo is { } to ? $"switching to {to}" : "a switch is under way";
        var now = missions.m_MissionNow;
        if (now == null) return "no mission is shown";
        var covers = Covers();
        return covers.Count == 0 ? null : $"{now.m_MissionName} shown, covered by {string.Join(", ", covers)}";
    }

    /// <summary>Everything standing over the mission layer now, in words.</summary>
    public static List<string> Covers()
    {
        var covers = new List<string>();
        if (TransitionManager.Instance is { IsRunning: true }) covers.Add("the cross-fade");
        var ui = UIRoot.Instance;
        if (ui != null)
        {
            if (ui.m_LoadImage is { } load && load.Enabled && load.Object.ActiveInHierarchy && load.Color.A > 0.02f) covers.Add("the loading screen");
            else if (ui.IsInputBlocked) covers.Add("the load image (taking every tap)");
            foreach (var pop in ui.m_OpenedPops) covers.Add(pop.Object.Name);
        }
        var windows = WindowManager.Instance;
        if (windows != null)
        {
            if (windows.Find<Window_Common>(WindowName.Window_Common) is { IsOpen: true, IsBlackBlocking: true }) covers.Add("the black layer");
            foreach (var (name, window) in windows.m_windowDic)
                if (window.IsOpen && Array.IndexOf(BesideTheScene, name) < 0) covers.Add(name.ToString());
        }
        return covers;
    }
}
