using System.Numerics;
using Courtyard.App.PlayScripts;
using Courtyard.Engine;
using Courtyard.Engine.Hosting;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Templates;
using Courtyard.Engine.Ui;
using Courtyard.Game;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The whole game, headless and in this process, driven by a play script through the same input path as the
/// app's --play. Rooms the build does not have yet can be stood in for (see <see cref="RoundStandIn"/>);
/// a room the bundles have is always the real one.
/// </summary>
public sealed class GameScriptHost : IPlayHost, IDisposable
{
    private readonly HeadlessHost _host;
    private readonly LogCapture _log = new(sameThreadOnly: false);

    public World World => _host.World;
    public ScriptedInput ScriptInput => _host.Input;
    public bool CanScreenshot => false;
    public void RequestScreenshot(string path, Action<string, bool> done) => done(path, false);

    /// <summary>Rooms played by a stand-in because the bundles lack them.</summary>
    public List<MissionName> StoodIn { get; } = new();

    public double GameSeconds { get; private set; }

    /// <summary>Called after every frame of a script, to watch what the player sees on the way.</summary>
    public Action? EachFrame { get; set; }

    public GameScriptHost(string dataFolder)
    {
        _host = new HeadlessHost(1136, 640, dataFolder);
        GameScene.Build(World);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (GameManager.Instance?.IsInitialised != true && clock.Elapsed.TotalSeconds < 30)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        Assert.True(GameManager.Instance?.IsInitialised == true, "the game did not start: " + string.Join(" | ", Errors));
    }

    public IEnumerable<string> Errors => _log.Errors;

    /// <summary>Error lines, less those about the rooms that are stood in for (their templates are missing by design).</summary>
    public IEnumerable<string> UnexpectedErrors => Errors.Where(e => !StoodIn.Any(m => e.EndsWith(m.ToString(), StringComparison.Ordinal)));

    /// <summary>Registers a stand-in for the room when the bundles have no template for it.</summary>
    public void StandIn(MissionName room, string paragraph, MissionName next)
    {
        if (AssetBundleManager.Instance.LoadAsset<Template>(AssetBundleNames.prefabs, room.ToString()) != null) return;
        var holder = new SceneObject("StandInHolder", World);
        holder.SetActive(false);
        var root = new SceneObject(room.ToString(), holder);
        root.Rect.Stretch();
        var back = root.AddComponent<Image>();
        back.Color = new Color(0.2f, 0.2f, 0.25f, 1);
        var mission = root.AddComponent<RoundStandIn>();
        mission.m_Paragraph = paragraph;
        mission.m_Next = next;
        var doors = new SceneObject("GreatDoors", root);
        doors.Rect.SizeDelta = new Vector2(200, 200);
        var image = doors.AddComponent<Image>();
        var button = doors.AddComponent<Button>();
        button.Calls.Add(new ButtonCall { Target = mission, Method = nameof(RoundStandIn.Btn_Fight) });
        var data = TemplateBuilder.Capture(root);
        SceneObject.Destroy(holder);
        lock (MissionManager.Instance.m_MissionPrefabDic)
            MissionManager.Instance.m_MissionPrefabDic[room.ToString()] = new Template(room.ToString(), data);
        StoodIn.Add(room);
    }

    /// <summary>The rooms of the last round, each sending the player on with its memory.</summary>
    public void StandInForTheLastRound()
    {
        StandIn(MissionName.Mission7, "", MissionName.Mission12);
        StandIn(MissionName.Mission4, "34", MissionName.Mission3);
        StandIn(MissionName.Mission3, "35", MissionName.Mission1);
        StandIn(MissionName.Mission1, "36", MissionName.Mission5);
        StandIn(MissionName.Mission5, "37", MissionName.Mission11);
        StandIn(MissionName.Mission11, "38", MissionName.Mission2);
    }

    /// <summary>Runs the script to its end, at most <paramref name="maxGameSeconds"/> of game time; returns the failure or null.</summary>
    public string? Play(string scriptPath, double maxGameSeconds)
    {
        var script = PlayScript.Load(scriptPath, PlayCommandRegistry.CreateDefault(), out string error);
        if (script == null) return error;
        var runner = new PlayScriptRunner(script, new PlayContext(this, PlayCommandRegistry.CreateDefault()));
        var sw = new System.Diagnostics.Stopwatch();
        while (!runner.IsFinished && GameSeconds < maxGameSeconds)
        {
            runner.BeforeFrame();
            if (runner.IsFinished) break;
            sw.Restart();
            _host.Step();
            GameSeconds += _host.FrameTime;
            EachFrame?.Invoke();
            // While bundles or assets load in the background, frames keep to real time, as the app's do.
            if (BackgroundLoads.IsBusy)
            {
                double left = _host.FrameTime * 1000 - sw.Elapsed.TotalMilliseconds;
                if (left > 0) Thread.Sleep(TimeSpan.FromMilliseconds(left));
            }
        }
        if (!runner.IsFinished) return $"the script was still running after {maxGameSeconds} s of game time";
        return runner.FailureMessage;
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }
}
