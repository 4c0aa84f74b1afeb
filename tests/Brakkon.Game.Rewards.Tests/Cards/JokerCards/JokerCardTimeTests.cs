/*
 * Checks JokerCardController against a server clock held at a fixed time, so each end is an exact
 * offset from now. A test builds a controller from a record, sets whether a popup uses it, and
 * calls UpdateTime before reading the state, since that call works out the state for the current
 * time. The remaining tests cover the end-of-grace event, the forced expiry and a missing record.
 */
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.Models;
using General.ApplicationState.TimeState;
using General.Signals;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>
/// A joker's time by the server clock: active before its end; past it alive only while a popup uses it and its grace
/// end lies ahead, whichever grace key the record carries ("gracePeriodTime" and "graceEndDateTime" are server
/// milliseconds, "gracePeriodSeconds" a length in seconds past the end); expired otherwise.
/// </summary>
public sealed class JokerCardTimeTests : IDisposable
{
    private const long Now = 1_900_000_000_000;

    private readonly ServerTimeUpdatedSignal _serverTime = new();
    private readonly TimeStateManager _clock;

    public JokerCardTimeTests()
    {
        _clock = new TimeStateManager(_serverTime);
        _serverTime.Dispatch(Now);
    }

    public void Dispose() => _clock.Dispose();

    /// <summary>
    /// The columns after the reason are the end, grace time and grace end as millisecond offsets
    /// from now, the grace length in seconds, use in a popup, and then the expected active and
    /// in-grace flags.
    /// </summary>
    public static TheoryData<string, long, long, long, long, bool, bool, bool> Times => new()
    {
        { "before its end", 5_000, 0, 0, 0, false, true, false },
        { "past its end, grace end ahead, no popup", -1_000, 0, 60_000, 0, false, false, false },
        { "past its end, grace end ahead, in the popup", -1_000, 0, 60_000, 0, true, true, true },
        { "past its end, grace end passed, in the popup", -10_000, 0, -5_000, 0, true, false, false },
        { "a grace of seconds still ahead of the end", -1_000, 0, 0, 60, true, true, true },
        { "a grace of seconds passed since the end", -120_000, 0, 0, 60, true, false, false },
        { "the grace time before the grace end", -1_000, 30_000, -500, 0, true, true, true },
        { "no grace at all", -1_000, 0, 0, 0, true, false, false },
    };

    /// <summary>
    /// A grace in seconds counts from the end: an end 1,000 ms ago plus 60 s lies 59,000 ms ahead,
    /// while an end 120,000 ms ago plus 60 s passed 60,000 ms ago. When both grace keys are set,
    /// the grace time decides: 30,000 ms ahead keeps the joker alive though the grace end passed
    /// 500 ms ago.
    /// </summary>
    [Theory]
    [MemberData(nameof(Times))]
    public void A_joker_is_active_in_grace_or_expired_by_its_ends(string why, long end, long graceTime, long graceEnd, long graceSeconds, bool inPopup,
        bool active, bool inGrace)
    {
        // A zero grace offset stays zero instead of becoming the current time, so the record
        // carries no such grace.
        var record = new CardEventModel
        {
            Id = "j",
            Type = "joker",
            EndDateTime = Now + end,
            GracePeriodTime = graceTime == 0 ? 0 : Now + graceTime,
            GraceEndDateTime = graceEnd == 0 ? 0 : Now + graceEnd,
            GracePeriodSeconds = graceSeconds,
        };
        var joker = new JokerCardController(record, _clock);

        joker.SetUseInPopup("test", inPopup);
        joker.UpdateTime();

        Assert.True((active, inGrace, !active) == (joker.IsActive, joker.IsGracePeriod.Value, joker.IsExpired), why);
        // The time left counts to the end alone and stops at zero, so a joker living on its grace
        // reports 0.
        Assert.Equal(Math.Max(0, end), joker.TimeLeft);
    }

    [Fact]
    public void A_joker_in_grace_expires_once_its_popup_lets_it_go_and_tells_it_once()
    {
        // Ended a second ago with a minute of grace ahead, so only the popup's use decides whether
        // it lives.
        var joker = new JokerCardController(new CardEventModel { Id = "j", EndDateTime = Now - 1_000, GraceEndDateTime = Now + 60_000 }, _clock);
        var ended = 0;
        joker.OnGracePeriodEnded += () => ended++;
        joker.SetUseInPopup("test", true);
        joker.UpdateTime();
        var aliveInPopup = joker.IsActive;

        joker.SetUseInPopup("test", false);
        joker.UpdateTime();
        // The repeated update shows that the event marks the change to expired and is not raised
        // on each update.
        joker.UpdateTime();

        Assert.True(aliveInPopup);
        Assert.True(joker.IsExpired);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_joker_marked_like_expired_is_expired_even_in_its_popup()
    {
        // End and grace end both lie ahead and a popup uses the joker, so nothing but the mark can
        // expire it.
        var joker = new JokerCardController(new CardEventModel { Id = "j", EndDateTime = Now + 60_000, GraceEndDateTime = Now + 120_000 }, _clock);
        joker.SetUseInPopup("test", true);

        joker.MarkLikeExpired();

        // No UpdateTime comes between, so the mark acts at once; it also sets the end time to
        // zero.
        Assert.Equal((true, false, 0L), (joker.IsExpired, joker.IsActive, joker.EndTime));
    }

    [Fact]
    public void A_joker_without_a_record_has_an_empty_id_and_is_expired()
    {
        var joker = new JokerCardController(null, _clock);

        Assert.Equal((string.Empty, true), (joker.Id, joker.IsExpired));
    }
}
