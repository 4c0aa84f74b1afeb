using System.Text.Json.Nodes;
using Brakkon.LocalServer.Hosting;
using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using Feature.LoginFlow;
using Feature.LoginFlow.Popups.Welcome;
using Feature.ServerPush.Interfaces;
using General;
using Platform;
using Social;
using Brakkon.Game.Tests.Support;

namespace Brakkon.Game.Tests.Login;

/// <summary>
/// The game started from its first scene in a headless host against a local server, as a player's device would: a
/// fresh data folder (or the one of an earlier start), nothing logged in beforehand. It records every dispatch of the
/// game-loaded signal. <see cref="RestartProcessAsync"/> ends the run and starts the game again on the same folder.
/// </summary>
internal sealed class LoginHarness : IAsyncDisposable
{
    private readonly TempFolder _data;
    private readonly TempFolder _content;
    private DesktopPlatform _platform;

    private LoginHarness(LocalServerFixture server, TempFolder data, TempFolder content)
    {
        Server = server;
        _data = data;
        _content = content;
        _platform = null!;
        Host = null!;
    }

    public HeadlessHost Host { get; private set; }

    public LocalServerFixture Server { get; }

    public string DataFolder => _data.Path;

    /// <summary>The folder laid over the server's default content; the server reads it when it (re)starts.</summary>
    public string ContentFolder => _content.Path;

    public DesktopPlatform Platform => _platform;

    public List<string> GameLoadedSources { get; } = [];

    /// <summary>Whether a start shows the loading screen first and loads the first scene beside it, as the app does; off by default.</summary>
    public bool WithLoadingScreen { get; set; }

    /// <summary>Whether the hosts of later starts give up a millisecond after every frame even with nothing out (<see cref="HeadlessHost.PausesWhileIdle"/>).</summary>
    public bool PausesWhileIdle { get; set; }

    /// <summary>The game runs in development mode (the game's <c>--dev</c>); set before the game starts.</summary>
    public bool DevelopmentMode { get; set; }

    public IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    /// <summary>
    /// A server whose new players have passed the age gate unless <paramref name="ageGateForNewPlayers"/>, and whose
    /// login configuration offers Facebook only when <paramref name="offerFacebook"/>; <paramref name="writeContent"/>
    /// writes into the server's content folder before it starts; <paramref name="configure"/> sets further server options.
    /// </summary>
    public static async Task<LoginHarness> StartAsync(bool ageGateForNewPlayers = false, bool offerFacebook = false, bool startGame = true, Action<string>? writeContent = null,
        Func<LocalServerOptions, LocalServerOptions>? configure = null)
    {
        var data = new TempFolder("brakkon-login");
        var content = new TempFolder("brakkon-login-content");
        writeContent?.Invoke(content.Path);
        var server = await LocalServerFixture.StartAsync(options => (configure ?? (o => o))(options with
        {
            ContentDirectory = content.Path,
            NewPlayerAgeGateStatus = ageGateForNewPlayers ? "notShown" : "shown",
        }));
        await server.SetLoginConfigPartsAsync(new JsonObject
        {
            ["loginOptions"] = new JsonArray(
                new JsonObject { ["name"] = "facebook", ["active"] = offerFacebook, ["reward"] = 50 },
                new JsonObject { ["name"] = "guest", ["active"] = true, ["reward"] = 0 }),
            ["country"] = "US",
        });
        var harness = new LoginHarness(server, data, content);
        if (startGame)
        {
            harness.StartProcess();
        }

        return harness;
    }

    /// <summary>Starts the game of a harness made with startGame false (after the test set up the server).</summary>
    public void StartGame() => StartProcess();

    /// <summary>Ends this run (preferences flushed, the host gone) and starts the game again on the same data folder.</summary>
    public Task RestartProcessAsync()
    {
        EndProcess();
        StartProcess();
        return Task.CompletedTask;
    }

    /// <summary>Steps frames with real time between them until the condition holds; fails the test after the time-out.</summary>
    public void RunUntil(Func<bool> condition, string what, double timeoutSeconds = 30)
    {
        using var log = new LogCapture();
        Assert.True(Host.RunUntilRealtime(condition, timeoutSeconds), "Timed out waiting for " + what + "; last log lines:\n" + string.Join("\n", log.All().Where(l => !l.Contains("Metric client_memory", StringComparison.Ordinal)).TakeLast(30)));
    }

    /// <summary>
    /// Steps frames until the condition holds within <paramref name="gameSeconds"/> of the game's clock, for waits on the
    /// game's own animations and pauses: frames run back to back while nothing is out, and the real-time bound counts
    /// only the waits on requests, reads and pool work.
    /// </summary>
    public void RunUntilOnGameClock(Func<bool> condition, string what, double gameSeconds = 300) =>
        Assert.True(GameClockRun.Until(Host, condition, gameSeconds, until => RunUntil(until, what + " (its requests, reads or pool work)")),
            "Timed out waiting for " + what + " within " + gameSeconds + " s of game time");

