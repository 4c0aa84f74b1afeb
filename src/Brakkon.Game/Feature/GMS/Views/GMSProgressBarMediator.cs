using System.Globalization;
using System.Numerics;
using ApplicationConstants;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.ClaimConfig;
using General.ApplicationNavigation.Models;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.GMS.Views;

/// <summary>
/// Connects the slot screen's mission progress bar to the mission events: it registers with them, puts the active
/// mission on the bar, shows and hides it, and plays back a result's points. Each milestone slot the fill reaches sends
/// its reward flying from the slot; in single-reward mode the flight's end (or the hit itself, when nothing can fly)
/// starts the one-reward claim.
/// </summary>
public class GMSProgressBarMediator : Mediator
{
    public const string OneRewardSource = "gms_icon_clicked";
    public const float RewardsRevealDelaySeconds = 0.5f;
    public const float IconClearDelaySeconds = 1.5f;
    public const float BonusSpawnDelaySeconds = 0.15f;
    public const float BonusStartScale = 1.2f;
    public const string FlyingIconSourceName = "GMSFlyingIconPrefabName";

    private long _targetPoints;
    private bool _hasRegisteredForActiveMissionUpdate;
    private GMSActiveEventChangedSignal? _onActiveMissionChanged;
    private GMSRewardAnimationStartSignal? _rewardAnimationStartSignal;
    private readonly List<GMSRewardAnimationView> _activeViews = [];
    private SingleRewardModeData? _claimedMode;

    [Inject]
    public IGMSServiceRegistrator ServiceRegistrator { get; set; } = null!;

    [Inject]
    public IGenericRewardPrizesProvider RewardsProvider { get; set; } = null!;

    [Inject]
    public IRewardsConfigurationsProvider RewardsConfigurationsProvider { get; set; } = null!;

    [Inject]
    public GMSProgressBarView ProgressBarView { get; set; } = null!;

    [Inject]
    public GMSOneRewardSequenceStartSignal OneRewardSequenceStartSignal { get; set; } = null!;

    [Inject]
    public GMSMilestonesActivator MilestonesActivator { get; set; } = null!;

    public virtual GMSProgressBarType ProgressBarType => GMSProgressBarType.SlotMachine;

    /// <summary>The target of the mission on the bar.</summary>
    public long TargetPoints => _targetPoints;

    /// <summary>Registers with the mission events, which then drive the bar.</summary>
    public override void OnRegister()
    {
        ProgressBarView.Initialize(null, ProgressBarType);
        CreateAnimationsPool();
        ServiceRegistrator.RegisterSlotProgressBarMediator(this);
    }

    public override void OnRemove()
    {
        if (_hasRegisteredForActiveMissionUpdate)
        {
            _onActiveMissionChanged?.RemoveListener(OnActiveMissionChanged);
        }

        _rewardAnimationStartSignal?.RemoveListener(OnRewardSignal);
    }

    /// <summary>Sets the icon and the signals; the active-mission subscription is made on the first call only.</summary>
    public void Initialize(Texture2D? iconTexture, GMSRewardAnimationStartSignal? rewardAnimationStartSignal, GMSActiveEventChangedSignal? onActiveMissionChanged)
    {
        ProgressBarView.Initialize(rewardAnimationStartSignal, ProgressBarType);
        ProgressBarView.SetIconTexture(iconTexture);
        CreateAnimationsPool();
        if (rewardAnimationStartSignal is not null && !ReferenceEquals(rewardAnimationStartSignal, _rewardAnimationStartSignal))
        {
            _rewardAnimationStartSignal?.RemoveListener(OnRewardSignal);
            _rewardAnimationStartSignal = rewardAnimationStartSignal;
            _rewardAnimationStartSignal.AddListener(OnRewardSignal);
        }

        if (_hasRegisteredForActiveMissionUpdate)
        {
            return;
        }

        _hasRegisteredForActiveMissionUpdate = true;
        _onActiveMissionChanged = onActiveMissionChanged;
        _onActiveMissionChanged?.AddListener(OnActiveMissionChanged);
    }

