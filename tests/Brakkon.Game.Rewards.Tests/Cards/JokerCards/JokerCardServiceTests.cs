/*
 * Exercises one JokerCardsService through its own methods and signals, with no application
 * started. The constructor fixes the server time, builds the service and records each name the
 * show signal carries, so the recorded list is the history of popup openings. Tests feed updates
 * through MergeAsync, built by Update from a short text, and then read the held jokers or that
 * history. The closed and restart signals are dispatched by hand, because no popup or application
 * is there to raise them.
 */
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.Models;
using General.ApplicationNavigation.Models;
using General.ApplicationState.TimeState;
using General.Signals;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>
/// The joker service's list: how cards data updates merge into it, the selection popup's one-at-a-time opening and
/// what a restart clears.
/// </summary>
public sealed class JokerCardServiceTests : IDisposable
{
    private const long Now = 1_900_000_000_000;

    private readonly ServerTimeUpdatedSignal _serverTime = new();
    private readonly TimeStateManager _clock;
    private readonly JokerCardShowSelectCardPopupSignal _show = new();
    private readonly JokerCardJokerSelectPopupClosedSignal _closed = new();
    private readonly ApplicationPrepareToRestartSignal _restart = new();
    private readonly JokerCardsService _service;
    private readonly List<string> _shown = [];

    public JokerCardServiceTests()
    {
        _clock = new TimeStateManager(_serverTime);
        // Dispatched only after the clock is built on this signal, so the clock is there to
        // receive the time.
        _serverTime.Dispatch(Now);
        _service = new JokerCardsService(null, _clock, null, null, null, _show, _closed, _restart);
        _show.AddListener(_shown.Add);
    }

    public void Dispose() => _clock.Dispose();

    /// <summary>Updates in order, "|" between them: ids of joker events, "g:" an event of another type, "-" an empty id, "." no event at all.</summary>
    public static TheoryData<string, string, string> Merges => new()
    {
        { "an update without jokers leaves the held ones, even when the server dropped them", "a b|g:x", "a b" },
        { "an update of no events at all leaves them too", "a b|.", "a b" },
        { "an update drops the jokers it does not list and adds the new ones in its order", "a b|c b", "b c" },
        { "a joker seen before in this run is not added again", "a b|b|a b", "b" },
        { "a record with an empty id is ignored", "- a", "a" },
        { "events of another type are no jokers", "g:x a", "a" },
        { "a listed id twice is held once", "a a", "a" },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public async Task Data_updates_merge_into_the_held_jokers_by_their_rules(string why, string updates, string expected)
    {
        // Updates run in turn against the same service, so later ones meet the ids and jokers
        // earlier ones left. In "a b|b|a b" the second update drops a, and the third lists it
        // again, but its id was already seen, so only b stays.
        foreach (var update in updates.Split('|'))
        {
            await _service.MergeAsync(Update(update));
        }

        // Joining the ids makes order count: after "a b|c b" the kept b comes first and the new c
        // follows it.
        Assert.True(expected == string.Join(' ', _service.Jokers.Select(joker => joker.Id)), why + ": " + string.Join(' ', _service.Jokers.Select(joker => joker.Id)));
        // The observable flag and count must agree with the list after each merge, also when it is
        // empty.
        Assert.Equal((_service.Jokers.Count > 0, _service.Jokers.Count), (_service.HasJoker.Value, _service.JokersCount.Value));
    }

    [Fact]
    public async Task Two_quick_requests_open_the_selection_once_and_only_a_move_to_the_album_opens_it()
    {
        await _service.MergeAsync(Update("a"));

        // The move to the slot must neither show the popup nor mark it open, or the album request
        // after it would be refused.
        _service.OpenSelectPopup(SwitchGameStateEvent.ToSlot, "HUD");
        _service.OpenSelectPopup(SwitchGameStateEvent.ToCardsAlbum, "HUD");
        _service.OpenSelectPopup(SwitchGameStateEvent.ToCardsAlbum, "other");
        // Counted before the closed signal, since the later request adds a second name.
        var whileOpen = _shown.Count;
        _closed.Dispatch();
        _service.OpenSelectPopup(SwitchGameStateEvent.ToCardsAlbum, "again");

        Assert.Equal(1, whileOpen);
        Assert.Equal(["HUD", "again"], _shown);
    }

    [Fact]
    public async Task A_restart_clears_the_jokers_the_ids_seen_and_a_popup_that_never_reported_closed()
    {
        await _service.MergeAsync(Update("a"));
        _service.OpenSelectPopup(SwitchGameStateEvent.ToCardsAlbum, "HUD");

        _restart.Dispatch();
        // Read before the next merge, which fills the list again.
        var afterRestart = (_service.Jokers.Count, _service.IsPopupOpened);
        // The same id comes back on purpose: had the seen ids outlived the restart, this joker
        // would be ignored.
        await _service.MergeAsync(Update("a"));
        _service.OpenSelectPopup(SwitchGameStateEvent.ToCardsAlbum, "after");

        Assert.Equal((0, false), afterRestart);
        Assert.Equal(["a"], _service.Jokers.Select(joker => joker.Id));
        Assert.Equal(["HUD", "after"], _shown);
    }

    [Fact]
    public async Task An_exchange_works_on_the_first_joker_and_a_joker_put_back_is_first_again()
    {
        await _service.MergeAsync(Update("a b"));

        var taken = await _service.DequeueJokerCard();
        var secondFirst = _service.GetFirstJokerCard()?.Id;
        // The joker goes back to the front, not the end, so the order is a, b again.
        await _service.ReturnJokerCard(taken!);

        Assert.Equal(("a", "b"), (taken!.Id, secondFirst));
        Assert.Equal(["a", "b"], _service.Jokers.Select(joker => joker.Id));
    }

    /// <summary>
    /// Turns the text into a model: "g:x" becomes id x of type "golden_trade", "-" an empty id, and
    /// "." a null event list rather than an empty one. Each event ends one hour after the fixed
    /// time.
    /// </summary>
    private static CardsDataUpdateModel Update(string ids) => new()
    {
        Events = ids == "." ? null : [.. ids.Split(' ').Select(id => new CardEventModel
        {
            Id = id == "-" ? string.Empty : id.StartsWith("g:", StringComparison.Ordinal) ? id[2..] : id,
            Type = id.StartsWith("g:", StringComparison.Ordinal) ? "golden_trade" : "joker",
            EndDateTime = Now + 3_600_000,
        })],
    };
}
