/*
 * Puts the web server together and holds the middleware in front of its endpoints. BuildAsync
 * reads the settings, registers the services, lets the configure hook change them, brings the
 * database up to date and only then wires the pipeline. A request passes RefuseAsync,
 * NormalisePath, routing and the rate limiter, in that order, before an endpoint runs. Refusals
 * thrown further in and rate limit rejections both end in WriteErrorAsync, so they share one JSON
 * shape.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection.Extensions;
using ValleyMarket.Server.Accounts;
using ValleyMarket.Server.Endpoints;
using ValleyMarket.Server.Storage;
using ValleyMarket.Server.Wire;

namespace ValleyMarket.Server;

/// <summary>Builds the server: settings, storage (schema brought up to date), limits and the endpoints.</summary>
public static partial class ServerApp
{
    public static async Task<WebApplication> BuildAsync(string[] args, Action<IServiceCollection>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // Request lines carry access tokens; the hosting's per-request log stays off.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        // A bad setting throws SettingsException here, before the database is touched, and Program
        // turns it into exit code 2.
        var settings = ServerSettings.Read(builder.Configuration);
        var postgres = builder.Configuration.GetConnectionString("Postgres");
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = 16 * 1024;
            // The GET calls carry their data in this line, so raising a query limit such as
            // mission_data's 4096 characters means checking this one as well.
            kestrel.Limits.MaxRequestLineSize = 8 * 1024;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });

        builder.Services.AddSingleton(settings);
        // Made by the container, so that stopping the server closes the database.
        builder.Services.AddSingleton<IScoreStore>(_ => string.IsNullOrWhiteSpace(postgres)
            ? new SqliteScoreStore(settings.DataFolder)
            : new PostgresScoreStore(postgres));
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(new PasswordHasher(settings.PasswordIterations));
        builder.Services.AddSingleton<Callers>();
        builder.Services.AddRateLimiter(options => LimitRates(options, settings));
        // Names and messages go out as written, not as \u escapes.
        builder.Services.ConfigureHttpJsonOptions(json => json.SerializerOptions.Encoder = JsonOptions.Encoder);
        // Runs after the registrations above because the last registration of a service wins,
        // which lets a caller swap the store or the clock.
        configure?.Invoke(builder.Services);

        var app = builder.Build();
        // Asking for the store creates it, and the schema is ready before the server listens. A
        // database failure leaves BuildAsync as an exception and stops the start.
        await app.Services.GetRequiredService<IScoreStore>().MigrateAsync();

        // Outermost, so that it catches what the later steps and the endpoints throw.
        app.Use(RefuseAsync);
        app.Use(NormalisePath);
        // Called explicitly after NormalisePath because WebApplication otherwise puts routing at
        // the front, where it would match the path before it is normalised. The rate limiter
        // follows routing because a named policy is found on the matched endpoint.
        app.UseRouting();
        app.UseRateLimiter();
        ScoreEndpoints.Map(app);
        AccountEndpoints.Map(app);
        GraphEndpoints.Map(app);
        AvatarEndpoints.Map(app);
        return app;
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Turns a refused request into its status and a JSON message; bad input never becomes a 500.</summary>
    private static async Task RefuseAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (RefusedException e)
        {
            await WriteErrorAsync(context, e.Status, e.Message);
        }
        catch (BadHttpRequestException e)
        {
            await WriteErrorAsync(context, e.StatusCode, e.Message);
        }
    }

    public static async Task WriteErrorAsync(HttpContext context, int status, string message)
    {
        // Once the response has started, its status and headers are gone, and a JSON error would
        // only be appended to a partial body.
        if (context.Response.HasStarted)
            return;
        // Clear also resets the status and headers, so it has to come before they are set.
        context.Response.Clear();
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await JsonSerializer.SerializeAsync(context.Response.Body, new { error = new { message, code = status } }, JsonOptions);
    }

    /// <summary>The graph is reached with or without its version ("v2.2/"), and its picture path holds "//".</summary>
    private static Task NormalisePath(HttpContext context, RequestDelegate next)
    {
        var path = context.Request.Path.Value ?? "/";
        // Slashes are collapsed first so that the version pattern, anchored at the start, sees a
        // single one: "//v2.2//me" becomes "/v2.2/me", then "/me". A bare "/v2.2" becomes empty
        // and is set to "/" below.
        var normal = Version().Replace(RepeatedSlashes().Replace(path, "/"), "");
        if (normal.Length == 0)
            normal = "/";
        context.Request.Path = normal;
        return next(context);
    }

    private static void LimitRates(RateLimiterOptions options, ServerSettings settings)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = (rejected, _) =>
            new ValueTask(WriteErrorAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "Too many requests; slow down."));
        // A request needs a permit from both limiters: one bucket per address, then one per token
        // hash. Without a token the second lets it through. Requests with no known address share
        // one bucket.
        options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
            PartitionedRateLimiter.Create<HttpContext, string>(context => RateLimitPartition.GetTokenBucketLimiter(
                context.Connection.RemoteIpAddress?.ToString() ?? "", _ => Bucket(settings.AddressPerSecond, settings.AddressBurst))),
            PartitionedRateLimiter.Create<HttpContext, string>(context => Callers.TokenHashOrNull(context) is { } token
                ? RateLimitPartition.GetTokenBucketLimiter(token, _ => Bucket(settings.TokenPerSecond, settings.TokenBurst))
                : RateLimitPartition.GetNoLimiter("")));
        // Applies on top of the global limits, to endpoints that name the policy. With the default
        // of 10, an address can make ten attempts at once and gets ten more each minute.
        options.AddPolicy(LoginPolicy, context => RateLimitPartition.GetTokenBucketLimiter(
            context.Connection.RemoteIpAddress?.ToString() ?? "", _ => Bucket(settings.LoginsPerMinute, settings.LoginsPerMinute, 60)));
    }

    /// <summary>The stricter limit on registering and logging in.</summary>
    public const string LoginPolicy = "login";

    /// <summary>
    /// The burst is the size of the whole bucket. With 60 and 20 per second, 60 requests pass at
    /// once, then 20 each second, and an empty bucket is full again after three seconds. With no
    /// queue, a request over the limit is rejected at once.
    /// </summary>
    private static TokenBucketRateLimiterOptions Bucket(int perPeriod, int burst, int periodSeconds = 1) => new()
    {
        TokenLimit = burst,
        TokensPerPeriod = perPeriod,
        ReplenishmentPeriod = TimeSpan.FromSeconds(periodSeconds),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    [GeneratedRegex("/{2,}")]
    private static partial Regex RepeatedSlashes();

    /// <summary>
    /// The lookahead demands a slash or the end after the number, so "/v2.2x" is left alone.
    /// </summary>
    [GeneratedRegex(@"^/v\d+\.\d+(?=/|$)")]
    private static partial Regex Version();
}
