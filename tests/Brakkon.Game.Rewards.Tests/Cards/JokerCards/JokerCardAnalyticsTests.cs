/*
 * Checks the events that the joker analytics service sends, by collecting them from its OnTracked
 * hook into a list. A table pairs each call with the expected event id and parameters written as
 * one text. Common parameters are found from a baseline event and left out, so the table holds
 * only what each call adds. The clock is set by a dispatched server time, which makes the joker's
 * expiry and grace state predictable.
 */
using Brakkon.Testing;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Analytics;
using Feature.CardsAndAlbums.Models;
using Feature.GMS.Analytics;
using General.ApplicationState.TimeState;
using General.Signals;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>The joker's analytics events: each moment's id and parameters, and nothing for a missing joker.</summary>
public sealed class JokerCardAnalyticsTests : IDisposable
{
    private const long Now = 1_900_000_000_000;
    /// <summary>
    /// One minute after Now in milliseconds, so the joker has not expired at the clock's time.
    /// </summary>
    private const long End = Now + 60_000;

    private readonly HeadlessRun _run = new("joker-analytics");
    private readonly ServerTimeUpdatedSignal _serverTime = new();
    private readonly TimeStateManager _clock;
    private readonly JokerCardsAnalyticsService _analytics = new(null, null);
    private readonly List<GmsAnalyticsEventArgs> _tracked = [];

    public JokerCardAnalyticsTests()
    {
        _clock = new TimeStateManager(_serverTime);
        // The clock learns the time from this signal, so it has to exist before the dispatch.
        _serverTime.Dispatch(Now);
        _analytics.OnTracked += (_, e) => _tracked.Add(e);
    }

    public void Dispose()
    {
        // Released in the reverse order of creation, the clock before the run it was made in.
        _clock.Dispose();
        _run.Dispose();
    }

    /// <summary>
    /// Expected texts list key=value pairs sorted by key; a null value leaves nothing after the
    /// sign, as in album_name=. The HUD source passes through unchanged, while
    /// premium_trade_tooltip is reported as joker_animation. A button press without a card carries
    /// no card fields, and Exists = false turns into is_new=True. The confirmation calls report the
    /// grace flag they are given, so True appears there although the joker itself is not in grace.
    /// </summary>
    public static TheoryData<string, Action<IJokerCardsAnalyticsService, IJokerCardController>, string> Events => new()
    {
        { "joker_win_animation_opened", (a, _) => a.TrackWinAnimationOpened("r1"), "reward_id=r1" },
        { "joker_pick_animation_opened", (a, _) => a.TrackGreatPickAnimationOpened(), string.Empty },
        { "joker_card_selection_popup_opened", (a, j) => a.TrackCardSelectionPopupOpened(j, "HUD"), $"expiration_time={End} grace_period_active=False reward_id=j1 source=HUD" },
        { "joker_card_selection_popup_opened", (a, j) => a.TrackCardSelectionPopupOpened(j, "premium_trade_tooltip"),
            $"expiration_time={End} grace_period_active=False reward_id=j1 source=joker_animation" },
        { "joker_card_selection_exit_pressed", (a, j) => a.TrackCardSelectionExitPressed(j), "reward_id=j1" },
        { "joker_card_selection_checkbox_pressed", (a, _) => a.TrackCardSelectionCheckboxPressed(false), "status=unchecked" },
        { "joker_card_selection_button_pressed", (a, j) => a.TrackCardSelectionButtonPressed(j, null, false), $"expiration_time={End} grace_period_active=False reward_id=j1 status=disabled" },
        {
            "joker_card_selection_button_pressed",
            (a, j) => a.TrackCardSelectionButtonPressed(j, new CardModel { Name = "fox", DisplayName = "Fox", Type = CardKind.Gold, Rarity = 3, Exists = false }, true),
            $"album_name= card_id=fox card_name=Fox expiration_time={End} grace_period_active=False is_new=True rarity=3 reward_id=j1 set_name= status=active type=Gold"
        },
        { "joker_card_confirmation_popup_opened", (a, j) => a.TrackJokerCardConfirmationPopupOpened("fox", "Fox", true, j), "card_id=fox card_name=Fox grace_period_active=True reward_id=j1" },
        { "joker_card_confirmation_button_pressed", (a, j) => a.TrackJokerCardConfirmationButtonPressed(false, false, j), "grace_period_active=False reward_id=j1 type=Cancel" },
        { "joker_card_confirmation_button_pressed", (a, j) => a.TrackJokerCardConfirmationButtonPressed(true, false, j), "grace_period_active=False reward_id=j1 type=Confirm" },
        { "joker_card_expiration_popup_closed", (a, j) => a.TrackJokerCardExpirationPopupClosed(j), "reward_id=j1" },
        { "joker_card_expiration_button_pressed", (a, j) => a.TrackJokerCardExpirationButtonPressed(j), "reward_id=j1" },
        { "joker_card_expiration_popup_opened", (a, j) => a.TrackJokerCardExpirationPopupOpened(j), $"expiration_time={End} grace_period_active=False reward_id=j1" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_joker_moment_sends_its_event_with_its_parameters(string eventId, Action<IJokerCardsAnalyticsService, IJokerCardController> track, string parameters)
    {
        // The analytics manager adds its common parameters to every event: an event of none of its own shows which.
        _analytics.TrackGreatPickAnimationOpened();
        // The baseline event has no parameters of its own, so all its keys are common ones. That
        // is also why the row for this same event expects an empty text.
        var common = _tracked[0].AnalyticsParams.Keys.ToHashSet(StringComparer.Ordinal);
        // Without clearing, the baseline would count as a second event and Assert.Single would
        // fail.
        _tracked.Clear();

        track(_analytics, Joker());

        var sent = Assert.Single(_tracked);
        Assert.Equal(eventId, sent.EventId);
        // Sorting by ordinal key makes the text independent of the order in which the service adds
        // its parameters.
        Assert.Equal(parameters, string.Join(' ', sent.AnalyticsParams.Where(p => !common.Contains(p.Key)).OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// Each call that takes a joker gets null, some with otherwise valid arguments such as the fox
    /// card's name, so the missing joker alone must stop the event. One check at the end covers
    /// them together.
    /// </summary>
    [Fact]
    public void An_event_about_a_missing_joker_sends_nothing()
    {
        _analytics.TrackCardSelectionPopupOpened(null, "HUD");
        _analytics.TrackCardSelectionExitPressed(null);
        _analytics.TrackCardSelectionButtonPressed(null, null, true);
        _analytics.TrackJokerCardConfirmationPopupOpened("fox", "Fox", false, null);
        _analytics.TrackJokerCardConfirmationButtonPressed(true, false, null);
        _analytics.TrackJokerCardExpirationPopupClosed(null);
        _analytics.TrackJokerCardExpirationButtonPressed(null);
        _analytics.TrackJokerCardExpirationPopupOpened(null);

        Assert.Empty(_tracked);
    }

    /// <summary>
    /// The id becomes reward_id and EndDateTime becomes expiration_time in the expected texts; the
    /// shared clock decides whether the joker counts as being in grace.
    /// </summary>
    private JokerCardController Joker() => new(new CardEventModel { Id = "j1", Type = "joker", EndDateTime = End }, _clock);
}
