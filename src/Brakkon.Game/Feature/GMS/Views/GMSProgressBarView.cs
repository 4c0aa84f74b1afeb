using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Rendering;
using Engine.UI;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.Views.ViewManager.BaseViews;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement;
using Sorvane.Audio;

// Member names are those the mission-event views use.
#pragma warning disable IDE1006

namespace Feature.GMS.Views;

/// <summary>
/// The progress bar of a mission event's active mission: the fill, one reward slot per milestone not yet reached at
/// its share of the mission target, the event icon, the points counter and a tooltip with the points over the target.
/// </summary>
public partial class GMSProgressBarView : BaseBindView
{
    public const float ProgressBarThreshold = 0.00001f;
    public const float TopTooltipPercentage = 0.65f;
    public const string GmsUiPrefabSourceName = "GMSUIPrefabName";
    public const float PrizeRevealSeconds = 0.1f;

    public static readonly int AnimatorTriggerNumberPop = Animator.StringToHash("numberPop");
    public static readonly int AnimatorTriggerShow = Animator.StringToHash("Show");
    public static readonly int AnimatorTriggerShowForce = Animator.StringToHash("ShowForce");
    public static readonly int AnimatorTriggerHide = Animator.StringToHash("Hide");

    private bool _isInAnimationProgress;
    private float _progressTarget;
    private string _tooltipText = string.Empty;
    private Color _initialProgressBarColor = Color.White;
    private GMSProgressBarType _progressBarType;
    private GMSRewardAnimationStartSignal? _rewardAnimationStartSignal;
    private TooltipFamily _tooltipFamily = new();
    private Mission? _currentMission;
    private GMSProgressBarRewardView? _bonusReward;

    [Inject]
    public GMSAnimationStartedSignal? AnimationStartedSignal { get; set; }

    [Inject]
    public GMSSlotEventBonusStartedSignal? BonusEventStartedSignal { get; set; }

    [Inject]
    public GMSSlotEventBonusFinishedSignal? BonusEventFinishedSignal { get; set; }

    [Inject]
    public GMSSlotEventBonusService? BonusService { get; set; }

    [Inject]
    public GMSSlotAutoTooltipController? AutoTooltipController { get; set; }

    /// <summary>The strip with a running bonus event's reward; absent on the popup's copy.</summary>
    public GMSBonusRibbonView? _bonusRibbonView { get; set; }

    /// <summary>The bonus reward's slot in the ribbon, while one is held.</summary>
    public GMSProgressBarRewardView? BonusReward => _bonusReward;

    [Inject]
    public GMSAnimationEndedSignal? AnimationEndedSignal { get; set; }

    /// <summary>World-space x offset of a slot at the very end of the bar.</summary>
    public float lastRewardOffset { get; set; }

    /// <summary>What <see cref="Enable"/> shows and <see cref="Disable"/> hides; the view's own object stays active so it stays registered.</summary>
    public GameObject? barBody { get; set; }

    public Image? progressBarImage { get; set; }

    public Image? AccumulationIconImage { get; set; }

    public Image? bigProgressIcon { get; set; }

    public TextGraphic? prizeText { get; set; }

    public Animator? animator { get; set; }

    public Transform? parentForPrizes { get; set; }

    /// <summary>The bubble with the points over the target, placed at the fill's point when shown.</summary>
    public GMSProgressBarTooltipView? tooltipView { get; set; }

    public TextGraphic? tooltipText => tooltipView?._text;

    /// <summary>The bubble used above the bar from <see cref="TopTooltipPercentage"/> on while a bonus mission runs; may be absent.</summary>
    public GMSProgressBarTooltipView? tooltipViewTop { get; set; }

    public Button? progressBarButtonForTooltip { get; set; }

    /// <summary>The slots the fill has not passed yet, in ascending order of their point goals.</summary>
    public List<GMSProgressBarRewardView> RewardViews { get; private set; } = new(8);

