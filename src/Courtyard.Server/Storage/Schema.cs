using System.Data.Common;

namespace Courtyard.Server.Storage;

/// <summary>
/// Creates or brings the tables up to date at start. Each step runs once, recorded in schema_version;
/// on PostgreSQL an advisory lock keeps two instances starting together from racing.
/// </summary>
public static class Schema
{
    private const long MigrationLock = 0x436F7572747961; // any fixed number shared by all instances

    private static string[] Steps(bool postgres) =>
    [
        // 1: codes by their hash, with gold, use limit, uses so far, optional expiry and a revoked mark.
        """
        CREATE TABLE IF NOT EXISTS codes (
            code_hash TEXT PRIMARY KEY,
            hint TEXT NOT NULL,
            gold INTEGER NOT NULL,
            max_uses INTEGER NOT NULL,
            uses INTEGER NOT NULL DEFAULT 0,
            expires_at BIGINT NULL,
            revoked INTEGER NOT NULL DEFAULT 0,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS redemptions (
            code_hash TEXT NOT NULL,
            client_hash TEXT NOT NULL,
            redeemed_at BIGINT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS redemptions_code ON redemptions (code_hash);
        """,
        // 2: analytics events posted by the game, kept per client.
        """
        CREATE TABLE IF NOT EXISTS events (
            id {AUTO_ID},
            client TEXT NOT NULL,
            name TEXT NOT NULL,
            payload TEXT NOT NULL,
            received_at BIGINT NOT NULL
        );
        CREATE INDEX IF NOT EXISTS events_client ON events (client, id);
        """.Replace("{AUTO_ID}", postgres ? "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY" : "INTEGER PRIMARY KEY AUTOINCREMENT"),
    ];

    public static int Version => Steps(false).Length;

    public static async Task MigrateAsync(Database db, CancellationToken token = default)
    {
        await using var connection = await db.OpenConnectionAsync(token);
        await using var tx = await connection.BeginTransactionAsync(token);
        if (db.IsPostgres)
            await Exec(connection, tx, "SELECT pg_advisory_xact_lock(@k)", token, ("@k", MigrationLock));
        else
            await Exec(connection, tx, "CREATE TABLE IF NOT EXISTS schema_lock (id INTEGER)", token); // takes SQLite's write lock
        await Exec(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", token);
        using var read = Database.Command(connection, "SELECT MAX(version) FROM schema_version", tx);
        object? current = await read.ExecuteScalarAsync(token);
        int version = current is null or DBNull ? 0 : Convert.ToInt32(current, System.Globalization.CultureInfo.InvariantCulture);
        var steps = Steps(db.IsPostgres);
        for (int i = version; i < steps.Length; i++)
        {
            await Exec(connection, tx, steps[i], token);
            await Exec(connection, tx, "INSERT INTO schema_version (version) VALUES (@v)", token, ("@v", i + 1));
        }
        await tx.CommitAsync(token);
    }

    private static async Task Exec(DbConnection c, DbTransaction tx, string sql, CancellationToken token, params (string, object?)[] p)
    {
        await using var command = Database.Command(c, sql, tx, p);
        await command.ExecuteNonQueryAsync(token);
    }
}
