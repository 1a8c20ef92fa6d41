namespace Courtyard.Engine.Timing;

/// <summary>Resume at the end of the current frame, after rendering.</summary>
public sealed class WaitEndOfFrame : TaskWait
{
    public static readonly WaitEndOfFrame Instance = new();
}
