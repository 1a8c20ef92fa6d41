/*
 * Forwards each property to the clock of the current world, looked up anew on every access, so
 * values follow a change of world and setters alter that world's clock. Access without a current
 * world throws.
 */
namespace Courtyard.Engine.Timing;

/// <summary>Static view of the current world's clock, for game code.</summary>
public static class GameTime
{
    private static GameClock Clock => World.Current?.Time ?? throw new InvalidOperationException("No world is current");
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    /// <summary>
    /// The clock sums in double; the cast loses precision as time grows.
    /// </summary>
    public static float Time => (float)Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float RealtimeSinceStartup => (float)Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
}
