using Courtyard.Game;
using Xunit.Abstractions;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The last round of the story played to each ending from the eve of the last chapter (the seeded saves of
/// content/walkthrough/saves/eve_endingN), by the scripts of content/walkthrough/mission14: the painting, the
/// round of memories through the house, the ending the jigsaws choose, its verse, the tap back to the title
/// and the announcement of what it unlocked.
/// </summary>
// In-process games share the managers' statics: these never run beside the other game tests.
[Collection(DisplayCollection.Name)]
public sealed class EndingRoundTests(ITestOutputHelper output)
{
    private static string Walkthrough(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough", "mission14");
            if (Directory.Exists(candidate)) return Path.Combine(new[] { Path.GetDirectoryName(candidate)! }.Concat(parts).ToArray());
        }
        throw new DirectoryNotFoundException("content/walkthrough/mission14 was not found above " + AppContext.BaseDirectory);
    }

    private static string SeededSave(int ending)
    {
        string data = AppProcess.TempFolder("ending" + ending);
        foreach (var file in Directory.GetFiles(Walkthrough("saves", "eve_ending" + ending)))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)), true);
        return data;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_last_round_reaches_its_ending_and_the_title_announces_it(int ending)
    {
        string data = SeededSave(ending);
        try
        {
            using (var game = new GameScriptHost(data))
            {
                game.StandInForTheLastRound();
                // What each last dialogue plays over: the painting, or (grandfather's last words) the black layer.
                var shownOver = new Dictionary<string, HashSet<bool>>();
                game.EachFrame = () =>
                {
                    var chat = WindowManager.Instance.Find<Window_Chat>(WindowName.Window_Chat);
                    if (chat is not { IsOpen: true } || chat.m_ParagraphId is not ("41" or "42" or "44")) return;
                    bool black = Window_Common.Find()?.IsBlackBlocking == true;
                    if (!shownOver.TryGetValue(chat.m_ParagraphId, out var seen)) shownOver[chat.m_ParagraphId] = seen = new HashSet<bool>();
                    seen.Add(black);
                };
                var clock = System.Diagnostics.Stopwatch.StartNew();
                string? failure = game.Play(Walkthrough("mission14", $"ending{ending}_round.play"), 600);
                output.WriteLine($"ending {ending}: {game.GameSeconds:F0} s of game time in {clock.Elapsed.TotalSeconds:F1} s; stood in: {string.Join(", ", game.StoodIn)}");
                Assert.True(failure == null, failure + "\n" + string.Join("\n", game.Errors));
                Assert.Empty(game.UnexpectedErrors);
                var expected = ending switch
                {
                    1 => new[] { ("41", false) },
                    2 => new[] { ("42", false) },
                    _ => new[] { ("41", false), ("44", true) },
                };
                Assert.Equal(expected.Select(e => e.Item1).Order(), shownOver.Keys.Order());
                foreach (var (paragraph, black) in expected) Assert.Equal(new[] { black }, shownOver[paragraph]);
                // The round is over: the painting and the front yard begin again at their first step.
                if (ending != 2)
                {
                    Assert.Equal(0, ((Mission12)MissionManager.Instance.m_MissionDic[MissionName.Mission12]).m_EndIndex);
                    Assert.Equal(0, ((Mission2)MissionManager.Instance.m_MissionDic[MissionName.Mission2]).m_EndIndex);
                }
                // Ending 2's save has ending 1 from an earlier round, and its script goes on into a second round.
                Assert.Equal(ending == 2, GameDataManager.Instance.m_IsEndTime);
                for (int n = 1; n <= 3; n++)
                    Assert.Equal(n == ending || (ending == 2 && n == 1), GameDataManager.Instance.GetPurchaseInfo("UnlockEnd" + n));
            }
            // The unlock is on disk: a restarted game still has it, and the title shows no black layer or mission.
            using (var again = new GameScriptHost(data))
            {
                Assert.True(GameDataManager.Instance.GetPurchaseInfo("UnlockEnd" + ending));
                Assert.False(GameDataManager.Instance.m_IsEndTime);
                Assert.Null(MissionManager.Instance.m_MissionNow);
            }
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void The_memory_plays_with_its_own_bag_and_gives_the_main_bag_back_untouched()
    {
        string data = AppProcess.TempFolder("memory");
        foreach (var file in Directory.GetFiles(Walkthrough("saves", "memory")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)), true);
        string mainBag = File.ReadAllText(Path.Combine(data, "Bags"));
        try
        {
            using var game = new GameScriptHost(data);
            game.StandIn(MissionName.Mission7, "", MissionName.Mission12);
            string? failure = game.Play(Walkthrough("mission13", "memory.play"), 300);
            output.WriteLine($"memory: {game.GameSeconds:F0} s of game time; stood in: {string.Join(", ", game.StoodIn)}");
            Assert.True(failure == null, failure + "\n" + string.Join("\n", game.Errors));
            Assert.Empty(game.UnexpectedErrors);
            // Nothing of the memory reached the main bag's file, and the memory's bag is spent.
            Assert.Equal(mainBag, File.ReadAllText(Path.Combine(data, "Bags")));
            Assert.DoesNotContain("M13", File.ReadAllText(Path.Combine(data, "Bags2")));
            Assert.Equal(AppConst.BagFile, GameDataManager.Instance.m_BagFileName);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void After_a_restart_in_the_memory_the_ground_ointment_is_ready_and_the_card_does_not_return()
    {
        string data = AppProcess.TempFolder("mortar");
        foreach (var file in Directory.GetFiles(Walkthrough("saves", "memory")))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)), true);
        try
        {
            foreach (var script in new[] { "grind.play", "mortar_after_restart.play" })
            {
                using var game = new GameScriptHost(data);
                string? failure = game.Play(Walkthrough("mission13", script), 120);
                Assert.True(failure == null, failure + "\n" + string.Join("\n", game.Errors));
                Assert.Empty(game.UnexpectedErrors);
            }
            Assert.Contains("M13Ointment", File.ReadAllText(Path.Combine(data, "Bags2")));
            Assert.DoesNotContain("M13", File.ReadAllText(Path.Combine(data, "Bags")));
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }
}
