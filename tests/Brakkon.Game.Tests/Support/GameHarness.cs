/*
 * Sets up the process-wide state that a request test needs, in StartAsync: engine preferences and
 * data folder first, then the host, then a server with a guest, whose token and address are
 * installed before the network client is initialised. Tests pass a send to RunAsync, which drives
 * the host until the task ends. Much of this state is static, so harnesses must not overlap, and
 * DisposeAsync has to run before the next one starts.
 */
using Brakkon.LocalServer.Testing;
using Brakkon.Network;
using Engine.Device;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using GameConfiguration = global::General.GameConfiguration;

namespace Brakkon.Game.Tests.Support;

/// <summary>A headless host over a fresh data folder and a local server with a guest logged in, the request core pointed at it.</summary>
public sealed class GameHarness : IAsyncDisposable
{
    private GameHarness(HeadlessHost host, LocalServerFixture server, GuestSession session, string dataFolder)
    {
        Host = host;
        Server = server;
        Session = session;
        DataFolder = dataFolder;
    }

    public HeadlessHost Host { get; }

    public LocalServerFixture Server { get; }

    public GuestSession Session { get; }

    public string DataFolder { get; }

    public static async Task<GameHarness> StartAsync()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "brakkon-game-" + Guid.NewGuid().ToString("N"));
        FreshRun.Reset();
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = dataFolder });
        var host = new HeadlessHost();
        var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        NetworkServices.InstallWebToken(() => session.WebToken);
        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName, new GameConfiguration { ProdServerUrl = server.BaseUrl.ToString(), ProdContentUrl = server.BaseUrl.ToString() });
        NetworkClient.Init();
        return new GameHarness(host, server, session, dataFolder);
    }

    /// <summary>Starts <paramref name="start"/> inside a frame (so it resumes on the main thread) and steps until it completes.</summary>
    public async Task<T> RunAsync<T>(Func<Task<T>> start, double timeoutSeconds = 20)
    {
        // Stays null until the posted callback has run, which the condition below counts as not
        // finished.
        Task<T>? task = null;
        Host.Post(() => task = start());
        var done = await Host.RunUntilAsync(() => task is { IsCompleted: true }, timeoutSeconds);
        Assert.True(done, "The send did not finish in time");
        // IsCompleted is also true for a faulted or cancelled task, so this await rethrows its
        // exception.
        return await task!;
    }

    public async ValueTask DisposeAsync()
    {
        PlayerPrefs.Close();
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        Host.Dispose();
        await Server.DisposeAsync();
        try
        {
            // A folder that was never created is fine; other delete errors still surface.
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
