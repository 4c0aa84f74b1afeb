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

/// <summary>The game's start inside a host: the desktop platform, the content, then the first screen or the scene asked for.</summary>
public sealed class GameLaunch(AppOptions options, string? receiptKey) : IDisposable
{
    private DesktopPlatform? _platform;

    /// <summary>
    /// Makes the platform and registers the run's content once the host exists, and shows the loading screen in the
    /// first frame; the game's composition follows once that frame is drawn. With --scene, shows that scene instead.
    /// </summary>
    public void Start(EngineHost host, Task<Uri> server)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(server);

        // A run with no window has no desktop to show a page on: it names the link it would open.
        if (options.Headless || options.Offscreen)
        {
            Application.SetUrlLauncher(url => EngineLog.Log($"A run without a window opens no link: {url}"));
        }

        // The platform SDKs follow the run's application events, and the desktop Java classes they register are read
        // by the loading screen.
        _platform = new DesktopPlatform(new PlatformOptions { WriteAnalyticsFile = true, BillingReceiptKey = receiptKey });
        _platform.Billing.PurchaseDialog = new DesktopStorePurchaseDialog();
        PlatformSdks.InstallStoreCatalog(_platform.Billing);
        PlatformSdks.Install(_platform.Facebook, _platform.AppsFlyer, _platform.Firebase, _platform.AppleSignIn);
        PlatformSdks.InstallNotifications(_platform.Notifications);
        PlatformSdks.InstallOneSignal(_platform.OneSignal);
        PlatformSdks.InstallNativeDialogs(_platform.NativeDialogs);
        UIRuntime.Require();
        // The art atlas drawn by one start is read back by the next one of the same build.
        ArtKit.ArtKit.KeepAtlasIn(Application.TemporaryCachePath);
        GameStart.Configure(server, options.SimulatedBilling, options.Dev, host.ResetsStaticsOnDispose);
        QuitWhenServerFails(host, server);
        if (options.Scene is { } scene)
        {
            ContentRegistrar.RegisterAll(AppContent.Modules);
            if (SceneManager.LoadScene(scene) is null)
            {
                EngineLog.LogError($"No scene \"{scene}\" is registered; showing \"{StartScene.Name}\"");
                SceneManager.LoadScene(StartScene.Name);
            }

            return;
        }

        // The art is drawn on a worker while the window makes its graphics device. Posted work runs at the start of
        // the next frame, so the loading screen is built in the first frame and the rest once that frame is drawn.
        // Only the loading screen's content is registered before the first frame, the rest before the game starts.
        var content = ContentRegistrar.RegisterAll(AppContent.FirstFrameModules);
        GameStart.DrawArtAside(forUpload: !options.Headless);
        host.Post(() =>
        {
            LoginFlowScenes.LoadLoadingScreen();
            host.Post(() =>
            {
                content.RegisterMore(AppContent.AfterFirstFrameModules);
                GameStart.Begin();
            });
        });
    }

    // A continuation rather than an async method: its state machine's code would be compiled at run time, at start.
    private static void QuitWhenServerFails(EngineHost host, Task<Uri> server) =>
        server.ContinueWith(
            failed =>
            {
                var e = failed.Exception?.InnerException ?? new TaskCanceledException(failed);
                EngineLog.LogError($"The local game server did not start: {e.GetType().Name}: {e.Message}");
                host.Post(host.RequestQuit);
            },
            CancellationToken.None,
            TaskContinuationOptions.NotOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    /// <summary>Closes the platform the start made.</summary>
    public void Dispose()
    {
        _platform?.Dispose();
        _platform = null;
    }
}
