namespace Courtyard.Game.Tests;

/// <summary>
/// Tests that set a process-wide setting (the command line's store page or analytics collector) run alone, so no
/// game of another test sees it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessSettingsCollection
{
    public const string Name = "Process-wide settings";
}
