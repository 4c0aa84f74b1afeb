using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.LoginFlow;
using Feature.LoginFlow.Utils;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.ContainerCollect.Views.Background.OldFlow;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.GameRewards.Views.Signals;
using General.Loading;
using General.Signals;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace General.GameRewards.ContainerCollect.Views;

/// <summary>
/// The full-screen view that opens reward containers, living in the HUD for the whole run. In the new flow the
/// backgrounds and boxes are prepared hidden as container rewards arrive, a box is shown on its background while its
/// claim runs, and the opening plays on it once the server has answered; in the earlier flow each opening loads its
/// templates behind the loading screen, plays them and destroys them. The view is hidden (alpha 0, no input) between
/// openings, and every way out of a collect, errors included, hides it and gives swiping back.
/// </summary>
public sealed class ContainerCollectView : BaseBindView
{
    public const string SwipeLockKey = "ContainerCollect";

    private Transform? _backgroundHolder;
    private Transform? _rewardsHolder;
    private Canvas? _canvas;
    private CanvasGroup? _canvasGroup;
    private ContainerCollectPreloader? _preloader;
    private bool _isCollecting;

    [Inject]
    public IRewardsConfigurationsProvider? RewardsConfigurationsProvider { get; set; }

    [Inject]
    public RewardsViewProvider? RewardsViewProvider { get; set; }

    [Inject]
    public GameRewardsFeatureConfigurationManager? GameRewardsFeatureConfigurationManager { get; set; }

    [Inject]
    public GameRewardsPrepareForContainerCollectSignal? PrepareForContainerCollectSignal { get; set; }

    [Inject]
    public ApplicationPrepareToRestartSignal? PrepareToRestartSignal { get; set; }

    /// <summary>The background now on screen in the new flow; null otherwise.</summary>
    public BaseRewardBackgroundView? CurrentView { get; private set; }

    public bool IsCollecting => _isCollecting;

    public bool IsShown => _canvasGroup is { Alpha: > 0f };

    public ContainerCollectPreloader? Preloader => _preloader;

    public Transform? BackgroundHolder => _backgroundHolder;

    /// <summary>The scene parts, set by the builder before the view wakes.</summary>
    public void SetUp(Transform backgroundHolder, Transform rewardsHolder, Canvas canvas, CanvasGroup canvasGroup)
    {
        _backgroundHolder = backgroundHolder ?? throw new ArgumentNullException(nameof(backgroundHolder));
        _rewardsHolder = rewardsHolder ?? throw new ArgumentNullException(nameof(rewardsHolder));
        _canvas = canvas ?? throw new ArgumentNullException(nameof(canvas));
        _canvasGroup = canvasGroup ?? throw new ArgumentNullException(nameof(canvasGroup));
    }

    /// <summary>Prepares the instances of the models, then hides every background but the one on screen.</summary>
    public async Task Preload(IReadOnlyList<PendingRewardModel>? models)
    {
        if (_preloader is null || RewardsViewProvider is null || RewardsConfigurationsProvider is null)
        {
            return;
        }

        await _preloader.Preload(models, RewardsViewProvider, RewardsConfigurationsProvider);
        HideContainers(true);
    }

    /// <summary>Shows the model's box on its background, once no preload runs; preloads it first when it was not.</summary>
    public async Task Show(PendingRewardModel? model)
    {
        if (_preloader is null)
        {
            return;
        }

        await FrameWaits.Until(() => !_preloader.IsPreloading);
        await ShowContainer(model);
    }

    /// <summary>Makes the view visible above every open popup.</summary>
    public void Show()
    {
        _backgroundHolder?.GameObject.SetActive(true);
        _rewardsHolder?.GameObject.SetActive(true);
        Transform.SetAsLastSibling();
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 1f;
            _canvasGroup.Interactable = true;
            _canvasGroup.BlocksRaycasts = true;
        }

