namespace Courtyard.Game.Tests;

/// <summary>
/// Tests that measure time or allocations run alone, after the others: every game has its own managers,
/// so the rest run side by side, but a busy machine would blur what these measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasurementCollection
{
    public const string Name = "Measurements";
}
