namespace Courtyard.Engine.Timing;

/// <summary>Resume in the first task phase in which the condition no longer holds.</summary>
public sealed class WaitWhile : TaskWait
{
    public Func<bool> Condition { get; }
    public WaitWhile(Func<bool> condition) { Condition = condition; }
}
