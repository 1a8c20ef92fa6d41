namespace Courtyard.ContentBuilder.Story;

/// <summary>What one exploration found.</summary>
public sealed class StoryCheckResult
{
    public int States { get; init; }

    public int Transitions { get; init; }

    /// <summary>Distinct states each chapter was entered with (the chapter number is the key; 6 is the final chapter).</summary>
    public IReadOnlyDictionary<int, int> ChapterStarts { get; set; } = new Dictionary<int, int>();

    /// <summary>The starts that were different states.</summary>
    public int DistinctStarts { get; set; }

    public IReadOnlyList<StoryChoice> Choices { get; init; } = Array.Empty<StoryChoice>();

    public int ChoiceStates { get; init; }

    /// <summary>Unbuilt rooms the story reached, with how many states lead into each.</summary>
    public IReadOnlyDictionary<string, int> Stops { get; init; } = new Dictionary<string, int>();

    /// <summary>How many end states showed each ending.</summary>
    public IReadOnlyDictionary<int, int> Endings { get; init; } = new Dictionary<int, int>();

    /// <summary>One dead end per step that leads into one (the shortest route of each), the shortest first.</summary>
    public IReadOnlyList<DeadEnd> DeadEnds { get; set; } = Array.Empty<DeadEnd>();

    public int DeadEndStates { get; init; }

    /// <summary>The exploration stopped at its state budget: the check is incomplete and proves nothing.</summary>
    public bool OverBudget { get; init; }

    /// <summary>
    /// Distinct states that entered a chapter after the last one checked, by chapter: left for that chapter's own check
    /// and taken as able to reach every ending here.
    /// </summary>
    public IReadOnlyDictionary<int, int> Frontier { get; init; } = new Dictionary<int, int>();

    /// <summary>Those states themselves (less the facts no rule reads), the starts of the next chapter's check.</summary>
    public IReadOnlyList<ChapterEntry> Beyond { get; set; } = Array.Empty<ChapterEntry>();

    /// <summary>A step ended elsewhere for a twin that left a pure step undone: the reduction does not hold, the check is incomplete.</summary>
    public bool ReductionBroken { get; set; }

    public TimeSpan Elapsed { get; init; }
}
