namespace Courtyard.ContentBuilder.Story;

/// <summary>A step that closes an ending because the player chose so (a jigsaw finished).</summary>
public sealed record StoryChoice(StoryStep Step, int Closes);