    /// <summary>Puts the mission on the bar: its fill, its slots and the points over the target in the tooltip.</summary>
    public async Task SetMission(Mission mission, TooltipAnalyticsData? analyticsData, bool duringAnimation)
    {
        ArgumentNullException.ThrowIfNull(mission);
        ProgressBarView.SetProgressForce(GMSProgressBarView.ProgressOf(mission.Points, mission.Target));
        _targetPoints = mission.Target;
        CreateAnimationsPool();
        await ProgressBarView.SetPrizes(mission, analyticsData);
        ProgressBarView.SetTooltipText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mission.Points, mission.Target));
        if (duringAnimation)
        {
            await FrameWait.NextFrame();
            await ShowRewards();
        }
    }

    /// <summary>Shows the bar, then its slots half a second later.</summary>
    public virtual async Task EnableProgressBar()
    {
        ProgressBarView.Enable();
        await FrameWait.Seconds(RewardsRevealDelaySeconds);
        await ShowRewards();
    }

    /// <summary>Hides the bar; its icon is cleared once the hide has played.</summary>
    public void DisableProgressBar()
    {
        ProgressBarView.Disable();
        UnlockTooltip();
        _ = ClearIconLater();
    }

    /// <summary>Asks the server to start the active mission's timed milestones when it needs that, then reveals the slots one after another.</summary>
    public async Task ShowRewards()
    {
        await MilestonesActivator.Activate();
        _ = ProgressBarView.ShowPrizes();
    }

    public Task ShowWinAnimation(long points) => ProgressBarView.ShowWinAnimation(points);

    public Task ShowPoints(long points) => ProgressBarView.ShowPoints(points);

    /// <summary>Moves the fill to the mission's new points; each milestone slot it reaches is reported as a hit on the reward-animation signal.</summary>
    public Task UpdateProgress(long newProgress, SingleRewardModeData? singleRewardModeData) =>
        ProgressBarView.SetProgress(GMSProgressBarView.ProgressOf(newProgress, _targetPoints), singleRewardModeData);

    /// <summary>Starts the single-reward sequence for the one reward of <paramref name="mode"/>.</summary>
    public static void StartOneRewardClaim(GMSOneRewardSequenceStartSignal signal, SingleRewardModeData mode)
    {
        ArgumentNullException.ThrowIfNull(signal);
        ArgumentNullException.ThrowIfNull(mode);
        signal.Dispatch(
            new GMSClaimRewardContextModel(mode.PendingRewards, mode.Rewards, GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split, mode.Source,
                mode.EventID, null, null, null, true),
            OneRewardSource, AnalyticsConstants.DefaultEmptyDictionary, GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
    }

    public void LockTooltip() => ProgressBarView.LockTooltip();

    public void UnlockTooltip() => ProgressBarView.UnlockTooltip();

    public void ShowTooltip(bool shouldAutoHide) => ProgressBarView.ShowTooltip(shouldAutoHide);

    public void RetainRewards() => ProgressBarView.RetainRewards();

    /// <summary>Hands the view the reward-view pool and the reward configurations.</summary>
    public void CreateAnimationsPool() => ProgressBarView.InitView(RewardsProvider, RewardsConfigurationsProvider);

    private void OnActiveMissionChanged(GMSActiveEventChangedData data) =>
        ProgressBarView.SetTooltipText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.Points, data.Target));

    /// <summary>A hit of the fill: the flights in the air are cut short and the milestone's reward (and its bonus) take off.</summary>
    private void OnRewardSignal(RewardAnimationContext context)
    {
        if (context is null)
        {
            return;
        }

        foreach (var view in _activeViews.ToList())
        {
            if (view.Alive())
            {
                view.ForceFinishAnimation();
            }
        }

        _ = SpawnOrClaim(context, context.Bonus is null ? -1 : 0, false);
        if (context.Bonus is { } bonus)
        {
            _ = SpawnBonusLater(bonus);
        }
    }

    private async Task SpawnBonusLater(RewardAnimationContext bonus)
    {
        await FrameWait.Seconds(BonusSpawnDelaySeconds);
        await SpawnOrClaim(bonus, 1, true);
    }

    /// <summary>A flight that breaks while it is made still lets a single reward be claimed, without its popup.</summary>
    private async Task SpawnOrClaim(RewardAnimationContext context, int positionIndex, bool isBonus)
    {
        try
        {
            await SpawnRewardAnimation(context, positionIndex, isBonus);
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The flying reward could not be shown: " + e, ReportLogTag.GMS);
            if (context.SingleRewardModeData is { IsActive: true } mode)
            {
                StartOneRewardClaimOnce(mode);
            }
        }
    }

    private async Task SpawnRewardAnimation(RewardAnimationContext context, int positionIndex, bool isBonus)
    {
        var worldPosition = context.RewardTransform is { } hit && hit.Alive() ? hit.Position : Vector3.Zero;
        var mode = context.SingleRewardModeData;
        if (context.Rewards.FirstOrDefault() is not { } reward)
        {
            mode?.Dismiss("the hit carries no reward");
            return;
        }

        var itemType = reward.GetTypeOrSubType();
        var text = context.Rewards.Length <= 1 ? FlyingText(reward) : string.Empty;
        var claimsOneReward = mode is { IsActive: true };
        if (claimsOneReward && itemType is GameRewardsConstants.RoyalCard or GameRewardsConstants.MostWantedCard)
        {
            StartOneRewardClaimOnce(mode!);
            return;
        }

        var asset = RewardsConfigurationsProvider.GetConfiguration(itemType, reward.GetThemeId())?.GetUIBundleAndPrefabNames(FeatureConfigType.GMS, FlyingIconSourceName);
        var view = asset is { IsValid: true } ? await RewardsProvider.GetRewardDynamicView(asset) : null;
        if (view is null || !view.Alive())
        {
            // Without a flight nothing would start the single reward's claim, and the tracking waits for it.
            if (claimsOneReward)
            {
                StartOneRewardClaimOnce(mode!);
            }

            return;
        }

        var holder = GMSRewardHolder.Instance is { } found && found.Alive() ? found : null;
        view.Transform.SetParent(holder?.Transform ?? ProgressBarView.Transform, worldPositionStays: false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalScale = Vector3.One;
        var startScale = Vector3.One;
        var endScale = Vector3.One;
        if (holder is not null && positionIndex >= 0 && positionIndex < holder.MultiRewardPositions.Count)
        {
            var position = holder.MultiRewardPositions[positionIndex];
            view.Transform.LocalPosition = position.LocalPosition;
            endScale = position.LocalScale;
            startScale = isBonus ? new Vector3(BonusStartScale) : Vector3.One;
        }

        if (view.GameObject.GetComponent<GMSRewardAnimationView>() is not { } flying)
        {
            Logger.LogWarning("[" + GetType().Name + "] GMSRewardAnimationView is not found on " + view.GameObject.Name + "!", ReportLogTag.GMS);
            RewardsProvider.ReturnToPool(asset!.AssetPrefabName, view);
            if (claimsOneReward)
            {
                StartOneRewardClaimOnce(mode!);
            }

            return;
        }

        var templateName = asset!.AssetPrefabName;
        flying.ShowReward(text, worldPosition, startScale, endScale, v => RewardRetainCallback(templateName, v), mode, OneRewardSequenceStartSignal, GameState.SlotMachine);
        flying.Model = reward;
        flying.UpdateView();
        _activeViews.Add(flying);
    }

    private static string FlyingText(RewardModel reward) => reward.Name switch
    {
        "coins" or "dice" => reward.GetLongValue().FormatLongNumberShort2DigitsAfterCommaRound(),
        "token/trail/energy" or "spins" or "token/pick" => "+" + reward.GetLongValue().FormatLongNumberShort(),
        _ => string.Empty,
    };

    /// <summary>One claim per single-reward mode: every hit of the spin carries the same mode, and its one reward is claimed once.</summary>
    private void StartOneRewardClaimOnce(SingleRewardModeData mode)
    {
        if (ReferenceEquals(_claimedMode, mode))
        {
            return;
        }

        _claimedMode = mode;
        StartOneRewardClaim(OneRewardSequenceStartSignal, mode);
    }

    private void RewardRetainCallback(string templateName, GMSRewardAnimationView view)
    {
        _activeViews.Remove(view);
        if (view.Alive())
        {
            RewardsProvider.ReturnToPool(templateName, view);
        }
    }

    private async Task ClearIconLater()
    {
        await FrameWait.Seconds(IconClearDelaySeconds);
        if (ProgressBarView.Alive())
        {
            ProgressBarView.SetIconTexture(null);
        }
    }
}
