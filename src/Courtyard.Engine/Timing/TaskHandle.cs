using System.Collections;
using Courtyard.Engine.Logging;

namespace Courtyard.Engine.Timing;

/// <summary>A running timed task. Yield it from another task to wait until it has finished.</summary>
public sealed class TaskHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Wait;
    internal int YieldFrame;
    internal bool YieldedInEndPhase;
    internal double WaitStart;

    public Component? Owner { get; }
    public IEnumerator Routine { get; }
    public bool IsRunning { get; internal set; }

    internal TaskHandle(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }
}
