/*
 * Tests how the lifetime service queues timed boosters by type and counts them down. The service
 * reads a clock the tests set by hand and announces ends through a signal, whose rewards are
 * gathered in a list in order of arrival. Boosters are written as JSON, handed over with
 * StartProcessingBoosters, and observed through the queue of their type. Advance moves the clock
 * and the headless host in step, because an end is noticed only when a timer runs on the host, not
 * when the clock changes.
 */
using System.Text.Json;
using Brakkon.Game.Tests.Store.Coupons;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Feature.LiveOps.EventBoosters;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.LiveOps.EventBoosters;

/// <summary>Booster lifetimes on a manual clock: one booster of a type counts down at a time, in arrival order, and each end is announced once.</summary>
public sealed class EventBoosterLifeTimeTests : IDisposable
{
    private const long Minute = 60_000;

    private readonly HeadlessRun _run;
    private readonly CouponKit.ServerClock _clock = new();
    private readonly EventBoosterExpiredSignal _expired = new();
    /// <summary>
    /// Holds the ended rewards in the order they were announced, so comparing the whole list
    /// catches a repeated or misplaced end too.
    /// </summary>
    private readonly List<RewardModel> _ended = [];
    private readonly EventBoosterLifeTimeService _service;

    public EventBoosterLifeTimeTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("booster-lifetime");
        _service = new EventBoosterLifeTimeService(_clock, _expired);
        // The listener is in place before a test can hand over boosters, so no end goes
        // unrecorded.
        _expired.AddListener(_ended.Add);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Two_boosters_with_a_lifetime_expiry_run_one_after_the_other_and_the_second_gets_its_full_duration_from_the_first_ones_end()
    {
        // The expiry takes precedence over the duration: this booster ends after two minutes
        // although its duration is one. The duration is a string here and a number in the next
        // booster, and both forms are accepted.
        var first = Booster("bet_boost", $$"""{"type":"bet_boost","lifetimeExpiresAt":{{_clock.Now + (2 * Minute)}},"duration":"60000"}""");
        var second = Booster("bet_boost", $$"""{"type":"bet_boost","lifetimeExpiresAt":{{_clock.Now + (3 * Minute)}},"duration":{{5 * Minute}}}""");

        _service.StartProcessingBoosters([first, second], false);

        // The queue is fetched once and read again after each end, so it has to be the live
        // collection and not a snapshot.
        var queue = _service.Queue("bet_boost")!;
        Assert.Equal([(first, true), (second, false)], queue.Select(m => ((RewardModel)m.Reward, m.IsTimerActive)));
        Advance(2 * Minute - 1000);
        Assert.Empty(_ended);

        Advance(1000);
        Assert.Equal([first], _ended);
        var next = Assert.Single(queue);
        Assert.True(next.IsTimerActive);
        // The second booster's time is counted anew from the first one's end: at minute 2 it gets
        // 5 more minutes and so ends at minute 7, not at its own minute 3.
        Assert.Equal(_clock.Now + (5 * Minute), next.ExpiresAt);

        // The second one's own expiry (one minute after the first's end) no longer counts: it runs its five minutes.
        Advance(4 * Minute);
        Assert.Equal([first], _ended);
        Advance(Minute);
        Assert.Equal([first, second], _ended);
        Assert.Empty(queue);
    }

    [Fact]
    public void A_booster_with_only_a_duration_waits_without_a_timer_until_an_earlier_one_of_its_type_ends_unless_durations_are_used()
    {
        var waiting = Booster("bet_boost", """{"type":"bet_boost","duration":60000}""");
        _service.StartProcessingBoosters([waiting], false);
        // Ten minutes is ten times the booster's duration, so a timer started by mistake would
        // certainly have ended it.
        Advance(10 * Minute);
        Assert.False(_service.Queue("bet_boost")!.Single().IsTimerActive);
        Assert.Empty(_ended);

        // A different type has its own queue, so the bet boost still waiting above does not hold
        // this one back.
        var counted = Booster("build_boost", """{"type":"build_boost","duration":60000}""");
        _service.StartProcessingBoosters([counted], true);
        Assert.True(_service.Queue("build_boost")!.Single().IsTimerActive);
        Advance(Minute);
        Assert.Equal([counted], _ended);
    }

