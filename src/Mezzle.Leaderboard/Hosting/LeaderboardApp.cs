using Mezzle.Leaderboard.Auth;
using Mezzle.Leaderboard.Endpoints;
using Mezzle.Leaderboard.Limits;
using Mezzle.Leaderboard.Players;
using Mezzle.Leaderboard.Ranking;
using Mezzle.Leaderboard.Sqlite;
using Mezzle.Leaderboard.Storage;
using Mezzle.Leaderboard.Wire;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;
using Microsoft.Extensions.DependencyInjection.Extensions;

namespace Mezzle.Leaderboard.Hosting;

/// <summary>Builds the service from its configuration (appsettings.json, then environment variables, then arguments).</summary>
public static class LeaderboardApp
{
    /// <param name="configure">Lets tests add configuration and bind addresses before the app is built.</param>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        configure?.Invoke(builder);

        var options = builder.Configuration.GetSection(LeaderboardOptions.Section).Get<LeaderboardOptions>() ?? new LeaderboardOptions();
        options.Validate();
        builder.Services.AddSingleton(options);
        // a test may put in a clock of its own before this
        builder.Services.TryAddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<PlayerKeys>();
        builder.Services.AddSingleton<RunTickets>();
        builder.Services.AddSingleton<RequestAuthenticator>();
        ClientAddresses.Add(builder.Services, options);
        AddStore(builder.Services, options);
        SaveLimits.Add(builder.Services, options);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = SignedBody.MaxBytes;
            k.Limits.MaxConcurrentConnections = ConnectionCap.Default();
            // the slim builder binds no Kestrel section, so its limits are read here, over the defaults above
            builder.Configuration.GetSection("Kestrel:Limits").Bind(k.Limits);
        });
        HoldListenersToTheCap(builder.Services);

        var app = builder.Build();
        var kestrel = app.Services.GetRequiredService<IOptions<KestrelServerOptions>>().Value;
        app.Logger.LogInformation("leaderboard: {Store} store, {Clients} API keys configured, at most {Connections} connections open, held in {Transports} transport(s)",
            options.Store, options.Clients.Count, kestrel.Limits.MaxConcurrentConnections, app.Services.GetServices<IConnectionListenerFactory>().Count(f => f is CappedListenerFactory));
        if (options.Clients.Count == 0)
        {
            app.Logger.LogWarning("leaderboard: no API keys are configured, so every request will be refused");
        }

        // the middleware trusts every sender when it knows no proxy, so with none configured it is left out
        if (ClientAddresses.AnyProxy(options))
        {
            app.UseForwardedHeaders();
        }
        app.UseExceptionHandler(new ExceptionHandlerOptions { ExceptionHandler = WriteServerError });
        app.UseStatusCodePages(WriteStatusReason);
        app.UseRouting();
        app.UseMiddleware<RefusalMiddleware>();
        app.UseMiddleware<SignedCallMiddleware>();
        app.UseRateLimiter();
        PlayerEndpoints.Map(app);
        RunEndpoints.Map(app);
        ScoreEndpoints.Map(app);
        BoardEndpoints.Map(app);
        DailyEndpoints.Map(app);
        return app;
    }

    private static void HoldListenersToTheCap(IServiceCollection services)
    {
        var transports = services.Where(s => s.ServiceType == typeof(IConnectionListenerFactory)).ToList();
        foreach (var transport in transports)
        {
            services.Remove(transport);
            services.AddSingleton<IConnectionListenerFactory>(provider => new CappedListenerFactory(
                (IConnectionListenerFactory)(transport.ImplementationInstance
                    ?? transport.ImplementationFactory?.Invoke(provider)
                    ?? ActivatorUtilities.CreateInstance(provider, transport.ImplementationType!)),
                provider.GetRequiredService<IOptions<KestrelServerOptions>>()));
        }
    }

    private static void AddStore(IServiceCollection services, LeaderboardOptions options)
    {
        if (options.Store == StoreKind.Redis)
        {
            services.AddSingleton(_ => new RedisConnections(RedisSettings.Options(options.Redis, options.RedisTimeoutMilliseconds), options.RedisConnections));
            services.AddSingleton(s => s.GetRequiredService<RedisConnections>().First);
            services.AddSingleton<RedisWriteGate>();
            services.AddSingleton<INonceSpendingStore>(s =>
                new RedisScoreStore(s.GetRequiredService<RedisConnections>(), options.RedisKeyPrefix, s.GetRequiredService<RedisWriteGate>(),
                    options.PlayerSaveLimit, TimeSpan.FromSeconds(options.PlayerSaveWindowSeconds)));
            services.AddSingleton<IBoardReads>(s => new RedisBoardReads(s.GetRequiredService<RedisConnections>(), options.RedisKeyPrefix));
            services.AddSingleton<IDailyStore>(s => new RedisDailyStore(s.GetRequiredService<RedisConnections>(), options.RedisKeyPrefix, s.GetRequiredService<RedisWriteGate>()));
            services.AddSingleton<IPlayerStore>(s => new RedisPlayerStore(s.GetRequiredService<RedisConnections>(), options.RedisKeyPrefix, s.GetRequiredService<RedisWriteGate>(), s.GetRequiredService<TimeProvider>()));
            services.AddHostedService<RedisPersistenceCheck>();
            services.AddHostedService<RedisTopologyWatch>();
            services.AddHostedService<RedisKeyMigration>();
        }
        else
        {
            services.AddSingleton(_ => new SqliteFile(options.SqlitePath));
            services.AddSingleton(s => new SqliteScoreStore(s.GetRequiredService<SqliteFile>()));
            services.AddSingleton<INonceSpendingStore>(s => new SqliteNonceSpendingStore(
                s.GetRequiredService<SqliteScoreStore>(), new SqliteNonceStore(s.GetRequiredService<SqliteFile>(), s.GetRequiredService<TimeProvider>())));
            services.AddSingleton<IBoardReads>(s => new SqliteBoardReads(s.GetRequiredService<SqliteScoreStore>()));
            services.AddSingleton<IDailyStore>(s => new SqliteDailyStore(s.GetRequiredService<SqliteFile>(), s.GetRequiredService<TimeProvider>()));
            services.AddSingleton<IPlayerStore>(s => new SqlitePlayerStore(s.GetRequiredService<SqliteFile>(), s.GetRequiredService<TimeProvider>()));
        }
    }

    // unknown paths and wrong methods carry a reason too
    private static Task WriteStatusReason(StatusCodeContext status)
    {
        var response = status.HttpContext.Response;
        var reason = response.StatusCode switch
        {
            StatusCodes.Status404NotFound => "no such endpoint",
            StatusCodes.Status405MethodNotAllowed => "method not allowed on this endpoint",
            StatusCodes.Status413PayloadTooLarge => $"body is larger than {SignedBody.MaxBytes} bytes",
            _ => $"request refused ({response.StatusCode})",
        };
        return response.WriteAsJsonAsync(new ErrorReply(reason), WireJson.Options);
    }

    private static Task WriteServerError(HttpContext context)
    {
        context.Response.StatusCode = StatusCodes.Status500InternalServerError;
        return context.Response.WriteAsJsonAsync(new ErrorReply("the service failed; try again later"), WireJson.Options);
    }
}
