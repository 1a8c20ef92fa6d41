/*
 * Parses the options, loads the plans from the content's design folder and explores the story
 * either in one search or chapter by chapter. Run picks the way: Check starts from a new game plus
 * the walkthrough's states, while CheckByChapter hands the search to ChapterStages and sums up its
 * stages. Both replay the walkthrough when its folder exists, write through StoryReport and return
 * 0 only for a complete check without dead ends. A walkthrough that cannot be replayed is reported
 * on stderr but does not by itself change the exit code.
 */
using System.Globalization;
using Courtyard.ContentBuilder.Prefabs;
using Courtyard.ContentBuilder.Story;

namespace Courtyard.ContentBuilder.Cli;

/// <summary>
/// "check-story": explores every order of play the room plans allow and reports the states from which an ending can no
/// longer be reached. Exit 0 when there is none, 1 when there is one (or the state budget ran out), 2 on bad input.
/// </summary>
public static class CheckStoryCommand
{
    public const string Usage = "usage: check-story [--content DIR] [--max-states N] [--all-rooms] [--by-chapter [--max-starts N] [--chapters 1,2,6]]";

    /// <summary>The most distinct states a chapter is checked from, one by one, in the chapter by chapter check.</summary>
    public const int DefaultMaxStarts = 64;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? content = null;
        var maxStates = 1_000_000;
        var allRooms = false;
        var byChapter = false;
        var maxStarts = DefaultMaxStarts;
        HashSet<int>? chapters = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Each option that takes a value checks for it in its guard. An option without
                // one, or with a bad one, fails the guard and falls to the default case, so the
                // error names the option and not the value.
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                // NumberStyles.None accepts digits only, so "-5", "1,000" and " 7" are refused,
                // and max > 0 refuses "0". The extra i++ steps over the value, which would
                // otherwise be read as an option.
                case "--max-states" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var max) && max > 0:
                    maxStates = max;
                    i++;
                    break;
                case "--max-starts" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var most) && most > 0:
                    maxStarts = most;
                    i++;
                    break;
                // Naming chapters turns the chapter by chapter check on, so --by-chapter need not
                // be given as well.
                case "--chapters" when i + 1 < args.Length && ParseChapters(args[i + 1]) is { } list:
                    chapters = list;
                    byChapter = true;
                    i++;
                    break;
                case "--by-chapter":
                    byChapter = true;
                    break;
                case "--all-rooms":
                    allRooms = true;
                    break;
                default:
                    return BuilderCli.Fail(stderr, $"check-story: unexpected \"{args[i]}\"\n{Usage}");
            }
        }

        // A folder given with --content is taken as it is; the search runs only without one.
        content ??= FindContent();
        var designDir = content is null ? null : Path.Combine(content, "design");
        if (designDir is null || !File.Exists(Path.Combine(designDir, "BagRules.json")))
        {
            return BuilderCli.Fail(stderr, "check-story: no content/design folder found (give --content DIR)");
        }

        DesignModel design;
        try
        {
            // Only the exception types listed below become a one-line failure; others pass up to
            // the caller.
            design = DesignModel.Load(designDir);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or InvalidOperationException or UnauthorizedAccessException)
        {
            return BuilderCli.Fail(stderr, $"check-story: the plans in {designDir} cannot be read: {e.Message}");
        }

        // With --all-rooms every mission in the plans counts as built, so the story is checked as
        // if no template were missing.
        var built = allRooms ? design.Missions.Keys.ToHashSet(StringComparer.Ordinal) : BuiltRooms(design);
        // content cannot be null here: a null one gives a null designDir, which has already
        // returned.
        var walkthrough = Path.Combine(content!, "walkthrough", "data");
        return byChapter
            ? CheckByChapter(design, built, walkthrough, maxStates, maxStarts, stdout, stderr, out _, chapters)
            : Check(design, built, walkthrough, maxStates, stdout, stderr);
    }

    /// <summary>
    /// The check one chapter at a time (<see cref="ChapterStages"/>): each stage's report, then what the stages prove
    /// together. Exit 0 only when every stage is complete and none finds a dead end: then the whole story is proved.
    /// </summary>
    public static int CheckByChapter(DesignModel design, IReadOnlySet<string> builtRooms, string walkthroughDir, int maxStates, int maxStarts,
        TextWriter stdout, TextWriter stderr, out List<ChapterStage> stages, IReadOnlySet<int>? chapters = null)
    {
        var problems = new List<string>();
        // Without a walkthrough folder the list is empty, and the stages have only the states the
        // story itself brings.
        var walkthrough = Directory.Exists(walkthroughDir)
            ? WalkthroughStarts.Load(walkthroughDir, new StoryRules(design), problems)
            : new List<(string Name, StoryState State)>();
        foreach (var problem in problems)
        {
            stderr.WriteLine("check-story: the walkthrough cannot be replayed: " + problem);
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // A lambda cannot capture an out parameter, so run holds the same list for the query in
        // the summary below.
        var run = stages = ChapterStages.Run(design, builtRooms, walkthrough, maxStates, maxStarts, chapters);
        foreach (var stage in stages)
        {
            var name = ChapterStages.Name(stage.Chapter);
            // More starts than entered states means the walkthrough added some. In the other
            // branch the reason depends on the limit: 100 entered states with a limit of 64 print
            // "more than --max-starts 64", while 40 print "not all known".
            stdout.WriteLine($"== {char.ToUpperInvariant(name[0])}{name[1..]}: " + (stage.FromEveryEntry
                ? $"from every state the story enters it with ({stage.Entered})" + (stage.Starts.Count > stage.Entered ? " and the walkthrough's" : "")
                : $"from the walkthrough's state only; the story enters it with {stage.Entered} distinct states"
                    + (stage.Entered > maxStarts ? $", more than --max-starts {maxStarts}" : ", not all known") ));
            StoryReport.Write(stdout, stage.Result, stage.Rules, stage.Starts, builtRooms, stage.Origins);
            stdout.WriteLine();
        }

        // Chapters left out by --chapters are not proved, so the story is not either.
        var complete = stages.Count > 0 && stages.All(s => s.Complete) && (chapters is null || Enumerable.Range(1, ChapterStages.FinalChapter).All(chapters.Contains));
        var dead = stages.Sum(s => s.Result.DeadEnds.Count);
        // The reasons join two lists: stages that ran but are incomplete, and chapters excluded by
        // --chapters. With "--chapters 1,2" and both complete, chapters 3 to 6 are each listed as
        // not checked. When chapters is null the comparison with false fails, so the second list
        // is empty.
        stdout.WriteLine($"By chapter: {stages.Sum(s => s.Result.States)} states, dead ends: {dead}, "
            + (complete
                ? "every chapter checked from every state it is entered with: the whole story is proved"
                : "not complete: " + string.Join("; ", stages.Where(s => !s.Complete).Select(s =>
                    ChapterStages.Name(s.Chapter) + (s.Result.OverBudget ? " stopped at the state budget" : " checked from the walkthrough only"))
                    .Concat(Enumerable.Range(1, ChapterStages.FinalChapter).Where(c => run.All(s => s.Chapter != c) && chapters?.Contains(c) == false)
                        .Select(c => ChapterStages.Name(c) + " not checked")))));
        stdout.WriteLine($"Time: {clock.Elapsed.TotalSeconds.ToString("0.00", CultureInfo.InvariantCulture)} s");
        // A run limited by --chapters returns 1 even without dead ends, because complete is false
        // unless the list holds every chapter.
        return dead == 0 && complete ? 0 : 1;
    }

    /// <summary>Runs the check on loaded plans and writes the report; the exit code as the command returns it.</summary>
    public static int Check(DesignModel design, IReadOnlySet<string> builtRooms, string walkthroughDir, int maxStates, TextWriter stdout, TextWriter stderr)
    {
        var checker = new StoryChecker(design, builtRooms, maxStates);
        var problems = new List<string>();
        // The new game is a start of its own, so the check has one even when there is no
        // walkthrough.
        var starts = new List<(string Name, StoryState State)> { ("a new game", new StoryState()) };
        if (Directory.Exists(walkthroughDir))
        {
            // The walkthrough is replayed with the checker's own rules, so its states fit the
            // search that continues from them.
            starts.AddRange(WalkthroughStarts.Load(walkthroughDir, checker.Rules, problems));
        }

        foreach (var problem in problems)
        {
            stderr.WriteLine("check-story: the walkthrough cannot be replayed: " + problem);
        }

        var result = checker.Check(starts);
        StoryReport.Write(stdout, result, checker.Rules, starts, builtRooms);
        // Running out of budget fails too: the states not visited could still hold a dead end.
        return result.DeadEnds.Count == 0 && !result.OverBudget ? 0 : 1;
    }

    /// <summary>A list like "1,2,6" of chapters 1 to 6 (6 is the final chapter), or null.</summary>
    private static HashSet<int>? ParseChapters(string text)
    {
        // One bad part rejects the whole list: "", "1,,2", "1, 2" and "7" all give null. A
        // repeated chapter is kept once.
        var set = new HashSet<int>();
        foreach (var part in text.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var chapter) || chapter is < 1 or > ChapterStages.FinalChapter)
            {
                return null;
            }

            set.Add(chapter);
        }

        return set;
    }

    /// <summary>The rooms that have a template: the mission templates among the builder's template sources.</summary>
    public static HashSet<string> BuiltRooms(DesignModel design)
    {
        var problems = new List<(Type Type, string Reason)>();
        // Keeping only names that are mission keys drops templates for anything else. The match is
        // ordinal, so a difference in case leaves a room out.
        return PrefabDiscovery.FindIn(typeof(CheckStoryCommand).Assembly, problems)
            .Select(f => f.Source.Name).Where(design.Missions.ContainsKey).ToHashSet(StringComparer.Ordinal);
    }

    private static string? FindContent()
    {
        // Walks up from the working folder first, then from the program's folder, and takes the
        // nearest match. From /repo/tools/x it finds /repo/content if that holds "design"; a
        // "content" folder without it is passed over.
        foreach (var from in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "design")))
                {
                    return candidate;
                }
            }
        }

        return null;
    }
}
