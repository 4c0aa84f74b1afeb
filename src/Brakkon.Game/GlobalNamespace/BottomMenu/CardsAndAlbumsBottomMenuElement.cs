using Engine.Injection;
using General.GameRewards.ContainerCollect.Views;
using GUI;

/// <summary>
/// The cards button of the bottom menu: it moves to the album screen, carries the cards badge (the owned cards not
/// yet viewed) and registers itself with the HUD, so other features find it.
/// </summary>
public sealed class CardsAndAlbumsBottomMenuElement : BottomMenuElement
{
    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    /// <summary>The button shows the joker; the card look until the joker cards are played here.</summary>
    public bool IsJoker { get; private set; }

    /// <summary>The badge with the count of new cards.</summary>
    public NotificationBadgeView? Badge { get; set; }

    /// <summary>The golden trade's start announcement above the button.</summary>
    public Feature.CardsAndAlbums.GoldenTrade.Views.GoldenTradeHudPanelTooltipView? GoldenTradeTooltip { get; set; }

    /// <summary>Seconds of the card-received pulse.</summary>
    public float CardReceivedSeconds { get; set; } = 0.4f;

    /// <summary>The button swells and settles as a won card lands in it.</summary>
    public async Task PlayCardReceivedAnimation()
    {
        var rest = Transform.LocalScale;
        await ViewMotion.Run(CardReceivedSeconds, t =>
        {
            if (!IsDestroyed)
            {
                Transform.LocalScale = rest * (1f + (0.25f * MathF.Sin(t * MathF.PI)));
            }
        });
        if (!IsDestroyed)
        {
            Transform.LocalScale = rest;
        }
    }

    /// <summary>Shows the golden trade announcement with the analytics source, waiting for it; nothing without one.</summary>
    public Task ShowTooltip(string source)
    {
        if (GoldenTradeTooltip is null || GoldenTradeTooltip.IsDestroyed)
        {
            return Task.CompletedTask;
        }

        GoldenTradeTooltip.AnalyticsSource = source;
        return GoldenTradeTooltip.ShowTooltip();
    }

    protected override void OnStart()
    {
        base.OnStart();
        GameUiViewSetter?.SetCardsAndAlbumsBottomMenuElement(this);
    }
}
