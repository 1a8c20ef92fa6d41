namespace Courtyard.Engine.Timing;

/// <summary>Resume in the first task phase in which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil : TaskWait
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) { Condition = condition; }
}
