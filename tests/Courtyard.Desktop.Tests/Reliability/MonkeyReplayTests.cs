using System.Numerics;
using Courtyard.Engine;
using Courtyard.Engine.Logging;
using Courtyard.Engine.Ui;
using Xunit;

namespace Courtyard.Desktop.Tests.Reliability;

/// <summary>A spot that logs an error when it is tapped: the fault the monkey has to find.</summary>
public sealed class FaultyHotspot : Component, ITapHandler
{
    public int Taps;
    public void OnTap(PointerEvent e)
    {
        Taps++;
        Log.Error("the faulty hotspot was tapped");
    }
}

/// <summary>
/// Runs with no other test at the same time: the monkey watches every error line of the process, and
/// other tests log theirs on purpose.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}

/// <summary>A break is reported with its seed and step, and the logged lines replay it.</summary>
[Collection(AloneCollection.Name)]
public sealed class MonkeyReplayTests
{
    [Fact]
    public void A_break_names_the_seed_and_step_and_its_lines_replay_it()
    {
        var replay = new List<string>();
        string failure;
        using (var host = WithFaultyHotspot(out _))
        using (var log = new LogCapture())
        {
            var run = host.Run("monkey 500 3", maxFrames: 20_000);
            Assert.True(run.IsFinished);
            failure = run.FailureMessage ?? "";
            replay.AddRange(log.Lines.Where(l => l.Type == LogType.Info && l.Message.StartsWith("    ")).Select(l => l.Message.Trim()));
        }
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(failure, @"monkey seed 3 broke at step \d+ of 500: the log has \[Error\] the faulty hotspot was tapped"), failure);
        Assert.NotEmpty(replay);
        Assert.All(replay, l => Assert.Matches(@"^(tap -?\d+ -?\d+|drag -?\d+ -?\d+ to -?\d+ -?\d+ [\d.]+|key \w+|frames \d+)$", l));

        // The same lines on a fresh game tap the same spot.
        using var again = WithFaultyHotspot(out var hotspot);
        using var quiet = new LogCapture();
        var rerun = again.Run(string.Join("\n", replay));
        Assert.True(rerun.Succeeded, rerun.FailureMessage);
        Assert.True(hotspot.Taps > 0, "the replayed lines did not reach the faulty spot");
    }

    private static PlayScriptTestHost WithFaultyHotspot(out FaultyHotspot hotspot)
    {
        var host = new PlayScriptTestHost();
        var spot = new SceneObject("Faulty", host.Root);
        spot.Rect.SizeDelta = new Vector2(200, 120);
        spot.Rect.AnchoredPosition = new Vector2(0, -200);
        spot.AddComponent<Image>();
        hotspot = spot.AddComponent<FaultyHotspot>();
        host.World.Step(1f / 30);
        return host;
    }
}
