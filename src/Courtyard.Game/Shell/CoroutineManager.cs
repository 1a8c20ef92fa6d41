using System.Collections;
using Courtyard.Engine;
using Courtyard.Engine.Timing;

namespace Courtyard.Game;

/// <summary>
/// Named timed tasks (a newer task replaces a running one of the same name) and actions delayed by one
/// frame or by seconds of game time.
/// </summary>
public sealed class CoroutineManager : Component
{
    private static readonly WorldSlot<CoroutineManager> InstanceSlot = new();
    /// <summary>The one of the running world (each game in a process has its own).</summary>
    public static CoroutineManager Instance { get => InstanceSlot.Value!; private set => InstanceSlot.Set(value.World, value); }

    public readonly Dictionary<string, TaskHandle> m_Coroutines = new();

    public void Init() => Instance = this;

    public void AddCoroutine(string name, IEnumerator task)
    {
        RemoveCoroutine(name);
        m_Coroutines[name] = StartTask(task);
    }

    public void RemoveCoroutine(string name)
    {
        if (!m_Coroutines.Remove(name, out var handle)) return;
        StopTask(handle);
    }

    public void DelayStart(int Frame, Action action) => StartTask(Delay(Frame, action));

    public void DelayStart(float Time, Action action) => StartTask(Delay(Time, action));

    /// <summary>Waits a single frame, then runs the action once.</summary>
    public IEnumerator Delay(int Frame, Action action)
    {
        yield return null;
        action();
    }

    /// <summary>Waits this many seconds of game time (slowed by the time scale), then runs the action once.</summary>
    public IEnumerator Delay(float Time, Action action)
    {
        yield return new WaitSeconds(Time);
        action();
    }
}
