using Brakkon.Network;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Data;
using Engine.Device;
using Feature.ServerPush.Interfaces;
using Engine.Injection;
using Engine.Loop;
using Engine.Prefs;
using Engine.Resources;
using Engine.UI;
using General;
using Brakkon.Game.Tests.Support;
using General.Views.ViewManager.Interfaces;
using GUI;
using General.ApplicationState;
using Platform.Java;
using ServerData;

namespace Brakkon.Game.Tests.Lifecycle;

/// <summary>
/// The game composed in a headless host (the first scene and its main context) against a local server with a guest
/// logged in: the request core and the player's live data carry the guest's token.
/// </summary>
internal sealed class LifecycleHarness : IAsyncDisposable
{
    private readonly TempFolder _data;
    private IInputSource? _previousInput;

    private LifecycleHarness(HeadlessHost host, LocalServerFixture server, GuestSession guest, TempFolder data, DesktopActivity activity)
    {
        Activity = activity;
        Host = host;
        Server = server;
        Guest = guest;
        _data = data;
    }

    public HeadlessHost Host { get; }

    /// <summary>The desktop activity behind the Java bridge: its scheduled notifications, its install referrer.</summary>
    public DesktopActivity Activity { get; }

    public LocalServerFixture Server { get; }

    public GuestSession Guest { get; }

    public string DataFolder => _data.Path;

    public BKContext Context => BKContext.CurrentContext ?? throw new InvalidOperationException("The game is not composed");

    public IInjectionBinder Binder => Context.InjectionBinder;

    public RecordingViewManager Views => (RecordingViewManager)Binder.GetInstance<IViewManager>();

    /// <summary>Composes the game; <paramref name="realViews"/> keeps the game's view manager, which opens popup scenes.</summary>
    public static async Task<LifecycleHarness> StartAsync(bool realViews = false)
    {
        var data = new TempFolder("brakkon-life");
        PlayerPrefs.Close();
        Application.Configure(new ApplicationOptions { DataDirectory = data.Path });
        FreshRun.Reset();
        var host = new HeadlessHost { FrameDelta = 1f / 60f };
        var activity = DesktopJava.RegisterDefaults();
        var server = await LocalServerFixture.StartAsync(options => options with { EnableCheats = true });
        var guest = await server.LoginGuestAsync();
        var serverUrl = server.BaseUrl.ToString().TrimEnd('/');
        GameEntry.Register(new GameConfiguration { ProdServerUrl = serverUrl + "/", ProdContentUrl = serverUrl + "/" });
        GameContent.Register();
        AppStartPreset.AcceptLegalPopups();
        host.RunOnLoop(() => GameEntry.LoadFirstScene());

        // Most popups these tests look at have no scenes yet; a recorder keeps what was asked for.
        if (!realViews)
        {
            BKContext.CurrentContext!.InjectionBinder.Unbind<IViewManager>();
            BKContext.CurrentContext.InjectionBinder.Bind<IViewManager>().ToValue(new RecordingViewManager());
        }

        NetworkClient.Init(new NetworkClientOptions { ServerURL = serverUrl, AnalyticsURL = serverUrl + "/analytics/collect" });
        NetworkServices.InstallWebToken(() => guest.WebToken);
        PlayerData.data.WebToken = guest.WebToken;
        UserData.UserID = guest.UserId;

        // Past the first start of the login flow, a tenth of a second after the composition.
        host.RunFor(0.25);
        return new LifecycleHarness(host, server, guest, data, activity);
    }

    /// <summary>Puts a scripted input in place of the engine's for this test; the previous one is back on dispose.</summary>
    public HeadlessInput UseHeadlessInput()
    {
        _previousInput ??= Input.Source;
        var input = new HeadlessInput();
        Input.Source = input;
        return input;
    }

    /// <summary>Loads the server's profile document as the login flow does, so the game counts its profile as loaded.</summary>
    public async Task LoadProfileAsync()
    {
        var text = await Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json");
        ServerGameData.ParseGameDataResponseJson(System.Text.Json.Nodes.JsonNode.Parse(text)!);
    }

    /// <summary>The game as it stands once loaded: profile parsed, the loaded flag set.</summary>
    public async Task LoadGameAsync()
    {
        await LoadProfileAsync();
        Binder.GetInstance<ApplicationStateManager>().SetApplicationLoaded();
    }

    /// <summary>Steps frames until the condition holds, giving real work (sockets, HTTP) time between them.</summary>
    public async Task<bool> RunUntilAsync(Func<bool> condition, double timeoutSeconds = 15) => await Host.RunUntilAsync(condition, timeoutSeconds);

    public async ValueTask DisposeAsync()
    {
        if (_previousInput is not null)
        {
            Input.Source = _previousInput;
        }

        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IServerPushConnection>(out var push) == true)
        {
            push.CloseConnection();
        }

        Host.Dispose();
        FreshRun.Reset();
        ResourceCatalog.Unregister(GameConfiguration.ResourceName);
        PlayerPrefs.Close();
        await Server.DisposeAsync();
        _data.Dispose();
    }

}
