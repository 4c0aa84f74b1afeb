/*
 * Places a set-completion tooltip under a given transform and removes it when its display ends.
 * Execute starts ShowAsync, which checks its inputs, creates the view, and wraps the awaited
 * display between an opened and a closed event. The status from GetStatusForCard drives both the
 * tracking and whether the view is told to show the last-card case.
 */
using Engine.Core;
using Engine.Injection;
using Engine.Resources;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Views;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Tools.Logs;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>
/// Shows next to a card how far its set is from completion: "completed", "last_card_golden" (this card is the one
/// missing, so its prizes show) or "not_completed", tracked when it opens and closes; the view goes once hidden.
/// </summary>
public sealed class GoldenTradeShowSetCompleteToolTipCommand : Command
{
    public const string CompletedStatus = "completed";
    public const string LastCardGoldenStatus = "last_card_golden";
    public const string NotCompletedStatus = "not_completed";

    [Inject]
    public CardModel Card { get; set; } = null!;

    [Inject]
    public Transform RootTransform { get; set; } = null!;

    [Inject]
    public string Source { get; set; } = string.Empty;

    [Inject]
    public ICardsAndAlbumsManager CardsAndAlbumsManager { get; set; } = null!;

    [Inject]
    public IGoldenTradeAnalyticsService? Analytics { get; set; }

    /// <summary>The status the tooltip of <paramref name="card"/> in <paramref name="set"/> tracks.</summary>
    public static string GetStatusForCard(Set set, CardModel card)
    {
        ArgumentNullException.ThrowIfNull(set);
        // Completion is tested first, so a completed set never reaches the last-card check.
        return set.IsCompleted ? CompletedStatus : IsLastMissing(set, card) ? LastCardGoldenStatus : NotCompletedStatus;
    }

    /// <summary>
    /// The task is not awaited, so Execute returns at the first real wait while the tooltip stays
    /// up.
    /// </summary>
    public override void Execute() => _ = ShowAsync();

    /// <summary>
    /// One card must be missing and it must be this one. In a set of 9 with 8 collected, a card
    /// with count 0 qualifies; a card with count 2 does not, since the gap is another card.
    /// </summary>
    private static bool IsLastMissing(Set set, CardModel card) => set.SetCards.Count - set.CardsCollected.Value == 1 && card.Count.Value <= 0;

    private async Task ShowAsync()
    {
        var template = Resources.Load<GoldenTradeSetCompleteToolTipView>(GoldenTradeSetCompleteToolTipView.ResourcePath);
        // The set lookup needs the card's set name, so a null card skips it and is reported by the
        // check below.
        var set = Card is null ? null : CardsAndAlbumsManager.GetSetByName(Card.SetName);
        if (RootTransform is null || template is null || set is null || Card is null)
        {
            Logger.LogWarning("[GoldenTradeShowSetCompleteToolTipCommand] No set-complete tooltip: the card, its set, the root or the template is missing", ReportLogTag.Cards);
            return;
        }

        var view = EngineObject.Instantiate(template, RootTransform, false);
        view.Transform.LocalScale = System.Numerics.Vector3.One;
        view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // Worked out once before showing, so the opened and closed events agree even if the set
        // changes meanwhile.
        var status = GetStatusForCard(set, Card);
        Analytics?.TrackPremiumTradeCompleteSetTooltipOpened(Source, Card, status);
        try
        {
            await view.Show(set, status == LastCardGoldenStatus);
        }
        finally
        {
            // In the finally block, so an exception from Show still yields the closing event and
            // the cleanup.
            Analytics?.TrackPremiumTradeCompleteSetTooltipClosed(Source, Card, status);
            // The view may already have been destroyed during the wait, for example along with its
            // parent.
            if (!view.IsDestroyed)
            {
                EngineObject.Destroy(view.GameObject);
            }
        }
    }
}
