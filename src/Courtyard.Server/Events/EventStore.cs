using System.Text.Json;
using Courtyard.Server.Codes;
using Courtyard.Server.Storage;

namespace Courtyard.Server.Events;

/// <summary>
/// Keeps the analytics events the game posts, bounded: a batch, an event and each client's share of the table
/// have limits, and a client over its share loses its oldest events, never anyone else's.
/// </summary>
public sealed class EventStore(Database db, TimeProvider clock, IConfiguration config)
{
    public const int MaxBatch = 200;
    public const int MaxNameLength = 64;
    public const int MaxDataLength = 1024;
    public const int DefaultMaxPerClient = 5000;

    /// <summary>How many events one client may have stored ("Events:MaxPerClient").</summary>
    public int MaxPerClient { get; } = Math.Max(1, config.GetValue("Events:MaxPerClient", DefaultMaxPerClient));

    /// <summary>Stores the valid events of a batch; how many were kept (invalid ones are skipped).</summary>
    public async Task<int> StoreAsync(EventBatch batch, string fallbackClient, CancellationToken token = default)
    {
        var events = batch.events;
        if (events == null || events.Count == 0 || events.Count > MaxBatch) return 0;
        string client = string.IsNullOrWhiteSpace(batch.client) ? fallbackClient : GiftCode.HashClient(batch.client);
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        int stored = 0;
        await using var connection = await db.OpenConnectionAsync(token);
        await using var tx = await connection.BeginTransactionAsync(token);
        foreach (var e in events)
        {
            if (string.IsNullOrWhiteSpace(e.name) || e.name.Length > MaxNameLength || (e.data?.Length ?? 0) > MaxDataLength) continue;
            string payload = JsonSerializer.Serialize(new { e.time, e.data });
            await using var insert = Database.Command(connection,
                "INSERT INTO events (client, name, payload, received_at) VALUES (@c, @n, @p, @t)", tx,
                ("@c", client), ("@n", e.name), ("@p", payload), ("@t", now));
            await insert.ExecuteNonQueryAsync(token);
            stored++;
        }
        await using var trim = Database.Command(connection,
            "DELETE FROM events WHERE client = @c AND id <= (SELECT id FROM events WHERE client = @c " +
            "ORDER BY id DESC LIMIT 1 OFFSET @keep)", tx, ("@c", client), ("@keep", MaxPerClient));
        await trim.ExecuteNonQueryAsync(token);
        await tx.CommitAsync(token);
        return stored;
    }

    public async Task<long> CountAsync(string clientId, CancellationToken token = default)
    {
        await using var connection = await db.OpenConnectionAsync(token);
        await using var count = Database.Command(connection, "SELECT COUNT(*) FROM events WHERE client = @c", null,
            ("@c", GiftCode.HashClient(clientId)));
        return Convert.ToInt64(await count.ExecuteScalarAsync(token), System.Globalization.CultureInfo.InvariantCulture);
    }
}
