using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Game.Tests.Title;

namespace Courtyard.Game.Tests.Extras;

/// <summary>The real game over its built bundles, with every ending reached and announced, entering the extras.</summary>
public sealed class ExtraGame : IDisposable
{
    public static readonly string[] AllEndings =
        ["UnlockEnd1", "UnlockEnd2", "UnlockEnd3", "GuideEnd1", "GuideEnd2", "GuideEnd3", "GuideEnd"];

    public TitleGame Game { get; }
    public readonly List<string> Errors = new();
    // Games of other tests run on other threads at the same time: only this game's lines count.
    private readonly int m_Thread = Environment.CurrentManagedThreadId;

    public ExtraGame(string[]? flags = null)
    {
        Log.LineLogged += OnLine;
        Game = new TitleGame(TitleGame.WithFlags(flags ?? AllEndings));
    }

    private void OnLine(LogEntry e)
    {
        if (Environment.CurrentManagedThreadId != m_Thread) return;
        if (e.Type is LogType.Error or LogType.Exception or LogType.Assert) lock (Errors) Errors.Add(e.Message);
    }

    public IReadOnlyList<string> Sounds => Game.Host.Audio.PlayHistory;

    /// <summary>Slides the extra panel in and taps the extra's button (1 to 3) through the screen.</summary>
    public void TapExtra(int button)
    {
        Game.Press(nameof(Window_Start.Btn_Extra));
        Game.Tap(Game.Host.Require("Btn_Extra" + button));
        Game.Run(0.6f);
    }

    public T Enter<T>(int button) where T : MissionBase
    {
        TapExtra(button);
        var mission = MissionManager.Instance.m_MissionNow;
        Assert.IsType<T>(mission);
        Assert.True(mission!.Object.ActiveInHierarchy);
        Assert.False(Game.Windows.IsOpen(WindowName.Window_Start));
        return (T)mission;
    }

    /// <summary>Back to the title with the scene's own button, through the screen.</summary>
    public void Back()
    {
        Game.Press("Btn_BackToStart");
        Assert.True(Game.Windows.IsOpen(WindowName.Window_Start));
        Assert.Null(MissionManager.Instance.m_MissionNow);
    }

    public void Dispose()
    {
        Game.Dispose();
        Log.LineLogged -= OnLine;
    }
}
