namespace Courtyard.Engine.Timing;

/// <summary>Resume in the task phase of the next frame.</summary>
public sealed class WaitFrame : TaskWait
{
    public static readonly WaitFrame Instance = new();
}
