/*
 * Redeems codes over HTTP and checks the answers, the use counts, the rate limit and what is
 * written to the log and database. StartAsync gives each test its own server and database with the
 * same four codes, and Redeem sends one request and reads its answer. Most tests run on each
 * configured database. The concurrency tests compare the number of successes with the uses a code
 * was given, which must hold within one server and across two sharing a database.
 */
using System.Net;
using System.Net.Http.Json;
using Courtyard.Server.Codes;
using Courtyard.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Courtyard.Server.Tests;

/// <summary>What the game's request gets back, on each database: accepted, refused, and never over-redeemed.</summary>
public sealed class RedemptionTests
{
    /// <summary>
    /// Seeds one code for each situation: a single use, two uses, expired and revoked. The default
    /// of 100,000 permits keeps the rate limit out of the way of tests that send many requests. The
    /// caller must dispose the returned server.
    /// </summary>
    private static async Task<(ServerFactory Server, HttpClient Client)> StartAsync(string kind, int permits = 100_000)
    {
        var server = new ServerFactory(Backends.NewDatabase(kind), permits);
        var client = server.CreateClient();
        var codes = server.Services.GetRequiredService<CodeStore>();
        // Two days back in UTC, so the code has expired whether or not its last day still counts.
        var yesterday = DateOnly.FromDateTime(DateTime.UtcNow.AddDays(-2));
        Assert.Equal(AddResult.Added, await codes.AddAsync("SPRING-30", 30, 1, null));
        Assert.Equal(AddResult.Added, await codes.AddAsync("TWICE", 12, 2, null));
        Assert.Equal(AddResult.Added, await codes.AddAsync("OLD", 50, 10, yesterday));
        Assert.Equal(AddResult.Added, await codes.AddAsync("GONE", 50, 10, null));
        Assert.True(await codes.RevokeAsync("gone"));
        return (server, client);
    }

    /// <summary>
    /// A refused code is still answered with 200, and the refusal is in the body. The rate limit
    /// test therefore calls the client directly, as this check would fail on a 429.
    /// </summary>
    private static async Task<GiftAnswer> Redeem(HttpClient client, string query)
    {
        var response = await client.GetAsync(ExchangeServer.RedeemPath + query);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return (await response.Content.ReadFromJsonAsync<GiftAnswer>())!;
    }

