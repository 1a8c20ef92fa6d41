using Npgsql;

namespace Courtyard.Server.Tests;

/// <summary>
/// The databases the tests run against: SQLite always, PostgreSQL when COURTYARD_TEST_POSTGRES names a server
/// (CI starts one). Each test gets a database of its own.
/// </summary>
public static class Backends
{
    public const string PostgresVariable = "COURTYARD_TEST_POSTGRES";

    public static string? PostgresServer => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    public static IEnumerable<object[]> All()
    {
        yield return ["sqlite"];
        if (PostgresServer != null) yield return ["postgres"];
    }

    /// <summary>A connection string for a new, empty database of the given kind.</summary>
    public static string NewDatabase(string kind)
    {
        if (kind == "sqlite")
        {
            string dir = Path.Combine(Path.GetTempPath(), "courtyard-server-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            return "Data Source=" + Path.Combine(dir, "codes.db");
        }
        string name = "codes_" + Guid.NewGuid().ToString("N")[..12];
        var server = new NpgsqlConnectionStringBuilder(PostgresServer!);
        using (var connection = new NpgsqlConnection(server.ToString()))
        {
            connection.Open();
            using var create = connection.CreateCommand();
            create.CommandText = "CREATE DATABASE " + name; // a name we made ourselves, not outside input
            create.ExecuteNonQuery();
        }
        server.Database = name;
        return server.ToString();
    }
}
