using Audio;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using General.GameRewards.Views.Dynamic;
using Sorvane.Audio;
using Tools;
using Tools.ResourcesManagement;
using UI.Components.UITimerComponent;

// Member names are those the mission-event views use.
#pragma warning disable IDE1006

namespace Feature.GMS.Views;

/// <summary>
/// The reward slot standing on a progress bar at one milestone: the reward's icon and amount, the time left of a timed
/// milestone, and the animations of appearing, being won ("PrizeWin") and timing out ("PrizeTimeOut"), by bar type.
/// </summary>
public class GMSProgressBarRewardView : CardGeneralRewardDynamicView
{
    public const string CloneSuffix = "(Clone)";

    public static readonly int AnimatorTriggerInited = Animator.StringToHash("Inited");
    public static readonly int AnimatorBoolForce = Animator.StringToHash("Force");
    public static readonly int AnimatorBoolHasTimer = Animator.StringToHash("HasTimer");
    public static readonly int AnimatorWinTrigger = Animator.StringToHash("PrizeWin");
    public static readonly int AnimatorTimeOutTrigger = Animator.StringToHash("PrizeTimeOut");
    public static readonly int AnimatorBoolTrails = Animator.StringToHash("IsTrails");
    public static readonly int AnimatorDefaultState = Animator.StringToHash("InitState");

    private GMSProgressBarType _progressBarType;
    private IAudioManager? _audioManager;
    private bool _listensToTimer;
    private bool _listensToFinish;

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public GMSMilestoneTimerChangedSignal? TimerChangedSignal { get; set; }

    [Inject]
    public GMSMilestoneFinishedSignal? MilestoneFinishedSignal { get; set; }

    [Inject]
    public GMSMilestoneCollectedSignal? MilestoneCollectedSignal { get; set; }

    [Inject]
    public ITimeStateManager? TimeStateManager { get; set; }

    [Inject]
    public IGmsSlotAnalyticsService? SlotAnalytics { get; set; }

    [Inject]
    public IGenericRewardPrizesProvider? RewardsViewProvider { get; set; }

    [Inject]
    public IGMSSlotEventBonusAnalyticsService? BonusAnalytics { get; set; }

    /// <summary>The trails data, for the steps a trails slot's tooltip tells; none outside the trails.</summary>
    [Inject]
    public Feature.Trails.State.ITrailsDataProvider? DataProvider { get; set; }

    /// <summary>The slot's place on the bar, 0 to 1.</summary>
    public float PointsProgressNormalized { get; set; }

    /// <summary>What the slot opens when tapped on the trails bar.</summary>
    public Feature.Trails.TrailsTooltipState TrailsTooltipState { get; set; }

    /// <summary>The index of the trails mission the slot belongs to.</summary>
    public int TrailsMissionIndex { get; set; }

    /// <summary>Played when the trails bar reaches the slot; may be absent.</summary>
    public ReactiveEffects.BaseEffect? _trailsWinEffect { get; set; }

    public Milestone? Milestone { get; set; }

    /// <summary>Text of the time left of a timed milestone; may be absent.</summary>
    public TextGraphic? _timerText { get; set; }

    public AudioClip? _popAudioClip { get; set; }

    /// <summary>Played on a win or time-out while the game is on the slot screen.</summary>
    public AudioClip? _hideAudioClip { get; set; }

    public GMSProgressBarType ProgressBarType => _progressBarType;

    /// <summary>The amount the slot shows.</summary>
    public string ShownAmount => Text?.Text ?? string.Empty;

    public void Initialize(string rewardText, Milestone? milestone, float progress, GMSProgressBarType progressBarType, TooltipData? tooltipData, TooltipFamily? tooltipFamily)
    {
        Milestone = milestone;
        PointsProgressNormalized = progress;
        _audioManager = AudioServices.Find();
        _progressBarType = progressBarType;
        if (Text is { } text)
        {
            text.Text = rewardText ?? string.Empty;
        }

        InitRewardModels(tooltipData, tooltipFamily);
        UpdateView();
    }

