using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement;
using Tools;

namespace Feature.GMS.Views;

/// <summary>
/// The strip beside the slot screen's mission bar that shows a running bonus event's reward for the current mission
/// with the bonus's countdown: it comes in on "In", leaves on "TimeOut" when the bonus ends and on "Collect" when the
/// bar wins the reward; <see cref="IsHiding"/> holds from a hide's start to its end.
/// </summary>
public sealed class GMSBonusRibbonView : BaseBindView
{
    public const float CollectDelay = 0.1f;

    public static readonly int InTriggerHash = Animator.StringToHash("In");
    public static readonly int OutTriggerHash = Animator.StringToHash("TimeOut");
    public static readonly int CollectTriggerHash = Animator.StringToHash("Collect");

    private LongProperty? _timer;
    private GMSProgressBarRewardView? _rewardView;
    private Action? _collectCallback;

    [Inject]
    public GMSSlotAutoTooltipController? AutoTooltipController { get; set; }

    /// <summary>On while a hide runs, its collect delay included.</summary>
    public bool IsHiding { get; set; }

    public CanvasGroup? CanvasGroup { get; set; }

    public TextGraphic? TimerText { get; set; }

    /// <summary>The place of the reward view.</summary>
    public Transform? RewardHolder { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>The rectangle generic tooltips point at.</summary>
    public RectTransform? GenericTooltipTarget { get; set; }

    /// <summary>The bonus reward view shown, until a hide ends.</summary>
    public GMSProgressBarRewardView? RewardView => _rewardView;

    /// <summary>Puts the bonus reward view into the ribbon and makes it appear; a missing view or holder is ignored.</summary>
    public void AddReward(GMSProgressBarRewardView? view)
    {
        if (view is null || RewardHolder is null)
        {
            return;
        }

        _rewardView = view;
        // At the holder's own scale, as the bar's slots are, so the reward stays inside the ribbon.
        view.Transform.SetParent(RewardHolder, worldPositionStays: false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.ShowReward(null, false);
    }

    /// <summary>Follows the bonus's countdown (milliseconds) in the timer text.</summary>
    public void AddTimer(LongProperty? timer)
    {
        if (timer is null)
        {
            return;
        }

        RemoveTimer();
        _timer = timer;
        timer.ValueChanged += OnTimerChanged;
        OnTimerChanged(timer.Value);
    }

    public void RemoveTimer()
    {
        if (_timer is { } timer)
        {
            timer.ValueChanged -= OnTimerChanged;
            _timer = null;
        }
    }

    /// <summary>Shows the held reward and comes in; without a reward view it does nothing.</summary>
    public async Task Show()
    {
        if (_rewardView is not { } view)
        {
            return;
        }

        view.ShowReward(null, false);
        GameObject.SetActive(true);
        if (CanvasGroup is { } group)
        {
            group.Alpha = 1f;
            group.Interactable = true;
            group.BlocksRaycasts = true;
        }

        await PlayAnimation(InTriggerHash);
    }

    /// <summary>The bonus event ended: the ribbon times out and lets its reward go.</summary>
    public async Task HideOnFinish()
    {
        IsHiding = true;
        try
        {
            await PlayAnimation(OutTriggerHash);
        }
        finally
        {
            _rewardView = null;
            IsHiding = false;
        }
    }

    /// <summary>The bar won the bonus reward: after <see cref="CollectDelay"/> the ribbon plays its collect, whose moment calls <see cref="HideReward"/>.</summary>
    public async Task HideOnCollect(Action? callback)
    {
        IsHiding = true;
        _collectCallback = callback;
        try
        {
            await FrameWait.Seconds(CollectDelay);
            await PlayAnimation(CollectTriggerHash);
        }
        finally
        {
            _rewardView = null;
            IsHiding = false;
        }
    }

    /// <summary>The collect animation's moment: runs the collect hide's callback, when one was given.</summary>
    public void HideReward() => _collectCallback?.Invoke();

    protected override void OnStart()
    {
        base.OnStart();
        if (AutoTooltipController is { } controller)
        {
            controller.BonusTarget = RewardHolder;
        }
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        RemoveTimer();
    }

    private void OnTimerChanged(long milliseconds)
    {
        TimerText.ShowClock(ClockText.SecondsOf(milliseconds));
    }

    /// <summary>Sets the one trigger and waits for the clip it starts on the base layer.</summary>
    private async Task PlayAnimation(int trigger)
    {
        if (Animator is not { } animator || !animator.Alive())
        {
            return;
        }

        animator.ResetTrigger(InTriggerHash);
        animator.ResetTrigger(OutTriggerHash);
        animator.ResetTrigger(CollectTriggerHash);
        var before = animator.GetCurrentAnimatorStateInfo(0).FullPathHash;
        animator.SetTrigger(trigger);
        var length = await GMSAnimatorWaits.ClipAfterTrigger(animator, before);
        if (length > 0f)
        {
            await FrameWait.Seconds(length);
        }
    }
}
