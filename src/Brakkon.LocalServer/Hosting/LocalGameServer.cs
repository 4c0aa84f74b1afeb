using Brakkon.LocalServer.Api;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brakkon.LocalServer.Hosting;

/// <summary>Starts the local game server on Kestrel; used by the standalone program, the game executable and tests.</summary>
public static class LocalGameServer
{
    /// <summary>
    /// Begins reading the default content on a worker, for a server of <paramref name="options"/> started later, which
    /// then takes the catalogue read here. Only a server that logs nowhere and adds no content of its own is served: the
    /// read logs nothing, as that server would.
    /// </summary>
    public static void ReadContentAside(LocalServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.ConfigureLogging is null && string.IsNullOrEmpty(options.ContentDirectory))
        {
            // A failed read is read again, and reported, by the server's own start.
            _ = Task.Run(() => SharedDefaultContent.Catalog(options.MaxContentFileBytes, NullLogger.Instance));
        }
    }

    public static async Task<LocalServerHandle> StartAsync(LocalServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDirectory = Path.GetFullPath(options.DataDirectory);
        OwnerOnlyFile.CreateDirectory(dataDirectory);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalGameServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        options.ConfigureLogging?.Invoke(builder.Logging);
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
        });
        ServerComposition.AddServices(builder.Services, options, dataDirectory);
        if (!options.StopsOnSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, SignalFreeLifetime>();
        }

        var app = builder.Build();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Brakkon.LocalServer");
        var clock = app.Services.GetRequiredService<ServerClock>();
        var players = app.Services.GetRequiredService<PlayerStore>();
        var factory = app.Services.GetRequiredService<PlayerFactory>();
        var content = app.Services.GetRequiredService<ContentCatalog>();
        var leftovers = AtomicFile.RemoveLeftovers(dataDirectory);
        if (leftovers > 0)
        {
            logger.LogWarning("Removed {Count} temporary files that interrupted writes left in {Folder}", leftovers, dataDirectory);
        }

        app.Services.GetRequiredService<TokenService>();

        var setAside = players.LoadAll(factory.Create, content.Rules.VillageCount);
        var adopted = app.Services.GetRequiredService<Store.SpentReceipts>().Adopt(players.Receipts());
        if (adopted > 0)
        {
            logger.LogInformation("Added {Count} receipts of the player files to the spent receipts", adopted);
        }

        clock.NotBefore(Math.Max(players.LatestServerTime(), ClockFloor.Read(dataDirectory, logger)));

        // Gifts a stop left between their sender's write and their friend's reach the friend before any request.
        await app.Services.GetRequiredService<Gifts.GiftCourier>().DeliverWaitingAsync();
        logger.LogInformation("Loaded {Count} players from {Folder} ({SetAside} set aside); profile {Profile}",
            players.Count, dataDirectory, setAside.Count, content.DefaultProfile.Name);

        // Offsets such as "+90s" in liveops/ and in the promotions' dates count from here.
        app.Services.GetRequiredService<LiveOps.LiveOpsContent>();
        app.Services.GetRequiredService<Promotions.PlayerPromotions>();

        // A SKU the content sells twice is reported as the server starts, not at the first purchase.
        app.Services.GetRequiredService<Store.SoldProducts>();
        ServerComposition.MapPipeline(app, options);
        await app.StartAsync(cancellationToken);

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var baseUrl = new Uri(address.EndsWith('/') ? address : address + "/");
        logger.LogInformation("Local game server listening on {Url}", baseUrl);
        return new LocalServerHandle(app, baseUrl, dataDirectory, async () =>
        {
            // A stop that did not wait for its requests still lets every change under way reach its file.
            await players.DrainAsync();
            await players.StopAsync();
            ClockFloor.Write(dataDirectory, clock.NowMilliseconds());
        });
    }
}
