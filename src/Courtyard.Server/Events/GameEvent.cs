namespace Courtyard.Server.Events;

/// <summary>One analytics event: its name, when it happened on the player's machine, and a short free text.</summary>
public sealed class GameEvent
{
    public string? name { get; set; }
    public long time { get; set; }
    public string? data { get; set; }
}
