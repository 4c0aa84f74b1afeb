using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.LoginFlow.Utils;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.ContainerCollect.Views;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.Loading;
using General.Scenes;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Tools.Logs;
using EngineTime = Engine.Loop.Time;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>
/// A collected container opened in a popup of its own: it makes the box and the reward animation (the arguments' or
/// its defaults), prepares the reward's card views, fades in, runs the animation to its end, calls the collected
/// callback, fades out and closes. It announces itself ready for collect once its views are made; an opening that
/// stops early or breaks hides the loading screen, closes and announces itself all the same, so nothing waits on it.
/// </summary>
public class ContainerOpeningPopup : BasePopupView
{
    public const string Scene = "ContainerOpeningPopup";

    private Args? _customArgs;
    private bool _withFadeOut = true;
    private bool _isViewPreloaded;
    private bool _isReadyAnnounced;
    private OpeningCardViews? _cards;

    [Inject]
    public PendingRewardReadyForCollectSignal? PendingRewardLoadedCollectViewSignal { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    /// <summary>The box used when the arguments give none. Required.</summary>
    public BaseRewardContainerView? DefaultRewardContainerView { get; set; }

    /// <summary>The reward animation used when the arguments give none. Required.</summary>
    public BaseAnimationRewardView? DefaultRewardAnimationView { get; set; }

    /// <summary>Hidden until the views are ready.</summary>
    public Transform? Background { get; set; }

    public Transform? ChestAnimationHolder { get; set; }

    public Transform? RewardAnimationHolder { get; set; }

    public bool FadeInEnabled { get; set; } = true;

    public bool FadeOutEnabled { get; set; } = true;

    /// <summary>Fade-in progress per second: the fade lasts 1/speed seconds.</summary>
    public float FadeInSpeed { get; set; } = 3f;

    public float FadeOutSpeed { get; set; } = 3f;

    public CanvasGroup? CanvasGroup { get; set; }

    /// <summary>The box made for this opening, once made.</summary>
    public BaseRewardContainerView? ContainerView { get; private set; }

    /// <summary>The reward animation made for this opening, once made.</summary>
    public BaseAnimationRewardView? RewardAnimationView { get; private set; }

    public bool IsViewPreloaded => _isViewPreloaded;

    /// <summary>The card views made for the reward's cards; destroyed with the popup.</summary>
    public IReadOnlyList<AlbumCardItemView> CardItemViews => Cards.Views;

    /// <summary>The identity the ready signal carries: the popup's hash code in decimal.</summary>
    public string Identity => GetHashCode().ToString(CultureInfo.InvariantCulture);

    private OpeningCardViews Cards => _cards ??= new OpeningCardViews(CardsAndAlbumsManager, AlbumCache, GetType().Name);

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is Args custom)
        {
            _customArgs = custom;
            _ = LoadAndRunCollectAnimation();
        }
        else
        {
            Logger.LogWarning("[" + GetType().Name + "] opened without its arguments; it closes", ReportLogTag.Rewards);
            ClosePopupClick();
        }
    }

    /// <summary>Awaited between the collected callback and the fade-out; nothing here.</summary>
    public virtual Task WaitBeforeClose() => Task.CompletedTask;

    /// <summary>The card count of the models' "cards" rewards; 0 without models.</summary>
    public static int CountCards(IReadOnlyList<RewardModel>? models) => OpeningCardViews.CountCards(models);

    /// <summary>Brings the box in with its counter (hidden for no cards) before anything loads.</summary>
    public static async Task ShowContainerBeforeLoad(BaseRewardContainerView container, int cardsCount)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.StopShake();
        if (cardsCount < 1)
        {
            await container.HideCounter();
        }
        else
        {
            container.UpdateCounter(cardsCount);
            await container.ShowCounter();
        }

        await container.ShowContainer(null);
    }

    /// <summary>Fades the popup's group from <paramref name="startAlpha"/> to <paramref name="endAlpha"/>; at once and untouched when the arguments ask for no fades.</summary>
    public async Task FadeOut(float startAlpha, float endAlpha, float speed)
    {
        if (!_withFadeOut || CanvasGroup is not { } group)
        {
            return;
        }

        var t = 0f;
        while (t < 1f && !IsDestroyed)
        {
            group.Alpha = startAlpha + ((endAlpha - startAlpha) * t);
            await FrameWaits.EndOfFrame();
            t += EngineTime.DeltaTime * speed;
        }

        if (!IsDestroyed)
        {
            group.Alpha = endAlpha;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Background?.GameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        _ = AnnounceWhenReady();
    }

    protected override void ViewDestroy()
    {
        _cards?.Release();
        CamerasManager.Instance?.GUIEffectsCamera?.GameObject.SetActive(false);
        base.ViewDestroy();
    }

    private async Task AnnounceWhenReady()
    {
        await FrameWaits.Until(() => _isViewPreloaded || IsDestroyed);
        AnnounceReady();
    }

    /// <summary>The ready signal goes out once, whether the views were made or the opening gave up.</summary>
    private void AnnounceReady()
    {
        if (_isReadyAnnounced)
        {
            return;
        }

        _isReadyAnnounced = true;
        PendingRewardLoadedCollectViewSignal?.Dispatch(Identity);
    }

    private async Task LoadAndRunCollectAnimation()
    {
        if (_customArgs is not { } args)
        {
            return;
        }

        try
        {
            _withFadeOut = args.WithFadeOut;
            if (args.RewardContainerView is null || args.RewardAnimationView is null)
            {
                Logger.LogWarning("[" + GetType().Name + "] - " + (args.RewardContainerView is not null ? "Reward animation" : "Container") + " is not found. Will use default",
                    ReportLogTag.Bundles);
            }

            if (DefaultRewardContainerView is null || DefaultRewardAnimationView is null)
            {
                Logger.LogError("[" + GetType().Name + "] - Default reward views aren't set in the inspector", ReportLogTag.Global);
                StopEarly();
                return;
            }

            var (container, animation) = await PreloadViews(args);
            LoadingScreen?.HideLoading();
            _isViewPreloaded = true;
            Background?.GameObject.SetActive(true);
            container.GameObject.SetActive(true);
            animation.GameObject.SetActive(true);
            var fadeIn = FadeInEnabled ? FadeOut(0f, 1f, FadeInSpeed) : Task.CompletedTask;
            await Task.WhenAll(fadeIn, animation.RunAnim());
            args.OnCollectedCallback?.Invoke();
            await WaitBeforeClose();
            if (FadeOutEnabled)
            {
                await FadeOut(1f, 0f, FadeOutSpeed);
            }

            if (!IsDestroyed)
            {
                ClosePopupClick();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[" + GetType().Name + "] The container's opening broke off: " + e.Message + "; the popup closes", ReportLogTag.Rewards);
            StopEarly();
        }
    }

    /// <summary>An opening that cannot go on gives the loading screen back, closes and lets whoever waits for it go on.</summary>
    private void StopEarly()
    {
        LoadingScreen?.HideLoading();
        AnnounceReady();
        if (!IsDestroyed)
        {
            ClosePopupClick();
        }
    }

    private async Task<(BaseRewardContainerView Container, BaseAnimationRewardView Animation)> PreloadViews(Args args)
    {
        var container = Instantiate(args.RewardContainerView ?? DefaultRewardContainerView!, ChestAnimationHolder ?? Transform, false);
        ContainerView = container;
        var animation = Instantiate(args.RewardAnimationView ?? DefaultRewardAnimationView!, RewardAnimationHolder ?? Transform, false);
        RewardAnimationView = animation;
        container.GameObject.SetActive(false);
        animation.GameObject.SetActive(false);
        var options = OpeningCardViews.ClientOptionsOf(args.PendingReward);
        var (views, models) = await Cards.Prepare(args.PendingReward?.CollectedModels, () => LoadingScreen?.ShowLoadingAndTryUnloadUnusedAssets() ?? Task.CompletedTask);
        options[OpeningCardViews.CardViewsKey] = views;
        options[OpeningCardViews.CardModelsKey] = models;
        animation.Init(container, args.PendingReward?.CollectedModels, options);
        return (container, animation);
    }

    /// <summary>What the popup opens: the collected reward, the views to open it with (absent for the popup's own) and what to call once collected.</summary>
    public new sealed class Args(string sceneName, string? bundleName, Action? onClose, PendingRewardCollectFlowDefaultModel? pendingReward,
        BaseRewardContainerView? rewardContainerView, BaseAnimationRewardView? rewardAnimationView, Action? onCollectedCallback, bool withFadeOut)
        : ViewArgs(sceneName, bundleName, onClose, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, action: null, autoShowTooltip: true)
    {
        public PendingRewardCollectFlowDefaultModel? PendingReward { get; } = pendingReward;

        public BaseRewardContainerView? RewardContainerView { get; } = rewardContainerView;

        public BaseAnimationRewardView? RewardAnimationView { get; } = rewardAnimationView;

        public Action? OnCollectedCallback { get; } = onCollectedCallback;

        public bool WithFadeOut { get; } = withFadeOut;
    }
}
