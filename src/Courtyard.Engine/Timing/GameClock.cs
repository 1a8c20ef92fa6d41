namespace Courtyard.Engine.Timing;

/// <summary>Frame timing of one world. Scaled time follows <see cref="TimeScale"/>; unscaled time does not.</summary>
public sealed class GameClock
{
    /// <summary>Largest step a single frame may advance game time (a long stall does not teleport everything).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled game time since the world started.</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    /// <summary>Seconds since start from the host's real clock (the headless host feeds its fixed step).</summary>
    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    /// <summary>Frames per second the host aims for; the game sets 30.</summary>
    public int TargetFrameRate { get; set; } = 30;
    /// <summary>Step of the fixed-rate callbacks.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;
    internal double FixedAccumulator;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealtimeSinceStartup += realDelta;
        float clamped = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        UnscaledTime += clamped;
        DeltaTime = clamped * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
