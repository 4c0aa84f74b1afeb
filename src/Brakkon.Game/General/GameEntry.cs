using Audio.Content;
using Engine.Core;
using Engine.Resources;
using Engine.Scenes;
using General.Loading;

namespace General;

/// <summary>Where the app hands the game its configuration and starts it: the first scene holds the one context object.</summary>
public static class GameEntry
{
    public const string FirstSceneName = "Main";
    public const string ContextObjectName = "MainContext";
    public const string SwipeManagerObjectName = "SwipeManager";
    public const string MainManagerObjectName = "MainManager";

    /// <summary>Registers the run's statics, the configuration asset, the start-up resources and the first scene; call before loading it.</summary>
    public static void Register(GameConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        GameStatics.Register();
        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName, config);
        Game.InstallNumberFormat();
        ResourceCatalog.RegisterTemplate(LoadingSpinner.ResourcePath, LoadingSpinner.CreateTemplate);
        LoadingScenes.Register();
        GameSounds.Register();
        Effects.EffectsResources.Register();
        SlotMachine.ExtraStats.ExtraStatsTooltips.Register();
        SlotMachine.Views.BetViewResources.Register();
        GUI.GenericPopupScene.Register();
        Feature.LoginFlow.Popups.LoginFlowPopupScenes.Register();
        Feature.UserProfile.AccountPopupScenes.Register();
        if (!SceneRegistry.IsRegistered(Views.HudView.HudScene.Name))
        {
            Views.HudView.HudScene.Register();
        }

        GUI.MaintenancePopupScene.Register();
        GUI.ToolTipTemplate.Register();
        SceneRegistry.Register(FirstSceneName, scene =>
        {
            _ = new GameObject(SwipeManagerObjectName, typeof(SwipeManager));
            _ = new GameObject(ContextObjectName, typeof(MainContextView));

            // The game scene will hold the main manager once the main load builds it; until then it lives here for the run.
            var mainManager = new GameObject(MainManagerObjectName, typeof(MainManager));
            EngineObject.DontDestroyOnLoad(mainManager);
            AppRestartHelper.KeepObjectAliveAfterRestart(MainManagerObjectName);
        });
        ApplicationNavigation.SwipeScreensScene.Register();
    }

    /// <summary>Loads the first scene in the running engine host, then starts the application object.</summary>
    public static Scene? LoadFirstScene()
    {
        var scene = SceneManager.LoadScene(FirstSceneName);
        AppHelper.EarlyInit();
        return scene;
    }
}