    public IGenericRewardPrizesProvider? RewardPrizesProvider { get; set; }

    public IRewardsConfigurationsProvider? RewardsConfigurationsProvider { get; set; }

    public GMSProgressBarType ProgressBarType => _progressBarType;

    public GMSRewardAnimationStartSignal? RewardAnimationStartSignal => _rewardAnimationStartSignal;

    public Mission? CurrentMission => _currentMission;

    public float GetProgressAmount => progressBarImage?.FillAmount ?? 0f;

    public float ProgressTarget => _progressTarget;

    public bool IsInAnimationProgress => _isInAnimationProgress;

    public string TooltipText => _tooltipText;

    public bool IsTooltipShown => tooltipView is { IsShown: true } tooltip && tooltip.GameObject.ActiveInHierarchy;

    public void Initialize(GMSRewardAnimationStartSignal? rewardAnimationStartSignal, GMSProgressBarType progressBarType)
    {
        _rewardAnimationStartSignal = rewardAnimationStartSignal;
        _progressBarType = progressBarType;
    }

    public void InitView(IGenericRewardPrizesProvider? rewardPrizesProvider, IRewardsConfigurationsProvider? rewardsConfigurationsProvider)
    {
        RewardPrizesProvider = rewardPrizesProvider;
        RewardsConfigurationsProvider = rewardsConfigurationsProvider;
    }

    /// <summary>Shown while the event brings no icon of its own, so the icon's place never turns into a plain block.</summary>
    public Sprite? defaultIconSprite { get; set; }

    /// <summary>The whole texture as the event icon (pivot in the middle, 100 pixels per unit); none clears the event's icon.</summary>
    public void SetIconTexture(Texture2D? texture)
    {
        var sprite = texture is null ? defaultIconSprite : Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f);
        if (AccumulationIconImage is { } icon)
        {
            icon.Sprite = sprite;
        }

