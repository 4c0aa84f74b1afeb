using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using Engine.Device;
using Engine.Injection;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using Feature.LoginFlow;
using Feature.LoginFlow.Signals;
using Feature.LoginFlow.Utilities;
using General;
using General.Views.ViewManager.Interfaces;
using Platform.Java;

namespace Brakkon.Game.Tests.Login;

/// <summary>
/// The game composed in a headless host on a fresh device (no stored identity) against a local server, with popups
/// recorded instead of drawn; the app-start chain runs as on a phone's first launch.
/// </summary>
internal sealed class AppStartHarness : IAsyncDisposable
{
    private readonly bool _ownsServer;
    private readonly TempFolder? _ownedData;

    private AppStartHarness(HeadlessHost host, LocalServerFixture server, string dataFolder, TempFolder? ownedData, bool ownsServer, LogCapture log)
    {
        Host = host;
        Server = server;
        DataFolder = dataFolder;
        _ownedData = ownedData;
        _ownsServer = ownsServer;
        Log = log;
    }

    public HeadlessHost Host { get; }

    public LocalServerFixture Server { get; }

    public string DataFolder { get; }

    public LogCapture Log { get; }

    public RecordingViewManager Views { get; } = new();

    public IInjectionBinder Binder => BKContext.CurrentContext!.InjectionBinder;

    /// <summary>The contexts of the app starts and the guest starts seen so far.</summary>
    public List<LoginFlowContext> GuestStarts { get; } = [];

    /// <summary>
    /// Starts a server (or takes one), prepares the server before the game starts and composes the game, over a fresh
    /// data folder unless the test gives one (and removes it afterwards). With <paramref name="serverStarting"/>, the
    /// game learns the server's address from that task, as from a server the app is still starting.
    /// </summary>
    public static async Task<AppStartHarness> StartAsync(Func<LocalServerFixture, Task>? prepare = null, LocalServerFixture? server = null,
        string? dataFolder = null, Task<Uri>? serverStarting = null)
    {
        var ownedData = dataFolder is null ? new TempFolder("brakkon-start") : null;
        dataFolder ??= ownedData!.Path;
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = dataFolder, SystemLanguage = "de" });
        ResetStatics();
        var ownsServer = server is null;
        server ??= await LocalServerFixture.StartAsync();
        if (prepare is not null)
        {
            await prepare(server);
        }

        var host = new HeadlessHost { FrameDelta = 1f / 60f };
        DesktopJava.RegisterDefaults();
        var log = new LogCapture();
        var harness = new AppStartHarness(host, server, dataFolder, ownedData, ownsServer, log);
        var url = server.BaseUrl.ToString();
        GameEntry.Register(serverStarting is null
            ? new GameConfiguration { ProdServerUrl = url, ProdContentUrl = url, DefaultAndroidGameConfig = DefaultConfig }
            : new GameConfiguration { ServerStarting = serverStarting, DefaultAndroidGameConfig = DefaultConfig });
        GameContent.Register();
        host.RunOnLoop(() => GameEntry.LoadFirstScene());
        harness.Binder.Unbind<IViewManager>();
        harness.Binder.Bind<IViewManager>().ToValue(harness.Views);
        harness.Binder.GetInstance<StartGuestLoginFlowSignal>().AddListener(harness.GuestStarts.Add);
        return harness;
    }

    /// <summary>The configuration asset's login configuration, used without a reply from the server.</summary>
    public const string DefaultConfig = """{"loginOptions":[{"name":"guest","active":true,"reward":0}],"supportedLanguages":["en"],"termsOfUseSettings":{"version":"default-1"},"country":"XX"}""";

    /// <summary>Steps frames, giving the server time, until the condition holds; false after the real-time timeout.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 15) => Host.RunUntilRealtime(condition, timeoutSeconds);

    /// <summary>
    /// Steps frames until no request, file read or pool work is out and <paramref name="gameSeconds"/> of game time have
    /// passed, for checks that something does not happen.
    /// </summary>
    public void RunUntilSettled(double gameSeconds)
    {
        GameClockRun.Play(Host, gameSeconds, until => Assert.True(RunUntil(until), "the app start's requests, reads and pool work did not end"));
        Assert.True(RunUntil(() => Host.OutsideWorkCount == 0), "the app start did not settle with no request out");
    }

    /// <summary>
    /// Steps until the condition holds within <paramref name="gameSeconds"/> of the game's clock, for what follows the
    /// start's pauses: frames run back to back while nothing is out, and the real-time timeout counts only the waits on
    /// requests, reads and pool work, so a loaded machine's slow frames cannot run it out.
    /// </summary>
    public bool RunUntilOnGameClock(Func<bool> condition, double gameSeconds = 60) =>
        GameClockRun.Until(Host, condition, gameSeconds, until => Assert.True(RunUntil(until), "the app start's requests, reads and pool work did not end"));

    /// <summary>Steps until a popup is shown and closes it, confirmed by the player or not.</summary>
    public T ClosePopup<T>(bool confirm)
        where T : Feature.LoginFlow.Popups.LegalPopupArgs
    {
        Assert.True(RunUntilOnGameClock(() => Views.ShownPopups.OfType<T>().Any()), "No " + typeof(T).Name + " was shown");
        var args = Views.ShownPopups.OfType<T>().Single();
        args.Confirmed = confirm;
        Views.ClosePopup(args);
        return args;
    }

    public async ValueTask DisposeAsync()
    {
        Log.Dispose();
        Host.Dispose();
        ResetStatics();
        PlayerPrefs.Close();
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        if (_ownsServer)
        {
            await Server.DisposeAsync();
        }

        _ownedData?.Dispose();
    }

    private static void ResetStatics()
    {
        FreshRun.Reset();
        RegisterDeviceUtility.FirstRetryDelay = TimeSpan.FromMilliseconds(50);
    }
}