    /// <summary>Makes the slot appear in the way of its bar type; on the slot screen and the board only with a milestone.</summary>
    public void ShowReward(GMSEvent? gmsEvent = null, bool isCompleted = false)
    {
        switch (_progressBarType)
        {
            case GMSProgressBarType.SlotMachine or GMSProgressBarType.Board when Milestone is { } milestone:
                Appear(milestone);
                PlaySound(_popAudioClip);
                if (_progressBarType == GMSProgressBarType.SlotMachine)
                {
                    SlotAnalytics?.TrackRewardDisplayed(milestone);
                }
                else
                {
                    SlotAnalytics?.TrackRewardDisplayed(gmsEvent, gmsEvent?.GetActiveOrFirstMission(), milestone);
                }

                if (milestone.HasActiveTimer && TimeStateManager is { } time)
                {
                    UpdateTimerText(TimeSpan.FromMilliseconds(Math.Max(0L, time.CalculateTimeLeft(milestone.EndTime))));
                }

                break;
            case GMSProgressBarType.Popup:
                Animator?.SetTrigger(AnimatorTriggerInited);
                Animator?.SetBool(AnimatorBoolForce, true);
                Animator?.SetBool(AnimatorBoolHasTimer, false);
                PlaySound(_popAudioClip);
                break;
            case GMSProgressBarType.BonusRibbon:
                _ = ShowInRibbon();
                BonusAnalytics?.TrackRewardDisplayed();
                break;
            case GMSProgressBarType.Trails:
                _ = ShowOnTrails(isCompleted);
                break;
        }

        GameObject.SetActive(true);
    }

    /// <summary>
    /// The fill of the bar reached the slot: it plays its win, then is destroyed; a slot-screen slot first reports its
    /// milestone collected. A trails slot stays, locked, its info button hidden, and plays its trails win effect.
    /// </summary>
    public Task OnRewardHitByProgressBar()
    {
        if (_progressBarType == GMSProgressBarType.Trails)
        {
            TrailsTooltipState = Feature.Trails.TrailsTooltipState.Locked;
            InfoButton?.GameObject.SetActive(false);
            return PlayTrailsWinEffect();
        }

        if (_progressBarType == GMSProgressBarType.SlotMachine && Milestone is { } milestone)
        {
            MilestoneCollectedSignal?.Dispatch(milestone);
        }

        return DestroyAfterAnimation(AnimatorWinTrigger);
    }

