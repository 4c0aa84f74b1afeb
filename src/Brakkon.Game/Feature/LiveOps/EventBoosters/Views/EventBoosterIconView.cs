using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using GUI.Icons;
using R3;
using ReactiveEffects;
using Tools.Logs;
using Tools.Properties.Interfaces;

namespace Feature.LiveOps.EventBoosters.Views;

/// <summary>
/// The icon a bet boost booster shares with the family's ordinary event: three looks (the ordinary event, the active
/// booster, the pending booster), one shown at a time, and four switch effects between them. It sorts, counts down
/// and pops as the look it shows.
/// </summary>
public sealed class EventBoosterIconView : GMSIconView
{
    public const string BadgeImageTransformName = "Image";
    public const string InTrigger = "In";
    public const string IdleTrigger = "Idle";
    public const float HideDelaySeconds = 1.5f;

    private static readonly int InTriggerId = Animator.StringToHash(InTrigger);
    private static readonly int IdleTriggerId = Animator.StringToHash(IdleTrigger);

    public GMSIconView? LiveOpIconView { get; set; }

    public GMSIconView? BoosterIconView { get; set; }

    public GMSIconView? PendingBoosterIconView { get; set; }

    public BaseEffect? WinActiveBoosterWithLiveOp { get; set; }

    public BaseEffect? WinPendingBooster { get; set; }

    public BaseEffect? SwitchPendingToActiveBooster { get; set; }

    public BaseEffect? SwitchBoosterToLiveOp { get; set; }

    /// <summary>The event of the last initialisation's arguments.</summary>
    public CommonLiveOpsEvent? CachedEvent { get; private set; }

    /// <summary>The look the cached event asks for: the pending or active booster look, or the ordinary one.</summary>
    public GMSIconView? CurrentLook => LookOf(CachedEvent);

    public override IProperty<long>? Timer => CurrentLook?.Timer;

    public override IconPriority Priority => (CurrentLook ?? LiveOpIconView)?.Priority ?? IconPriority.None;

    public override long SecondaryPriority => CachedEvent?.EndDateTime ?? 0;

    public override void Initialise(string eventId, IProperty<long>? timer, OnLiveOpsEventIconClickSignal? clickSignal, bool isPermanent, bool displayRedDot,
        GmsIconViewArgs? args)
    {
        var boosterArgs = args as EventBoosterBadgeViewArgs;
        CachedEvent = boosterArgs?.CommonLiveOpsEvent;
        if (boosterArgs is not null)
        {
            TakeOverBadgePicture(boosterArgs);
            timer = boosterArgs.OverrideTimer ?? timer;
        }

        LiveOpIconView?.Initialise(eventId, timer, clickSignal, isPermanent, displayRedDot, args);
        BoosterIconView?.Initialise(eventId, timer, clickSignal, isPermanent, displayRedDot, args);
        if (CurrentLook is not { } look || look.GameObject.ActiveSelf || boosterArgs?.SwitchAnimation == true)
        {
            return;
        }

        ShowOnly(look);
        look.Animator?.SetTrigger(boosterArgs?.InitInIdleState == true ? IdleTriggerId : InTriggerId);
    }

    /// <summary>Plays the switch that leads to the event's look, to its end; the token ends the wait early.</summary>
    public async Task PlaySwitchEffect(CommonLiveOpsEvent? liveOpsEvent, EventBoosterBadgeViewArgs? args, CancellationToken cancellationToken)
    {
        if (liveOpsEvent is null)
        {
            return;
        }

        if (args is not null)
        {
            TakeOverBadgePicture(args);
        }

        var effect = args?.ExpiredPending == true ? SwitchPendingToActiveBooster
            : liveOpsEvent.IsBooster() ? liveOpsEvent.Status switch
            {
                LiveOpsEventStatus.Active => WinActiveBoosterWithLiveOp,
                LiveOpsEventStatus.Pending => WinPendingBooster,
                _ => null,
            }
            : SwitchBoosterToLiveOp;
        if (effect is null)
        {
            return;
        }

        try
        {
            await effect.PlayAsObservable().LastOrDefaultAsync(cancellationToken: cancellationToken);
        }
        catch (OperationCanceledException)
        {
            // A restart ends the wait; the effect's end no longer matters.
        }
    }

    public override void PlayPopAnimation() => CurrentLook?.PlayPopAnimation();

    public override void Hide()
    {
        CurrentLook?.Hide();
        _ = DestroyAfterHideAsync();
    }

    /// <summary>The badge image of an icon: its own, else the first image among the children of it (or of a composite's ordinary look).</summary>
    public static Image? FindBadgeImage(GMSIconView? icon)
    {
        if (icon is null)
        {
            return null;
        }

        if (icon.LiveOpBadgeImage is { } own)
        {
            return own;
        }

        var searched = icon is EventBoosterIconView { LiveOpIconView: { } look } ? look : icon;
        return searched.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.GameObject.Name == BadgeImageTransformName)
            ?? searched.GetComponentInChildren<Image>(true);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        ShowOnly(null);
    }

    private GMSIconView? LookOf(CommonLiveOpsEvent? liveOpsEvent) => liveOpsEvent switch
    {
        null => null,
        _ when liveOpsEvent.IsBooster() => liveOpsEvent.Status == LiveOpsEventStatus.Pending ? PendingBoosterIconView : BoosterIconView,
        _ => LiveOpIconView,
    };

    private void ShowOnly(GMSIconView? look)
    {
        foreach (var each in new[] { LiveOpIconView, BoosterIconView, PendingBoosterIconView })
        {
            each?.GameObject.SetActive(ReferenceEquals(each, look));
        }
    }

    private void TakeOverBadgePicture(EventBoosterBadgeViewArgs args)
    {
        if (LiveOpIconView?.LiveOpBadgeImage is not { } target)
        {
            Logger.LogWarning("[" + GetType().Name + ".Initialise] LiveOpBadgeImage is not set in the inspector!", ReportLogTag.Global);
            return;
        }

        if (FindBadgeImage(args.OverrideLiveOpBadge) is { } source && !ReferenceEquals(source, target))
        {
            target.Sprite = source.Sprite;
            target.Color = source.Color;
        }
    }

    private async Task DestroyAfterHideAsync()
    {
        await GameDelay.Delay(HideDelaySeconds);
        if (!IsDestroyed)
        {
            EngineObject.Destroy(GameObject);
        }
    }
}
