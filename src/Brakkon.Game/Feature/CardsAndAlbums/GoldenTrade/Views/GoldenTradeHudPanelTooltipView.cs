using Data;
using Engine.Loop;
using Engine.Reactive;
using Engine.UI;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Views.Tooltips;
using UI.Components.UITimerComponent;

namespace Feature.CardsAndAlbums.GoldenTrade.Views;

/// <summary>
/// The golden trade's start announcement on the HUD cards button, with the time left. It hides after
/// "premium_trade_tooltip_display_sec" seconds, on a tap on it (which goes to the album and opens the popup) or on the
/// background, and always tells <see cref="GoldenTradeHudTooltipClosedSignal"/> when it has hidden.
/// </summary>
public sealed class GoldenTradeHudPanelTooltipView : BaseTooltipView
{
    public const string PopupNavigationSource = "premium_trade_tooltip";

    private CancellationTokenSource? _autoHide;
    private bool _hiding = true;
    private float? _initialY;
    private bool _wired;

    public UITimerComponent? Timer { get; set; }

    public Button? TooltipButton { get; set; }

    public Button? BackgroundButton { get; set; }

    /// <summary>The analytics source of the next show; the cards button sets it.</summary>
    public string AnalyticsSource { get; set; } = GoldenTradeConstants.SourceAppLoad;

#pragma warning disable CS0618 // The switches to attack and steal reach views only as aggregator events.
    private static EventAggregator Aggregator => EventAggregator.Instance;
#pragma warning restore CS0618

    /// <summary>True from a show until the hide has begun.</summary>
    public bool IsShown => !_hiding;

    /// <summary>How much higher the announcement stands on the album screen.</summary>
    public float AlbumOffset { get; set; } = 100f;

    public override Task ShowTooltip()
    {
        WireButtons();
        GameObject.SetActive(true);
        _hiding = false;
        if (Transform is RectTransform rect)
        {
            _initialY ??= rect.AnchoredPosition.Y;
            var onAlbum = MainContext.TryGet<General.ApplicationState.IApplicationStateManager>()?.CurrentGameState == GameState.CardsAlbum;
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, _initialY.Value + (onAlbum ? AlbumOffset : 0f));
        }

        if (MainContext.TryGet<IGoldenTradeEventService>() is { } service)
        {
            Timer?.Initialise(service, new SimpleTimeSpanToStringConverter(GoldenTradeConstants.PopupExpirationKey, "{0}"));
        }

        BackgroundButton?.GameObject.SetActive(true);
        _autoHide?.Cancel();
        var autoHide = new CancellationTokenSource();
        _autoHide = autoHide;
        _ = AutoHide(autoHide.Token);
        MainContext.TryGet<IGoldenTradeAnalyticsService>()?.TrackPremiumTradeEventTooltipOpened(AnalyticsSource);
        return Task.CompletedTask;
    }

    public override Task HideTooltip(bool immediate)
    {
        if (_hiding)
        {
            return Task.CompletedTask;
        }

        _hiding = true;
        _autoHide?.Cancel();
        _autoHide = null;
        BackgroundButton?.GameObject.SetActive(false);
        GameObject.SetActive(false);
        MainContext.TryGet<GoldenTradeHudTooltipClosedSignal>()?.Dispatch();
        return Task.CompletedTask;
    }

    /// <summary>The tap on the announcement: to the album, the popup, and closed.</summary>
    public void OnTooltipTapped()
    {
        MainContext.TryGet<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToCardsAlbum, PopupNavigationSource);
        MainContext.TryGet<GoldenTradeShowPopupSignal>()?.Dispatch();
        CloseByTap();
    }

    public void CloseByTap()
    {
        if (_hiding)
        {
            return;
        }

        MainContext.TryGet<IGoldenTradeAnalyticsService>()?.TrackPremiumTradeEventTooltipClosed(GoldenTradeConstants.SourceTap);
        _ = HideTooltip(false);
    }

    protected override void Awake()
    {
        base.Awake();
        WireButtons();
        Aggregator.AddListener(Feature.Raid.RaidEvents.SwitchToSteal, HideForAttackOrSteal);
        Aggregator.AddListener(Feature.Attack.Model.AttackEvents.SwitchToAttack, HideForAttackOrSteal);
    }

    protected override void OnDestroy()
    {
        Aggregator.RemoveListener(Feature.Raid.RaidEvents.SwitchToSteal, HideForAttackOrSteal);
        Aggregator.RemoveListener(Feature.Attack.Model.AttackEvents.SwitchToAttack, HideForAttackOrSteal);
        _autoHide?.Cancel();
        if (!_hiding)
        {
            // A view that goes while shown still lets the toasts go on.
            _hiding = true;
            MainContext.TryGet<GoldenTradeHudTooltipClosedSignal>()?.Dispatch();
        }

        base.OnDestroy();
    }

    /// <summary>Each button gets exactly one listener, also when the buttons were set after the view woke.</summary>
    private void WireButtons()
    {
        if (_wired || TooltipButton is null || BackgroundButton is null)
        {
            return;
        }

        _wired = true;
        TooltipButton.OnClick.RemoveAllListeners();
        TooltipButton.OnClick.AddListener(OnTooltipTapped);
        BackgroundButton.OnClick.RemoveAllListeners();
        BackgroundButton.OnClick.AddListener(CloseByTap);
    }

    private void HideForAttackOrSteal() => _ = HideTooltip(false);

    private async Task AutoHide(CancellationToken token)
    {
        try
        {
            await GameDelay.Delay(SettingsData.GetDefaultFloat(GoldenTradeConstants.TooltipDisplaySecondsKey, GoldenTradeConstants.DefaultTooltipDisplaySeconds),
                EngineTimeProvider.Kind.Unscaled, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!_hiding)
        {
            MainContext.TryGet<IGoldenTradeAnalyticsService>()?.TrackPremiumTradeEventTooltipClosed(GoldenTradeConstants.SourceAutomatically);
            await HideTooltip(false);
        }
    }
}
