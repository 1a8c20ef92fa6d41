namespace Courtyard.ContentBuilder.Story;

/// <summary>A state that entered a chapter after the last one a check explores, with the shortest way into it from its start.</summary>
public sealed record ChapterEntry(StoryState State, string Start, IReadOnlyList<StoryStep> Route);