    /// <summary>
    /// Steps frames until the condition holds, confirming every legal popup on the way as a player would (a wipe of
    /// the player's data, such as a sign-out, asks for the terms again).
    /// </summary>
    public void RunUntilPastLegalPopups(Func<bool> condition, string what) =>
        RunUntil(() =>
        {
            foreach (var legal in Engine.Core.EngineObject.FindObjectsOfType<Feature.LoginFlow.Popups.LegalPopupView>(false))
            {
                Host.RunOnLoop(legal.ConfirmClick);
            }

            return condition();
        }, what);

    /// <summary>
    /// Frames until the loading screen (<see cref="WithLoadingScreen"/>) offers its login buttons, then its guest button and the
    /// confirmation's guest button, as a player continues as a guest.
    /// </summary>
    public void ContinueAsGuest()
    {
        LoadingView? loading = null;
        RunUntilPastLegalPopups(() => (loading = EngineObject.FindObjectsOfType<LoadingView>(false).FirstOrDefault()) is { _guest.GameObject.ActiveSelf: true },
            "the login buttons");
        Host.RunOnLoop(loading!.ClickOnGuestLogin);
        WelcomeLoginConfirmPopup? popup = null;
        RunUntil(() => (popup = EngineObject.FindObjectsOfType<WelcomeLoginConfirmPopup>(false).FirstOrDefault()) is not null, "the guest confirmation");

        // Past the loading screen's click gate with the popup's loads done, as a player's tap on the opened popup would be.
        RunUntilSettled(LoadingView.ClickGateSeconds);
        Host.RunOnLoop(popup!.OnGuestClicked);
    }

    /// <summary>
    /// Steps frames until no request, bundle read or pool work of the game is out and at least <paramref name="gameSeconds"/>
    /// of game time have passed, for checks that something does not happen: what the replies still out set off has then
    /// happened, and so has a restart or retry the game times within that time on its own clock.
    /// </summary>
    public void RunUntilSettled(double gameSeconds = 10)
    {
        GameClockRun.Play(Host, gameSeconds, until => RunUntil(until, "the requests, reads and pool work out to end"));
        RunUntil(() => Host.OutsideWorkCount == 0, "the game to settle with no request out");
    }

    public async Task<List<JsonObject>> RequestsAsync(string prefix = "/api/v1/") =>
        [.. (await Server.RequestsAsync(prefix)).OfType<JsonObject>()];

    public async ValueTask DisposeAsync()
    {
        EndProcess();
        await Server.DisposeAsync();
        _data.Dispose();
        _content.Dispose();
    }

    private void StartProcess()
    {
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = DataFolder });
        FreshRun.Reset();
        Host = new HeadlessHost { FrameDelta = 1f / 60f, PausesWhileIdle = PausesWhileIdle };
        // A test never starts the desktop's browser: the links a run opens are logged.
        Application.SetUrlLauncher(url => Engine.Diagnostics.EngineLog.Log("A test run opens no link: " + url));
        AppStartPreset.AcceptLegalPopups();
        _platform = new DesktopPlatform(new PlatformOptions { InMemory = true });
        PlatformSdks.Install(_platform.Facebook, _platform.AppsFlyer, _platform.Firebase, _platform.AppleSignIn);
        PlatformSdks.InstallStoreCatalog(_platform.Billing);
        PlatformSdks.InstallNativeDialogs(_platform.NativeDialogs);
        var serverUrl = Server.BaseUrl.ToString();
        GameEntry.Register(new GameConfiguration { ProdServerUrl = serverUrl, ProdContentUrl = serverUrl, Cheats = DevelopmentMode });
        GameContent.Register();
        NetworkClient.Init();
        // The scenes' start-up begins the load, whose awaits must resume in frames, not on the test's context.
        Host.RunOnLoop(() =>
        {
            if (WithLoadingScreen)
            {
                LoginFlowScenes.LoadLoadingScreen();
            }

            GameEntry.LoadFirstScene(WithLoadingScreen ? Engine.Scenes.LoadSceneMode.Additive : Engine.Scenes.LoadSceneMode.Single);
        });
        GameLoadedSources.Clear();
        Binder.GetInstance<GameLoadedSignal>().AddListener((source, _, _) => GameLoadedSources.Add(source));
    }

    private void EndProcess()
    {
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IServerPushConnection>(out var push) == true)
        {
            push.CloseConnection();
        }

        PlayerPrefs.Save();
        _platform?.Dispose();
        Host?.Dispose();
        FreshRun.Reset();
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        PlayerPrefs.Close();
    }
}
