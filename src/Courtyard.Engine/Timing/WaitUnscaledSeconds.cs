namespace Courtyard.Engine.Timing;

/// <summary>Resume once this many real (unscaled) seconds have passed.</summary>
public sealed class WaitUnscaledSeconds : TaskWait
{
    public float Seconds { get; }
    public WaitUnscaledSeconds(float seconds) { Seconds = seconds; }
}
