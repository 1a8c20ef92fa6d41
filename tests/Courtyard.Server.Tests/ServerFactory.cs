/*
 * Runs the server in-process for a test, with the database, rate limit and per-client event cap
 * taken from the constructor. They reach the server as configuration settings while the web host
 * is being set up, and a logging provider added there sends its loggers' lines to one queue the
 * test can read.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.Logging;

namespace Courtyard.Server.Tests;

/// <summary>The server in-process on its own database, with every log line it writes kept for the test.</summary>
public sealed class ServerFactory(string connectionString, int permits = 100_000, int maxEventsPerClient = 5000) : WebApplicationFactory<Program>
{
    /// <summary>
    /// Concurrent because server threads may log while the test is reading.
    /// </summary>
    public ConcurrentQueue<string> LogLines { get; } = new();

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("ConnectionStrings:Codes", connectionString);
        // Settings are strings, so numbers are written culture-independently; the default permits
        // become "100000" per 60-second window.
        builder.UseSetting("RateLimit:PermitLimit", permits.ToString(System.Globalization.CultureInfo.InvariantCulture));
        builder.UseSetting("RateLimit:WindowSeconds", "60");
        builder.UseSetting("Events:MaxPerClient", maxEventsPerClient.ToString(System.Globalization.CultureInfo.InvariantCulture));
        builder.ConfigureLogging(l => l.SetMinimumLevel(LogLevel.Trace).AddProvider(new CaptureProvider(LogLines)));
    }

    private sealed class CaptureProvider(ConcurrentQueue<string> lines) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new CaptureLogger(categoryName, lines);
        public void Dispose() { }
    }

    private sealed class CaptureLogger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        /// <summary>
        /// Scopes are dropped, so scope values don't appear in the captured lines.
        /// </summary>
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        /// <summary>
        /// An exception's full text, stack trace included, follows the message, so a test can
        /// search that too.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue(category + ": " + formatter(state, exception) + (exception == null ? "" : " " + exception));
    }
}
