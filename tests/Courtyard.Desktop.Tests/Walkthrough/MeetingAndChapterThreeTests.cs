using System.Text.Json;
using Xunit;

namespace Courtyard.Desktop.Tests.Walkthrough;

/// <summary>
/// The first chapter's rooms later in the story, from a save as chapter 2 leaves it (dialogues 15 and 16
/// seen in the inner chamber): the meeting card and dialogue 17 in the front yard, the third chapter's card
/// and dialogue 18 in the main room, the torn corner under the pillow, dialogues 19 and 20, and chapter 3.
/// </summary>
// Runs apart from the window tests: several game processes at once would starve their frame timing.
[Collection(DisplayCollection.Name)]
public sealed class MeetingAndChapterThreeTests
{
    private static readonly string[] Seen =
    {
        "WatchCh1", "WatchChat2", "WatchChat3", "WatchChat4", "WatchChat45", "WatchChat5", "WatchChat6",
        "WatchChat7", "WatchChat8", "DrawM1Paint", "DrawM2Paint", "WatchChat9", "WatchChat15", "WatchChat16",
    };

    [Fact]
    public void After_the_inner_chamber_the_meeting_leads_to_chapter_three()
    {
        string data = AppProcess.TempFolder("meeting");
        try
        {
            var keys = Seen.Concat(new[] { "LastScene", "ChapterIndex" }).ToArray();
            var values = Seen.Select(_ => 1).Concat(new[] { 2, 2 }).ToArray();
            File.WriteAllText(Path.Combine(data, "Missions"), JsonSerializer.Serialize(new { keys, values }));
            File.WriteAllText(Path.Combine(data, "Bags"), JsonSerializer.Serialize(new { target = new[] { "M2Pen" } }));
            var flags = Enumerable.Range(1, 18).Select(i => "Guide" + i).ToArray();
            File.WriteAllText(Path.Combine(data, "Purchases"), JsonSerializer.Serialize(new { keys = flags, values = flags.Select(_ => true).ToArray() }));

            string script = Path.Combine(data, "meeting.play");
            File.WriteAllText(script, """
                await window Window_Start open 600
                press Btn_Start
                await mission Mission2 10
                # The meeting card, then grandfather's memory: dialogue 17 sends her home.
                await op WatchMeet 1 6
                await chat 17 5
                skipchat
                await mission Mission1 10
                expect op WatchChat17
                # The third chapter's card shows once, for three seconds.
                await op WatchCh3 1 6
                expect op ScriptChapter 3
                await chat 18 5
                skipchat
                wait 1.5
                tapop GetJigsaw1Part1
                wait 1
                expect bag M2Pen Jigsaw1Part1
                press Btn_ClosePanel
                tap ForeTrigger
                await mission Mission2 10
                await chat 19 5
                skipchat
                await op WatchChat20 1 10
                await op LastScene 6 10
                expect op ChapterIndex 3
                """);
            var run = AppProcess.Run(["--headless", "--language", "2", "--data-dir", data, "--play", script], timeoutSeconds: 60);
            Assert.False(run.TimedOut, run.Output);
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.True(run.ErrorLines.Length == 0, string.Join("\n", run.ErrorLines));

        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }
}
