using Engine.Core;
using Engine.Injection;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps.EventBoosters;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.Models;
using General.GameRewards.Models.Grid;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using R3;
using Tools.Logs;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// The village rush's prizes as a grid: its items start where the prizes view showed them, come in together, and
/// leave one after another once the prizes popup says its animation is over. It says when every reward of the grid
/// has expired, and tracks the lifetime of the event boosters among its rewards.
/// </summary>
public sealed class VillageRushGridRewardView : BaseAnimationRewardView
{
    private GridRewardsHolderView? _subscribedHolder;
    private bool _isHideSubscribed;

    [Inject]
    public GMSVillageRushPrizesAnimationFinishedSignal? PrizesAnimationFinishedSignal { get; set; }

    [Inject]
    public EventBoosterLifeTimeService? BoosterLifeTimeService { get; set; }

    public int MaxItemCount { get; set; } = 16;

    /// <summary>Seconds over which the items leave, by item count; none (all at once) when no entry answers the count.</summary>
    public Func<int, float?>? ItemsHidingDelay { get; set; }

    /// <summary>The grid; a village rush grid holder makes the items start at the prizes' places.</summary>
    public GridRewardsHolderView? RewardsHolderView { get; set; }

    /// <summary>Dispatched when every reward of the grid has expired.</summary>
    public Signal AllRewardsExpiredSignal { get; } = new();

    /// <summary>The hide handler listens to the prizes popup's end; held once however often the grid runs.</summary>
    public bool IsHideSubscribed => _isHideSubscribed;

    /// <summary>The grid's items have begun to come in; the prizes they replace may go.</summary>
    public bool IsShowingItems { get; private set; }

    /// <summary>Hides run so far, one per end of the prizes popup's animation.</summary>
    public int HideCount { get; private set; }

    /// <summary>The start delays, in seconds, of the items of the last hide, in holder order.</summary>
    public IReadOnlyList<float> LastHideDelays { get; private set; } = [];

    public override void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        base.Init(containerView, rewardModels, clientOptions);
        BoosterLifeTimeService?.StartProcessingBoosters(RewardModels, true);
        UnsubscribeHolder();
        if (RewardsHolderView is { } holder)
        {
            holder.AllRewardsExpiredSignal.AddListener(OnAllRewardsExpired);
            _subscribedHolder = holder;
        }
    }

    /// <summary>Hands the prizes' views to a village rush grid holder, whose items then start there; any other holder ignores them.</summary>
    public void SetOrigins(IReadOnlyList<(GmsRewardItemView? View, GenericAssetInfo? Asset)>? origins)
    {
        if (RewardsHolderView?.GetType() == typeof(VillageRushGridRewardHolderView))
        {
            ((VillageRushGridRewardHolderView)RewardsHolderView).SetOrigins(origins);
        }
    }

    public override async Task RunAnim()
    {
        SetActive(true);
        var items = GridRewardsModel.GetRewardItemsCollection(RewardModels, MaxItemCount);
        if (RewardsHolderView is { } holder)
        {
            await holder.SetUpContent(items, GameRewardsConstants.DefaultThemeId, initTooltip: false);
        }
        else
        {
            Logger.LogError("[" + nameof(VillageRushGridRewardView) + "] has no grid; the prizes are not shown", ReportLogTag.Rewards);
        }

        await base.RunAnim();
        var shown = RewardsHolderView?.Items ?? [];
        Logger.Log("[" + nameof(VillageRushGridRewardView) + "] The grid shows " + shown.Count + " of " + items.Count + " prizes ("
            + string.Join(", ", items.Select(i => i.Name + "/" + i.GetThemeId())) + ")", ReportLogTag.Rewards);
        IsShowingItems |= shown.Count > 0;
        await Task.WhenAll(shown.Select(item => ItemEffect(item, 0f, showing: true)));
        if (PrizesAnimationFinishedSignal is { } finished)
        {
            finished.RemoveListener(OnPrizesAnimationFinished);
            finished.AddListener(OnPrizesAnimationFinished);
            _isHideSubscribed = true;
        }
    }

    protected override void ViewDestroy()
    {
        UnsubscribeHolder();
        PrizesAnimationFinishedSignal?.RemoveListener(OnPrizesAnimationFinished);
        _isHideSubscribed = false;
        base.ViewDestroy();
    }

    private void OnAllRewardsExpired() => AllRewardsExpiredSignal.Dispatch();

    private void UnsubscribeHolder()
    {
        _subscribedHolder?.AllRewardsExpiredSignal.RemoveListener(OnAllRewardsExpired);
        _subscribedHolder = null;
    }

    private void OnPrizesAnimationFinished() => _ = HideItems();

    /// <summary>Item i leaves after i times the count's delay over the count; all leave at once without a delay for the count.</summary>
    private async Task HideItems()
    {
        if (RewardsHolderView?.Items is not { Count: > 0 } items)
        {
            return;
        }

        HideCount++;
        var x = ItemsHidingDelay?.Invoke(items.Count) ?? 0f;
        var delays = items.Select((_, i) => i * x / items.Count).ToList();
        LastHideDelays = delays;
        await Task.WhenAll(items.ToList().Select((item, i) => ItemEffect(item, delays[i], showing: false)));
    }

    private static async Task ItemEffect(GeneralRewardDynamicView item, float delay, bool showing)
    {
        if (delay > 0f)
        {
            await ViewMotion.Wait(delay);
        }

        if (!item.Alive() || item.GetComponentInParent<GridRewardItemHolderView>(true) is not { } holder)
        {
            return;
        }

        if (holder.CanvasGroup is not null)
        {
            holder.CanvasGroup.Alpha = 1f;
        }

        if ((showing ? holder.ShowingEffect : holder.HidingEffect) is { } effect)
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }
}