        if (_canvas is not null && Find<IViewManager>() is { } viewManager)
        {
            _canvas.SortingOrder = viewManager.OrderValue + 1;
        }
    }

    /// <summary>Makes the view invisible, hides every background and forgets the one on screen.</summary>
    public void Hide()
    {
        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = 0f;
            _canvasGroup.Interactable = false;
            _canvasGroup.BlocksRaycasts = false;
        }

        HideContainers(false);
        CurrentView = null;
    }

    public void HideContainers(bool exceptCurrent)
    {
        foreach (var view in _preloader?.GetAllViews() ?? [])
        {
            if (view.Alive() && (!exceptCurrent || !ReferenceEquals(view, CurrentView)))
            {
                view.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Plays the whole collect of one container, after any collect that runs, and hides the view at the end. The
    /// busy flag and the swipe lock are given back however the collect ends.
    /// </summary>
    public async Task Collect(PendingRewardCollectFlowDefaultModel reward, RewardConfigurationData config)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(config);
        await FrameWaits.Until(() => !_isCollecting);
        _isCollecting = true;
        SwipeManager.SetSwipeDisable(SwipeLockKey);
        try
        {
            Show();
            if (reward.UseNewCollectAnimationFlow && config.IsSupportNewCollectFlow)
            {
                await FrameWaits.Until(() => _preloader is not { IsPreloading: true });
                await CollectNewFlow(reward, config);
            }
            else
            {
                CurrentView = null;
                await CollectOldFlow(reward, config);
            }
        }
        finally
        {
            Hide();
            _isCollecting = false;
            SwipeManager.SetSwipeEnable(SwipeLockKey);
        }
    }

    protected override void OnAwake()
    {
        if (GameRewardsFeatureConfigurationManager is { } features)
        {
            _preloader = new ContainerCollectPreloader(_backgroundHolder ?? Transform, features);
        }
        else
        {
            Logger.LogWarning("[" + nameof(ContainerCollectView) + "] No reward features are bound; the view opens containers in the earlier flow only", ReportLogTag.Rewards);
        }

        Find<IGameUiViewSetter>()?.SetContainerCollectView(this);
        PrepareForContainerCollectSignal?.AddListener(OnPrepareForContainerCollect);
        PrepareToRestartSignal?.AddListener(OnPrepareToRestart);
        Hide();

        // Rewards that arrived before the view existed (during the main load) are prepared now.
        if (Find<IPendingRewardManager>() is { Rewards.Count: > 0 } pending)
        {
            _ = PrepareForContainerCollect(ContainerPreparation.Gather(pending.Rewards).Containers);
        }
    }

    protected override void ViewDestroy()
    {
        PrepareForContainerCollectSignal?.RemoveListener(OnPrepareForContainerCollect);
        PrepareToRestartSignal?.RemoveListener(OnPrepareToRestart);
    }

    private static T? Find<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<T>(out var found) ? found : null;

    private void OnPrepareForContainerCollect(IReadOnlyList<PendingRewardModel> containers, IReadOnlyList<Models.ToolTip.TooltipReward> tooltips) =>
        _ = PrepareForContainerCollect(containers);

    /// <summary>Once the rewards are preloaded from the server, prepares the containers' instances; a stop of the application ends it quietly.</summary>
    private async Task PrepareForContainerCollect(IReadOnlyList<PendingRewardModel>? containers)
    {
        if (containers is not { Count: > 0 })
        {
            return;
        }

        try
        {
            if (Find<GameLoadingProgressProvider>() is { } loading)
            {
                await loading.WaitRewardsPreloadedFromServer();
            }

            if (Find<EditorCancelationToken>() is { IsCanceled: true } || IsDestroyed)
            {
                return;
            }

            await Preload(containers);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[" + nameof(ContainerCollectView) + "] The preparation of " + containers.Count + " containers broke off: " + e.Message, ReportLogTag.Rewards);
        }
    }

    private async Task ShowContainer(PendingRewardModel? model)
    {
        if (model is null || _preloader is null)
        {
            return;
        }

        var background = _preloader.GetBackgroundView(model);
        if (background is null)
        {
            WarnNotPreloaded(model);
            await Preload([model]);
            background = _preloader.GetBackgroundView(model);
        }

        var box = _preloader.GetContainerView(model);
        if (box is null)
        {
            WarnNotPreloaded(model);
            await Preload([model]);
            box = _preloader.GetContainerView(model);
        }

        if (background is null || box is null)
        {
            Logger.LogError("[" + nameof(ContainerCollectView) + "] Couldn't display container loader for " + model.Name, ReportLogTag.Global);
            return;
        }

        CurrentView = background;
        background.RewardContainerView = box;
        Show();
        background.GameObject.SetActive(true);
        box.GameObject.SetActive(true);
        SetParticlesRenderingOrder(box);
        await box.ResetContainer();
        await background.ShowBackground();
    }

    private static void WarnNotPreloaded(PendingRewardModel model) =>
        Logger.LogWarning("[" + nameof(ContainerCollectView) + "] Container loader for " + model.Name + " was not preloaded, preloading", ReportLogTag.Global);

    /// <summary>Particles under the box draw just above the view.</summary>
    private void SetParticlesRenderingOrder(BaseRewardContainerView box)
    {
        if (_canvas is null)
        {
            return;
        }

        foreach (var particles in box.GetComponentsInChildren<Engine.Particles.ParticleSystemRenderer>(true))
        {
            particles.SortingLayerName = _canvas.SortingLayerName;
            particles.SortingOrder = _canvas.SortingOrder + 1;
        }
    }

    private async Task CollectNewFlow(PendingRewardCollectFlowDefaultModel reward, RewardConfigurationData config)
    {
        var template = RewardsViewProvider is null ? null : await RewardsViewProvider.LoadAnimationView(config);
        if (template is null)
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Trying to collect a chest using the new flow, {1} is null! Config {2}",
                nameof(ContainerCollectView), "animationRewardView", config), ReportLogTag.Rewards);
            return;
        }

        if (CurrentView is not { } current || !current.Alive())
        {
            Logger.LogError("[" + nameof(ContainerCollectView) + "] Trying to collect a chest using the new flow, CurrentView is null!", ReportLogTag.Rewards);
            return;
        }

        var animation = EngineObject.Instantiate(template, _rewardsHolder, false);
        try
        {
            current.Reward = reward;
            current.RewardAnimationView = animation;
            await current.RunCollectAnim();
        }
        finally
        {
            current.Reset();
            EngineObject.Destroy(animation.GameObject);
        }
    }

    private async Task CollectOldFlow(PendingRewardCollectFlowDefaultModel reward, RewardConfigurationData config)
    {
        if (RewardsViewProvider is null)
        {
            Logger.LogError("[" + nameof(ContainerCollectView) + "] No reward view provider to collect " + reward.CollectionId + " with", ReportLogTag.Rewards);
            return;
        }

        var backgroundLoad = RewardsViewProvider.LoadBackgroundView(config, false);
        var boxLoad = RewardsViewProvider.LoadContainerView(config, false);
        var animationLoad = RewardsViewProvider.LoadAnimationView(config);
        var loading = Find<ILoadingScreen>();
        loading?.ShowLoading();
        BaseRewardBackgroundView? background = null;
        BaseAnimationRewardView? animation = null;
        try
        {
            await Task.WhenAll(backgroundLoad, boxLoad, animationLoad);
            if (await backgroundLoad is not { } backgroundTemplate)
            {
                Logger.LogError("[" + nameof(ContainerCollectView) + "] No background to collect " + reward.CollectionId + " with; config " + config.StyleName, ReportLogTag.Rewards);
                return;
            }

            background = EngineObject.Instantiate(backgroundTemplate, _backgroundHolder, false);
            background.GameObject.SetActive(false);
            await SpreadInstantiation(config);
            BaseRewardContainerView? box = null;
            if (await boxLoad is { } boxTemplate)
            {
                box = EngineObject.Instantiate(boxTemplate, background.Transform, false);
                box.GameObject.SetActive(false);
                await SpreadInstantiation(config);
            }

            if (await animationLoad is { } animationTemplate)
            {
                animation = EngineObject.Instantiate(animationTemplate, _rewardsHolder, false);
                animation.GameObject.SetActive(false);
                await SpreadInstantiation(config);
            }

            background.GameObject.SetActive(true);
            background.Init(reward, box, animation);
            await background.RunCollectAnim();
        }
        finally
        {
            // The earlier background hides the loading screen once its views are ready; a collect that ends before gives it back here.
            loading?.HideLoading();
            if (background.Alive())
            {
                background!.Reset();
                EngineObject.Destroy(background.GameObject);
            }

            if (animation.Alive())
            {
                EngineObject.Destroy(animation!.GameObject);
            }
        }
    }

    private static Task SpreadInstantiation(RewardConfigurationData config) =>
        config.InstantiateInFewFrames ? FrameWaits.EndOfFrame() : Task.CompletedTask;

    /// <summary>A restart destroys the cached instances with the scene; the cache forgets them so the next run makes its own.</summary>
    private void OnPrepareToRestart()
    {
        foreach (var view in _preloader?.GetAllViews() ?? [])
        {
            if (view.Alive())
            {
                Destroy(view.GameObject);
            }
        }

        CurrentView = null;
        _preloader?.ForgetDestroyed();
    }
}
