using System.Net.Http.Json;
using Courtyard.Engine.Logging;

namespace Courtyard.Game;

/// <summary>
/// Sends analytics events in batches to a collector (the exchange server's "POST /events"), when one is
/// configured: the command line's --analytics-collector, else COURTYARD_ANALYTICS_COLLECTOR; none by default.
/// Sending happens off the main thread; at most <see cref="MaxPending"/> events wait, the oldest dropped first,
/// and a collector that can't be reached costs one warning, never the game's time.
/// </summary>
public sealed class AnalyticsCollector
{
    public const string EnvironmentVariable = "COURTYARD_ANALYTICS_COLLECTOR";
    public const int BatchSize = 20;
    public const int MaxPending = 200;

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(5) };

    private readonly Uri m_Endpoint;
    private readonly string m_Client;
    private readonly List<object> m_Pending = new();
    private bool m_Warned;

    /// <summary>Set once by the executable from its command line.</summary>
    public static string? CommandLineAddress { get; set; }

    private AnalyticsCollector(Uri endpoint, string client)
    {
        m_Endpoint = endpoint;
        m_Client = client;
    }

    /// <summary>The configured collector, or null when none is (nothing leaves the machine then).</summary>
    public static AnalyticsCollector? Configured(string client)
    {
        string? address = CommandLineAddress is { Length: > 0 } c ? c : Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.TrimEnd('/') + "/events", UriKind.Absolute, out var endpoint) || endpoint.Scheme is not ("http" or "https"))
        {
            Log.Warning("Analytics collector address is not an http address: nothing is sent");
            return null;
        }
        return new AnalyticsCollector(endpoint, client);
    }

    public void Add(string name, string data, long time)
    {
        lock (m_Pending)
        {
            if (m_Pending.Count == MaxPending) m_Pending.RemoveAt(0);
            m_Pending.Add(new { name, time, data });
            if (m_Pending.Count < BatchSize) return;
        }
        Flush();
    }

    public void Clear()
    {
        lock (m_Pending) m_Pending.Clear();
    }

    /// <summary>Sends what is waiting; events a failed send took are put back for the next try.</summary>
    public Task Flush()
    {
        object[] batch;
        lock (m_Pending)
        {
            if (m_Pending.Count == 0) return Task.CompletedTask;
            batch = m_Pending.ToArray();
            m_Pending.Clear();
        }
        return Task.Run(async () =>
        {
            try
            {
                using var response = await Client.PostAsJsonAsync(m_Endpoint, new { client = m_Client, events = batch });
                response.EnsureSuccessStatusCode();
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
                lock (m_Pending)
                {
                    m_Pending.InsertRange(0, batch.Take(MaxPending - Math.Min(MaxPending, m_Pending.Count)));
                    if (m_Warned) return;
                    m_Warned = true;
                }
                Log.Warning("Analytics collector unreachable (" + ex.Message + "): events wait for the next try");
            }
        });
    }
}
