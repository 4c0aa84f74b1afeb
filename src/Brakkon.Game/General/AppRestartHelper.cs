using ActionRules;
using Audio;
using Data.Bundles;
using Tools.ResourcesManagement.Interfaces;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Feature.CardsAndAlbums.Managers;
using Feature.Store.Promotions;
using Feature.Store.Providers;
using Feature.Tutorial;
using General.ApplicationState;
using Island;
using General.Views.ViewManager.Interfaces;
using General.Signals;
using GUI;
using Native.iOS;
using ServerData;
using Tools.Logs;

namespace General;

/// <summary>
/// What a restart of the game resets: the services, in a fixed order, and the persistent objects except those whose
/// names are on the keep-alive list, which only grows.
/// </summary>
public static class AppRestartHelper
{
    /// <summary>The names of the SDK objects the platform stand-ins create: Facebook, AppsFlyer and R3's dispatcher.</summary>
    public const string FacebookObjectName = "UnityFacebookSDKPlugin";
    public const string AppsFlyerObjectName = "AppsFlyerObject";
    public const string ReactiveDispatcherObjectName = "MainThreadDispatcher";

    private static readonly string[] StartKeepAliveObjectNames =
    [
        FacebookObjectName,
        GameEntry.ContextObjectName,
        "AudioManager",
        "AudioManager(Clone)",
        AppsFlyerObjectName,
        "LocalizationHelperGUI",
        "FPS",
        ATTBridge.ReceiverObjectName,
        "BKMetrics",
        ReactiveDispatcherObjectName,
    ];

    private static readonly HashSet<string> _keepAliveObjectNames = new(StartKeepAliveObjectNames, StringComparer.Ordinal);

    public static IReadOnlySet<string> KeepAliveObjectNames => _keepAliveObjectNames;

    /// <summary>Adds the object's name to the set that survives a restart; an empty or blank name is ignored.</summary>
    public static void KeepObjectAliveAfterRestart(string? objectName)
    {
        if (!string.IsNullOrWhiteSpace(objectName))
        {
            _keepAliveObjectNames.Add(objectName);
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        _keepAliveObjectNames.Clear();
        _keepAliveObjectNames.UnionWith(StartKeepAliveObjectNames);
    }

    public static bool CanDestroyObject(string name) => !_keepAliveObjectNames.Contains(name);

    /// <summary>Destroys every root object of the scene whose name is not on the keep-alive list.</summary>
    public static void DestroyObjectsInScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.GetRootObjects())
        {
            if (CanDestroyObject(root.Name))
            {
                EngineObject.Destroy(root);
            }
        }
    }

    public static void DestroyObjectsInPersistentScene() => DestroyObjectsInScene(SceneManager.PersistentScene);

    /// <summary>
    /// Resets the services of the main context for a restart, in order, ending with the restart signal and the store.
    /// </summary>
    public static void PrepareForAppRestart()
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (binder is null)
        {
            Logger.LogError("A restart needs the main context; there is none", ReportLogTag.AppStart);
            return;
        }

        binder.GetInstance<IApplicationBundleManager>().RestartApp();
        binder.GetInstance<IDownloadOrchestrator<Engine.Rendering.Texture2D>>().Restart();
        binder.GetInstance<IAudioManager>().Restart();
        binder.GetInstance<ActionManager>().ClearPendingActions();
        if (binder.TryGetInstance<IslandManager>(out var islands))
        {
            islands.Restart();
        }

        if (binder.TryGetInstance<ITutorialInitialise>(out var tutorial))
        {
            tutorial.PrepareToRestart();
        }

        PlayerData.ClearPlayerInGameData();
        DestroyObjectsInPersistentScene();
        GameEntry.BuildAfterRestart();
        binder.GetInstance<IStatsRestartHandler>().ResetData();
#pragma warning disable CS0618 // The restart empties the aggregator that older features still listen on.
        EventAggregator.Instance.Clear();
#pragma warning restore CS0618
        binder.GetInstance<IViewManager>().Restart();
        binder.GetInstance<IDataUpdateSystem>().Restart();
        binder.GetInstance<Feature.Tournaments.ITournamentsLiveOpsService>().Restart();
        binder.GetInstance<IVillageStateManager>().SetLevelUpSequence(false);
        if (binder.TryGetInstance<IAplicationLoadingStateHandler>(out var loadingState))
        {
            loadingState.SetApplicationRestarted();
        }

        if (binder.TryGetInstance<ApplicationPrepareToRestartSignal>(out var restartSignal))
        {
            restartSignal.Dispatch();
        }

        if (binder.TryGetInstance<ICardsAndAlbumsManager>(out var cards))
        {
            cards.PrepareToRestart();
        }

        binder.GetInstance<ProductsProvider>().PrepareToRestart();
        binder.GetInstance<PromotionService>().PrepareToRestart();
    }
}
