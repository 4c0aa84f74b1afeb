using System.Text.Json.Nodes;
using Brakkon.LocalServer.Hosting;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using Engine.Injection;
using Engine.Loop;
using Engine.Resources;
using Engine.UI;
using General;
using Platform.Java;

namespace Brakkon.Game.Tests.Support;

/// <summary>
/// The main context composed in a headless host, its requests going to a local server with a guest logged in as the
/// current user: what the game looks like once the login flow has handed over. One per test.
/// </summary>
public sealed class AppCoreHarness : IAsyncDisposable
{
    private AppCoreHarness(GameHarness game) => Game = game;

    public GameHarness Game { get; }

    public HeadlessHost Host => Game.Host;

    public LocalServerFixture Server => Game.Server;

    public string UserId => Game.Session.UserId;

    public IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    public HeadlessInput Input { get; } = new();

    /// <param name="configure">Changes the local server's options, such as its content folder.</param>
    /// <param name="orderStep">The popups' order step; the game runs with 10, most tests with none.</param>
    public static async Task<AppCoreHarness> StartAsync(Func<LocalServerOptions, LocalServerOptions>? configure = null, int orderStep = 0)
    {
        var game = await GameHarness.StartAsync(configure, orderStep);
        game.Host.FrameDelta = 1f / 60f;
        DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;
        var harness = new AppCoreHarness(game);
        Engine.UI.Input.Source = harness.Input;
        Screen.SetSize(1080, 1920);
        GameEntry.Register(new GameConfiguration { ProdServerUrl = game.Server.BaseUrl.ToString(), ProdContentUrl = game.Server.BaseUrl.ToString(), OrderStep = orderStep });
        GameContent.Register();
        AppStartPreset.AcceptLegalPopups();
        game.Host.RunOnLoop(() => GameEntry.LoadFirstScene());
        game.Host.Step();
        harness.MarkRewardsPreloaded();
        return harness;
    }

    /// <summary>The reward resources count as preloaded, as the main load leaves them, so configuration updates run to their end.</summary>
    public void MarkRewardsPreloaded()
    {
        var loading = Binder.GetInstance<Feature.LoginFlow.GameLoadingProgressProvider>();
        loading.SetDefaultRewardsPreloaded();
        loading.SetRewardsInitialisedFromServer();
        loading.SetRewardsPreloadedFromServer();
    }

    /// <summary>Replaces the player's state on the server (the server keeps its time from going back).</summary>
    public Task SetStateAsync(JsonObject state) => Server.SetStateAsync(UserId, state);

    /// <summary>Runs the task started inside a frame until it completes.</summary>
    public Task<T> RunAsync<T>(Func<Task<T>> start, double timeoutSeconds = 60) => Game.RunAsync(start, timeoutSeconds);

    public async Task RunAsync(Func<Task> start, double timeoutSeconds = 20) =>
        await Game.RunAsync(async () =>
        {
            await start();
            return true;
        }, timeoutSeconds);

    /// <summary>
    /// Steps frames until the condition holds; fails the test after the timeout, in real seconds. The default leaves room
    /// for a loaded machine, where real requests to the local server take their time.
    /// </summary>
    public async Task RunUntilAsync(Func<bool> condition, double timeoutSeconds = 30)
    {
        Assert.True(await Host.RunUntilAsync(condition, timeoutSeconds), "The condition did not hold in time");
    }

    /// <summary>
    /// Steps frames until the condition holds within <paramref name="gameSeconds"/> of the game's clock, for waits on
    /// animations and pauses: frames run back to back while nothing is out, and the real-time bound counts only the waits
    /// on requests, reads and pool work, so a loaded machine's slow frames cannot run it out.
    /// </summary>
    public void RunUntilOnGameClock(Func<bool> condition, double gameSeconds = 60) =>
        Assert.True(GameClockRun.Until(Host, condition, gameSeconds, until => Assert.True(Host.RunUntilRealtime(until, 30), "The requests, reads and pool work out did not end in time")),
            "The condition did not hold within " + gameSeconds + " s of game time");

    public async ValueTask DisposeAsync()
    {
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        await Game.DisposeAsync();
    }
}
