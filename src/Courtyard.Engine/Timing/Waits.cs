namespace Courtyard.Engine.Timing;

/// <summary>Base of the objects a timed task may yield. Yielding null also waits one frame.</summary>
public abstract class TaskWait { }

/// <summary>Resume in the task phase of the next frame.</summary>
public sealed class WaitFrame : TaskWait
{
    public static readonly WaitFrame Instance = new();
}

/// <summary>Resume once this many seconds of scaled game time have passed.</summary>
public sealed class WaitSeconds : TaskWait
{
    public float Seconds { get; }
    public WaitSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Resume once this many real (unscaled) seconds have passed.</summary>
public sealed class WaitUnscaledSeconds : TaskWait
{
    public float Seconds { get; }
    public WaitUnscaledSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Resume at the end of the current frame, after rendering.</summary>
public sealed class WaitEndOfFrame : TaskWait
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>Resume in the first task phase in which the condition holds (checked once per frame).</summary>
public sealed class WaitUntil : TaskWait
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) { Condition = condition; }
}

/// <summary>Resume in the first task phase in which the condition no longer holds.</summary>
public sealed class WaitWhile : TaskWait
{
    public Func<bool> Condition { get; }
    public WaitWhile(Func<bool> condition) { Condition = condition; }
}
