using Mezzle.Leaderboard.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Mezzle.LoadTest;

/// <summary>The service, hosted in the coordinating process while the load comes from worker processes.</summary>
public sealed class ServiceProcess : IAsyncDisposable
{
    private readonly WebApplication _App;

    private ServiceProcess(WebApplication app, Uri address)
    {
        _App = app;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServiceProcess> StartAsync(Dictionary<string, string?> settings)
    {
        settings["Leaderboard:Clients:0:ApiKey"] = LoadKeys.ApiKey;
        settings["Leaderboard:Clients:0:Secret"] = LoadKeys.Secret;
        settings["Leaderboard:ServiceKey"] = LoadKeys.ServiceKey;
        var app = LeaderboardApp.Build([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(settings);
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.ClearProviders();
        });
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        return new ServiceProcess(app, new Uri(bound));
    }

    public async ValueTask DisposeAsync()
    {
        await _App.StopAsync();
        await _App.DisposeAsync();
    }
}
