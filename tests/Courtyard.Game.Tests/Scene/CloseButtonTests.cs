using Courtyard.Engine;
using Courtyard.Game;
using Courtyard.Game.Tests.Missions;

namespace Courtyard.Game.Tests.Scene;

/// <summary>The window's close button: it quits at once in a quiet room, asks first while a timed sequence runs, and a second click quits.</summary>
[Collection("Scene")]
public sealed class CloseButtonTests
{
    [Fact]
    public void The_close_button_quits_in_a_quiet_room_and_asks_during_a_scene_change()
    {
        using var game = ChapterFourSave.Start(MissionName.Mission10, ["WatchCh4"], ChapterFourSave.MapLearned);
        game.Start<Mission10>(MissionName.Mission10);
        Assert.False(KeyboardShortcuts.IsTimedSequenceRunning());
        Assert.True(KeyboardShortcuts.CloseButtonQuits());
        Assert.False(WindowManager.Instance.IsOpen(WindowName.Window_CW));

        // The way to the studio: while the scene changes, the button asks instead.
        GameManager.Instance.GoTo(MissionName.Mission11, true, null);
        Assert.True(KeyboardShortcuts.IsTimedSequenceRunning());
        Assert.False(KeyboardShortcuts.CloseButtonQuits());
        var cw = WindowManager.Instance.Find<Window_CW>(WindowName.Window_CW);
        Assert.True(cw != null, "no message window");
        Assert.True(cw!.IsOpen, $"the message window is shut: active {cw.Object.ActiveSelf}, path {cw.Object.Path}, parent active {cw.Object.Parent?.ActiveInHierarchy}");
        Assert.Contains(game.Texts.GetText(Window_CW.QuitQuestionTextId), WindowManager.Instance.Find<Window_CW>(WindowName.Window_CW)!.m_CWContent!.Value);
        Assert.False(game.Host.Platform.QuitRequested);
        // A second click while the question stands is the answer, so the window can always be closed.
        Assert.True(KeyboardShortcuts.CloseButtonQuits());
    }
}
