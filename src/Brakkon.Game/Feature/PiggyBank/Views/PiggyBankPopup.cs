/*
 * Runs the piggy popup from its opening through purchase, breaking and claim to its closing.
 * SetData picks tap-to-break or pre-purchase from the arguments, then subscribes to
 * PiggyBankPopupController and the animation events. OnTransitionToTapToBreak switches to the
 * bought piggy, a successful claim moves _currentPiggySpins into _totalSpins, and
 * OnPrepareForNextPiggy makes the popup ready for another purchase. Event id, fill state and spin
 * count are not cached but read from the arguments and the service at each use. ClosePopupClick
 * hands over the total, and ViewDestroy undoes the subscriptions.
 */
using System.Globalization;
using ApplicationConstants;
using Engine.Animation;
using Engine.Injection;
using Engine.Loop;
using Engine.UI;
using Feature.GMS;
using Feature.GMS.Views;
using Feature.PiggyBank.Commands;
using Feature.Store.Models;
using Feature.Store.Providers;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using R3;
using Sorvane.Localization;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Feature.PiggyBank.Views;

/// <summary>
/// The piggy popup. Pre-purchase shows the piggy's spins, fill, price, countdown and info; tap-to-break shows the
/// bought piggy, which the player taps until it bursts, and the claim of its spins follows. Several piggies can be
/// bought and broken while it stays open; on closing it hands their spins to the claim command that plays them.
/// </summary>
public sealed class PiggyBankPopup : BasePopupView
{
    public const string MissingPriceWarning = "Unable to initialize price text because the relevant event id is missing";
    public const string MissingTapWarning = "Unable to track piggy bank tap to break analytics event because the relevant event id is missing";
    public const string MissingBrokenWarning = "Unable to track piggy bank got broken analytics event because the relevant event id is missing";
    public const string MissingOpenedWarning = "Unable to track piggy bank popup opened analytics event because the relevant event id is missing";
    public const string MissingClosedWarning = "Unable to track piggy bank popup closed analytics event because the relevant event id is missing";

    private PiggyBankPopupArgs? _popupArgs;
    private LongProperty? _timer;
    /// <summary>
    /// The last claim outcome reported; only OnRewardCollectionStateChanged writes it, and
    /// OnExplosionHidesSpinsLabel reads it.
    /// </summary>
    private bool _successfullyCollectedReward;
    /// <summary>
    /// Spins of the piggy being broken, not yet in _totalSpins. A failed claim leaves them here, so
    /// a later success for the same piggy still counts them.
    /// </summary>
    private int _currentPiggySpins;
    private int _totalSpins;
    /// <summary>
    /// Starts as the command from the arguments, is replaced whenever a command registers itself,
    /// and goes out with the total when the popup closes.
    /// </summary>
    private PiggyRewardClaimCommand? _activePiggyRewardClaimCommand;
    /// <summary>
    /// Set while the wait after the countdown's end is running; being non-null also keeps
    /// OnTimerChanged from starting a second wait.
    /// </summary>
    private CancellationTokenSource? _grace;
    private IDisposable? _price;
    private bool _listening;
    private bool _tooltipShown;

    /// <summary>
    /// Created on first use because an initializer cannot refer to the instance method
    /// OnTimerChanged.
    /// </summary>
    private CountdownFollower Countdown => field ??= new CountdownFollower(OnTimerChanged);

    [Inject]
    public IPiggyBankEventService? PiggyService { get; set; }

    [Inject]
    public IPiggyBankAnalyticsService? Analytics { get; set; }

    [Inject]
    public PiggyBankPopupController? Controller { get; set; }

    [Inject]
    public ProductsProvider? ProductsProvider { get; set; }

    public Animator? Animator { get; set; }

    public PiggyBankAnimationEventsController? AnimationEvents { get; set; }

    public PiggyBankBreakClips? BreakClips { get; set; }

    public TextGraphic? SpinCountText { get; set; }

    /// <summary>The bar that shows how full the piggy is.</summary>
    public Image? FillBar { get; set; }

    public Button? PurchaseButton { get; set; }

    public Button? InfoButton { get; set; }

    public PiggyBankTooltipView? Tooltip { get; set; }

    public TextGraphic? BodyText { get; set; }

    public TextGraphic? PriceText { get; set; }

    public TextGraphic? TimerText { get; set; }

    /// <summary>The spins of every piggy broken and claimed since the popup opened.</summary>
    public int TotalSpins => _totalSpins;

