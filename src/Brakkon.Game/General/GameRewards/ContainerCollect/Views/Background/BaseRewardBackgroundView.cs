using Engine.Core;
using Engine.Injection;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Feature.LoginFlow.Utils;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Effects;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Models;
using General.Views.ViewManager.BaseViews;
using General.Scenes;
using Tools.Logs;
using EngineResources = Engine.Resources.Resources;

namespace General.GameRewards.ContainerCollect.Views.Background;

/// <summary>
/// The themed full-screen scene a container opens in: it holds the box as a child, receives the reward animation view
/// and the collect model, and runs the opening. The three effect steps play their effect, when the template sets one,
/// then call their callback.
/// </summary>
public abstract class BaseRewardBackgroundView : BaseBindView
{
    public const string CardViewsKey = OpeningCardViews.CardViewsKey;
    public const string CardModelsKey = OpeningCardViews.CardModelsKey;

    /// <summary>The card view template a chest's cards are shown with, packed with the application.</summary>
    public const string ChestCardViewPath = OpeningCardViews.ChestCardViewPath;

    private OpeningCardViews? _cards;

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    [Inject]
    public IAlbumCache? AlbumCache { get; set; }

    /// <summary>The card views made for the current opening, hidden and at scale zero until the animation shows them.</summary>
    public IReadOnlyList<AlbumCardItemView> CardItemViews => _cards?.Views ?? [];

    /// <summary>The card art held for the current opening, until <see cref="Reset"/>.</summary>
    public AlbumResourceContext? AlbumResourceContext => _cards?.ResourceContext;

    public ViewEffect? ShowBackgroundEffect { get; set; }

    public Action? ShowCallback { get; set; }

    public ViewEffect? BackgroundAnimEffect { get; set; }

    public Action? BackgroundAnimCallback { get; set; }

    public ViewEffect? HideBackgroundEffect { get; set; }

    public Action? HideCallback { get; set; }

    public PendingRewardCollectFlowDefaultModel? Reward { get; set; }

    public BaseRewardContainerView? RewardContainerView { get; set; }

    public BaseAnimationRewardView? RewardAnimationView { get; set; }

    public virtual void Init(PendingRewardCollectFlowDefaultModel? reward, BaseRewardContainerView? containerView, BaseAnimationRewardView? animationView)
    {
        Reward = reward;
        RewardContainerView = containerView;
        RewardAnimationView = animationView;
    }

    public virtual Task ShowBackground() => Step(ShowBackgroundEffect, ShowCallback);

    public virtual Task RunBackgroundAnim() => Step(BackgroundAnimEffect, BackgroundAnimCallback);

    public virtual Task HideBackground() => Step(HideBackgroundEffect, HideCallback);

    /// <summary>Plays the whole opening; the caller has set the three parts before.</summary>
    public abstract Task RunCollectAnim();

    /// <summary>Frees what an opening held.</summary>
    public abstract void Reset();

    /// <summary>Whether the box and the reward animation view are there; logs each missing one.</summary>
    protected bool HasOpeningParts()
    {
        if (RewardContainerView is null)
        {
            Logger.LogError("[" + GetType().Name + "] - o is not found. Will use default", ReportLogTag.Bundles);
        }

        if (RewardAnimationView is null)
        {
            Logger.LogError("[" + GetType().Name + "] - o is not found. Will use default", ReportLogTag.Bundles);
        }

        return RewardContainerView is not null && RewardAnimationView is not null;
    }

    /// <summary>
    /// Hands the reward animation view its box, the collected models and the opening's client options: those of the
    /// first collected model, then the collect model's own (which win), then the card views and models of the chest's
    /// cards, which are prepared first.
    /// </summary>
    protected async Task PreloadViews()
    {
        var options = OpeningCardViews.ClientOptionsOf(Reward);
        var (views, models) = await Cards.Prepare(Reward?.CollectedModels, () =>
        {
            BeforeCardsPrepared();
            return Task.CompletedTask;
        });
        options[CardViewsKey] = views;
        options[CardModelsKey] = models;
        RewardAnimationView!.Init(RewardContainerView, Reward?.CollectedModels ?? (IReadOnlyList<RewardModel>)[], options);
    }

    /// <summary>Called before the card views of one "cards" reward are prepared; nothing in the base.</summary>
    protected virtual void BeforeCardsPrepared()
    {
    }

    /// <summary>
    /// Gives back the card art of the opening, lets the album cache unload what nothing holds, destroys the card views
    /// and switches the interface effects camera off.
    /// </summary>
    protected void ReleaseOpeningCards()
    {
        _cards?.Release();
        CamerasManager.Instance?.GUIEffectsCamera?.GameObject.SetActive(false);
    }

    private OpeningCardViews Cards => _cards ??= new OpeningCardViews(CardsAndAlbumsManager, AlbumCache, GetType().Name);

    private static async Task Step(ViewEffect? effect, Action? callback)
    {
        if (effect is not null)
        {
            await effect.Play();
        }

        callback?.Invoke();
    }
}
