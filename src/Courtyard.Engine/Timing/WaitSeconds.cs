namespace Courtyard.Engine.Timing;

/// <summary>Resume once this many seconds of scaled game time have passed.</summary>
public sealed class WaitSeconds : TaskWait
{
    public float Seconds { get; }
    public WaitSeconds(float seconds) { Seconds = seconds; }
}