    /// <summary>The popup's arguments; none before it opened with piggy arguments.</summary>
    public PiggyBankPopupArgs? PopupArgs => _popupArgs;

    /// <summary>
    /// The arguments are stored before either mode is set up, since EventId and SpinCount read
    /// them. Arguments of another type stop after the base call: no mode, countdown or
    /// subscriptions.
    /// </summary>
    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not PiggyBankPopupArgs popupArgs)
        {
            return;
        }

        _popupArgs = popupArgs;
        _activePiggyRewardClaimCommand = popupArgs.ActivePiggyRewardClaimCommand;
        _timer = popupArgs.Timer;
        if (popupArgs.PopupState == PiggyBankPopupState.TapToBreak)
        {
            SetUpTapToBreakMode();
        }
        else
        {
            SetUpPrePurchaseMode();
            // Only pre-purchase takes purchase clicks at once; a popup opened in tap-to-break gets
            // the handler in OnPrepareForNextPiggy.
            ListenToPurchaseButton(true);
        }

        ShowSpinCount();
        if (EventId.Length == 0)
        {
            Logger.LogWarning(MissingOpenedWarning, ReportLogTag.PiggyBank);
        }
        else
        {
            Analytics?.TrackPiggyBankPopupOpened(PiggyService?.GetEvent(EventId), FillState(), popupArgs.Source);
        }

        Countdown.Follow(_timer);
        Listen(true);
    }

    /// <summary>Raises the popup-closed notification with the spins broken in it, then closes as every popup does.</summary>
    public override void ClosePopupClick()
    {
        // A second close, such as a click while the popup is already closing, must not report the
        // same spins again.
        if (IsClosing)
        {
            return;
        }

        CancelGrace();
        Controller?.NotifyOnPopupWasClosed(_totalSpins, _activePiggyRewardClaimCommand);
        base.ClosePopupClick();
    }

    public override void OnClosed()
    {
        InfoButton?.OnClick.RemoveListener(OnInfoClick);
        if (EventId.Length == 0)
        {
            Logger.LogWarning(MissingClosedWarning, ReportLogTag.PiggyBank);
        }
        else
        {
            Analytics?.TrackPiggyBankPopupClosed(PiggyService?.GetEvent(EventId), FillState());
        }

        base.OnClosed();
    }

    /// <summary>The countdown ran out a grace period ago: the popup closes.</summary>
    public void OnGracePeriodEnd()
    {
        // The wait is over, so the field is cleared first and CancelGrace in ClosePopupClick finds
        // nothing to cancel.
        _grace = null;
        ClosePopupClick();
    }

    /// <summary>A clip's moment to shake the device; a desktop has nothing to shake.</summary>
    public void Vibrate() => Logger.LogDebug("[PiggyBankPopup] vibrate", ReportLogTag.PiggyBank);

    /// <summary>
    /// Serves both the next piggy and the same piggy after a failed claim. The trigger resets the
    /// animator's side, while Restart hides the cracks and sets the tap count back to zero; spins
    /// and reward stay untouched.
    /// </summary>
    public void ShowNextPiggyAnimation()
    {
        Animator?.SetTrigger(PiggyBankConstants.RestartAnimation);
        BreakClips?.Restart();
    }

    public void InitialisePrePurchaseTexts() => SetText(BodyText, BodyKey(FillState()));

    protected override void RemoveHandlers()
    {
        Countdown.Follow(null);
        base.RemoveHandlers();
    }

    /// <summary>
    /// Ends what could call back into a destroyed popup: the grace wait, the controller and
    /// animation events, the purchase click and the price subscription.
    /// </summary>
    protected override void ViewDestroy()
    {
        CancelGrace();
        Listen(false);
        ListenToPurchaseButton(false);
        _price?.Dispose();
        base.ViewDestroy();
    }

    private static (string Key, string Default) BodyKey(PiggyBankState state) => state switch
    {
        PiggyBankState.Full => (LocalizationConstants.PiggyBankBodyFullKey, LocalizationConstants.PiggyBankBodyFullDefaultText),
        PiggyBankState.Half => (LocalizationConstants.PiggyBankBodyHalfKey, LocalizationConstants.PiggyBankBodyHalfDefaultText),
        _ => (LocalizationConstants.PiggyBankBodyEmptyKey, LocalizationConstants.PiggyBankBodyEmptyDefaultText),
    };

    private static void SetText(TextGraphic? text, (string Key, string Default) entry, params string?[] values)
    {
        if (text is not null)
        {
            // Localized texts may hold a backslash followed by an n as two characters; they become
            // a real line break here. A missing translation falls back to the default text.
            text.Text = (LocalizedStringsData.GetLocalizedText(entry.Key, entry.Default, values) ?? entry.Default).Replace("\\n", "\n", StringComparison.Ordinal);
        }
    }

    // A popup opened for a bought piggy at the game's load names no event: the piggy is the active event's, which may
    // be activated only after the popup opened.
    private string EventId => _popupArgs?.EventId is { Length: > 0 } id ? id : PiggyService?.GetActiveEventId() ?? string.Empty;

    /// <summary>
    /// Without a service the piggy counts as empty, which also keeps the purchase button disabled.
    /// </summary>
    private PiggyBankState FillState() => PiggyService?.GetPiggyBankAccumulationState(EventId) ?? PiggyBankState.Empty;

    /// <summary>The spins of the bought piggy's reward when there is one (-1 when it holds none), else the piggy's total.</summary>
    private int SpinCount()
    {
        // A pending reward wins over the event's total, so clearing PendingReward is what switches
        // the label back to the current piggy. For a reward with 40 spins this gives 40; for one
        // without a "spins" entry it gives -1, which ShowSpinCount shows as the sprite alone and
        // the tap-to-break count takes as 0.
        if (_popupArgs?.PendingReward is { } reward)
        {
            return reward.Value?.FirstOrDefault(m => m?.Name == "spins") is { } spins ? (int)spins.GetLongValue() : -1;
        }

        return PiggyService?.GetTotalAccumulation(EventId)?.Spins ?? 0;
    }

    private void ShowSpinCount()
    {
        var count = SpinCount();
        SpinCountText?.Text = PiggyBankConstants.SpinsSprite + (count == -1 ? string.Empty : count.ToString(CultureInfo.InvariantCulture));
    }

    private void SetFillLevel()
    {
        var state = FillState();
        // The bar has three steps, not a true ratio: a piggy with 10 of 100 spins and one with 90
        // of 100 are both Half and show 0.5.
        var level = state switch { PiggyBankState.Full => 1f, PiggyBankState.Half => 0.5f, _ => 0f };
        Animator?.SetFloat(PiggyBankConstants.Lightning, level);
        FillBar?.FillAmount = level;
        PurchaseButton?.Interactable = state != PiggyBankState.Empty;
    }

    private void SetUpPrePurchaseMode()
    {
        if (EventId.Length == 0)
        {
            Logger.LogWarning(MissingPriceWarning, ReportLogTag.PiggyBank);
        }
        else
        {
            FollowPrice(ProductsProvider?.GetProduct(PiggyService?.GetPiggyBankSKU(EventId)));
        }

        SetFillLevel();
        InitialisePrePurchaseTexts();
        // Removed before it is added because this setup runs again after a claim; otherwise one
        // click would call OnInfoClick several times.
        InfoButton?.OnClick.RemoveListener(OnInfoClick);
        InfoButton?.OnClick.AddListener(OnInfoClick);
    }

    // The store's price may come after the popup opened (the store starts after the game has loaded).
    private void FollowPrice(IClientProductModel? product)
    {
        // The earlier subscription goes first, or the previous product could still write its price
        // into the text after the next piggy's product took over.
        _price?.Dispose();
        _price = null;
        if (PriceText is null)
        {
            return;
        }

        PriceText.Text = string.Empty;
        // The emitted value only signals a change; the text is formatted from the product each
        // time. With no product the price stays blank.
        _price = product?.LocalizedPrice.Subscribe(_ => PriceText.Text = product.GetFormattedPriceText() ?? string.Empty);
    }

    private void SetUpTapToBreakMode()
    {
        // Taken now, while SpinCount still describes the bought piggy; TakeNextLevelAsync corrects
        // it once the reward is known.
        _currentPiggySpins = Math.Max(0, SpinCount());
        SetFillLevel();
        SetText(BodyText, (LocalizationConstants.PiggyBankBodyTapToBreakKey, LocalizationConstants.PiggyBankBodyTapToBreakDefaultText));
        InfoButton?.OnClick.RemoveAllListeners();
        // Must follow SetFillLevel, which enables the purchase button again for any piggy that is
        // not empty.
        SetButtonsInteractable(false);
        // PiggyBankBreakClips ignores taps until this flag is true.
        Animator?.SetBool(PiggyBankConstants.TapToBreakMode, true);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        SetInteractableForButtons(interactable);
        // Follows the general switch so that an empty piggy cannot be bought even when the buttons
        // are enabled.
        PurchaseButton?.Interactable = interactable && FillState() != PiggyBankState.Empty;
        InfoButton?.Interactable = interactable;
    }

    private void ListenToPurchaseButton(bool listen)
    {
        // Removing first keeps at most one handler, however often listening is turned on.
        PurchaseButton?.OnClick.RemoveListener(OnPurchaseClick);
        if (listen)
        {
            PurchaseButton?.OnClick.AddListener(OnPurchaseClick);
        }
    }

    private void Listen(bool listen)
    {
        // Repeated calls with the same value do nothing, so handlers are never doubled. Controller
        // and AnimationEvents must stay the same objects while listening, because the removal goes
        // to whichever are set at that time.
        if (listen == _listening)
        {
            return;
        }

        _listening = listen;
        if (Controller is { } controller)
        {
            if (listen)
            {
                controller.RegisterAsActiveCommand += OnRegisterActiveCommand;
                controller.TransitionToTapToBreak += OnTransitionToTapToBreak;
                controller.PrepareForNextPiggy += OnPrepareForNextPiggy;
                controller.RewardCollectionStateChanged += OnRewardCollectionStateChanged;
            }
            else
            {
                controller.RegisterAsActiveCommand -= OnRegisterActiveCommand;
                controller.TransitionToTapToBreak -= OnTransitionToTapToBreak;
                controller.PrepareForNextPiggy -= OnPrepareForNextPiggy;
                controller.RewardCollectionStateChanged -= OnRewardCollectionStateChanged;
            }
        }

        if (AnimationEvents is { } events)
        {
            if (listen)
            {
                events.TapToBreakTapWasPressed += OnTapPressed;
                events.ExplosionHidesSpinsLabel += OnExplosionHidesSpinsLabel;
                events.TapToBreakExplosionEnded += OnExplosionEnded;
            }
            else
            {
                events.TapToBreakTapWasPressed -= OnTapPressed;
                events.ExplosionHidesSpinsLabel -= OnExplosionHidesSpinsLabel;
                events.TapToBreakExplosionEnded -= OnExplosionEnded;
            }
        }
    }

    private void OnPurchaseClick()
    {
        // Clicks are ignored while a purchase runs. A failure restores the handler; after a
        // success it stays off until OnPrepareForNextPiggy.
        ListenToPurchaseButton(false);
        Analytics?.TrackPiggyBankPurchaseClicked(PiggyService?.GetEvent(EventId));
        if (PiggyService is null)
        {
            ListenToPurchaseButton(true);
            return;
        }

        PiggyService.BuyPiggy(EventId, success =>
        {
            // The answer may arrive after the popup is gone, so the button is touched only while
            // the popup exists.
            if (!success && !IsDestroyed)
            {
                ListenToPurchaseButton(true);
            }
        });
    }

    private void OnInfoClick()
    {
        if (_tooltipShown || Tooltip is null)
        {
            return;
        }

        Tooltip.Init(CloseTooltip);
        Tooltip.GameObject.SetActive(true);
        _tooltipShown = true;
        Analytics?.TrackPiggyBankTooltipOpened();
    }

    private void CloseTooltip()
    {
        Tooltip?.GameObject.SetActive(false);
        _tooltipShown = false;
        Analytics?.TrackPiggyBankTooltipClosed();
    }

    private void OnRegisterActiveCommand(PiggyRewardClaimCommand command) => _activePiggyRewardClaimCommand = command;

    private void OnTransitionToTapToBreak(bool restart)
    {
        // A restart keeps the pending reward and _currentPiggySpins, since the same piggy is
        // broken again.
        if (restart)
        {
            ShowNextPiggyAnimation();
            return;
        }

        SetUpTapToBreakMode();
        // Not awaited: the player can start tapping while the configuration and the reward are
        // still being fetched.
        _ = TakeNextLevelAsync();
    }

    /// <summary>The purchase brought the next piggy level; the bought piggy's reward is the one to break.</summary>
    private async Task TakeNextLevelAsync()
    {
        try
        {
            if (PiggyService is not null)
            {
                await PiggyService.UpdateConfigurationAfterPurchase();
            }
        }
        catch (InvalidOperationException e)
        {
            Logger.LogWarning("[PiggyBankPopup] " + e.Message + "; the popup shows the piggy as it was", ReportLogTag.PiggyBank);
        }

        // Reached after a failed update too, so the reward is still looked up. If the client
        // counted 40 spins and the reward holds 45, count and label change to 45; with no reward
        // the earlier count stands.
        if (!IsDestroyed && _popupArgs is not null)
        {
            _popupArgs.PendingReward = PiggyService?.GetPiggyPendingReward();
            // The count so far was the piggy as the client last heard of it; the server's reward says what breaks.
            if (_popupArgs.PendingReward is not null)
            {
                _currentPiggySpins = Math.Max(0, SpinCount());
                ShowSpinCount();
            }
        }
    }

    private void OnTapPressed(int tapIndex)
    {
        if (EventId.Length == 0)
        {
            Logger.LogWarning(MissingTapWarning, ReportLogTag.PiggyBank);
        }
        else
        {
            // Tap indexes start at 0 while the tracked number starts at 1, so the first tap is
            // reported as 1.
            Analytics?.TrackPiggyBankTapToBreak(PiggyService?.GetEvent(EventId), tapIndex + 1);
        }

        Vibrate();
    }

    private void OnExplosionHidesSpinsLabel()
    {
        // Swaps in the next piggy's texts at the moment the burst covers the count.
        if (_successfullyCollectedReward)
        {
            PrepareNextPiggyContent();
        }
    }

    private void OnExplosionEnded()
    {
        // Runs before the notification, so whatever the controller's listeners change afterwards
        // is not overwritten here.
        SetButtonsInteractable(true);
        if (EventId.Length == 0)
        {
            Logger.LogWarning(MissingBrokenWarning, ReportLogTag.PiggyBank);
        }
        else
        {
            Analytics?.TrackPiggyBankGotBroken(PiggyService?.GetEvent(EventId));
        }

        Controller?.NotifyOnTapToBreakExplosionEnded();
    }

    private void OnRewardCollectionStateChanged(bool success)
    {
        _successfullyCollectedReward = success;
        if (success)
        {
            // Breaking piggies of 40 and then 60 spins gives a total of 100. Zeroing the current
            // count means that a repeated success for one piggy adds nothing.
            _totalSpins += _currentPiggySpins;
            _currentPiggySpins = 0;
            PrepareNextPiggyContent();
        }
    }

    private void PrepareNextPiggyContent()
    {
        _popupArgs?.PendingReward = null;
        // A popup opened at the game's load keeps its tap-to-break content, because
        // OnPrepareForNextPiggy closes it instead of offering another piggy.
        if (_popupArgs?.OpenedFromAppLoad != true)
        {
            SetUpPrePurchaseMode();
            ShowSpinCount();
        }
    }

    private void OnPrepareForNextPiggy()
    {
        // Leaves tap-to-break before the restart, so taps on the whole piggy no longer crack it.
        Animator?.SetBool(PiggyBankConstants.TapToBreakMode, false);
        ShowNextPiggyAnimation();
        ListenToPurchaseButton(true);
        if (_popupArgs?.OpenedFromAppLoad == true)
        {
            ClosePopupClick();
        }
    }

    private void OnTimerChanged(long milliseconds)
    {
        SetText(TimerText, (PiggyBankConstants.PiggyTimeLeftLocalizationKey, PiggyBankConstants.PiggyTimeLeftDefaultTextFormat), GMSExtensions.GetTimerString(Math.Max(0, milliseconds)));
        // The first value at or below zero starts the grace wait. For example, -1500 is shown as 0
        // and starts it, and a following -2500 finds _grace set and only updates the text.
        if (milliseconds <= 0 && _grace is null && !IsClosing)
        {
            _grace = new CancellationTokenSource();
            _ = GraceAsync(_grace.Token);
        }
    }

    private async Task GraceAsync(CancellationToken token)
    {
        var minutes = PiggyService?.GetGracePeriodInMinutes() ?? PiggyBankConstants.DefaultPiggyBankGracePeriod;
        try
        {
            await GameDelay.Delay(TimeSpan.FromMinutes(minutes), cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            // CancelGrace ended the wait because the popup is closing or destroyed, so there is
            // nothing left to close.
            return;
        }

        if (!IsDestroyed)
        {
            OnGracePeriodEnd();
        }
    }

    /// <summary>
    /// Does nothing when no wait is running, so both ClosePopupClick and ViewDestroy can call it in
    /// turn.
    /// </summary>
    private void CancelGrace()
    {
        _grace?.Cancel();
        _grace?.Dispose();
        _grace = null;
    }
}
