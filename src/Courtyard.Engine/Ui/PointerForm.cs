namespace Courtyard.Engine.Ui;

/// <summary>The pointer's look: what a press at its place would do.</summary>
public enum PointerForm
{
    /// <summary>Nothing answers here.</summary>
    Arrow,
    /// <summary>A tap or a drag would be answered.</summary>
    Point,
    /// <summary>Something is being dragged.</summary>
    Grab,
}
