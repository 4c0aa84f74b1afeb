/*
 * Keeps the album's golden trade button in step with the service's IsActive and turns a tap into
 * either the popup signal or the note. AddHandlers subscribes ApplyActive, which sets tint, timer
 * and note for each value it receives, while OnClick reads the current value itself at the moment
 * of the tap. RemoveHandlers returns the view to its inactive look, then drops the subscription
 * and the click listener, so the two calls have to stay paired.
 */
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using General.GameRewards.Views.Tooltips;
using General.Views.ViewManager.BaseViews;
using R3;
using UI.Components.UITimerComponent;

namespace Feature.CardsAndAlbums.GoldenTrade.Views;

/// <summary>
/// The golden trade button of the album library, with the time left while a trade runs: a tap opens the trade's popup
/// (at most once in <see cref="ClickCooldownSeconds"/>), and without a trade shows the note that none runs.
/// </summary>
public sealed class GoldenTradeDashboardButtonView : BaseBindView
{
    public const float ClickCooldownSeconds = 0.5f;

    private static readonly Color DisabledTint = new(0.45f, 0.45f, 0.5f, 1f);

    private IDisposable? _activeSubscription;
    /// <summary>
    /// Negative infinity lets the first tap through, as the time since it is infinite and so above
    /// the cooldown.
    /// </summary>
    private double _lastClick = double.NegativeInfinity;

    [Inject]
    public IGoldenTradeEventService? GoldenTradeService { get; set; }

    [Inject]
    public GoldenTradeShowPopupSignal? ShowPopupSignal { get; set; }

    [Inject]
    public IGoldenTradeAnalyticsService? Analytics { get; set; }

    public Button? Button { get; set; }

    public Image? ButtonImage { get; set; }

    public BaseTooltipView? DisabledTooltip { get; set; }

    public UITimerComponent? Timer { get; set; }

    /// <summary>The tap: tracked, then the popup (past the cooldown) or the note that no trade runs.</summary>
    public void OnClick()
    {
        Analytics?.TrackPremiumTradeEventBadgeClicked(GoldenTradeService?.EventId);
        var now = Engine.Loop.Time.RealtimeSinceStartupAsDouble;
        if (GoldenTradeService?.IsActive.CurrentValue == true)
        {
            if (now - _lastClick > ClickCooldownSeconds)
            {
                ShowPopupSignal?.Dispatch();
            }
        }
        else
        {
            _ = DisabledTooltip?.ShowTooltip();
        }

        // Set on every tap, also one that was dropped or showed the note. With taps at 10.0, 10.3
        // and 10.7 seconds the second is dropped, and so is the third, only 0.4 after the second.
        _lastClick = now;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // The scene builder leaves the note active, so it is hidden here before the first tap.
        _ = DisabledTooltip?.HideTooltip(true);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        Button?.OnClick.AddListener(OnClick);
        // Subscribing delivers the current value at once, so only a missing service needs the
        // explicit call below.
        _activeSubscription = GoldenTradeService?.IsActive.Subscribe(ApplyActive);
        if (GoldenTradeService is null)
        {
            ApplyActive(false);
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ApplyActive(false);
        _activeSubscription?.Dispose();
        _activeSubscription = null;
        Button?.OnClick.RemoveListener(OnClick);
    }

    private void ApplyActive(bool active)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Button is not null)
        {
            // Stays tappable without a trade, because that tap is what shows the note; the tint
            // marks the inactive state instead.
            Button.Interactable = true;
        }

        if (ButtonImage is not null)
        {
            ButtonImage.Color = active ? Color.White : DisabledTint;
        }

        Timer?.GameObject.SetActive(active);
        if (active && GoldenTradeService is not null)
        {
            Timer?.Initialise(GoldenTradeService, new SimpleTimeSpanToStringConverter("{0}", "{0}"));
            _ = DisabledTooltip?.HideTooltip(false);
        }
    }
}
