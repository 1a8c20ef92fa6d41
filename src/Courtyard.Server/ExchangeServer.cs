/*
 * Builds the web application in a fixed order: configuration and services first, then the tables,
 * then the rate limiter and the two routes. Both handlers identify a caller by a hash of the
 * remote address, leave storage to CodeStore and EventStore, and answer in JSON. Neither handler
 * holds state between requests; what they share lives in the singletons and the database.
 */
using System.Threading.RateLimiting;
using Courtyard.Server.Codes;
using Courtyard.Server.Events;
using Courtyard.Server.Storage;
using Microsoft.AspNetCore.Http.Json;
using Microsoft.AspNetCore.RateLimiting;

namespace Courtyard.Server;

/// <summary>
/// The gift-code service: "GET /tipAction!JudgeCodeForMobile?code=…" answers {"result":…,"coins":…}, and
/// "POST /events" takes the game's analytics batches. Requests are limited per client address.
/// </summary>
public static class ExchangeServer
{
    public const string RedeemPath = "/tipAction!JudgeCodeForMobile";
    public const string EventsPath = "/events";
    public const string ConnectionName = "Codes";
    public const int MaxEventBody = 64 * 1024;

    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // The framework's request lines carry the query string, and with it the code: keep them out of the log.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // Runs before the registrations below, so a service added here for the same type as one of
        // them is overridden when a single instance is resolved.
        configure?.Invoke(builder);

        // Read from the finished configuration, so options given late (tests, hosting) count too.
        builder.Services.AddSingleton(sp => Database.Open(sp.GetRequiredService<IConfiguration>().GetConnectionString(ConnectionName)));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<CodeStore>();
        builder.Services.AddSingleton<EventStore>();
        builder.Services.Configure<JsonOptions>(o => o.SerializerOptions.PropertyNamingPolicy = null);
        builder.Services.AddRateLimiter(_ => { });
        builder.Services.AddOptions<RateLimiterOptions>().Configure<IConfiguration>((o, config) =>
        {
            // Zero or negative settings are raised to 1, because the limiter's options reject
            // them: a PermitLimit of 0 still lets one request through per window.
            int permits = Math.Max(1, config.GetValue("RateLimit:PermitLimit", 30));
            int window = Math.Max(1, config.GetValue("RateLimit:WindowSeconds", 10));
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // Both routes draw on one counter per address. With the defaults the 31st request
            // inside a 10-second window gets 429 at once, since nothing is queued. Callers without
            // an address share the "unknown" counter.
            o.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "unknown",
                    _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = TimeSpan.FromSeconds(window), QueueLimit = 0 }));
        });

        var app = builder.Build();
        // Blocks until the tables are up to date, so no request meets an older schema; a failing
        // migration throws out of Build and the server does not start.
        Schema.MigrateAsync(app.Services.GetRequiredService<Database>()).GetAwaiter().GetResult();
        app.UseRateLimiter();
        app.MapGet(RedeemPath, RedeemAsync);
        app.MapPost(EventsPath, StoreEventsAsync);
        return app;
    }

    private static async Task<IResult> RedeemAsync(HttpContext context, CodeStore codes, ILoggerFactory logs)
    {
        // A missing or repeated code parameter becomes null, which Normalise later reports as
        // malformed.
        string? code = context.Request.Query["code"].Count == 1 ? context.Request.Query["code"][0] : null;
        string client = GiftCode.HashClient(context.Connection.RemoteIpAddress?.ToString());
        int gold = await codes.RedeemAsync(code, client, context.RequestAborted);
        var log = logs.CreateLogger("Courtyard.Server.Redeem");
        // Normalised again only for the log, to pick the refusal reason and to log the hint
        // instead of the code.
        string? normal = GiftCode.Normalise(code);
        if (gold > 0) log.LogInformation("code {Hint} redeemed for {Gold} gold by client {Client}", GiftCode.Hint(normal!), gold, client);
        else log.LogInformation("refused a code ({Reason}) from client {Client}", normal == null ? "malformed" : "not redeemable", client);
        return Results.Json(new GiftAnswer(gold > 0, gold));
    }

    private static async Task<IResult> StoreEventsAsync(HttpContext context, EventStore events)
    {
        // A body without a declared length has a null ContentLength, which does not match here;
        // LimitedStream counts that one while it is read.
        if (context.Request.ContentLength is > MaxEventBody) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        EventBatch? batch;
        try
        {
            using var limited = new LimitedStream(context.Request.Body, MaxEventBody);
            batch = await System.Text.Json.JsonSerializer.DeserializeAsync<EventBatch>(limited, cancellationToken: context.RequestAborted);
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidDataException)
        {
            // An undeclared body that grows past the limit also ends here, so it gets 400 and not
            // 413.
            return Results.BadRequest(new { stored = 0 });
        }
        // The JSON literal null parses without an error but yields no batch.
        if (batch == null) return Results.BadRequest(new { stored = 0 });
        // The hashed address is used only when the batch names no client. An empty batch or one
        // over MaxBatch still answers 200, with stored 0.
        int stored = await events.StoreAsync(batch, GiftCode.HashClient(context.Connection.RemoteIpAddress?.ToString()), context.RequestAborted);
        return Results.Json(new { stored });
    }
}
