using Brakkon.LocalServer.Api;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;

namespace Brakkon.LocalServer.Hosting;

/// <summary>The server's services and its request pipeline, in one place.</summary>
internal static class ServerComposition
{
    private const string LogCategory = "Brakkon.LocalServer";

    public static void AddServices(IServiceCollection services, LocalServerOptions options, string dataDirectory)
    {
        services.AddSingleton(options);
        services.AddSingleton(new ServerClock(options.TimeProvider));
        services.AddSingleton(new GameRandom(options.Seed));
        services.AddSingleton(provider => TokenService.LoadOrCreate(dataDirectory, Logger(provider)));
        services.AddSingleton(provider => new PlayerStore(dataDirectory, Logger(provider)));
        services.AddSingleton(provider => ContentCatalog.Load(options.ContentDirectory, Logger(provider)));
        services.AddSingleton<PlayerFactory>();
        services.AddSingleton<PlayerService>();
        services.AddSingleton<AccountService>();
        services.AddSingleton<LoginContext>();
    }

    public static void MapPipeline(WebApplication app, LocalServerOptions options)
    {
        app.UseMiddleware<ErrorMiddleware>();
        app.UseRouting();
        app.MapGet("/health", () => Results.Text("{\"status\":\"ok\"}", "application/json"));
        AuthEndpoints.Map(app);
        UserEndpoints.Map(app);
        ContentEndpoints.Map(app);
    }

    private static ILogger Logger(IServiceProvider provider) =>
        provider.GetRequiredService<ILoggerFactory>().CreateLogger(LogCategory);
}
