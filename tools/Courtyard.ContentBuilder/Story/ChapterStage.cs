namespace Courtyard.ContentBuilder.Story;

/// <summary>
/// One chapter's check: where it started from and what it found. <see cref="Complete"/> holds when its starts were every
/// state the chapters before can enter it with (so, with the later chapters complete too, nothing is assumed) and the
/// exploration fitted its budget.
/// </summary>
public sealed record ChapterStage(int Chapter, int Entered, bool FromEveryEntry, IReadOnlyList<(string Name, StoryState State)> Starts,
    StoryCheckResult Result, StoryRules Rules, IReadOnlyList<(string Name, StoryState State)> Origins)
{
    public bool Complete => FromEveryEntry && !Result.OverBudget;
}
