using System.Collections;
using Audio;
using Effects.Paths;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.ActionRoutines;
using Sorvane.Audio;
using Sorvane.Localization;
using Tools.Logs;

namespace Feature.GMS.Views;

/// <summary>
/// The village rush ladder: one bar per village of the rush and a fill that climbs to the last completed one. Opened
/// for a just completed village it climbs to that bar, plays its win, brings its prizes to the middle and offers
/// the claim, then closes when the claim's reward sequence has ended; opened from the icon it only informs and
/// flies back into the icon on closing.
/// </summary>
public sealed class GMSVillageRushPopup : BasePopupView
{
    public const string AnimationClaimTriggerName = "Tap To Claim";
    public const string AnimationWinTriggerName = "Village_Complete";
    public const string TimerLabelKey = "event_villagerush_timertext";
    public const string TimerLabelDefault = "Time Left: ";

    public static readonly int AnimationClaimTrigger = Animator.StringToHash(AnimationClaimTriggerName);
    public static readonly int AnimationWinTrigger = Animator.StringToHash(AnimationWinTriggerName);

    private const string LogPrefix = "[GMSVillageRushPopup] ";

    private CountdownFollower Countdown => field ??= new CountdownFollower(OnTimerChanged);
    private Action? _claimCallback;
    private IAudioManager? _audioManager;

    [Inject]
    public EditorCancelationToken? EditorCancelationToken { get; set; }

    [Inject]
    public GMSVillageRushPrizesAnimationStartedSignal? PrizesAnimationStartedSignal { get; set; }

    [Inject]
    public GMSVillageRushPrizesAnimationFinishedSignal? PrizesAnimationFinishedSignal { get; set; }

    [Inject]
    public GMSRewardRequestEndSignal? RewardRequestEndSignal { get; set; }

    [Inject]
    public GMSRewardSequenceEndSignal? RewardSequenceEndSignal { get; set; }

    [Inject]
    public IGenericRewardPrizesProvider? RewardsProvider { get; set; }

    [Inject]
    public IRewardsConfigurationsProvider? RewardsConfigurationsProvider { get; set; }

    public bool IsGoldBarEnabled { get; set; } = true;

    public TextGraphic? TimerLabelText { get; set; }

    public TextGraphic? TimerText { get; set; }

    /// <summary>The bars in the order of the popup's bar records.</summary>
    public List<GMSVillageRushBarView> Bars { get; } = [];

    public GMSVillageRushProgressBarView? ProgressBar { get; set; }

    /// <summary>The prizes being won, a direct child of the popup's object.</summary>
    public GMSVillageRushPrizesView? MiddlePrizes { get; set; }

    /// <summary>The popup's own animation controller, with the win and claim triggers and the prizes-in events.</summary>
    public Animator? PopupAnimator { get; set; }

    public Button? ClaimButton { get; set; }

    /// <summary>What flies into the icon on closing.</summary>
    public RectTransform? MenuRectangle { get; set; }

    public AnimatorPath? ClosePath { get; set; }

    /// <summary>Carries the middle prizes from the completed bar to the middle during the win.</summary>
    public AnimatorPath? PrizesPath { get; set; }

    public AudioClip? OpenClip { get; set; }

    public AudioClip? RewardsUnlockedClip { get; set; }

    public AudioClip? RewardsAppearClip { get; set; }

    public bool IsRewardSequence { get; private set; }

    public IGMSIconView? Icon { get; private set; }

    public GMSEvent? Event { get; private set; }

    /// <summary>Set by the first claim; a popup claims once.</summary>
    public bool IsClaimLocked { get; private set; }

    /// <summary>The bar whose win was played, once the fill has reached it.</summary>
    public GMSVillageRushBarView? UnlockedBar { get; private set; }

