using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.LocalServer.Hosting;
using Brakkon.Testing.Server;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using GameConfiguration = global::General.GameConfiguration;

namespace Brakkon.Game.Tests.Support;

/// <summary>A headless host over a fresh data folder and a local server with a guest logged in, the request core pointed at it.</summary>
public sealed class GameHarness : IAsyncDisposable
{
    private readonly HeadlessRun _run;

    private GameHarness(HeadlessRun run, LocalServerFixture server, GuestSession session)
    {
        _run = run;
        Server = server;
        Session = session;
    }

    public HeadlessHost Host => _run.Host;

    public LocalServerFixture Server { get; }

    public GuestSession Session { get; }

    public string DataFolder => _run.DataFolder;

    /// <summary>
    /// Starts the host and a server; <paramref name="configure"/> may change the server's options (its content folder,
    /// say); <paramref name="orderStep"/> is the popups' order step (the game runs with 10, most tests with none).
    /// </summary>
    public static async Task<GameHarness> StartAsync(Func<LocalServerOptions, LocalServerOptions>? configure = null, int orderStep = 0)
    {
        // The server and its guest come first, so nothing is awaited between the statics' reset and the address the game
        // takes from the registered configuration: work a previous test left on the pool cannot read a configuration in between.
        var server = await LocalServerFixture.StartAsync(configure);
        var session = await server.LoginGuestAsync();
        FreshRun.Reset();
        var run = new HeadlessRun("game");
        NetworkServices.InstallWebToken(() => session.WebToken);
        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName, new GameConfiguration { ProdServerUrl = server.BaseUrl.ToString(), ProdContentUrl = server.BaseUrl.ToString(), OrderStep = orderStep });
        NetworkClient.Init();
        return new GameHarness(run, server, session);
    }

    /// <summary>Starts <paramref name="start"/> inside a frame (so it resumes on the main thread) and steps until it completes.</summary>
    public async Task<T> RunAsync<T>(Func<Task<T>> start, double timeoutSeconds = 60)
    {
        Task<T>? task = null;
        Host.Post(() => task = start());
        var done = await Host.RunUntilAsync(() => task is { IsCompleted: true }, timeoutSeconds);
        Assert.True(done, "The send did not finish in time");
        return await task!;
    }

    public async ValueTask DisposeAsync()
    {
        PlayerPrefs.Close();
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        _run.Dispose();
        await Server.DisposeAsync();
    }
}