    public static IEnumerable<object[]> Cases()
    {
        string big = new('A', 10_000);
        (string Query, bool Result, int Coins)[] cases =
        [
            ("?code=SPRING-30", true, 30),
            ("?code=spring-30", true, 30),                  // codes are matched without regard to case
            ("?code=%20TWICE%20", true, 12),                // as typed, with stray spaces
            ("?code=NOPE", false, 0),
            ("?code=OLD", false, 0),                        // expired
            ("?code=GONE", false, 0),                       // revoked
            ("?code=", false, 0),
            ("", false, 0),
            ("?code=TWICE&code=TWICE", false, 0),           // one code per request
            ("?code=%27%20OR%20%271%27%3D%271", false, 0),  // ' OR '1'='1
            ("?code=TWICE%27%3B%20UPDATE%20codes%20SET%20uses%3D0%3B--", false, 0),
            ("?code=" + big, false, 0),
            ("?code=%E7%A2%A7%E7%8E%89", false, 0),         // not a code's characters
        ];
        // Crosses the 13 cases with each database: 13 tests with SQLite alone, 26 with PostgreSQL
        // as well. Each runs on newly seeded codes, so the one-use SPRING-30 can succeed in two of
        // them.
        foreach (var kind in Backends.All())
            foreach (var c in cases)
                yield return [kind[0], c.Query, c.Result, c.Coins];
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_code_is_accepted_or_refused_with_a_plain_answer(string kind, string query, bool result, int coins)
    {
        var (server, client) = await StartAsync(kind);
        using (server)
        {
            var answer = await Redeem(client, query);
            Assert.Equal(new GiftAnswer(result, coins), answer);
        }
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_code_gives_its_uses_and_no_more(string kind)
    {
        var (server, client) = await StartAsync(kind);
        using (server)
        {
            Assert.Equal(new GiftAnswer(true, 12), await Redeem(client, "?code=TWICE"));
            // Lower case draws on the same two uses, so the next request is refused.
            Assert.Equal(new GiftAnswer(true, 12), await Redeem(client, "?code=twice"));
            Assert.Equal(new GiftAnswer(false, 0), await Redeem(client, "?code=TWICE"));
            var list = await server.Services.GetRequiredService<CodeStore>().ListAsync();
            // The list does not show codes, so the entry is found by its hint. Single also
            // requires that no other seeded code shares that hint. The refused third request must
            // not have raised the count.
            Assert.Equal(2, list.Single(c => c.Hint == GiftCode.Hint("TWICE")).Uses);
        }
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Two_hundred_requests_at_once_for_a_one_use_code_give_exactly_one_success(string kind)
    {
        var (server, client) = await StartAsync(kind);
        using (server)
        {
            // Starts with no permits, so each request waits until all 200 are let go together.
            // ToList matters here: Select is lazy, and without it no request would be waiting when
            // the gate opens.
            using var gate = new SemaphoreSlim(0);
            var requests = Enumerable.Range(0, 200).Select(async _ =>
            {
                await gate.WaitAsync();
                return await Redeem(client, "?code=SPRING-30");
            }).ToList();
            gate.Release(200);
            var answers = await Task.WhenAll(requests);
            Assert.Single(answers, a => a.result);
            Assert.All(answers.Where(a => !a.result), a => Assert.Equal(0, a.coins));

            var db = server.Services.GetRequiredService<Database>();
            await using var connection = await db.OpenConnectionAsync();
            // Counts the stored rows directly, so that a second redemption would show even if its
            // answer had said no.
            await using var count = Database.Command(connection, "SELECT COUNT(*) FROM redemptions", null);
            Assert.Equal(1L, Convert.ToInt64(await count.ExecuteScalarAsync()));
        }
    }

    [Fact]
    public async Task Too_many_requests_from_one_address_are_answered_429()
    {
        var (server, client) = await StartAsync("sqlite", permits: 5);
        using (server)
        {
            var statuses = new List<HttpStatusCode>();
            for (int i = 0; i < 8; i++) statuses.Add((await client.GetAsync(ExchangeServer.RedeemPath + "?code=NOPE")).StatusCode);
            // Five permits let the first five requests through and leave the last three to be
            // answered 429. Requests with an unknown code use up permits as well.
            Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 5), statuses.Take(5));
            Assert.All(statuses.Skip(5), s => Assert.Equal(HttpStatusCode.TooManyRequests, s));
        }
    }

    [Fact]
    public async Task No_code_reaches_the_log_in_clear()
    {
        var (server, client) = await StartAsync("sqlite");
        using (server)
        {
            await Redeem(client, "?code=SPRING-30");
            await Redeem(client, "?code=WRONGGUESS77");
            // Shows that the log was captured at all; with no lines, the check below would pass
            // without proving anything.
            Assert.Contains(server.LogLines, l => l.Contains("redeemed for 30 gold", StringComparison.Ordinal));
            Assert.DoesNotContain(server.LogLines, l => l.Contains("SPRING-30", StringComparison.OrdinalIgnoreCase)
                || l.Contains("WRONGGUESS77", StringComparison.OrdinalIgnoreCase));
            // Nor in the database: only hashes and hints are kept.
            var db = server.Services.GetRequiredService<Database>();
            await using var connection = await db.OpenConnectionAsync();
            // Joins both columns into one string, so that a single check per row covers the hash
            // and the hint.
            await using var all = Database.Command(connection, "SELECT code_hash || hint FROM codes", null);
            await using var reader = await all.ExecuteReaderAsync();
            while (await reader.ReadAsync()) Assert.DoesNotContain("SPRING", reader.GetString(0), StringComparison.OrdinalIgnoreCase);
        }
    }

    [PostgresFact]
    public async Task Two_instances_sharing_one_postgres_database_do_not_over_redeem()
    {
        string cs = Backends.NewDatabase("postgres");
        // Two separate servers on one connection string share nothing but the database, so the
        // limit has to be enforced there and not by state held in either server.
        using var first = new ServerFactory(cs);
        using var second = new ServerFactory(cs);
        var a = first.CreateClient();
        var b = second.CreateClient();
        Assert.Equal(AddResult.Added, await first.Services.GetRequiredService<CodeStore>().AddAsync("SHARED", 7, 3, null));
        // Even requests go to the first server and odd ones to the second, 30 each, all competing
        // for 3 uses.
        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(i => Redeem(i % 2 == 0 ? a : b, "?code=SHARED")));
        // Exactly 3: more would be over-redeeming, and fewer would mean that uses were lost in the
        // contention.
        Assert.Equal(3, answers.Count(x => x.result));
    }
}
