using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>
/// What a game leaves behind once it has ended. Whether an object is still reachable is asked of the whole
/// process, so these run alone: another test's game mid-frame would blur the answer.
/// </summary>
[Collection(MeasurementCollection.Name)]
public sealed class GameLifetimeTests
{
    [Fact]
    public void Levels_belong_to_their_game_and_are_not_kept_once_it_is_gone()
    {
        var first = LoadLevelInAGameThatEnds();
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        var bundles = AssetBundleManager.Instance;
        bundles.LoadLevel(AssetBundleNames.prefabs, "Window_CW", LoadSceneMode.Additive);
        bundles.LoadLevel(AssetBundleNames.prefabs, "Window_CW", LoadSceneMode.Additive);
        var built = game.World.Roots.Where(r => !r.IsDestroyed && r.Name.StartsWith("Window_CW", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, built.Count);
        // Background work of the ended game (its content check, a pool thread's last post) may hold it a moment.
        for (int i = 0; i < 40 && first.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            if (first.IsAlive) Thread.Sleep(50);
        }
        Assert.False(first.IsAlive);

        bundles.LoadLevel(AssetBundleNames.prefabs, "Window_CW", LoadSceneMode.Single);
        game.Host.Step();
        Assert.All(built, r => Assert.True(r.IsDestroyed));
        Assert.Single(game.World.Roots, r => !r.IsDestroyed && r.Name.StartsWith("Window_CW", StringComparison.Ordinal));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LoadLevelInAGameThatEnds()
    {
        using var game = new TestGame();
        game.Start();
        game.RunUntilStarted();
        AssetBundleManager.Instance.LoadLevel(AssetBundleNames.prefabs, "Window_CW", LoadSceneMode.Additive);
        var root = game.World.Roots.Last(r => r.Name.StartsWith("Window_CW", StringComparison.Ordinal));
        return new WeakReference(root);
    }
}