    [Fact]
    public void An_expiry_already_past_or_unreadable_ends_at_the_first_test_and_starts_the_next_of_its_type_at_once()
    {
        var past = Booster("bet_boost", $$"""{"type":"bet_boost","lifetimeExpiresAt":{{_clock.Now - Minute}}}""");
        var unreadable = Booster("tournament", """{"type":"tournament","lifetimeExpiresAt":"soon"}""");
        var next = Booster("bet_boost", """{"type":"bet_boost","duration":"90000"}""");

        _service.StartProcessingBoosters([past, unreadable, next], false);
        // A single step is enough for both ends and for the start of the next bet boost.
        _run.Host.Step();

        Assert.Equal([past, unreadable], _ended);
        var running = Assert.Single(_service.Queue("bet_boost")!);
        Assert.Same(next, running.Reward);
        // The next booster has only a duration and durations were not asked for, yet it runs now
        // because an earlier one of its type ended. Its 90 seconds count from the present clock
        // time.
        Assert.Equal((true, _clock.Now + 90_000), (running.IsTimerActive, running.ExpiresAt));
    }

    [Fact]
    public void The_same_reward_is_queued_once_and_rewards_that_are_no_timed_booster_are_skipped()
    {
        var booster = Booster("bet_boost", """{"type":"bet_boost","duration":60000}""");
        // These rewards fail in different ways: a plain number, an empty array, an array entry
        // whose value is text, and two objects whose type has no queue.
        RewardModel[] others =
        [
            new("coins", JsonSerializer.SerializeToElement(100), null),
            Booster("bet_boost", "[]"),
            Booster("bet_boost", """[{"value":"text"}]"""),
            Booster("joker", """{"type":"joker","duration":60000}"""),
            Booster("event_booster", """{"type":"mystery","duration":60000}"""),
        ];

        // The same instance is offered twice in one call and once more in the next, and must still
        // be queued once. A null list is accepted and changes nothing.
        _service.StartProcessingBoosters([booster, .. others, booster], false);
        _service.StartProcessingBoosters([booster], true);
        _service.StartProcessingBoosters(null, true);

        Assert.Same(booster, Assert.Single(_service.Queue("bet_boost")!).Reward);
        Assert.All(new[] { "build_boost", "tournament", "event_booster" }, type => Assert.Empty(_service.Queue(type)!));
        // A known type has a queue even when it is empty, whereas an unknown type gives null.
        Assert.Null(_service.Queue("mystery"));
    }

    /// <summary>
    /// The rows go from a bare object to an array whose first element holds the object, then to one
    /// whose value is itself an array. In that third row "build_boost" wins because only the first
    /// element is read. A missing value or a plain number gives null for both results.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"bet_boost","duration":5}""", "bet_boost", """{"type":"bet_boost","duration":5}""")]
    [InlineData("""[{"name":"booster","value":{"type":"bet_boost","duration":5}}]""", "bet_boost", """{"type":"bet_boost","duration":5}""")]
    [InlineData("""[{"name":"booster","value":[{"type":"build_boost"},{"type":"bet_boost"}]}]""", "build_boost", """{"type":"build_boost"}""")]
    [InlineData("""[{"name":"booster"}]""", null, null)]
    [InlineData("7", null, null)]
    public void The_booster_properties_and_type_come_from_the_value_object_its_first_elements_value_or_that_values_first_element(string value, string? type,
        string? properties)
    {
        var reward = Booster("event_booster", value);

        Assert.Equal((type, properties), (reward.GetEventBoosterType(), EventBoosterLifeTimeService.GetBosterProperties(reward)));
    }

    private static RewardModel Booster(string name, string value) => new(name, JsonSerializer.Deserialize<JsonElement>(value), null);

    /// <summary>Moves the server clock and the game clock together, one second at a time, as the timers test once a second.</summary>
    private void Advance(long milliseconds)
    {
        // An amount of 2500 would move the clock by 1000, 1000 and 500 while the host runs a full
        // second each time. The clock moves first, so the timers in that second already see the
        // new time.
        for (var left = milliseconds; left > 0; left -= 1000)
        {
            _clock.Now += Math.Min(1000, left);
            _run.Host.RunFor(1);
        }
    }
}
