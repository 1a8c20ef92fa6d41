using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Courtyard.Server.Storage;

/// <summary>
/// Where the codes live: SQLite in one file by default, PostgreSQL when the connection string names a host,
/// so several server instances can share one database. Every statement is parameterised.
/// </summary>
public sealed class Database : IDisposable
{
    public const string DefaultSqliteFile = "codes.db";

    private readonly NpgsqlDataSource? m_Postgres;
    private readonly string m_SqliteConnection = "";

    public bool IsPostgres => m_Postgres != null;

    private Database(NpgsqlDataSource? postgres, string sqlite)
    {
        m_Postgres = postgres;
        m_SqliteConnection = sqlite;
    }

    /// <summary>A PostgreSQL string ("Host=…") selects PostgreSQL; anything else is a SQLite string or file.</summary>
    public static Database Open(string? connectionString)
    {
        string cs = string.IsNullOrWhiteSpace(connectionString) ? "Data Source=" + DefaultSqliteFile : connectionString.Trim();
        if (IsPostgresString(cs)) return new Database(NpgsqlDataSource.Create(cs), "");
        if (!cs.Contains('=')) cs = "Data Source=" + cs;
        var builder = new SqliteConnectionStringBuilder(cs) { Pooling = true, DefaultTimeout = 30 };
        return new Database(null, builder.ToString());
    }

    public static bool IsPostgresString(string cs) =>
        cs.StartsWith("Host=", StringComparison.OrdinalIgnoreCase) || cs.Contains(";Host=", StringComparison.OrdinalIgnoreCase)
        || cs.StartsWith("Server=", StringComparison.OrdinalIgnoreCase) && cs.Contains("Port=", StringComparison.OrdinalIgnoreCase);

    public async Task<DbConnection> OpenConnectionAsync(CancellationToken token = default)
    {
        if (m_Postgres != null) return await m_Postgres.OpenConnectionAsync(token);
        var connection = new SqliteConnection(m_SqliteConnection);
        await connection.OpenAsync(token);
        // Concurrent writers wait for each other instead of failing; WAL lets readers go on meanwhile.
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA busy_timeout = 30000; PRAGMA journal_mode = WAL;";
        await pragma.ExecuteNonQueryAsync(token);
        return connection;
    }

    /// <summary>A parameter placeholder in this database's SQL: "@name" works for both drivers.</summary>
    public static DbCommand Command(DbConnection connection, string sql, DbTransaction? transaction, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    public void Dispose() => m_Postgres?.Dispose();
}
