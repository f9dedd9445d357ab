using Mezzle.Leaderboard.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Mezzle.Leaderboard.Tests.Support;

/// <summary>The service on Kestrel at 127.0.0.1, with a fresh SQLite file or a fresh Redis key prefix.</summary>
public sealed class ServiceHost : IAsyncDisposable
{
    private readonly WebApplication _App;
    private readonly string? _Folder;

    private ServiceHost(WebApplication app, string? folder, Uri address)
    {
        _App = app;
        _Folder = folder;
        Address = address;
    }

    public Uri Address { get; }

    /// <param name="settings">Settings over the test defaults, as "Leaderboard:Name" keys.</param>
    /// <param name="logs">Where the service's log goes; nowhere by default.</param>
    public static async Task<ServiceHost> StartAsync(StoreKind store, int port = 0,
        IReadOnlyDictionary<string, string?>? settings = null, ILoggerProvider? logs = null)
    {
        string? folder = null;
        var all = new Dictionary<string, string?>
        {
            // the other tests save as the same few users many times over; the limit's own tests set it low
            ["Leaderboard:PlayerSaveLimit"] = "100000",
            ["Leaderboard:Store"] = store.ToString(),
            ["Leaderboard:Clients:0:ApiKey"] = TestKeys.ApiKey,
            ["Leaderboard:Clients:0:Secret"] = TestKeys.Secret,
            ["Leaderboard:ServiceKey"] = TestKeys.ServiceKey,
        };
        if (store == StoreKind.Redis)
        {
            all["Leaderboard:Redis"] = RedisServer.Shared.Configuration;
            all["Leaderboard:RedisKeyPrefix"] = $"test-{Guid.NewGuid():N}:";
        }
        else
        {
            folder = Directory.CreateTempSubdirectory("mezzle-leaderboard-").FullName;
            all["Leaderboard:SqlitePath"] = Path.Combine(folder, "leaderboard.db");
        }
        foreach (var (name, value) in settings ?? new Dictionary<string, string?>())
        {
            all[name] = value;
        }
        var app = LeaderboardApp.Build([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(all);
            builder.WebHost.UseUrls($"http://127.0.0.1:{port}");
            builder.Logging.ClearProviders();
            if (logs is not null)
            {
                builder.Logging.AddProvider(logs);
            }
        });
        try
        {
            await app.StartAsync();
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        return new ServiceHost(app, folder, new Uri(bound));
    }

    public async ValueTask DisposeAsync()
    {
        await _App.StopAsync();
        await _App.DisposeAsync();
        if (_Folder is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(_Folder, recursive: true);
        }
    }
}
