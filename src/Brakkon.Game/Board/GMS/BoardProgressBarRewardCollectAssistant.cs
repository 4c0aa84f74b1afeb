using System.Numerics;
using Board.GMS.Analytics;
using Engine.Core;
using Engine.Loop;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.ProgressBar;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using General.ApplicationNavigation.Models;
using General.GameRewards.Models;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Board.GMS;

/// <summary>
/// Turns the board bar's reached milestones into claims: a flying view per collectable milestone waits in the reward
/// holder; one reached milestone flies off the bar until the player collects it, several fly together and are claimed
/// in one reward sequence shortly after the update's last step.
/// </summary>
public sealed class BoardProgressBarRewardCollectAssistant<T> : BoardProgressBarBaseRewardAssistant<T>, IProgressBarRewardAssistant, IProgressBarChangeHandler
    where T : GMSRewardAnimationView
{
    public const string FlyingIconSource = "GMSFlyingIconPrefabName";

    /// <summary>Seconds between the update's last step and the claim of several rewards.</summary>
    public const float MultiRewardsDelaySeconds = 0.5f;

    /// <summary>A claim of several rewards that has not ended after this long is given up on, so the update and the roll end.</summary>
    public const float RewardSequenceWaitBoundSeconds = 60f;

    private readonly GMSEvent? _gmsEvent;
    private readonly GMSRewardSequenceStartSignal _rewardSequenceStartSignal;
    private readonly GMSRewardSequenceEndSignal _rewardSequenceEndSignal;
    private readonly GMSOneRewardSequenceStartSignal _gmsOneRewardSequenceStartSignal;
    private readonly IBoardGmsAnalyticsService? _boardGmsAnalytics;
    private readonly GmsBoardProgressBarView? _progressBarView;
    private readonly Dictionary<GenericAssetInfo, T> _reachedMilestonesView = [];
    private IProgressBarMission? _currentMission;
    private SingleRewardModeData? _rewardsCollected;
    private IProgressBarMilestone? _lastMilestone;
    private T? _lastRewardAnimationView;

    public BoardProgressBarRewardCollectAssistant(BoardGmsProgressBarViewController progressBarController, IRewardsConfigurationsProvider? configurationsProvider,
        IGenericRewardPrizesProvider rewardPrizesProvider, string genericRewardItemToUseSource, GMSOneRewardSequenceStartSignal gmsOneRewardSequenceStartSignal,
        GMSRewardSequenceStartSignal rewardSequenceStartSignal, GMSRewardSequenceEndSignal rewardSequenceEndSignal, IBoardGmsContext context,
        IBoardGmsAnalyticsService? boardGmsAnalytics)
        : base(progressBarController, configurationsProvider, rewardPrizesProvider, genericRewardItemToUseSource)
    {
        ArgumentNullException.ThrowIfNull(context);
        _gmsOneRewardSequenceStartSignal = gmsOneRewardSequenceStartSignal ?? throw new ArgumentNullException(nameof(gmsOneRewardSequenceStartSignal));
        _rewardSequenceStartSignal = rewardSequenceStartSignal ?? throw new ArgumentNullException(nameof(rewardSequenceStartSignal));
        _rewardSequenceEndSignal = rewardSequenceEndSignal ?? throw new ArgumentNullException(nameof(rewardSequenceEndSignal));
        _gmsEvent = context.GmsEventData;
        _boardGmsAnalytics = boardGmsAnalytics;
        _progressBarView = progressBarController.ProgressBarView as GmsBoardProgressBarView;
        progressBarController.AddHandler(this);
    }

    public int Priority => BoardProgressBarAssistantPriority.CollectAssistant;

    /// <summary>The views of reached milestones not yet handed back.</summary>
    public IReadOnlyDictionary<GenericAssetInfo, T> ReachedMilestonesView => _reachedMilestonesView;

    /// <summary>The mission last started.</summary>
    public IProgressBarMission? CurrentMission => _currentMission;

    /// <summary>Airdrops land on the board itself; every other reward is collected here.</summary>
    public static bool CanCollectReward(IProgressBarMilestone milestone) => milestone?.GetRewardModel() is not { RewardType: RewardType.Airdrop };

    /// <summary>The amount that flies with the reward: coins and dice short with two decimals, spins and picks with a plus; other types none.</summary>
    public static string GetRewardText(IProgressBarMilestone? milestone)
    {
        var reward = milestone?.GetRewardModel();
        return reward?.RewardType switch
        {
            RewardType.Coins or RewardType.Dice => reward.GetLongValue().FormatLongNumberShort2DigitsAfterCommaRound(),
            RewardType.Spins or RewardType.Pick => "+" + reward.GetLongValue().FormatLongNumberShort2DigitsAfterCommaRound(),
            _ => string.Empty,
        };
    }

    /// <summary>A single reward keeps its size; several shrink to the reward holder's first place when it has one.</summary>
    public static (Vector3 Start, Vector3 End) CalculateScale(bool isSingle)
    {
        var end = Vector3.One;
        if (!isSingle && GMSRewardHolder.Instance is { } holder && holder.Alive() && holder.MultiRewardPositions is [var first, ..] && first.Alive())
        {
            end = first.LocalScale;
        }

        return (Vector3.One, end);
    }

    public Task BeforeTrackProgress(int points) => Task.CompletedTask;

    /// <summary>A single reward with a flying view was collected as it was reached; what is left is claimed together a moment after the update.</summary>
    public async Task AfterTrackProgress(int currentProgress)
    {
        if (_rewardsCollected is not { } data)
        {
            return;
        }

        if (data.IsActive)
        {
            // A single reward without a flying view has nobody to collect it: the claim of the update takes it.
            Logger.LogWarning("[BoardProgressBarRewardCollectAssistant] The reached milestone of event '" + data.EventID
                + "' has no flying view; its reward is claimed with the update.", ReportLogTag.GMS);
        }

        await GameDelay.Delay(MultiRewardsDelaySeconds);
        await CollectMultiRewards();
    }

    /// <summary>A flying view for each collectable milestone of the mission, waiting in the reward holder.</summary>
    public async Task OnMissionStarted(IProgressBarMission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        foreach (var milestone in mission.Milestones.Where(m => m is not null && CanCollectReward(m)).ToList())
        {
            await SpawnViewToProgressBarAsync(milestone);
        }

        _currentMission = mission;
    }

    /// <summary>The finished mission's views stay where they are: the holder or the pool.</summary>
    public Task OnMissionFinished(IProgressBarMission mission)
    {
        ForgetViews();
        return Task.CompletedTask;
    }

    public async Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (!CanCollectReward(milestone))
        {
            return;
        }

        _rewardsCollected = singleRewardModeData;
        _lastMilestone = milestone;
        _lastRewardAnimationView = Views.TryGetValue(milestone.Points, out var view) && view.Alive() ? view : null;
        if (_lastRewardAnimationView is { } reached && GetAssetInfo(milestone) is { } asset)
        {
            _reachedMilestonesView[asset] = reached;
        }

        await ShowPreCollectAnimation();
    }

    public async Task ShowPreCollectAnimation()
    {
        if (_lastRewardAnimationView is not { } view || _lastMilestone is not { } milestone || _rewardsCollected is not { } data)
        {
            return;
        }

        var (start, end) = CalculateScale(data.IsActive);
        var position = BoardProgressBarController.CalculatePositionOnProgressBar(BoardProgressBarController.CalculateProgress(milestone.Points));
        PlayRewardHitSound();
        if (data.IsActive)
        {
            await CollectSingleReward();
            return;
        }

        view.ForceFinishAnimation();
        view.ShowReward(GetRewardText(milestone), position, start, end, null, data, _gmsOneRewardSequenceStartSignal, GameState.Board);
    }

    /// <summary>The one reward flies from its place on the bar and waits for the player's collect; ends when its claim ends or the view gives up.</summary>
    public async Task CollectSingleReward()
    {
        if (_lastRewardAnimationView is not { } view || _lastMilestone is not { } milestone || _rewardsCollected is not { } data)
        {
            return;
        }

        _progressBarView?.HideText();
        var (start, end) = CalculateScale(data.IsActive);
        var position = BoardProgressBarController.CalculatePositionOnProgressBar(BoardProgressBarController.CalculateProgress(milestone.Points));
        var mission = _gmsEvent?.GetActiveOrFirstMission();
        var reported = mission?.GetLastCompletedOrFirstMilestone();
        TrackRewardPopupOpened(mission, reported, data.Source);
        var collected = false;

        // The view claims with this reward's own pending list, which tells its sequence's end from any other's.
        void OnEnd(GMSClaimRewardContextModel ended)
        {
            if (!collected && ReferenceEquals(ended.PendingRewards, data.PendingRewards))
            {
                collected = true;
                TrackRewardCollected(mission, reported, data.Source);
            }
        }

        _rewardSequenceEndSignal.AddListener(OnEnd);
        try
        {
            view.ShowReward(GetRewardText(milestone), position, start, end, null, data, _gmsOneRewardSequenceStartSignal, GameState.Board);
            await FrameWait.Until(() => collected || data.IsDismissed || !view.Alive());
        }
        finally
        {
            _rewardSequenceEndSignal.RemoveListener(OnEnd);
        }

        if (!collected)
        {
            Logger.LogWarning("[BoardProgressBarRewardCollectAssistant] The reward of event '" + data.EventID + "' went without its collect ("
                + (data.DismissReason ?? "its view is gone") + "); it stays pending for the next claim.", ReportLogTag.GMS);
        }

        CleanReachedMilestones();
        _progressBarView?.ShowText();
    }

    /// <summary>One reward sequence for every reward of the update; waits for its end, which a failing claim also brings.</summary>
    public async Task CollectMultiRewards()
    {
        if (_rewardsCollected is not { } data)
        {
            return;
        }

        var mission = _gmsEvent?.GetActiveOrFirstMission();
        var reported = mission?.GetLastCompletedOrFirstMilestone();
        TrackRewardPopupOpened(mission, reported, data.Source);

        // Only this claim's own end counts; another sequence ending meanwhile does not release the update.
        using (var sequence = BoardGmsRewardSequence.Start(_rewardSequenceStartSignal, _rewardSequenceEndSignal, data.PendingRewards, data.Rewards, data.Source, data.EventID,
            () => TrackRewardCollected(mission, reported, data.Source)))
        {
            var bound = Time.UnscaledTimeAsDouble + RewardSequenceWaitBoundSeconds;
            await FrameWait.Until(() => sequence.HasEnded || Time.UnscaledTimeAsDouble >= bound);
            if (!sequence.HasEnded)
            {
                Logger.LogError("[BoardProgressBarRewardCollectAssistant] The reward sequence of event '" + data.EventID + "' did not end within "
                    + RewardSequenceWaitBoundSeconds + " s; the roll goes on and the rewards stay pending.", ReportLogTag.GMS);
            }
        }

        CleanReachedMilestones();
    }

    /// <summary>The reached views go back to the pool and leave this assistant's lists, so removing the bar cannot destroy a pooled view.</summary>
    public void CleanReachedMilestones()
    {
        foreach (var (asset, view) in _reachedMilestonesView.ToList())
        {
            foreach (var points in Views.Where(v => ReferenceEquals(v.Value, view)).Select(v => v.Key).ToList())
            {
                ForgetView(points, out _);
            }

            if (view.Alive())
            {
                RewardPrizesProvider.ReturnToPool(asset.AssetPrefabName, view);
            }
        }

        _rewardsCollected = null;
        _lastRewardAnimationView = null;
        _lastMilestone = null;
        _reachedMilestonesView.Clear();
    }

    public void PlayRewardHitSound() => _progressBarView?.PlayRewardHit();

    /// <summary>The flying view waits in the shared reward holder rather than on the bar.</summary>
    public override async Task SpawnViewToProgressBarAsync(IProgressBarMilestone milestone)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (GetAssetInfo(milestone) is not { } asset)
        {
            return;
        }

        var pooled = await RewardPrizesProvider.GetRewardDynamicView(asset);
        if (pooled is not T view)
        {
            if (pooled is not null)
            {
                Logger.LogWarning("[BoardProgressBarRewardCollectAssistant] The pool's view of '" + asset.AssetPrefabName + "' is no " + typeof(T).Name + "!", ReportLogTag.GMS);
                RewardPrizesProvider.ReturnToPool(asset.AssetPrefabName, pooled);
            }

            return;
        }

        KeepView(milestone.Points, view);
        await BoardProgressBarController.SetItemIntoCollectHolder(view.GameObject);
        ViewAdded(view, milestone);
    }

    public void ProgressBarViewed()
    {
    }

    /// <summary>The bar goes: the waiting and the reached views go with it.</summary>
    public void ProgressBarWillDestroy()
    {
        foreach (var view in Views.Values.Concat(_reachedMilestonesView.Values).Where(v => v.Alive()).Distinct().ToList())
        {
            EngineObject.Destroy(view.GameObject);
        }

        ForgetViews();
        _reachedMilestonesView.Clear();
    }

    public void ProgressBarAdded()
    {
    }

    private void TrackRewardPopupOpened(Mission? mission, Milestone? milestone, string source)
    {
        if (_gmsEvent is { } gmsEvent && _boardGmsAnalytics is { } analytics)
        {
            analytics.TrackRewardPopupOpened(gmsEvent, mission, milestone, source);
        }
    }

    private void TrackRewardCollected(Mission? mission, Milestone? milestone, string source)
    {
        if (_gmsEvent is { } gmsEvent && _boardGmsAnalytics is { } analytics)
        {
            analytics.TrackRewardCollected(gmsEvent, mission, milestone, source);
        }
    }
}
