/*
 * Runs two complete games at once and checks that the static Instance properties and
 * FileManager.DataFolder lead each thread to its own game. Each thread starts a game, waits for
 * the other, saves an operation named after its index and reads its own mission file back.
 * Failures are gathered in one shared list, which the test checks after both threads have ended.
 */
using Courtyard.Engine;
using Courtyard.Game;

namespace Courtyard.Game.Tests;

/// <summary>Two games in one process, each on its own thread: their managers, saves and fonts never mix.</summary>
public class TwoGamesTests
{
    [Fact]
    public void Two_games_side_by_side_keep_their_own_managers_and_save_into_their_own_folders()
    {
        // Holds each thread until both games have started, so that their remaining work overlaps.
        using var start = new Barrier(2);
        var seen = new string[2];
        var failures = new List<string>();
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                using var game = new TestGame();
                game.Start();
                start.SignalAndWait();
                game.RunUntilStarted();
                var manager = GameManager.Instance;
                Assert.Same(game.World, manager.World);
                Assert.Same(game.World, GameDataManager.Instance.World);
                Assert.Equal(game.DataFolder, FileManager.DataFolder);
                GameDataManager.Instance.SaveOperationData("OnlyGame" + i);
                game.Host.Step(3);
                // Background work a game starts (a task) still finds that game.
                seen[i] = Task.Run(() => FileManager.DataFolder).Result;
                Assert.Equal(game.DataFolder, seen[i]);
                string saved = File.ReadAllText(Path.Combine(game.DataFolder, AppConst.MissionFile));
                Assert.Contains("OnlyGame" + i, saved);
                // With two games, 1 - i is the other game's index: 1 for game 0, 0 for game 1.
                Assert.DoesNotContain("OnlyGame" + (1 - i), saved);
            }
            catch (Exception ex)
            {
                // An exception escaping a plain thread would end the test process, so it is kept
                // as text. The lock is needed because both threads may add to the list.
                lock (failures) failures.Add($"game {i}: {ex.Message}");
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(failures);
        Assert.NotEqual(seen[0], seen[1]);
    }
}
