using System.Text.Json;
using Xunit;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The real front yard and side yard in the chapters after the second: each play script under
/// content/walkthrough/mission7 and mission8 names the saved game it starts from (saves/NAME, in the save
/// files' own shapes) and is played headless, through the same taps as the mouse. A run fails on any error
/// line in the game's log, so a black screen or a missing template cannot pass as a finished script.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed class RainYardBranchTests
{
    private const string SavePrefix = "# save:";

    private static string WalkthroughFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "walkthrough");
            if (Directory.Exists(Path.Combine(candidate, "saves"))) return candidate;
        }
        throw new DirectoryNotFoundException("content/walkthrough with its saves was not found above " + AppContext.BaseDirectory);
    }

    public static IEnumerable<object[]> Scripts()
    {
        string root = WalkthroughFolder();
        foreach (string folder in new[] { "mission7", "mission8" })
            foreach (string file in Directory.GetFiles(Path.Combine(root, folder), "*.play").OrderBy(f => f, StringComparer.Ordinal))
                yield return new object[] { folder + "/" + Path.GetFileName(file) };
    }

    /// <summary>Plays one branch script from its save; returns the data folder it left (deleted by the caller).</summary>
    private static string Play(string script)
    {
        string root = WalkthroughFolder();
        string file = Path.Combine(root, script);
        string first = File.ReadLines(file).First();
        Assert.True(first.StartsWith(SavePrefix, StringComparison.Ordinal), $"{script} does not name its save on its first line");
        string save = Path.Combine(root, "saves", first[SavePrefix.Length..].Trim());
        Assert.True(Directory.Exists(save), $"{script} names a save that does not exist: {save}");

        string data = AppProcess.TempFolder("rainyard");
        foreach (string f in Directory.GetFiles(save)) File.Copy(f, Path.Combine(data, Path.GetFileName(f)));
        var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", file], timeoutSeconds: 90);
        Assert.False(run.TimedOut, $"{script} did not finish:\n{run.Output}");
        Assert.True(run.ExitCode == 0, $"{script} failed:\n{run.Output}");
        var errors = run.Output.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 0, $"{script} logged errors:\n{string.Join("\n", errors)}");
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Branch_plays_through_from_its_saved_game(string script)
    {
        string data = Play(script);
        try
        {
            var bag = ReadBag(Path.Combine(data, "Bags"));
            switch (script)
            {
                case "mission7/fight_won.play":
                case "mission7/fight_skipped.play":
                    // The seals, the sword and the clan hall's tools are spent on the wraith.
                    foreach (string gone in new[] { "M7Sword", "M5Spell1", "M5Spell2", "M5Spell3", "M5Spell4", "M5Spell5", "M10Book", "M10RedBowl", "M10RedPen" })
                        Assert.DoesNotContain(gone, bag);
                    Assert.Contains("Jigsaw2Part6", bag);
                    Assert.Contains("\"UnLockBaiHu\"", File.ReadAllText(Path.Combine(data, "Purchases")));
                    break;
                case "mission7/fight_too_poor_to_skip.play":
                    Assert.Contains("M5Spell5", bag);
                    Assert.DoesNotContain("UnLockBaiHu", File.ReadAllText(Path.Combine(data, "Purchases")));
                    break;
                case "mission7/lamps_table_and_boxes.play":
                    // The striker and the symbol slip are used up; the box left the bag once emptied.
                    Assert.DoesNotContain("M6FireSuriko", bag);
                    Assert.DoesNotContain("M2Table2Paper", bag);
                    Assert.DoesNotContain("M7TableBox", bag);
                    break;
                case "mission8/side_yard_chapter4.play":
                    Assert.DoesNotContain("M8Pestle", bag);
                    Assert.DoesNotContain("M5BowlWater", bag);
                    break;
                case "mission8/butterfly_box.play":
                    foreach (string gone in new[] { "M3Paint", "M8BlueBowl", "M8PurpleBowl", "M8YellowBowl", "M8WhiteBowl", "M8PoolBox" })
                        Assert.DoesNotContain(gone, bag);
                    break;
                case "mission8/pool_after_the_pond.play":
                    // The painted pond's box was fished first: the bait is not given back.
                    Assert.DoesNotContain("M8Fish", bag);
                    break;
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static string[] ReadBag(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("target").EnumerateArray().Select(v => v.GetString()!).ToArray();
    }
}