        if (bigProgressIcon is { } big)
        {
            big.Sprite = sprite;
        }
    }

    public void SetTooltipText(string text) => _tooltipText = text ?? string.Empty;

    /// <summary>
    /// Shows the points over the target at the fill's point; ignored while a mission-event animation runs, and while the bar
    /// is hidden (no mission event), when there are no points to show.
    /// </summary>
    public void ShowTooltip(bool shouldAutoHide)
    {
        if (_isInAnimationProgress || !IsShown)
        {
            return;
        }

        var progress = GetProgressAmount;
        var top = tooltipViewTop is not null && progress >= TopTooltipPercentage && BonusService?.HasActiveEventWithBonusMission(true) == true;
        (top ? tooltipViewTop : tooltipView)?.Show(GetPointOnProgressBar(progress), _tooltipText, shouldAutoHide);
    }

    public void OnTooltipButtonPressed() => ShowTooltip(true);

    /// <summary>A locked tooltip neither shows nor hides by itself.</summary>
    public void LockTooltip()
    {
        tooltipView?.SetAnimationLock(true);
        tooltipViewTop?.SetAnimationLock(true);
    }

    public void UnlockTooltip()
    {
        tooltipView?.SetAnimationLock(false);
        tooltipViewTop?.SetAnimationLock(false);
    }

    /// <summary>The world point at <paramref name="progress"/> (clamped to 0..1) along the middle of the fill image; the very end is shifted by <see cref="lastRewardOffset"/>.</summary>
    public Vector3 GetPointOnProgressBar(float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (progressBarImage?.RectTransform is not { } rect)
        {
            return Vector3.Zero;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var left = (corners[0] + corners[1]) / 2f;
        var right = (corners[2] + corners[3]) / 2f;
        var point = left + ((right - left) * progress);
        if (MathF.Abs(progress - 1f) < 0.01f)
        {
            point.X += lastRewardOffset;
        }

        return point;
    }

    /// <summary>Shows the bar: "Show" on the slot screen, "ShowForce" in the popup; any other type only logs.</summary>
    public void Enable()
    {
        int trigger;
        switch (_progressBarType)
        {
            case GMSProgressBarType.SlotMachine:
                trigger = AnimatorTriggerShow;
                break;
            case GMSProgressBarType.Popup:
                trigger = AnimatorTriggerShowForce;
                break;
            default:
                Logger.LogError("[GMSProgressBarView] Invalid progress bar type '" + _progressBarType + "'!", ReportLogTag.GMS);
                return;
        }

        (barBody ?? GameObject).SetActive(true);
        animator?.SetTrigger(trigger);
    }

    public void Disable()
    {
        animator?.SetTrigger(AnimatorTriggerHide);
        (barBody ?? GameObject).SetActive(false);
    }

    public bool IsShown => (barBody ?? GameObject).ActiveInHierarchy;

    /// <summary>Sets the fill at once and undoes the fade of a completed mission.</summary>
    public void SetProgressForce(float progress)
    {
        if (progressBarImage is { } image)
        {
            image.FillAmount = progress;
            image.Color = _initialProgressBarColor;
        }

        _progressTarget = progress;
    }

    /// <summary>Rebuilds the slots for the mission: one per milestone above its points, in ascending goal order.</summary>
    public virtual async Task SetPrizes(Mission mission, TooltipAnalyticsData? analyticsData)
    {
        ArgumentNullException.ThrowIfNull(mission);
        _currentMission = mission;
        foreach (var slot in RewardViews)
        {
            DestroySlot(slot);
        }

        RewardViews = new List<GMSProgressBarRewardView>(8);
        _tooltipFamily = new TooltipFamily();
        var points = mission.Points;
        ClearRewards();
        var target = mission.Target;
        foreach (var milestone in (mission.Milestones ?? []).OrderBy(m => m.PointGoal))
        {
            if (milestone.PointGoal <= points)
            {
                continue;
            }

            var slot = await InitialiseRewardView(milestone, target > 0 ? (float)milestone.PointGoal / target : 1f, analyticsData);
            if (slot is not null)
            {
                RewardViews.Add(slot);
                SetUpRewardView(slot);
            }
        }

        await AddBonusReward(analyticsData);
    }

    /// <summary>Reveals the slots one after another, 0.1 s apart; a slot destroyed meanwhile is skipped.</summary>
    public virtual async Task ShowPrizes()
    {
        foreach (var slot in RewardViews.ToList())
        {
            await FrameWait.Seconds(PrizeRevealSeconds);
            if (slot.Alive())
            {
                slot.ShowReward(null, false);
            }
        }

        await FrameWait.Seconds(PrizeRevealSeconds);
        if (_bonusRibbonView is { } ribbon && _currentMission is { } mission && BonusService?.GetBonusReward(mission.Index) is not null)
        {
            await ribbon.Show();
        }
    }

    /// <summary>
    /// Puts the running bonus's reward for the current mission into the ribbon, in place of one held before; nothing
    /// without a ribbon, a mission or such a reward.
    /// </summary>
    public async Task AddBonusReward(TooltipAnalyticsData? analyticsData)
    {
        if (_bonusRibbonView is not { } ribbon || _currentMission is not { } mission || BonusService?.GetBonusReward(mission.Index) is not { } reward)
        {
            return;
        }

        var milestone = mission.Milestones is { Count: > 0 } milestones ? milestones[^1] : null;
        if (_bonusReward is not null)
        {
            ReturnBonusRewardToPool();
        }

        var slot = reward.GetIsContainer()
            ? await GetChestRewardView(milestone, 1f, reward, analyticsData, GMSProgressBarType.BonusRibbon, forceOpenBot: true)
            : await GetBasicRewardView(milestone, 1f, reward, analyticsData, GMSProgressBarType.BonusRibbon);
        _bonusReward = slot;
        if (slot is not null)
        {
            slot.Model = reward;
            ribbon.AddReward(slot);
        }
    }

    /// <summary>Gives the bonus slot back to the reward-view pool under its style's template.</summary>
    public void ReturnBonusRewardToPool()
    {
        if (_bonusReward is not { } slot)
        {
            return;
        }

        _bonusReward = null;
        if (RewardPrizesProvider is { } pool && slot.Alive())
        {
            pool.ReturnToPool(SlotAsset(slot.Model).AssetPrefabName, slot);
        }
    }

    public void RetainRewards()
    {
        foreach (var slot in RewardViews)
        {
            slot.RetainReward();
        }
    }

    public void ClearRewards()
    {
        foreach (var slot in RewardViews)
        {
            DestroySlot(slot);
        }

        RewardViews.Clear();
    }

    protected override void OnAwake()
    {
        _audioManager = AudioServices.Find();
        progressBarButtonForTooltip?.OnClick.AddListener(OnTooltipButtonPressed);
        if (progressBarImage is { } image)
        {
            _initialProgressBarColor = image.Color;
        }
    }

    protected override void AddHandlers()
    {
        AnimationStartedSignal?.AddListener(OnAnimationStarted);
        AnimationEndedSignal?.AddListener(OnAnimationEnded);
        BonusEventStartedSignal?.AddListener(OnBonusEventStart);
        BonusEventFinishedSignal?.AddListener(OnBonusEventFinish);
        if (AutoTooltipController is { } controller)
        {
            controller.MissionTarget = parentForPrizes;
        }
    }

    protected override void RemoveHandlers()
    {
        progressBarButtonForTooltip?.OnClick.RemoveListener(OnTooltipButtonPressed);
        AnimationStartedSignal?.RemoveListener(OnAnimationStarted);
        AnimationEndedSignal?.RemoveListener(OnAnimationEnded);
        BonusEventStartedSignal?.RemoveListener(OnBonusEventStart);
        BonusEventFinishedSignal?.RemoveListener(OnBonusEventFinish);
    }

    private static void DestroySlot(GMSProgressBarRewardView slot)
    {
        if (slot.Alive())
        {
            Destroy(slot.GameObject);
        }
    }

    private void OnAnimationStarted() => _isInAnimationProgress = true;

    private void OnAnimationEnded() => _isInAnimationProgress = false;

    private void OnBonusEventStart(GMSSlotEventBonusStartedContext context) => _ = ShowBonus(context);

    /// <summary>The bonus reward and countdown go into the ribbon and it comes in; the start is reported shown on every road, a failure too.</summary>
    private async Task ShowBonus(GMSSlotEventBonusStartedContext context)
    {
        try
        {
            if (_bonusRibbonView is not { } ribbon)
            {
                return;
            }

            ribbon.AddTimer(context.Timer);
            await AddBonusReward(new TooltipAnalyticsDataGms(FeatureConfigType.GMS, context.GmsEvent, true));
            await ribbon.Show();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[" + nameof(GMSProgressBarView) + "] The bonus could not be shown: " + e.Message, ReportLogTag.GMS);
        }
        finally
        {
            context.IsFinished = true;
        }
    }

    private void OnBonusEventFinish(GMSSlotEventBonusFinishedContext context) => _ = HideBonus();

    private async Task HideBonus()
    {
        if (_bonusRibbonView is not { } ribbon)
        {
            return;
        }

        ribbon.RemoveTimer();
        if (_bonusReward is not null)
        {
            await ribbon.HideOnFinish();
            ReturnBonusRewardToPool();
        }
    }

    private void SetUpRewardView(GMSProgressBarRewardView slot)
    {
        slot.Transform.SetParent(parentForPrizes, worldPositionStays: false);
        slot.Transform.Position = GetPointOnProgressBar(slot.PointsProgressNormalized);
    }

    private Task<GMSProgressBarRewardView?> InitialiseRewardView(Milestone milestone, float progress, TooltipAnalyticsData? analyticsData)
    {
        var reward = milestone.Reward.FirstOrDefault();
        return reward?.GetIsContainer() == true
            ? GetChestRewardView(milestone, progress, reward, analyticsData, _progressBarType)
            : GetBasicRewardView(milestone, progress, reward, analyticsData, _progressBarType);
    }

    private async Task<GMSProgressBarRewardView?> GetBasicRewardView(Milestone? milestone, float progress, PendingRewardModel? reward, TooltipAnalyticsData? analyticsData,
        GMSProgressBarType barType)
    {
        var amount = reward?.Name switch
        {
            "coins" => reward.GetLongValue().FormatLongNumberShort2DigitsAfterCommaRound(),
            "spins" or "dice" or "token/trail/energy" or "token/pick" or "airdrop" => reward.GetLongValue().FormatLongNumberShort(),
            _ => null,
        };
        if (amount is null)
        {
            Logger.LogError("GMSProgressBarView.GetPrizeObject. Wrong type of reward: " + reward?.Name, ReportLogTag.GMS);
            return reward is null ? null : await GetProgressBarRewardView(reward);
        }

        var slot = await GetProgressBarRewardView(reward!);
        if (slot is not null)
        {
            slot.Model = reward;
            slot.Initialize(amount, milestone, progress, barType, reward!.GetTooltipData(analyticsData, false, false, Vector3.Zero, RibbonTarget(barType), true), _tooltipFamily);
        }

        return slot;
    }

    private async Task<GMSProgressBarRewardView?> GetChestRewardView(Milestone? milestone, float progress, PendingRewardModel reward, TooltipAnalyticsData? analyticsData,
        GMSProgressBarType barType, bool forceOpenBot = false)
    {
        var slot = await GetProgressBarRewardView(reward);
        if (slot is not null)
        {
            slot.Model = reward;
            slot.Initialize(string.Empty, milestone, progress, barType, reward.GetTooltipData(analyticsData, false, forceOpenBot, Vector3.Zero, RibbonTarget(barType), true),
                _tooltipFamily);
        }

        return slot;
    }

    private RectTransform? RibbonTarget(GMSProgressBarType barType) => barType == GMSProgressBarType.BonusRibbon ? _bonusRibbonView?.GenericTooltipTarget : null;

    /// <summary>The slot template of the reward's style, else the built-in slot.</summary>
    private GenericAssetInfo SlotAsset(RewardModel? reward)
    {
        var configuration = reward is null ? null : RewardsConfigurationsProvider?.GetConfiguration(reward.GetTypeOrSubType(), reward.GetThemeId());
        var named = configuration?.GetUIBundleAndPrefabNames(FeatureConfigType.GMS, GmsUiPrefabSourceName);
        return named is { IsValid: true } ? named : GMSProgressBarContent.RewardSlotAsset;
    }

    /// <summary>A slot from the reward-view pool, by the reward's configured mission-event template; none, with a log line, when it cannot be had.</summary>
    private async Task<GMSProgressBarRewardView?> GetProgressBarRewardView(PendingRewardModel reward)
    {
        var rewardType = RewardsConfigurationsProvider?.GetConfiguration(reward.GetTypeOrSubType(), reward.GetThemeId())?.RewardType ?? reward.GetTypeOrSubType();
        var asset = SlotAsset(reward);
        var view = RewardPrizesProvider is { } pool ? await pool.GetRewardDynamicView(asset) : null;
        if (view is null)
        {
            Logger.LogError("[" + nameof(GMSProgressBarView) + "] : Failed to load asset for " + rewardType, ReportLogTag.Global);
            return null;
        }

        view.Transform.LocalScale = Vector3.One;
        if ((view as GMSProgressBarRewardView ?? view.GameObject.GetComponent<GMSProgressBarRewardView>()) is not { } slot)
        {
            Logger.LogError("[" + nameof(GMSProgressBarView) + "] : Failed to load for " + rewardType, ReportLogTag.Global);
            return null;
        }

        slot.RewardsViewProvider ??= RewardPrizesProvider;
        return slot;
    }
}
