namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// The story check one chapter at a time. Each chapter is explored up to the start of the next; the states that enter
/// the next chapter are that chapter's starts (with the walkthrough's own state there). When a chapter is entered with
/// more distinct states than <c>maxStarts</c>, or the chapter before ran out of budget, it is checked from the
/// walkthrough's state alone and the stage says it is not complete.
/// </summary>
/// <remarks>
/// Why the pieces add up to the whole check: the chapter only grows (no step takes the story back a chapter), so every
/// route from a new game crosses each chapter start once. A stage takes each state entering the next chapter as able to
/// reach the endings still open to it; the next stage starts from exactly those states and proves so, down to the final
/// chapter, which assumes nothing. So if every stage is complete and finds no dead end, no order of play strands the
/// player; a dead end found in a later stage is reported with the route into it from the new game.
/// </remarks>
public static class ChapterStages
{
    public const int FinalChapter = 6;

    /// <param name="chapters">The chapters to check (all when null); a chapter left out breaks the chain after it.</param>
    public static List<ChapterStage> Run(DesignModel design, IReadOnlySet<string> builtRooms,
        IReadOnlyList<(string Name, StoryState State)> walkthroughStarts, int maxStates, int maxStarts, IReadOnlySet<int>? chapters = null)
    {
        var stages = new List<ChapterStage>();
        var origins = new Dictionary<string, StoryState>(StringComparer.Ordinal) { ["a new game"] = new StoryState() };
        foreach (var (name, state) in walkthroughStarts)
        {
            origins.TryAdd(name, state);
        }

        // A carried start's name, and where it came from: the origin and the route from it.
        var carried = new Dictionary<string, (string Origin, IReadOnlyList<StoryStep> Route)>(StringComparer.Ordinal);
        var entering = new Dictionary<int, List<ChapterEntry>> { [1] = new() { new ChapterEntry(new StoryState(), "a new game", Array.Empty<StoryStep>()) } };
        var chained = true;
        for (var chapter = 1; chapter <= FinalChapter; chapter++)
        {
            if (chapters is not null && !chapters.Contains(chapter))
            {
                chained = false;
                continue;
            }

            var pool = entering.GetValueOrDefault(chapter) ?? new List<ChapterEntry>();
            var fromEvery = chained && pool.Count <= maxStarts;
            var starts = new List<(string Name, StoryState State)>();
            if (fromEvery)
            {
                for (var i = 0; i < pool.Count; i++)
                {
                    var entry = pool[i];
                    if (chapter == 1)
                    {
                        starts.Add((entry.Start, entry.State));
                        continue;
                    }

                    var name = $"{Name(chapter)} as the chapter before enters it (entry {i + 1} of {pool.Count})";
                    carried[name] = Origin(carried, entry);
                    starts.Add((name, entry.State));
                }
            }

            starts.AddRange(walkthroughStarts.Where(w => StoryChecker.ChapterOf(w.State) == chapter));
            if (starts.Count == 0)
            {
                continue;
            }

            var checker = new StoryChecker(design, builtRooms, maxStates, chapter);
            var result = checker.Check(starts);

            // A dead end behind a carried start is told from the new game (or the walkthrough) the route began at.
            result.DeadEnds = result.DeadEnds.Select(d => carried.TryGetValue(d.Start, out var from)
                ? d with { Start = from.Origin, Route = from.Route.Concat(d.Route).ToList() }
                : d).OrderBy(d => d.Route.Count).ToList();
            stages.Add(new ChapterStage(chapter, pool.Count, fromEvery, starts, result, checker.Rules,
                origins.Select(o => (o.Key, o.Value)).ToList()));
            foreach (var next in result.Beyond)
            {
                var at = StoryChecker.ChapterOf(next.State);
                (entering.TryGetValue(at, out var list) ? list : entering[at] = new List<ChapterEntry>()).Add(next);
            }

            chained = stages[^1].Complete;
        }

        return stages;
    }

    private static (string Origin, IReadOnlyList<StoryStep> Route) Origin(
        Dictionary<string, (string Origin, IReadOnlyList<StoryStep> Route)> carried, ChapterEntry entry) =>
        carried.TryGetValue(entry.Start, out var before)
            ? (before.Origin, before.Route.Concat(entry.Route).ToList())
            : (entry.Start, entry.Route);

    public static string Name(int chapter) =>
        chapter == FinalChapter ? "the final chapter" : "chapter " + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
