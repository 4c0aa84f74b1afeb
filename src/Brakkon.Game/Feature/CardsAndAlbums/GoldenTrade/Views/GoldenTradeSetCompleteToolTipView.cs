using System.Globalization;
using Data;
using Engine.Core;
using Engine.Loop;
using Engine.Reactive;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using General.GameRewards.Views.Tooltips;
using GUI.Texts;

namespace Feature.CardsAndAlbums.GoldenTrade.Views;

/// <summary>
/// Shows next to a card how far its set is from completion and, when asked, what completing it pays. It hides after
/// "premium_trade_complete_set_tooltip_sec" seconds or on a tap on its background.
/// </summary>
public sealed class GoldenTradeSetCompleteToolTipView : BaseTooltipView
{
    /// <summary>The template's path among the application's built-in resources.</summary>
    public const string ResourcePath = "Prefabs/GoldenTrade/GoldenTradeSetCompleteToolTip";

    private CancellationTokenSource? _display;
    private bool _hiding;

    public Button? BackgroundButton { get; set; }

    public RichTextLabel? SetNameText { get; set; }

    public RichTextLabel? ProgressText { get; set; }

    /// <summary>The bar's fill; its width is the collected share of the full width.</summary>
    public RectTransform? ProgressBar { get; set; }

    public float ProgressBarWidth { get; set; } = 360f;

    public GameObject? ProgressBarHolder { get; set; }

    public GameObject? SetCompleteHolder { get; set; }

    public GameObject? RewardsHolder { get; set; }

    /// <summary>The set shown, once shown.</summary>
    public Set? ShownSet { get; private set; }

    public bool IsHiding => _hiding;

    /// <summary>Shows the set (with its prizes when <paramref name="showPrizes"/>) and completes once the tooltip has hidden.</summary>
    public async Task Show(Set set, bool showPrizes)
    {
        ArgumentNullException.ThrowIfNull(set);
        ShownSet = set;
        var count = Math.Max(1, set.SetCards.Count);
        var collected = set.CardsCollected.Value;
        SetNameText?.SetTextFormat(set.LocalisationNameKey, set.DisplayName);
        if (ProgressText is not null)
        {
            ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, set.SetCards.Count);
        }

        SetCompleteHolder?.SetActive(set.IsCompleted);
        ProgressBarHolder?.SetActive(!set.IsCompleted);
        if (ProgressBar is not null)
        {
            ProgressBar.SizeDelta = new System.Numerics.Vector2(ProgressBarWidth * collected / count, ProgressBar.SizeDelta.Y);
        }

        RewardsHolder?.SetActive(showPrizes);
        await ShowTooltip();
        while (!_hiding && !IsDestroyed)
        {
            await GameDelay.Delay(0f, EngineTimeProvider.Kind.Unscaled);
        }
    }

    public override Task ShowTooltip()
    {
        _hiding = false;
        GameObject.SetActive(true);
        _display?.Cancel();
        var display = new CancellationTokenSource();
        _display = display;
        _ = HideAfterDisplayTime(display.Token);
        return Task.CompletedTask;
    }

    public override Task HideTooltip(bool immediate)
    {
        if (_hiding)
        {
            return Task.CompletedTask;
        }

        _hiding = true;
        _display?.Cancel();
        _display = null;
        if (!IsDestroyed)
        {
            GameObject.SetActive(false);
        }

        return Task.CompletedTask;
    }

    protected override void Awake()
    {
        base.Awake();
        BackgroundButton?.OnClick.RemoveAllListeners();
        BackgroundButton?.OnClick.AddListener(() => _ = HideTooltip(false));
    }

    protected override void OnDestroy()
    {
        _display?.Cancel();
        _hiding = true;
        base.OnDestroy();
    }

    private async Task HideAfterDisplayTime(CancellationToken token)
    {
        try
        {
            await GameDelay.Delay(SettingsData.GetDefaultInt(GoldenTradeConstants.CompleteSetTooltipSecondsKey, GoldenTradeConstants.DefaultCompleteSetTooltipSeconds),
                EngineTimeProvider.Kind.Unscaled, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        await HideTooltip(false);
    }
}
