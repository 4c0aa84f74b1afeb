/*
 * Keeps two top bar labels in step with the injected bet and the player's tile. AddHandlers
 * subscribes to both values and writes each current value at once, since a change event alone
 * would leave the labels blank until the next change. RemoveHandlers takes the same two methods
 * off again, and a provider that is null is skipped in both.
 */
using System.Globalization;
using Engine.Injection;
using Engine.UI;
using Feature.Trails.Bet;
using Feature.Trails.Models;
using Feature.Trails.Signals;
using Feature.Trails.State;
using General.Views.ViewManager.BaseViews;
using Tools;

namespace Feature.Trails.Views;

/// <summary>The trails scene's top bar: the bet and the tile the shown player stands on.</summary>
public sealed class TrailsSceneView : BaseBindView
{
    [Inject]
    public ITrailsVisualStateProvider? VisualState { get; set; }

    [Inject]
    public ITrailsBetProvider? BetProvider { get; set; }

    public TextGraphic? BetText { get; set; }

    public TextGraphic? TileText { get; set; }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (VisualState is not null)
        {
            VisualState.PlayerTileIndex.ValueChanged += WriteTile;
            WriteTile(VisualState.PlayerTileIndex.Value);
        }

        if (BetProvider is not null)
        {
            BetProvider.Bet.ValueChanged += WriteBet;
            WriteBet(BetProvider.Bet.Value);
        }
    }

    protected override void RemoveHandlers()
    {
        if (VisualState is not null)
        {
            VisualState.PlayerTileIndex.ValueChanged -= WriteTile;
        }

        if (BetProvider is not null)
        {
            BetProvider.Bet.ValueChanged -= WriteBet;
        }

        base.RemoveHandlers();
    }

    /// <summary>
    /// A bet of 5 reads "BET X5", with the same digits in any device language; with no label set,
    /// nothing is written.
    /// </summary>
    private void WriteBet(int bet) => BetText?.Text = "BET X" + bet.ToString(CultureInfo.InvariantCulture);

    private void WriteTile(int tile) => TileText?.Text = "TILE " + tile.ToString(CultureInfo.InvariantCulture);
}
