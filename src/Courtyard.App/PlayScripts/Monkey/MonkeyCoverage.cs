/*
 * Samples the game's managers and gathers the distinct names of what is open into sorted sets,
 * which Summary joins into one line. Note is meant to be called after each step; what opens and
 * closes between two calls is not recorded.
 */
using Courtyard.Game;

namespace Courtyard.App.PlayScripts.Monkey;

/// <summary>The rooms, close-ups, panels and windows a monkey run has seen, for its summary line.</summary>
public sealed class MonkeyCoverage
{
    private readonly SortedSet<string> _rooms = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _closeUps = new(StringComparer.Ordinal);
    private readonly SortedSet<string> _windows = new(StringComparer.Ordinal);

    public void Note()
    {
        if (MissionManager.Instance?.m_MissionNow is { } mission) _rooms.Add(mission.m_MissionName.ToString());
        if (UIRoot.Instance is { } ui)
        {
            // Pops and the top panel share one set, so Summary counts distinct names: a pop open
            // for ten steps counts once.
            foreach (var pop in ui.m_OpenedPops) _closeUps.Add(pop.Object.Name);
            if (ui.TopPanel is { } panel) _closeUps.Add(panel.Object.Name);
        }
        if (WindowManager.Instance is { } windows)
            foreach (var (name, window) in windows.m_windowDic)
                if (window.IsOpen) _windows.Add(name.ToString());
    }

    public string Summary =>
        $"rooms {string.Join(' ', _rooms)}; {_closeUps.Count} close-ups and panels {string.Join(' ', _closeUps)}; windows {string.Join(' ', _windows)}";
}
