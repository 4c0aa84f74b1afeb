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
using Platform;

namespace Brakkon.App;

/// <summary>Sets up the data folder, logging and the game server, then runs the game headless or in the window.</summary>
public sealed class AppRunner(AppOptions options)
{
    // Made once the host exists: the platform SDKs follow the run's application events.
    private DesktopPlatform? _platform;

    public int Run()
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        Application.Configure(new ApplicationOptions { DataDirectory = dataDir, SystemLanguage = options.Language, Identifier = NetworkConstants.PackageId });
        using var log = new LogFile(dataDir);
        log.Install();
        EngineLog.Log($"Brakkon {Application.Version} ({Application.BuildNumber}), data in {dataDir}");

        // The local server starts on a worker beside the window; the game's app start waits for it.
        using var embedded = options.Server is null ? EmbeddedServer.Begin(dataDir) : null;
        var server = options.Server is { } given ? Task.FromResult(given) : embedded!.Ready;
        EngineLog.Log(options.Server is null ? "Game server: the local one, starting" : $"Game server: {options.Server}");
        int exitCode;
        try
        {
            exitCode = options.Headless ? new HeadlessRunner(options, host => StartGame(host, server)).Run() : new WindowRunner(options, host => StartGame(host, server)).Run();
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
    /// Makes the platform, registers the run's content and shows the loading screen once the host exists; the game's
    /// set-up follows once that first frame is drawn. With --scene, shows that scene instead.
    /// </summary>
    private void StartGame(EngineHost host, Task<Uri> server)
    {
        _platform = new DesktopPlatform();
        PlatformSdks.Install(_platform.Facebook, _platform.AppsFlyer, _platform.Firebase, _platform.AppleSignIn);
        UIRuntime.Require();
        GameStart.Configure(server);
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

        LoginFlowScenes.LoadLoadingScreen();

        // Posted work runs at the start of the next frame; posting from there lands after the first frame is drawn.
        host.Post(() => host.Post(GameStart.Begin));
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
