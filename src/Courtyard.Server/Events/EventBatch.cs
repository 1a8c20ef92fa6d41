namespace Courtyard.Server.Events;

/// <summary>What the game posts to /events: its device id and a batch of events.</summary>
public sealed class EventBatch
{
    public string? client { get; set; }
    public List<GameEvent>? events { get; set; }
}
