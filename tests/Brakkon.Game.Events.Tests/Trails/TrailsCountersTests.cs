/*
 * Checks on a headless run with a fixed frame step that trail counters pass through values between
 * the old and the new amount and stop exactly on the target. Views are built and driven on the
 * host's loop, then the clock is run halfway, read, and run to the end. The few extra frames in
 * the second half cover the frame on which a count starts or finishes.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data.PlayerData;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Feature.Trails.Hud;
using Feature.Trails.Views;
using GUI;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trails counters count up on the game clock instead of jumping: the top bar's coins and spins, and the energy on the trail's icon.</summary>
public sealed class TrailsCountersTests : IDisposable
{
    private const float Frame = 1f / 60;

    private readonly HeadlessRun _run;

    public TrailsCountersTests()
    {
        FreshRun.Reset();
        _run = new HeadlessRun("trails-counters");
        _run.Host.FrameDelta = Frame;
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(true, 100L, 40L, 0.4f)]
    [InlineData(true, 0L, 30_000L, 1.2f)]
    [InlineData(false, 5L, 8L, 0.6f)]
    public void A_counter_counts_from_its_amount_to_the_new_one_over_its_duration(bool coins, long from, long to, float seconds)
    {
        TrailsBaseStatView view = null!;
        // The view is made in one pass of the loop and initialised in the next, so it is set up
        // before it gets its first amount.
        _run.Host.RunOnLoop(() => view = Counter(coins));
        _run.Host.RunOnLoop(() => view.Initialise(from));
        Assert.Equal(seconds, view.GetDuration(from, to), 0.001f);

        _run.Host.RunOnLoop(() => view.UpdateView(to, StatViewAnimationType.TransitionAnimation));
        _run.Host.RunFor(seconds / 2f);
        // The coins text carries thousands separators, as in "12,345", which the parse has to
        // allow.
        var halfway = long.Parse(view.StatText!.Text, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);
        // The bounds are ordered by Min and Max because the first row counts down, from 100 to 40.
        Assert.True(halfway > Math.Min(from, to) && halfway < Math.Max(from, to), "halfway the counter shows " + halfway);
        Assert.True(view.IsUpdating);
        _run.Host.RunFor(seconds / 2f + (3 * Frame));

        Assert.False(view.IsUpdating);
        Assert.Equal(to, view.CurrentAmount);
        // Coins are written with separators, "30,000", and spins plainly, "8".
        Assert.Equal(coins ? to.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) : to.ToString(System.Globalization.CultureInfo.InvariantCulture), view.StatText.Text);
    }

    [Fact]
    public void The_icons_energy_counts_up_after_a_frame_at_twice_the_frame_time_a_frame_and_completes_at_the_target()
    {
        TrailsLiveOpsEventIcon icon = null!;
        _run.Host.RunOnLoop(() => icon = EngineObject.Instantiate(TrailsScenes.BuildIcon()).GetComponent<TrailsLiveOpsEventIcon>()!);
        Task count = null!;

        _run.Host.RunOnLoop(() => count = icon.AnimateInventoryIncrement(10, 30));
        _run.Host.RunFor(0.25);
        var shown = int.Parse(icon.EnergyText!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // A quarter second is 15 frames. With the first spent waiting, 14 frames at twice the
        // frame time make about 0.47 of the count, so 10 + 20 × 0.47 is about 19; at the plain
        // frame time it would be near 15 and fail.
        Assert.InRange(shown, 17, 21);
        Assert.False(count.IsCompleted);
        _run.Host.RunFor(0.25 + (3 * Frame));

        Assert.True(count.IsCompleted);
        Assert.Equal("30", icon.EnergyText.Text);
    }

    private static TrailsBaseStatView Counter(bool coins)
    {
        var node = Ui.Canvas("TrailsCounter", 1).Label("Amount", Place.Center(200f, 80f), "0", 40f);
        // The coins view works out its own duration from the amounts, while the simple one is
        // given its kind and the 0.6 seconds its row expects.
        TrailsBaseStatView view = coins ? node.GameObject.AddComponent<TrailsCoinsStatView>() : node.GameObject.AddComponent<TrailsSimpleStatView>();
        if (view is TrailsSimpleStatView simple)
        {
            simple.ForKind(StatKind.Spins);
            simple.AnimationDuration = 0.6f;
        }

        view.StatText = node.Get<RichTextLabel>();
        return view;
    }
}
