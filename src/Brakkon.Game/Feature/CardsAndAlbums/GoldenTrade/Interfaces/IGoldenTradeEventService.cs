using Feature.CardsAndAlbums.Models;
using Feature.LiveOps;
using R3;
using UI.Components.UITimerComponent;

namespace Feature.CardsAndAlbums.GoldenTrade.Interfaces;

/// <summary>
/// The running golden trade: whether it is active or in its grace, which golden cards it trades, and whether its start
/// announcement is on screen.
/// </summary>
public interface IGoldenTradeEventService : ITimeLeftProvider, ILiveOpsEventDemonstrator
{
    /// <summary>The event runs and has cards.</summary>
    ReadOnlyReactiveProperty<bool> IsActive { get; }

    /// <summary>The event has ended and its cards still count for flows already open.</summary>
    ReadOnlyReactiveProperty<bool> IsGracePeriodActive { get; }

    /// <summary>The start announcement is on screen; drops when it closes or after <c>MaxTooltipShowTimeSec</c>.</summary>
    ReadOnlyReactiveProperty<bool> IsTooltipOpened { get; }

    /// <summary>Raised when a grace period ends.</summary>
    event Action? OnGracePeriodEnded;

    long StartTime { get; }

    long EndTime { get; }

    string? EventId { get; }

    /// <summary>The current record's "name": the live-ops theme whose bundle holds the event's popup.</summary>
    string? EventName { get; }

    /// <summary>The event's cards in the order the server named them (the list itself).</summary>
    IReadOnlyList<CardModel> GetCardsForTrade();

    /// <summary>False unless the event is active or in its grace; then whether the card is one of the event's.</summary>
    bool IsPartOfEvent(CardModel? card);
}
