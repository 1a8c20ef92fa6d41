/*
 * Checks the play-script expectations on gold, operations, flags and missions against a live
 * GameDataManager. The constructor prepares an empty save folder and attaches the manager to the
 * host's root; the test then alternates scripts run through the host with direct saves through the
 * manager. Each step sees the state left by the steps before it, so their order matters.
 */
using Courtyard.Game;

namespace Courtyard.Desktop.Tests;

/// <summary>`expect op / flag / gold` read the real save-data manager (fresh save folder: a new game).</summary>
public sealed class GameStateExpectationTests : IDisposable
{
    private readonly PlayScriptTestHost _host = new();
    private readonly GameDataManager _data;

    public GameStateExpectationTests()
    {
        // Must come before Init, so that the manager starts from this folder and not from saves
        // left elsewhere.
        FileManager.DataFolder = Courtyard.Desktop.Tests.AppProcess.TempFolder("saves");
        _data = _host.Root.AddComponent<GameDataManager>();
        _data.Init();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_game_has_five_gold_and_no_progress_then_saved_changes_are_seen()
    {
        Assert.True(_host.Run("expect gold 5").Succeeded);
        var notYet = _host.Run("expect op GetM1XuanPaper");
        Assert.Contains("GetM1XuanPaper is not stored", notYet.FailureMessage);

        _data.SaveOperationData("GetM1XuanPaper");
        _data.SaveMissionData("M6Wheel", 3);
        _data.SavePurchaseInfo("Guide1");
        var r = _host.Run("expect op GetM1XuanPaper\nexpect op M6Wheel 3\nexpect flag Guide1");
        Assert.True(r.Succeeded, r.FailureMessage);

        var wrong = _host.Run("expect op M6Wheel 4");
        // The failed check reports the stored 3, not just the wanted 4.
        Assert.Contains("M6Wheel = 3", wrong.FailureMessage);
        Assert.Contains("Guide2 is not set", _host.Run("expect flag Guide2").FailureMessage);
        Assert.Contains("gold is 5", _host.Run("expect gold 6").FailureMessage);
        Assert.Contains("no mission is shown", _host.Run("expect mission Mission2").FailureMessage);
        Assert.Contains("not a mission name", _host.Run("expect mission Garden").FailureMessage);
    }
}
