namespace Courtyard.Engine.Timing;

/// <summary>Base of the objects a timed task may yield. Yielding null also waits one frame.</summary>
public abstract class TaskWait { }
