/*
 * Checks the composite booster icon on its own, with no server: an icon is built from its
 * template, initialised with a hand-made event, and read back through the looks that are active.
 * The event's type and status pick one of three looks, and the same choice decides sorting and
 * countdown. PlaySwitchEffect works over several frames, so tests start it through OnLoop and step
 * the headless host until its task completes. Shown turns the visible looks into names, so
 * comparing with a one-item list also proves the other looks hidden.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Feature.GMS.Views;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.EventBoosters;
using Feature.LiveOps.EventBoosters.Views;
using Feature.LiveOps.Events;
using GUI.Icons;
using Tools.Properties.Implementations;

namespace Brakkon.Game.Tests.LiveOps.EventBoosters;

/// <summary>The composite booster icon of its template: which look it shows, sorts and counts down with, and what each switch reveals.</summary>
public sealed class EventBoosterIconViewTests : IDisposable
{
    private readonly HeadlessRun _run;

    /// <summary>
    /// The test framework creates a new instance for each test case, so the reset and the new
    /// headless run happen before each one, and Dispose ends that run after it.
    /// </summary>
    public EventBoosterIconViewTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("booster-icon");
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The type is decisive before the status: an active "bet_event" shows the ordinary look while
    /// an active "bet_boost" shows the booster look, yet both sort with the BetBoost priority. Only
    /// the pending booster has a priority of its own.
    /// </summary>
    [Theory]
    [InlineData("bet_boost", LiveOpsEventStatus.Pending, "PendingLook", IconPriority.BetBoostPending)]
    [InlineData("bet_boost", LiveOpsEventStatus.Active, "BoosterLook", IconPriority.BetBoost)]
    [InlineData("bet_event", LiveOpsEventStatus.Active, "LiveOpLook", IconPriority.BetBoost)]
    public void An_initialised_icon_shows_the_look_of_its_event_alone_and_sorts_as_that_look(string type, LiveOpsEventStatus status, string look, IconPriority priority)
    {
        var icon = NewIcon();
        var boost = Event(type, status);

        icon.Initialise(boost.Id!, new LongProperty(5000), null, false, false, new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = boost });

        Assert.Equal([look], Shown(icon));
        // The event's end time serves as the second sort key, here the fixed 1 800 000 600 000 set
        // by Event.
        Assert.Equal((priority, boost.EndDateTime), (icon.Priority, icon.SecondaryPriority));
    }

    [Fact]
    public void A_pending_booster_shows_no_countdown_and_an_active_one_counts_down_with_the_given_timer_or_the_override()
    {
        var icon = NewIcon();
        var timer = new LongProperty(5000);
        var own = new LongProperty(9000);

        // One icon is initialised three times in this test, so each call must also replace the
        // timer state the previous one left. Here a timer is passed, yet the pending booster
        // ignores it.
        icon.Initialise("b", timer, null, false, false, new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = Event("bet_boost", LiveOpsEventStatus.Pending) });
        Assert.Null(icon.Timer);
        Assert.False(icon.PendingBoosterIconView!.TimerHolder!.ActiveSelf);

        icon.Initialise("b", timer, null, false, false, new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = Event("bet_boost", LiveOpsEventStatus.Active) });
        Assert.Same(timer, icon.Timer);

        // With both timers present the override wins, so the icon holds the 9000 property and not
        // the 5000 one.
        icon.Initialise("b", timer, null, false, false, new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = Event("bet_event", LiveOpsEventStatus.Active), OverrideTimer = own });
        Assert.Same(own, icon.Timer);
    }

    [Fact]
    public void An_icon_placed_for_a_switch_stays_hidden_until_the_switch_effect_reveals_the_booster_look()
    {
        var icon = NewIcon();
        var booster = Event("bet_boost", LiveOpsEventStatus.Pending);
        // SwitchAnimation is what keeps the looks hidden here; without it, initialising shows the
        // event's look at once.
        icon.Initialise("b", null, null, false, false, new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = booster, SwitchAnimation = true });
        Assert.Empty(Shown(icon));

        var winning = OnLoop(() => icon.PlaySwitchEffect(booster, null, CancellationToken.None));
        Assert.True(_run.Host.RunUntil(() => winning.IsCompleted));
        Assert.Equal(["PendingLook"], Shown(icon));

        // The event's status is still Pending in this call. ExpiredPending alone makes the effect
        // reveal the booster look instead of the pending one.
        var started = OnLoop(() => icon.PlaySwitchEffect(booster, new EventBoosterBadgeViewArgs { ExpiredPending = true }, CancellationToken.None));
        Assert.True(_run.Host.RunUntil(() => started.IsCompleted));
        Assert.Equal(["BoosterLook"], Shown(icon));

        var back = OnLoop(() => icon.PlaySwitchEffect(Event("bet_event", LiveOpsEventStatus.Active), new EventBoosterBadgeViewArgs(), CancellationToken.None));
        Assert.True(_run.Host.RunUntil(() => back.IsCompleted));
        Assert.Equal(["LiveOpLook"], Shown(icon));

        // An expired event leaves nothing to play: the task is complete without a single frame
        // being run, and the look from the previous switch stays.
        var expired = OnLoop(() => icon.PlaySwitchEffect(Event("bet_boost", LiveOpsEventStatus.Expired), null, CancellationToken.None));
        Assert.True(expired.IsCompleted);
        Assert.Equal(["LiveOpLook"], Shown(icon));
    }

    [Fact]
    public void The_ordinary_look_takes_over_the_badge_picture_of_the_icon_it_replaces()
    {
        var icon = NewIcon();
        // The replaced icon gets a red badge so that the colour can be recognised on the new
        // icon's ordinary look after initialising.
        var replaced = GMSIconTemplate.Build(new GMSIconLook("Other", "OtherButton", Color.Red, "C", "X", 40f, Color.White, Color.Black, Color.White, IconPriority.BetBoost))
            .GetComponent<GMSIconView>()!;

        icon.Initialise("b", null, null, false, false,
            new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = Event("bet_event", LiveOpsEventStatus.Active), OverrideLiveOpBadge = replaced, InitInIdleState = true });

        Assert.Equal(Color.Red, icon.LiveOpIconView!.LiveOpBadgeImage!.Color);
        Assert.Same(replaced.LiveOpBadgeImage, EventBoosterIconView.FindBadgeImage(replaced));
        // For the composite icon the search must lead to the badge of its ordinary look, while for
        // a plain icon it gives that icon's own badge.
        Assert.Same(icon.LiveOpIconView.LiveOpBadgeImage, EventBoosterIconView.FindBadgeImage(icon));
    }

    [Fact]
    public void An_icon_without_its_ordinary_look_reports_the_missing_badge_image_and_keeps_its_looks()
    {
        using var log = new LogCapture();
        var icon = NewIcon();
        // Without this look there is no badge image to find, so Initialise logs a warning and
        // carries on to show the booster look instead of throwing.
        icon.LiveOpIconView = null;

        icon.Initialise("b", null, null, false, false, new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = Event("bet_boost", LiveOpsEventStatus.Active) });

        Assert.True(log.Has(LogType.Warning, "[EventBoosterIconView.Initialise] LiveOpBadgeImage is not set in the inspector!"));
        Assert.Equal(["BoosterLook"], Shown(icon));
    }

    /// <summary>Starts the work as the loop's own, so its awaits resume in later frames.</summary>
    private Task OnLoop(Func<Task> start)
    {
        // RunOnLoop has to run the callback before it returns, since the task is read right after
        // it; otherwise null would be handed back.
        Task? started = null;
        _run.Host.RunOnLoop(() => started = start());
        return started!;
    }

    private static EventBoosterIconView NewIcon()
    {
        var icon = EngineObject.Instantiate(EventBoosterScenes.BuildIcon()).GetComponent<EventBoosterIconView>()!;
        return icon;
    }

    /// <summary>
    /// Lists the names of the active looks in the fixed order ordinary, booster, pending. The
    /// pattern also skips a look that is null, which the test with the removed look relies on.
    /// </summary>
    private static string[] Shown(EventBoosterIconView icon) =>
        [.. new[] { icon.LiveOpIconView, icon.BoosterIconView, icon.PendingBoosterIconView }.Where(l => l is { GameObject.ActiveSelf: true }).Select(l => l!.GameObject.Name)];

    /// <summary>
    /// Joins type and status into the id, so "bet_boost" with Pending gives "bet_boost-Pending",
    /// and uses one fixed end time.
    /// </summary>
    private static BetBoostEvent Event(string type, LiveOpsEventStatus status) => new()
    {
        Id = type + "-" + status,
        EventTypeString = type,
        Status = status,
        EndDateTime = 1_800_000_600_000,
    };
}
