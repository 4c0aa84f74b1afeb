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

    /// <summary>Registers the configuration asset, the start-up resources and the first scene; call before loading it.</summary>
    public static void Register(GameConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName, config);
        Game.InstallNumberFormat();
        ResourceCatalog.RegisterTemplate(LoadingSpinner.ResourcePath, LoadingSpinner.CreateTemplate);
        LoadingScenes.Register();
        GameSounds.Register();
        GUI.GenericPopupScene.Register();
        SceneRegistry.Register(FirstSceneName, scene =>
        {
            _ = new GameObject(SwipeManagerObjectName, typeof(SwipeManager));
            _ = new GameObject(ContextObjectName, typeof(MainContextView));
        });
        ApplicationNavigation.SwipeScreensScene.Register();
    }

    /// <summary>Loads the first scene in the running engine host.</summary>
    public static Scene? LoadFirstScene() => SceneManager.LoadScene(FirstSceneName);
}
