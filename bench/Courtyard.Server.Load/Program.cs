/*
 * Starts the exchange server inside this process, stores one code and lets several client loops
 * redeem it over HTTP until the request count is used up. The loops share a counter that hands out
 * request numbers, an array with one latency slot per request and a count of accepted answers.
 * Sorting the array afterwards gives the percentiles, and the exit code tells whether the accepted
 * count matches the requests.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Json;
using Courtyard.Server;
using Courtyard.Server.Codes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

// Redemption throughput on this machine: the server on a loopback port, one code with more uses than requests,
// a fixed number of requests from a fixed number of clients. Bounded by count; loopback only.
//   dotnet run -c Release --project bench/Courtyard.Server.Load -- [--requests N] [--clients C] [--postgres CONNECTION]
int requests = 20_000, clients = 32;
string? postgres = null;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--requests": requests = Math.Clamp(int.Parse(args[i + 1], CultureInfo.InvariantCulture), 1, 1_000_000); break;
        case "--clients": clients = Math.Clamp(int.Parse(args[i + 1], CultureInfo.InvariantCulture), 1, 512); break;
        case "--postgres": postgres = args[i + 1]; break;
        default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
    }
}

string folder = Path.Combine(Path.GetTempPath(), "courtyard-load-" + Guid.NewGuid().ToString("N")[..8]);
Directory.CreateDirectory(folder);
string connection = postgres ?? "Data Source=" + Path.Combine(folder, "codes.db");
// The permit limit lies far above the million requests the options allow, so the run measures
// redemption and not the limiter.
var app = ExchangeServer.Build(["--urls", "http://127.0.0.1:0", "--ConnectionStrings:Codes=" + connection,
    "--RateLimit:PermitLimit=100000000", "--Logging:LogLevel:Default=Warning"]);
await app.StartAsync();
// Port 0 lets the system pick a free port, so the real address can be read only after the server
// has started.
string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
string code = "LOAD" + Guid.NewGuid().ToString("N")[..8];
await app.Services.GetRequiredService<CodeStore>().AddAsync(code, 1, requests, null);

using var http = new HttpClient { BaseAddress = new Uri(address) };
var latencies = new double[requests];
int next = -1, accepted = 0;
var clock = Stopwatch.StartNew();
await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
{
    int i;
    // The counter starts at -1, so the first increment yields 0 and each index goes to one client
    // only; that is why latencies needs no lock.
    while ((i = Interlocked.Increment(ref next)) < requests)
    {
        long start = Stopwatch.GetTimestamp();
        var answer = await http.GetFromJsonAsync<GiftAnswer>(ExchangeServer.RedeemPath + "?code=" + code);
        latencies[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (answer?.result == true) Interlocked.Increment(ref accepted);
    }
}));
double seconds = clock.Elapsed.TotalSeconds;
Array.Sort(latencies);
// With 20000 sorted latencies, P(0.99) reads index 19800; Min keeps q = 1 inside the array.
double P(double q) => latencies[Math.Min(latencies.Length - 1, (int)(q * latencies.Length))];
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{(postgres != null ? "PostgreSQL" : "SQLite")}: {requests} redemptions by {clients} clients in {seconds:F1} s = {requests / seconds:F0}/s; p50 {P(0.50):F1} ms, p99 {P(0.99):F1} ms; accepted {accepted} (expected {requests})"));
await app.StopAsync();
return accepted == requests ? 0 : 1;
