namespace Courtyard.ContentBuilder.Story;

/// <summary>A state from which an ending still open to it can no longer be reached, with the shortest way into it.</summary>
/// <param name="Endings">The endings lost (1 to 3).</param>
/// <param name="Route">The steps from the start, the last one leading into the dead end.</param>
public sealed record DeadEnd(string Start, IReadOnlyList<int> Endings, IReadOnlyList<StoryStep> Route, string Room, int Chapter,
    IReadOnlyList<string> Bag);