    /// <summary>Gives the slot back to the reward-view pool under its template's name.</summary>
    public void RetainReward()
    {
        if (RewardsViewProvider is { } pool)
        {
            pool.ReturnToPool(GameObject.Name.Replace(CloneSuffix, string.Empty, StringComparison.Ordinal), this);
            return;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Puts the animator back into "InitState" at once.</summary>
    public void ResetToDefaultAnimationState()
    {
        if (Animator is { } animator)
        {
            animator.Play(AnimatorDefaultState, 0, 0f);
            animator.Update(0f);
        }
    }

    public void UpdateTimerText(TimeSpan timeLeft)
    {
        if (_timerText is { } text)
        {
            text.Text = GameUtils.GetTimerString(timeLeft, showHours: timeLeft.TotalHours >= 1);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        SwitchOffTimerComponent();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (TimerChangedSignal is { } timer && !_listensToTimer)
        {
            timer.AddListener(OnMilestoneTimerChanged);
            _listensToTimer = true;
        }

        if (MilestoneFinishedSignal is { } finished && !_listensToFinish)
        {
            finished.AddListener(OnMilestoneFinished);
            _listensToFinish = true;
        }
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        StopListening();
    }

    private void OnMilestoneTimerChanged(Milestone milestone, TimeSpan timeLeft)
    {
        if (_progressBarType != GMSProgressBarType.SlotMachine || Milestone is not { } own || own.Index != milestone.Index)
        {
            return;
        }

        UpdateTimerText(timeLeft);
        if (!own.HasTimer)
        {
            TimerChangedSignal?.RemoveListener(OnMilestoneTimerChanged);
            _listensToTimer = false;
            SwitchOffTimerComponent();
            Appear(own);
        }
    }

    private void OnMilestoneFinished(Milestone milestone)
    {
        if (_progressBarType != GMSProgressBarType.SlotMachine || Milestone is not { } own || own.Index != milestone.Index)
        {
            return;
        }

        StopListening();
        _ = DestroyAfterAnimation(AnimatorTimeOutTrigger);
    }

    private void StopListening()
    {
        TimerChangedSignal?.RemoveListener(OnMilestoneTimerChanged);
        MilestoneFinishedSignal?.RemoveListener(OnMilestoneFinished);
        _listensToTimer = false;
        _listensToFinish = false;
    }

    private void Appear(Milestone milestone)
    {
        Animator?.SetTrigger(AnimatorTriggerInited);
        Animator?.SetBool(AnimatorBoolForce, false);
        Animator?.SetBool(AnimatorBoolHasTimer, milestone.HasActiveTimer);
    }

    private async Task ShowInRibbon()
    {
        if (Animator is { } animator && !await FrameWait.Until(() => !this.Alive() || animator.HasController))
        {
            return;
        }

        Animator?.SetTrigger(AnimatorTriggerInited);
        Animator?.SetBool(AnimatorBoolForce, false);
        Animator?.SetBool(AnimatorBoolHasTimer, false);
    }

    /// <summary>On the trails bar the tooltip tells the steps still missing to the slot, or the grand prize; a locked slot opens nothing.</summary>
    public override async Task OnInfoButtonClick()
    {
        if (_progressBarType != GMSProgressBarType.Trails)
        {
            await base.OnInfoButtonClick();
            return;
        }

        var missions = DataProvider?.Missions ?? [];
        if (Feature.Trails.TrailsRewardTooltip.Resolve(TrailsTooltipState, Milestone?.Points ?? 0, TrailsMissionIndex, missions) is { } tooltip)
        {
            await ShowTooltip(TooltipData?.TooltipCloseSeconds ?? 0f, UserClickSource, tooltip.Tooltip, null, tooltip.Text);
            var steps = int.TryParse(tooltip.Text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var count) ? count : 0;
            General.MainContext.TryGet<Feature.Trails.Analytics.ITrailsAnalyticsService>()?.TrackTrailProgressTooltipDisplayed(
                missions.FirstOrDefault(m => m.Index == TrailsMissionIndex), TrailsTooltipState, steps);
        }
    }

    private async Task PlayTrailsWinEffect()
    {
        if (_trailsWinEffect is not { } effect || !effect.Alive())
        {
            return;
        }

        effect.Play();
        await FrameWait.Until(() => !effect.Alive() || !effect.IsPlaying);
    }

    private async Task ShowOnTrails(bool isCompleted)
    {
        Animator?.SetBool(AnimatorBoolTrails, true);
        Animator?.SetBool(AnimatorBoolForce, true);
        Animator?.SetTrigger(AnimatorTriggerInited);
        if (!isCompleted)
        {
            return;
        }

        Animator?.SetTrigger(AnimatorWinTrigger);
        await FrameWait.NextFrame();
        if (this.Alive())
        {
            InfoButton?.GameObject.SetActive(false);
        }
    }

    /// <summary>Sets the trigger, plays the hide sound on the slot screen, waits for the clip the trigger starts and destroys the slot at the end of that frame.</summary>
    private async Task DestroyAfterAnimation(int trigger)
    {
        var animator = Animator;
        var before = animator?.GetCurrentAnimatorStateInfo(0).FullPathHash ?? 0;
        animator?.SetTrigger(trigger);
        if (ApplicationStateManager?.CurrentGameState == GameState.SlotMachine)
        {
            PlaySound(_hideAudioClip);
        }

        var clip = animator is null ? 0f : await GMSAnimatorWaits.ClipAfterTrigger(animator, before);
        if (animator is null)
        {
            await FrameWait.NextFrame();
        }

        if (!this.Alive())
        {
            return;
        }

        if (clip > 0f)
        {
            await FrameWait.Seconds(clip);
        }

        if (this.Alive())
        {
            Destroy(GameObject);
        }
    }

    private void SwitchOffTimerComponent()
    {
        if (_timerText?.Transform.Parent?.GameObject.GetComponent<UITimerComponent>() is { } timer)
        {
            timer.Enabled = false;
        }
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            _audioManager?.Play(clip, AudioGroup.Sfx);
        }
    }
}
