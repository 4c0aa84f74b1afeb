using Engine.Device;
using Engine.Authoring;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Scenes;
using Engine.UI;

namespace Brakkon.App;

/// <summary>Sets up the data folder, logging and the game server, then runs the game headless or in the window.</summary>
public sealed class AppRunner(AppOptions options)
{
    private Platform.DesktopPlatform? _platform;

    public int Run()
    {
        var dataDir = DataFolder.Resolve(options.DataDir);
        Application.Configure(new ApplicationOptions { DataDirectory = dataDir, SystemLanguage = options.Language });
        using var log = new LogFile(dataDir);
        log.Install();
        EngineLog.Log($"Brakkon {Application.Version} ({Application.BuildNumber}), data in {dataDir}");

        using var embedded = options.Server is null ? EmbeddedServer.Start(dataDir) : null;
        var server = options.Server ?? embedded!.BaseUrl;
        EngineLog.Log($"Game server: {server}");
        GameStart.Configure(server);

        try
        {
            return options.Headless ? new HeadlessRunner(options, StartGame).Run() : new WindowRunner(options, StartGame).Run();
        }
        finally
        {
            Social.SocialManager.InstallSdks(null, null);
            _platform?.Dispose();
        }
    }

    /// <summary>Starts the game's first scene (or shows the one --scene names) once the host exists.</summary>
    private void StartGame(EngineHost host)
    {
        UIRuntime.Require();
        StartScene.Register();
        EffectsDemoScene.Register();
        Development.HudDevScene.Register();
        Development.PopupDevScene.Register();
        Development.CoinsWinDevScene.Register();
        Development.StarChestDevScene.Register();
        Development.SlotDevScene.Register();
        if (options.Scene is { } scene)
        {
            if (SceneManager.LoadScene(scene) is null)
            {
                EngineLog.LogError($"No scene \"{scene}\" is registered; showing \"{StartScene.Name}\"");
                SceneManager.LoadScene(StartScene.Name);
            }

            return;
        }

        // The social logins go through the desktop stand-ins of the Facebook and Apple SDKs, which the local server accepts.
        _platform = new Platform.DesktopPlatform();
        Social.SocialManager.InstallSdks(_platform.Facebook, _platform.AppleSignIn);
        GameStart.Begin();

        // The start screen stands in for the loading screen, which the login flow does not show yet: its "Play" is the
        // guest button of the pass, and it goes away once the game has loaded.
        SceneManager.LoadScene(StartScene.Name, LoadSceneMode.Additive);
        if (General.BKContext.CurrentContext?.InjectionBinder is { } binder)
        {
            Feature.LoginFlow.LoginFlowContext? pass = null;
            binder.GetInstance<Feature.LoginFlow.AppStartSignal>().AddListener(context => pass = context);
            StartScene.PlayPressed += () => pass?.ContinueGuestLoginSignal.Dispatch();
            binder.GetInstance<Feature.LoginFlow.GameLoadedSignal>().AddListener((_, _, _) => SceneManager.UnloadSceneAsync(StartScene.Name));
        }
    }
}
