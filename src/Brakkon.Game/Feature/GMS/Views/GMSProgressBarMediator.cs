using System.Globalization;
using ApplicationConstants;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.ResourcesManagement;

namespace Feature.GMS.Views;

/// <summary>
/// Connects the slot screen's mission progress bar to the mission events: it registers with them, puts the active
/// mission on the bar, shows and hides it, and plays back a result's points. The fill moves at once; each milestone
/// slot it passes is reported as a hit on the reward-animation signal, and in single-reward mode the hit starts the
/// one-reward claim.
/// </summary>
public class GMSProgressBarMediator : Mediator
{
    public const string OneRewardSource = "gms_icon_clicked";
    public const float RewardsRevealDelaySeconds = 0.5f;
    public const float IconClearDelaySeconds = 1.5f;

    private long _targetPoints;
    private bool _hasRegisteredForActiveMissionUpdate;
    private GMSActiveEventChangedSignal? _onActiveMissionChanged;
    private GMSRewardAnimationStartSignal? _rewardAnimationStartSignal;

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
    public IGMSConfigProvider ConfigProvider { get; set; } = null!;

    [Inject]
    public GMSSlotEventService SlotEventService { get; set; } = null!;

    [Inject]
    public GMSSlotMissionService MissionService { get; set; } = null!;

    public virtual GMSProgressBarType ProgressBarType => GMSProgressBarType.SlotMachine;

    /// <summary>The target of the mission on the bar.</summary>
    public long TargetPoints => _targetPoints;

    /// <summary>Registers with the mission events and shows the slot event that is active already.</summary>
    public override void OnRegister()
    {
        ProgressBarView.Initialize(null, ProgressBarType);
        CreateAnimationsPool();
        ServiceRegistrator.RegisterSlotProgressBarMediator(this);
        if (ConfigProvider.Config.Events.FirstOrDefault(e => e.EventType == GmsEventType.Slot && e.IsActive) is { } active)
        {
            _ = ShowEvent(active);
        }
    }

    public override void OnRemove()
    {
        if (_hasRegisteredForActiveMissionUpdate)
        {
            _onActiveMissionChanged?.RemoveListener(OnActiveMissionChanged);
        }

        _rewardAnimationStartSignal?.RemoveListener(OnRewardSignal);
    }

    /// <summary>Puts the event's active or first mission on the bar and shows it, with the slot event service's signals.</summary>
    public async Task ShowEvent(GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (gmsEvent.GetActiveOrFirstMission() is not { } mission)
        {
            return;
        }

        UnlockTooltip();
        Initialize(null, SlotEventService.RewardAnimationStartSignal, MissionService.OnActiveMissionChanged);
        await SetMission(mission, new TooltipAnalyticsDataGms(FeatureConfigType.GMS, gmsEvent, false), false);
        await EnableProgressBar();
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
        ProgressBarView.SetProgressForce(mission.Target > 0 ? (float)mission.Points / mission.Target : 0f);
        _targetPoints = mission.Target;
        CreateAnimationsPool();
        await ProgressBarView.SetPrizes(mission, analyticsData);
        ProgressBarView.SetTooltipText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", mission.Points, mission.Target));
        if (duringAnimation)
        {
            await FrameWait.NextFrame();
            ShowRewards();
        }
    }

    /// <summary>Shows the bar, then its slots half a second later.</summary>
    public async Task EnableProgressBar()
    {
        ProgressBarView.Enable();
        await FrameWait.Seconds(RewardsRevealDelaySeconds);
        ShowRewards();
    }

    /// <summary>Hides the bar; its icon is cleared once the hide has played.</summary>
    public void DisableProgressBar()
    {
        ProgressBarView.Disable();
        UnlockTooltip();
        _ = ClearIconLater();
    }

    /// <summary>Reveals the slots one after another.</summary>
    public void ShowRewards() => _ = ProgressBarView.ShowPrizes();

    public Task ShowWinAnimation(long points) => ProgressBarView.ShowWinAnimation(points);

    public Task ShowPoints(long points) => ProgressBarView.ShowPoints(points);

    /// <summary>Moves the fill to the mission's new points and reports a hit for every slot it passes.</summary>
    public async Task UpdateProgress(long newProgress, SingleRewardModeData? singleRewardModeData)
    {
        var progress = _targetPoints > 0 ? (float)newProgress / _targetPoints : 0f;
        var reached = ProgressBarView.RewardViews.Where(slot => slot.PointsProgressNormalized <= progress + GMSProgressBarView.ProgressBarThreshold).ToList();
        await ProgressBarView.SetProgress(progress, singleRewardModeData);
        foreach (var slot in reached)
        {
            var rewards = slot.Milestone?.Reward ?? [];
            ProgressBarView.RewardAnimationStartSignal?.Dispatch(new RewardAnimationContext(slot.Milestone, [.. rewards], slot.Transform, singleRewardModeData, null));
        }

        if (reached.Count > 0 && singleRewardModeData is { IsActive: true } mode)
        {
            OneRewardSequenceStartSignal.Dispatch(
                new GMSClaimRewardContextModel(mode.PendingRewards, mode.Rewards, GmsRewardParticlesAnimationType.Aggregated, GmsRewardParticlesAudioType.Split, mode.Source,
                    mode.EventID, null, null, null, true),
                OneRewardSource, AnalyticsConstants.DefaultEmptyDictionary, GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
        }
    }

    public void LockTooltip() => ProgressBarView.LockTooltip();

    public void UnlockTooltip() => ProgressBarView.UnlockTooltip();

    public void ShowTooltip(bool shouldAutoHide) => ProgressBarView.ShowTooltip(shouldAutoHide);

    public void RetainRewards() => ProgressBarView.RetainRewards();

    /// <summary>Hands the view the reward-view pool and the reward configurations.</summary>
    public void CreateAnimationsPool() => ProgressBarView.InitView(RewardsProvider, RewardsConfigurationsProvider);

    private void OnActiveMissionChanged(GMSActiveEventChangedData data) =>
        ProgressBarView.SetTooltipText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.Points, data.Target));

    /// <summary>The hit's flight is not played; the slot the fill reached is hidden instead.</summary>
    private void OnRewardSignal(RewardAnimationContext context)
    {
        if (context?.RewardTransform is { } slot && slot.Alive())
        {
            slot.GameObject.SetActive(false);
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
