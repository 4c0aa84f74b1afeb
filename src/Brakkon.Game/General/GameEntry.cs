using Engine.Core;
using Engine.Resources;
using Engine.Scenes;

namespace General;

/// <summary>Where the app hands the game its configuration and starts it: the first scene holds the one context object.</summary>
public static class GameEntry
{
    public const string FirstSceneName = "Main";
    public const string ContextObjectName = "MainContext";
    public const string SwipeManagerObjectName = "SwipeManager";
    public const string MainManagerObjectName = "MainManager";
    public const string RewardPoolsObjectName = "RewardPools";

    /// <summary>
    /// Registers the run's statics, the configuration asset and the number format; the content comes from
    /// <see cref="GameContent"/>. A run whose host never resets the statics (<paramref name="registerStatics"/> false: its
    /// process ends with it) skips their list, which nothing would read.
    /// </summary>
    public static void Register(GameConfiguration config, bool registerStatics = true)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (registerStatics)
        {
            GameStatics.Register();
        }

        Tools.BuildFlags.IsCheatsBuild = config.Cheats;
        if (Engine.Loop.EngineHost.Current is { } host)
        {
            host.RunInBackground = config.GetRunInBackground();
        }

        ResourceCatalog.RegisterAsset(GameConfiguration.ResourceName, config);
        Game.InstallNumberFormat();
    }

    /// <summary>Builds the first scene: the swipe manager, the context object and the main manager kept for the run.</summary>
    internal static void BuildFirstScene()
    {
        BuildSwipeManager();
        _ = new GameObject(ContextObjectName, typeof(MainContextView));
        BuildRewardPools();

        // The main manager is made with the first scene and kept alive for the whole run, restarts included.
        var mainManager = new GameObject(MainManagerObjectName, typeof(MainManager));
        EngineObject.DontDestroyOnLoad(mainManager);
        AppRestartHelper.KeepObjectAliveAfterRestart(MainManagerObjectName);
        BuildDevOverlay();
    }

    /// <summary>
    /// Builds anew what a restart destroyed of the first scene (the loads in single mode unload it, the restart's sweep
    /// takes the persistent objects off the keep-alive list): a fresh swipe lock, holding no key, the reward pools'
    /// holder and the development overlays, as a cold start has them.
    /// </summary>
    internal static void BuildAfterRestart()
    {
        BuildSwipeManager();
        BuildRewardPools();
        BuildDevOverlay();
    }

    private static void BuildDevOverlay()
    {
        Development.DevOverlay.Build();
        Development.DevEnvIndicator.Instance?.ResetSteps("first scene");
    }

    private static void BuildSwipeManager() => EngineObject.DontDestroyOnLoad(new GameObject(SwipeManagerObjectName, typeof(SwipeManager)));

    // The reward view pools keep their idle views under this holder until the run restarts.
    private static void BuildRewardPools() =>
        EngineObject.DontDestroyOnLoad(new GameObject(RewardPoolsObjectName, typeof(GameRewards.Views.RewardPoolsHolderView)));

    /// <summary>
    /// Loads the first scene in the running engine host, then starts the application object. Loaded
    /// <see cref="LoadSceneMode.Additive"/>, it keeps the scenes already shown (a loading screen) and becomes the active scene.
    /// </summary>
    public static Scene? LoadFirstScene(LoadSceneMode mode = LoadSceneMode.Single)
    {
        var scene = SceneManager.LoadScene(FirstSceneName, mode);
        if (scene is not null && mode == LoadSceneMode.Additive)
        {
            SceneManager.SetActiveScene(scene);
        }

        AppHelper.EarlyInit();
        return scene;
    }
}
