/*
 * Posts event batches over HTTP to a test server and checks both the answer, which gives the
 * number stored, and the count that EventStore reports for a client. One test covers the cap per
 * client on each configured database. The other sends batches that break a limit and shows which
 * are refused whole and which lose only their bad events.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text;
using Courtyard.Server.Events;
using Microsoft.Extensions.DependencyInjection;

namespace Courtyard.Server.Tests;

/// <summary>The analytics endpoint keeps what the game posts, within its bounds.</summary>
public sealed class EventTests
{
    /// <summary>
    /// A record compares by value, so a whole answer can be checked with one Assert.Equal.
    /// </summary>
    private sealed record Stored(int stored);

    private static object Batch(string client, int count, string name = "start") =>
        new { client, events = Enumerable.Range(0, count).Select(i => new { name, time = 1000L + i, data = "chapter 1" }).ToArray() };

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_batch_is_stored_and_each_client_keeps_only_its_newest_events(string kind)
    {
        using var server = new ServerFactory(Backends.NewDatabase(kind), maxEventsPerClient: 50);
        var client = server.CreateClient();
        for (int i = 0; i < 3; i++)
        {
            var response = await client.PostAsJsonAsync(ExchangeServer.EventsPath, Batch("device-a", 30));
            // The answer counts the batch just taken, not what remains after trimming, so it is 30
            // all three times.
            Assert.Equal(new Stored(30), await response.Content.ReadFromJsonAsync<Stored>());
        }
        await client.PostAsJsonAsync(ExchangeServer.EventsPath, Batch("device-b", 5));
        var events = server.Services.GetRequiredService<EventStore>();
        // Three batches of 30 make 90 events, of which the cap leaves 50. The cap is per client,
        // so the 5 of device-b are untouched.
        Assert.Equal(50, await events.CountAsync("device-a"));
        Assert.Equal(5, await events.CountAsync("device-b"));
    }

    [Fact]
    public async Task Oversized_malformed_and_invalid_batches_store_nothing()
    {
        using var server = new ServerFactory(Backends.NewDatabase("sqlite"));
        var client = server.CreateClient();
        // One event over the limit drops the whole batch, not just the extra one.
        var tooMany = await client.PostAsJsonAsync(ExchangeServer.EventsPath, Batch("d", EventStore.MaxBatch + 1));
        Assert.Equal(new Stored(0), await tooMany.Content.ReadFromJsonAsync<Stored>());

        // The 70,000-character name pushes the body over the size limit, so the request is refused
        // with 413.
        var huge = new StringContent("{\"client\":\"d\",\"events\":[{\"name\":\"" + new string('x', 70_000) + "\"}]}", Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await client.PostAsync(ExchangeServer.EventsPath, huge)).StatusCode);

        var broken = new StringContent("{\"events\":[{", Encoding.UTF8, "application/json");
        Assert.Equal(HttpStatusCode.BadRequest, (await client.PostAsync(ExchangeServer.EventsPath, broken)).StatusCode);

        var badNames = await client.PostAsJsonAsync(ExchangeServer.EventsPath, new
        {
            client = "d",
            events = new object[] { new { name = "" }, new { name = new string('n', 65) }, new { name = "ok", data = new string('d', 2000) }, new { name = "fine" } },
        });
        // The empty name, the 65-character name and the 2000-character data are each left out, and
        // only "fine" is stored.
        Assert.Equal(new Stored(1), await badNames.Content.ReadFromJsonAsync<Stored>());
        // The oversized batches named client "d" too, so a total of 1 also proves that they left
        // nothing behind.
        Assert.Equal(1, await server.Services.GetRequiredService<EventStore>().CountAsync("d"));
    }
}
