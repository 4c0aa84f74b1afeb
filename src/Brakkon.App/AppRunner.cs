using ApplicationConstants;
using Development;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Feature.LoginFlow;
using General;
using GUI;
using Platform;
using Platform.Billing;

namespace Brakkon.App;

/// <summary>Sets up the data folder, logging and the game server, then runs the game headless or in the window.</summary>
public sealed class AppRunner(AppOptions options)
{
    private DesktopPlatform? _platform;
    private QuitSignals? _signals;
    private string? _receiptKey;

    public int Run()
    {
        using var signals = new QuitSignals();
        _signals = signals;
        var dataDir = DataFolder.Resolve(options.DataDir);
        Application.Configure(new ApplicationOptions { DataDirectory = dataDir, SystemLanguage = options.Language, Identifier = NetworkConstants.PackageId });
        using var log = new LogFile(dataDir);
        log.Install();
        EngineLog.Log($"Brakkon {Application.Version} ({Application.BuildNumber}), data in {dataDir}");

        // The local server starts on a worker once the window has shown its first frame, so it does not compete with
        // making the window and its graphics context; the game's app start waits for it.
        // One receipt key per data folder: the desktop store signs with it and the embedded server verifies with it.
        _receiptKey = ReceiptKeyFile.ReadOrCreate(Path.Combine(dataDir, "platform", DesktopPlayBilling.KeyFileName));
        // A development scene scripts the spin outcome it shows through the server's test hooks.
        using var embedded = options.Server is null
            ? EmbeddedServer.Prepare(dataDir, options.Content, options.SimulatedBilling, _receiptKey, options.Seed, testHooks: options.Scene is not null)
            : null;
        var server = options.Server is { } given ? Task.FromResult(given) : embedded!.Ready;
        EngineLog.Log(options.Server is null ? "Game server: the local one, starting" : $"Game server: {options.Server}");
        int exitCode;
        try
        {
            if (options.Headless)
            {
                embedded?.Start();
                exitCode = new HeadlessRunner(options, host => StartGame(host, server)).Run();
            }
            else
            {
                exitCode = new WindowRunner(options, host => StartGame(host, server), () => embedded?.Start()).Run();
            }
        }
        finally
        {
            _platform?.Dispose();
        }

        // A local server that could not start fails the run, naming why.
        if (server.IsFaulted)
        {
            server.GetAwaiter().GetResult();
        }

        return exitCode;
    }

    /// <summary>
    /// Makes the platform and registers the run's content once the host exists, and shows the loading screen in the
    /// first frame; the game's composition follows once that frame is drawn. With --scene, shows that scene instead.
    /// </summary>
    private void StartGame(EngineHost host, Task<Uri> server)
    {
        _signals?.Attach(host);

        // A run with no window has no desktop to show a page on: it names the link it would open.
        if (options.Headless || options.Offscreen)
        {
            Application.SetUrlLauncher(url => EngineLog.Log($"A run without a window opens no link: {url}"));
        }

        // The platform SDKs follow the run's application events, and the desktop Java classes they register are read
        // by the loading screen.
        _platform = new DesktopPlatform(new PlatformOptions { WriteAnalyticsFile = true, BillingReceiptKey = _receiptKey });
        _platform.Billing.PurchaseDialog = new DesktopStorePurchaseDialog();
        PlatformSdks.InstallStoreCatalog(_platform.Billing);
        PlatformSdks.Install(_platform.Facebook, _platform.AppsFlyer, _platform.Firebase, _platform.AppleSignIn);
        PlatformSdks.InstallNotifications(_platform.Notifications);
        PlatformSdks.InstallOneSignal(_platform.OneSignal);
        UIRuntime.Require();
        GameStart.Configure(server, options.SimulatedBilling);
        _ = QuitWhenServerFailsAsync(host, server);
        ContentRegistrar.RegisterAll(AppContent.Modules);
        if (options.Scene is { } scene)
        {
            if (SceneManager.LoadScene(scene) is null)
            {
                EngineLog.LogError($"No scene \"{scene}\" is registered; showing \"{StartScene.Name}\"");
                SceneManager.LoadScene(StartScene.Name);
            }

            return;
        }

        // The art is drawn on a worker while the window makes its graphics device. Posted work runs at the start of
        // the next frame, so the loading screen is built in the first frame and the rest once that frame is drawn.
        GameStart.DrawArtAside();
        host.Post(() =>
        {
            LoginFlowScenes.LoadLoadingScreen();
            host.Post(GameStart.Begin);
        });
    }

    private static async Task QuitWhenServerFailsAsync(EngineHost host, Task<Uri> server)
    {
        try
        {
            await server.ConfigureAwait(false);
        }
        catch (Exception e)
        {
            EngineLog.LogError($"The local game server did not start: {e.GetType().Name}: {e.Message}");
            host.Post(host.RequestQuit);
        }
    }
}
