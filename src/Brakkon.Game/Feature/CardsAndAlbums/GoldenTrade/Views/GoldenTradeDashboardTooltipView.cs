/*
 * Shows a note for a set time, with the current show's cancellation source in _hide serving as
 * both its timer handle and its "showing" flag. ShowTooltip creates the source and starts
 * HideAfterDisplayTime; HideTooltip, reached from the timer, the close button or the dashboard
 * button, cancels it and clears the field.
 */
using Data;
using Engine.Loop;
using Engine.Reactive;
using Engine.UI;
using General.GameRewards.Views.Tooltips;

namespace Feature.CardsAndAlbums.GoldenTrade.Views;

/// <summary>The album's note that no golden trade runs; it hides after "premium_trade_disabled_tooltip_display_sec" seconds or on its close button.</summary>
public sealed class GoldenTradeDashboardTooltipView : BaseTooltipView
{
    private CancellationTokenSource? _hide;
    private bool _wired;

    public Button? CloseButton { get; set; }

    /// <summary>True while the hide routine of a show runs.</summary>
    public bool IsShowing => _hide is not null;

    public override Task ShowTooltip()
    {
        WireCloseButton();
        // A repeated show while the note is up neither restarts nor extends its display time.
        if (_hide is not null)
        {
            return Task.CompletedTask;
        }

        GameObject.SetActive(true);
        var hide = new CancellationTokenSource();
        // Stored before the routine starts, since the routine compares its own source with this
        // field when its wait ends.
        _hide = hide;
        _ = HideAfterDisplayTime(hide);
        return Task.CompletedTask;
    }

    public override Task HideTooltip(bool immediate)
    {
        _hide?.Cancel();
        _hide = null;
        // The field is cleared even for a destroyed view; only the game object is left alone then.
        if (!IsDestroyed)
        {
            GameObject.SetActive(false);
        }

        return Task.CompletedTask;
    }

    protected override void Awake()
    {
        base.Awake();
        WireCloseButton();
    }

    protected override void OnDestroy()
    {
        _hide?.Cancel();
        base.OnDestroy();
    }

    /// <summary>The close button gets one listener, also when it was set after the view woke.</summary>
    private void WireCloseButton()
    {
        if (_wired || CloseButton is null)
        {
            return;
        }

        _wired = true;
        CloseButton.OnClick.RemoveAllListeners();
        CloseButton.OnClick.AddListener(() => _ = HideTooltip(false));
    }

    private async Task HideAfterDisplayTime(CancellationTokenSource hide)
    {
        try
        {
            await GameDelay.Delay(SettingsData.GetDefaultFloat(GoldenTradeConstants.DisabledTooltipDisplaySecondsKey, GoldenTradeConstants.DefaultDisabledTooltipDisplaySeconds),
                EngineTimeProvider.Kind.Unscaled, hide.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // Only the show that still owns the field may hide the note. If it was hidden and shown
        // again meanwhile, the field holds another source and the old routine ends without effect.
        if (ReferenceEquals(_hide, hide))
        {
            await HideTooltip(false);
        }
    }
}
