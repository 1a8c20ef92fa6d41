namespace Courtyard.ContentBuilder.Story;

/// <summary>What a step does: one player action or one story event, named as in the walkthrough data.</summary>
public enum StepKind
{
    /// <summary>Not an action: the step expects the player to stand in a room.</summary>
    Room,
    Card,
    Guide,
    Go,
    Map,
    Tap,
    Solve,
    Chat,
    Dip,
    Grind,
    Spell,
    Combine,
    Split,
    Jigsaw,
    End,
}
