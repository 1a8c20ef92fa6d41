namespace Courtyard.Server.Tests;

/// <summary>A fact that needs the PostgreSQL test server; skipped, with the reason, where none is configured.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Backends.PostgresServer == null)
            Skip = Backends.PostgresVariable + " is not set: no PostgreSQL server to test against (.ci/run starts one)";
    }
}