    /// <summary>The bars' and the middle prizes' set-ups, while they run.</summary>
    public Task PrizesSetUp { get; private set; } = Task.CompletedTask;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not GMSVillageRushPopupArgs popupArgs)
        {
            return;
        }

        InitialiseView(popupArgs);
        PlayClip(OpenClip);
    }

    /// <summary>Called by the popup's animation when the prizes start to come in: the middle prizes hand over to the grid.</summary>
    public void OnPrizesInAnimationStarted()
    {
        PlayClip(RewardsAppearClip);
        PrizesAnimationStartedSignal?.Dispatch();
    }

    /// <summary>Called by the popup's animation when the prizes are in: the claim button shows.</summary>
    public void OnPrizesInAnimationFinished() => ClaimButton?.GameObject.SetActive(true);

    /// <summary>The claim button, or the middle prizes' expiry: runs the claim once for the popup's life.</summary>
    public void OnClaim()
    {
        if (IsClaimLocked)
        {
            return;
        }

        IsClaimLocked = true;
        _claimCallback?.Invoke();
    }

    /// <summary>
    /// Closes the popup, also while its reward sequence runs: a popup closed before its claim claims first, so the
    /// rewards it shows are collected and credited whenever the player leaves.
    /// </summary>
    public override void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        if (IsRewardSequence)
        {
            OnClaim();
        }
        else
        {
            SetUpClosePath();
        }

        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        if (EditorCancelationToken?.IsCanceled == true)
        {
            return;
        }

        RetainRewardPrefabs();
        base.OnClosed();
        if (!IsRewardSequence && Icon is { } icon && (icon is not EngineObject iconObject || iconObject.Alive()))
        {
            icon.PlayPopAnimation();
        }
    }

    public override IEnumerator ClearResources()
    {
        RetainRewardPrefabs();
        yield return WaitForEndOfFrame.Instance;
        var inner = base.ClearResources();
        while (inner.MoveNext())
        {
            yield return inner.Current;
        }
    }

    protected override void RemoveHandlers()
    {
        Countdown.Follow(null);
        MiddlePrizes?.OnAllRewardsExpiredSignal.RemoveListener(OnClaim);
        RewardRequestEndSignal?.RemoveListener(OnRewardRequestEnd);
        RewardSequenceEndSignal?.RemoveListener(OnRewardSequenceEnd);
        ClaimButton?.OnClick.RemoveListener(OnClaim);
        base.RemoveHandlers();
    }

    protected override void OnBackKeyHeld()
    {
        if (IsRewardSequence)
        {
            ClosePopupClick();
            return;
        }

        base.OnBackKeyHeld();
    }

    private void InitialiseView(GMSVillageRushPopupArgs args)
    {
        Icon = args.Icon;
        Event = args.GmsEvent;
        _claimCallback = args.ClaimCallback;
        if (BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<IAudioManager>(out var audio))
        {
            _audioManager = audio;
        }

        ClaimButton?.GameObject.SetActive(false);
        if (ClosePath is not null)
        {
            ClosePath.Enabled = false;
        }

        IsRewardSequence = args.IsRewardSequence;
        HandlerCloseByBackAndCloseButton = !IsRewardSequence;
        SetInteractableForButtons(!IsRewardSequence);
        // The background may not close a reward sequence by a stray tap, but its X always does.
        if (ClosePopupButton is not null)
        {
            ClosePopupButton.Interactable = true;
        }
        if (Bars.Count == 0)
        {
            Logger.LogError(LogPrefix + "Unable to find popup bars!", ReportLogTag.Global);
        }
        else if (args.BarsData.Count == 0)
        {
            Logger.LogError(LogPrefix + "Unable to handle empty popup data!", ReportLogTag.Global);
        }
        else
        {
            var setUps = new List<Task>();
            for (var i = 0; i < Bars.Count && i < args.BarsData.Count; i++)
            {
                setUps.Add(Bars[i].Initialise(args.BarsData[i], RewardsProvider, RewardsConfigurationsProvider, Event, IsGoldBarEnabled));
            }

            setUps.Add(SetUpMiddlePrizes(args.BarsData));
            PrizesSetUp = LogIfBroken(Task.WhenAll(setUps));
        }

        if (TimerLabelText is not null)
        {
            TimerLabelText.Text = LocalizedStringsData.GetLocalizedText(TimerLabelKey, TimerLabelDefault) ?? string.Empty;
        }

        SetUpFill();
        Countdown.Follow(Icon?.Timer);
        RewardRequestEndSignal?.AddListener(OnRewardRequestEnd);
        ClaimButton?.OnClick.AddListener(OnClaim);
        if (IsRewardSequence)
        {
            RewardSequenceEndSignal?.AddListener(OnRewardSequenceEnd);
        }

        if (args.IsPermanent)
        {
            TimerText?.GameObject.SetActive(false);
            TimerLabelText?.GameObject.SetActive(false);
        }
    }

    private Task SetUpMiddlePrizes(IReadOnlyList<VillageRushBarData> bars)
    {
        if (MiddlePrizes is null || bars.FirstOrDefault(b => b.LockState == VillageRushBarState.PendingUnlock) is not { Mission.Milestones: [{ } milestone, ..] })
        {
            return Task.CompletedTask;
        }

        var setUp = MiddlePrizes.Initialise(milestone.Reward, RewardsProvider, RewardsConfigurationsProvider, Event, false);
        MiddlePrizes.OnAllRewardsExpiredSignal.AddListener(OnClaim);
        PopupAnimator?.Rebind();
        return setUp;
    }

    private void SetUpFill()
    {
        var unlocked = Bars.FindLastIndex(b => b.State == VillageRushBarState.Unlocked);
        if (unlocked >= 0)
        {
            ProgressBar?.UpdateFill(unlocked, true, null);
        }

        var pending = Bars.FindIndex(b => b.State == VillageRushBarState.PendingUnlock);
        if (pending >= 0)
        {
            var bar = Bars[pending];
            ProgressBar?.UpdateFill(pending, false, () => OnBarUnlocked(bar));
        }
    }

    private void OnBarUnlocked(GMSVillageRushBarView bar)
    {
        UnlockedBar = bar;
        bar.PlayWinOutAnimation();
        PlayClip(RewardsUnlockedClip);
        PopupAnimator?.SetTrigger(AnimationWinTrigger);
        if (MiddlePrizes is null)
        {
            return;
        }

        MiddlePrizes.Transform.Position = bar.PrizesPosition;
        if (PrizesPath is null || PrizesPath.PathNodes.Count < 2)
        {
            Logger.LogError(LogPrefix + "Not enough points for prizes animator path", ReportLogTag.Global);
            return;
        }

        var nodes = PrizesPath.PathNodes;
        nodes[0] = MiddlePrizes.Transform.LocalPosition;
        PrizesPath.PathNodes = nodes;
        PrizesPath.Enabled = true;
    }

    private void OnRewardRequestEnd()
    {
        PopupAnimator?.SetTrigger(AnimationClaimTrigger);
        PrizesAnimationFinishedSignal?.Dispatch();
    }

    /// <summary>The reward sequence this event's claim started has ended: nothing else closes a reward-sequence popup.</summary>
    private void OnRewardSequenceEnd(GMSClaimRewardContextModel context)
    {
        if (IsClaimLocked && string.Equals(context?.EventId, Event?.Id, StringComparison.Ordinal))
        {
            ClosePopupClick();
        }
    }

    private void RetainRewardPrefabs()
    {
        foreach (var bar in Bars)
        {
            if (bar.Alive())
            {
                bar.RetainRewardPrefabs();
            }
        }

        if (MiddlePrizes.Alive())
        {
            MiddlePrizes!.RetainRewardPrefabs();
        }
    }

    private void OnTimerChanged(long milliseconds)
    {
        if (TimerText is not null)
        {
            TimerText.Text = GMSExtensions.GetTimerString(milliseconds);
        }
    }

    private void PlayClip(AudioClip? clip)
    {
        if (clip is not null)
        {
            _audioManager?.Play(clip, AudioGroup.Sfx);
        }
    }

    /// <summary>The path runs in the menu's parent space from where the menu is to the icon's point, z = 0.</summary>
    private void SetUpClosePath()
    {
        Icon.AimExitFlight(ClosePath, MenuRectangle);
    }

    private static async Task LogIfBroken(Task setUp)
    {
        try
        {
            await setUp;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError(LogPrefix + "The prizes could not be shown: " + e.Message, ReportLogTag.Global);
        }
    }
}
