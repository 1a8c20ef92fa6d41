/*
 * Drives the built game as a separate process through save files and play scripts made on the
 * spot, rather than ones kept under content. Each test makes a temp folder, has WriteSave fill it
 * with story progress and a bag, then has Play run the shared start lines plus its own steps on
 * that folder, and deletes the folder at the end. The save must be written before the run, because
 * the game resumes from it after the title. Most checks are "expect" lines inside the script,
 * which reach the test through the process's exit code; the star chart test also reads the save
 * left on disk.
 */
using System.Text.Json;
using Xunit;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The close-ups of the first chapter's rooms that the story reaches only later (the chess table, the tree,
/// the bird picture, the pond), played headless from a save written as the later chapter would leave it.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed class LaterChapterCloseUpTests
{
    /// <summary>
    /// Story keys written as done (value 1) in every save made here. The puzzles under test must
    /// stay out of this list: OpenM1Box and OpenM3Wain are absent, so the box and the star chart
    /// are still unsolved when their script starts.
    /// </summary>
    private static readonly string[] SeenStory =
    {
        "WatchCh1", "WatchChat2", "WatchChat3", "WatchChat4", "WatchChat45", "WatchChat5", "WatchChat6",
        "WatchChat7", "WatchChat8", "DrawM2Paint", "WatchChat9", "WatchChat17", "WatchChat19", "WatchChat20",
    };

    /// <summary>
    /// Scene and bag vary per test, while story keys, chapter 3 and tutorial flags are fixed. The
    /// callers pass 2 where their script then awaits Mission2, and 4 where it awaits Mission3, so
    /// the scene number and the script's first await must be changed together.
    /// </summary>
    private static void WriteSave(string folder, int lastScene, params string[] bag)
    {
        // Keys and values are parallel arrays matched by position, so both must be built in the
        // same order: fourteen story keys with fourteen ones, then LastScene with lastScene and
        // ChapterIndex with 3.
        var keys = SeenStory.Concat(new[] { "LastScene", "ChapterIndex" }).ToArray();
        var values = SeenStory.Select(_ => 1).Concat(new[] { lastScene, 3 }).ToArray();
        // The serializer takes the JSON property names from the variable names, so renaming keys
        // or values here would change the save format.
        File.WriteAllText(Path.Combine(folder, "Missions"), JsonSerializer.Serialize(new { keys, values }));
        File.WriteAllText(Path.Combine(folder, "Bags"), JsonSerializer.Serialize(new { target = bag }));
        // Guide1 to Guide18 are the flags a finished tutorial leaves behind, so its steps count as
        // seen. Their values are booleans, unlike the integers in Missions.
        var flags = Enumerable.Range(1, 18).Select(i => "Guide" + i).ToArray();
        File.WriteAllText(Path.Combine(folder, "Purchases"), JsonSerializer.Serialize(new { keys = flags, values = flags.Select(_ => true).ToArray() }));
    }

    /// <summary>
    /// Returns only once the game process has ended, so a caller can read the save files
    /// afterwards.
    /// </summary>
    private static void Play(string data, string script)
    {
        // The script sits beside the save, so deleting the test's folder removes it too.
        string file = Path.Combine(data, "closeups.play");
        File.WriteAllText(file, script);
        var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", file], timeoutSeconds: 60);
        // Checked before the exit code, so a hung run is reported as a timeout with its output.
        Assert.False(run.TimedOut, run.Output);
        Assert.True(run.ExitCode == 0, run.Output);
        // A script can pass every step while the game logs an error; that still fails the test.
        Assert.True(run.ErrorLines.Length == 0, string.Join("\n", run.ErrorLines));
    }

    /// <summary>
    /// The text ends without a line break. Each script appended to it therefore opens with a blank
    /// line, without which "press Btn_Start" and the next command would run together on one line.
    /// </summary>
    private const string Start = """
        await window Window_Start open 600
        press Btn_Start
        """;

    /// <summary>
    /// The slot values show what lies where: white gives 0, black gives 1 and an empty slot gives
    /// -1. The wrong order thus reads 0 and 1, and the table opens only after the pieces are
    /// swapped.
    /// </summary>
    [Fact]
    public void Front_yard_chess_table_tree_and_bird_picture()
    {
        string data = AppProcess.TempFolder("closeups-yard");
        try
        {
            WriteSave(data, 2, "M3WhiteChess", "M3BlackChess", "M6Bow", "M2Bird");
            Play(data, Start + """

                await mission Mission2 10
                wait 1.5
                tap ChessTable
                wait 0.5
                # White left and black right is the wrong order: nothing opens.
                select M3WhiteChess
                tap Slot0
                select M3BlackChess
                tap Slot1
                wait 1
                expect op SetM2Table2Chess0 0
                expect op SetM2Table2Chess1 1
                expect bag M6Bow M2Bird
                # Both pieces taken back, then black left and white right.
                tap Slot0
                tap Slot1
                wait 1
                expect op SetM2Table2Chess0 -1
                expect bag M3WhiteChess M3BlackChess
                select M3BlackChess
                tap Slot0
                select M3WhiteChess
                tap Slot1
                expect op OpenM2Table2
                wait 1.2
                tap Pop2_Table2_Paper
                expect op GetM2Table2Paper
                wait 1.5
                tapop GetJigsaw2Part2
                wait 1
                expect bag M2Table2Paper Jigsaw2Part2
                press Btn_PopClose
                tap Tree
                wait 0.5
                select M6Bow
                tap SetBow
                expect op SetM2Bow
                expect flag SetM2Bow
                press Btn_ClosePanel
                wait 0.5
                select M2Bird
                wait 0.5
                tap Pops/PopScale/PopMask/PopPanel/M2Bird/M2Bird_Left/Mark0
                tap Pops/PopScale/PopMask/PopPanel/M2Bird/M2Bird_Right/Mark3
                tap Pops/PopScale/PopMask/PopPanel/M2Bird/M2Bird_Left/Mark6
                expect op FindM2Bird0
                expect op FindM2Bird3
                expect op FindM2Bird6
                """);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    /// <summary>
    /// The bird never sits still for long, so the script shoots where it is seen, waits for the next arrow
    /// and tries again; a miss only reloads the bow. Shots at where the bird is drawn must be able to hit it.
    /// </summary>
    [Fact]
    public void Tree_bow_shot_brings_the_paper_bird_down_and_it_is_picked_up()
    {
        string data = AppProcess.TempFolder("closeups-bow");
        try
        {
            WriteSave(data, 2, "M6Bow");
            // Which shot hits is not known beforehand, so the script fires 25 times, 1.7 seconds
            // apart (about 42 seconds of waiting), and checks ShotM2Bird once at the end instead
            // of after each tap.
            Play(data, Start + """

                await mission Mission2 10
                wait 1.5
                tap Tree
                wait 0.5
                select M6Bow
                tap SetBow
                expect op SetM2Bow
                wait 1.6
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7
                tap Panel2_Tree_Bird
                wait 1.7

                await op ShotM2Bird 1 3
                wait 2.5
                tapop GetM2Bird
                wait 1
                expect bag M2Bird
                """);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    /// <summary>
    /// The waits follow the animations: 3.3 seconds before the second tap on the leaf, which takes
    /// the piece, and 4.8 seconds on the float, longer than the slowest bite of four seconds.
    /// </summary>
    [Fact]
    public void Side_yard_pond_lotus_leaf_fishing_and_feeding()
    {
        string data = AppProcess.TempFolder("closeups-pond");
        try
        {
            WriteSave(data, 4, "M3BroomHook", "M8Fish", "M11FishFood");
            Play(data, Start + """

                await mission Mission3 10
                wait 1.5
                tap Pond
                wait 0.5
                # The hook pulls the lotus leaf aside; the black piece lay under it.
                select M3BroomHook
                tap Pop3_Pool_LotusLeaf
                wait 3.3
                expect op PullM3LotusLeaf
                tap Pop3_Pool_LotusLeaf
                wait 1
                expect op GetM3BlackChess
                # The fish on the line: a bite after three to four seconds, a pull, the box comes up.
                select M8Fish
                tap Pop3_Pool_Float
                expect op M3Fishing 1
                wait 4.8
                tap Pop3_Pool_Float
                wait 1.3
                tap Pop3_Pool_Box
                wait 1
                expect op GetM3PoolBox
                # While Mission 8's pond still holds its box, the fish comes back with this one.
                expect bag M3BlackChess M3PoolBox M8Fish M11FishFood
                select M11FishFood
                tap Water
                expect op M3FishFood
                wait 2.3
                tapop GetM3WaterBall
                wait 1
                expect bag M3WaterBall
                """);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }
    [Fact]
    public void Star_chart_replays_a_wrong_order_and_keeps_finished_rounds_and_the_wheels_wrap_after_eight()
    {
        string data = AppProcess.TempFolder("closeups-locks");
        try
        {
            WriteSave(data, 4, "M3WainChart", "M1Box");
            // The first round is 2, 6, 4, 0, so 0, 6, 4, 2 is wrong from its first star yet takes
            // all four taps to fail. The second round has five stars. On the box, ten taps on
            // Trigger0 equal two, since eight make a full turn.
            Play(data, Start + """

                await mission Mission3 10
                wait 1.5
                select M3WainChart
                wait 4
                # A wrong star is judged only when the round's length is reached; the same round blinks again.
                tap Star0
                tap Star6
                tap Star4
                tap Star2
                wait 4
                tap Star2
                tap Star6
                tap Star4
                tap Star0
                expect op M3WainStep 1
                press Btn_PopClose
                wait 0.5
                # Reopened, the chart goes on with the second round.
                select M3WainChart
                wait 4.5
                tap Star0
                tap Star2
                tap Star3
                tap Star6
                tap Star1
                expect op M3WainStep 2
                press Btn_PopClose
                wait 0.5
                # Eight taps bring a wheel of the box round to where it started.
                select M1Box
                wait 0.5
                repeat 10 tap Trigger0
                repeat 3 tap Trigger1
                repeat 5 tap Trigger2
                repeat 6 tap Trigger3
                expect op OpenM1Box
                """);
            // Only two rounds were finished, so the solved key must be missing. WriteSave never
            // writes it, so finding it here would mean the game had recorded the chart as solved
            // too early. The file has to be read before the folder is deleted below.
            var missions = File.ReadAllText(Path.Combine(data, "Missions"));
            Assert.DoesNotContain("OpenM3Wain", missions);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }
}
