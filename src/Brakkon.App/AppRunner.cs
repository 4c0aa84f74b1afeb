using ApplicationConstants;
using Development;
using Engine.Device;
using Engine.Diagnostics;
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

        using var embedded = options.Server is null ? EmbeddedServer.Start(dataDir, options.Content) : null;
        var server = options.Server ?? embedded!.BaseUrl;
        EngineLog.Log($"Game server: {server}");
        try
        {
            return options.Headless ? new HeadlessRunner(options, _ => StartGame(server)).Run() : new WindowRunner(options, _ => StartGame(server)).Run();
        }
        finally
        {
            _platform?.Dispose();
        }
    }

    /// <summary>Makes the platform, registers the run's content and starts the game's first scene (or shows the one --scene names) once the host exists.</summary>
    private void StartGame(Uri server)
    {
        _platform = new DesktopPlatform();
        PlatformSdks.Install(_platform.Facebook, _platform.AppsFlyer, _platform.Firebase, _platform.AppleSignIn);
        UIRuntime.Require();
        GameStart.Configure(server);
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

        GameStart.Begin();
        LoginFlowScenes.LoadLoadingScreen();
    }
}
