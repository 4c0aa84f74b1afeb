/*
 * Builds the managers the rest of the composition relies on, passing some directly to the next
 * constructor and leaving others to be resolved from the binder. Stats and bundles come first,
 * then user data, logging, preferences, audio, game UI, social, tutorial, effects and village
 * resources. The cancellation token and bundle signals must be bound beforehand. Because the
 * tutorial step resolves its dependencies from the binder, moving it above the stats, game UI or
 * social bindings would break start-up.
 */
using Data.PlayerData.StatsManager;
using Audio;
using Data;
using Data.Bundles;
using Engine.Assets;
using Effects;
using Engine.Injection;
using Feature.Tutorial;
using General.Preferences;
using General.Views.GameUI;
using General.Signals;
using GUI;
using ServerData;
using Social;
using Sorvane.Audio;
using Sorvane.ActionRoutines;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace General;

/// <summary>
/// Creates, in a fixed order, the start managers later bind groups resolve at bind time, and binds each under the
/// interfaces other features inject. Runs once, in the middle of the main context's composition; nothing is caught.
/// </summary>
public sealed class Bootstrapper
{
    public const string AudioManagerResourcePath = "Prefabs/AudioManager";

    public void Init(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        ArgumentNullException.ThrowIfNull(commandBinder);
        var cancellationToken = injectionBinder.GetInstance<EditorCancelationToken>();
        var bundleDownloaded = injectionBinder.GetInstance<BundleDownloadedSignal>();
        var bundleFailed = injectionBinder.GetInstance<BundleFailedToDownloadSignal>();

        // The returned object goes straight to the game UI below, while the tutorial manager
        // resolves the same one through its interface.
        var statsManager = CreateStartManager(injectionBinder);

        var bundleManager = new ApplicationBundleManager(injectionBinder, cancellationToken, bundleDownloaded, bundleFailed);
        injectionBinder.Bind<IApplicationBundleManager>().ToValue(bundleManager);
        injectionBinder.Bind<IGenericResourcesManager<AssetBundle>>().ToValue(bundleManager.GetResourcesManager<AssetBundle>());

        UserData.Init(PrefsWrapper.Instance!);

        // The reporter starts here, once the user data it reads is ready.
        _ = SVLog.Instance;
        EngineLogForwarder.Install();

        // Created by hand and then bound as a value, so listeners that inject the signal get the
        // very instance the preferences hold.
        var preferencesChanged = new GamePreferencesChangedSignal();
        var gamePreferences = new GamePreferences(preferencesChanged);
        injectionBinder.Bind<GamePreferencesChangedSignal>().ToValue(preferencesChanged);
        injectionBinder.Bind<IGamePreferences, IGamePreferencesUpdater>().ToValue(gamePreferences);

        var audioManager = ResourcesInstantiateHelper.InstantiatePrefab<AudioManager>(AudioManagerResourcePath, keepAlive: true);
        // A prefab that cannot be instantiated leaves both audio interfaces unbound and start-up
        // continues, with the game UI receiving null for audio.
        if (audioManager is not null)
        {
            injectionBinder.Bind<IAudioManager, IFeatureAudioManager>().ToValue(audioManager);
            audioManager.Init(gamePreferences);
        }

        var gameUi = new GameUiManager();
        // Initialised before it is bound, so nothing can resolve a game UI that lacks its stats
        // manager.
        gameUi.Initialise(statsManager, audioManager);
        injectionBinder.Bind<IGameUi, IGameUiViewSetter>().ToValue(gameUi);

        var socialManager = new SocialManager();
        // Bound before the tutorial step, which resolves it, but initialised only at the end of
        // this method.
        injectionBinder.Bind<SocialManager>().ToValue(socialManager);

        BindTutorial(injectionBinder, commandBinder);

        injectionBinder.Bind<IEffectsManager>().ToValue(new EffectsManager());

        var contentCache = injectionBinder.GetInstance<IBundleContentCache>();
        injectionBinder.Bind<VillageResourcesManager>().ToValue(new VillageResourcesManager(bundleManager, contentCache, socialManager));

        // The tutorial and village resources managers already hold this object by now, so their
        // constructors cannot count on its being initialised.
        socialManager.Initialize();
    }

    /// <summary>Creates and binds the stats manager.</summary>
    public IStatsManager CreateStartManager(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        var statsManager = new StatsManager();
        // Runs before the binding, so a resolver of any of the three interfaces gets an
        // initialised manager.
        statsManager.Initialise();
        injectionBinder.Bind<IStatsManager, IStatsViewManager, IStatsRestartHandler>().ToValue(statsManager);
        return statsManager;
    }

    /// <summary>Creates and binds the tutorial signal, its chain and the tutorial manager.</summary>
    public void BindTutorial(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        ArgumentNullException.ThrowIfNull(commandBinder);
        var tutorialComplete = new TutorialCompleteSignal();
        injectionBinder.Bind<TutorialCompleteSignal>().ToValue(tutorialComplete);
        commandBinder.Bind<TutorialCompleteSignal>().InSequence().To<TutorialTrackCompleteAnalyticsCommand>();

        // Social, stats and game UI are required and must be bound before this call; the feature
        // start signal is optional and becomes null when unbound. The completion signal is the
        // instance bound above, so the manager and the analytics chain share it.
        var tutorialManager = new TutorialManager(
            injectionBinder.GetInstance<SocialManager>(),
            injectionBinder.GetInstance<IStatsManager>(),
            injectionBinder.GetInstance<IGameUi>(),
            injectionBinder.TryGetInstance<FeatureInitialisationStartSignal>(out var featureStart) ? featureStart : null,
            tutorialComplete);
        // All five interfaces lead to this one manager, so tutorial progress is not split between
        // the features that inject them.
        injectionBinder
            .Bind(typeof(ITutorialManager), typeof(ITutorialStepsManager), typeof(ITutorialAnalytics), typeof(IBoardTutorialManager), typeof(ITutorialInitialise))
            .ToValue(tutorialManager);
    }
}
