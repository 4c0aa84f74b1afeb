/*
 * Plays spins on a trail of eight three-tile missions and watches the mission bar. The bar shows a
 * window of four missions, a quarter of its height each, plus the grand prize's slot, and
 * TrailsProgressBarRewardAssistant keeps the slot views by mission index. Reward styles are loaded
 * before the scene is entered, as entering sets up the slots. What happens during a spin is
 * sampled in the condition passed to RunUntilAsync, which ends when the spin sequence does; the
 * rest is read afterwards.
 */
using System.Text.Json.Nodes;
using Feature.GMS.Views;
using Feature.Trails;
using Feature.Trails.Hud;
using Feature.Trails.Models;
using Feature.Trails.Progress;
using Feature.Trails.Signals;
using Feature.Trails.State;
using Feature.ViewInjectionContext;
using Engine.Core;

namespace Brakkon.Game.Tests.Trails;

/// <summary>
/// The trails scene's mission bar, set up by the enter chain and fed by the spin chain's hops on the local server: its
/// counter, its fill, its reward slots, the running mission's tooltip and its sounds.
/// </summary>
public sealed class TrailsProgressBarTests
{
    [Fact]
    public async Task The_counter_reads_0_of_8_on_entry_the_fill_rises_with_each_hop_of_a_spin_and_the_chest_reached_counts_1_of_8_and_plays_its_slots_win_once()
    {
        await using var road = await TrailsRoadFixture.StartAsync(EightMissions(), storedBet: 1);
        await road.LoadRewardStylesAsync();
        await road.EnterAsync();
        var missions = road.App.Binder.GetInstance<ITrailsDataProvider>().Missions;
        var bar = Bar(road);
        var rewards = road.App.Binder.GetInstance<TrailsProgressBarRewardAssistant>().Rewards;

        Assert.Equal((8, "0/8", 0f), (missions.Count, Counter(bar), bar.Fill));
        // The window's four missions and the last one have slots; missions 4 to 6 have none until
        // the window reaches them.
        Assert.Equal([0, 1, 2, 3, 7], rewards.Keys.Order());
        Assert.All([0, 1, 2, 3], m => Assert.Equal([(TrailsTooltipState.Regular, m)], rewards[m].Select(v => (v.TrailsTooltipState, v.TrailsMissionIndex))));
        Assert.Equal(TrailsTooltipState.GrandPrize, rewards[7].Single().TrailsTooltipState);
        Assert.Same(bar.GrandPrizeHolder, rewards[7].Single().Transform.Parent);
        Assert.Same(bar.RewardHolder, rewards[1].Single().Transform.Parent);

        // Bet 1 on a sector of 3: three hops of one tile; between hops the bar stands at that tile's share of the first segment.
        var seen = new List<(int Tile, float Fill)>();
        var win = rewards[0].Single()._trailsWinEffect!;
        var (wins, playing) = (0, false);
        var context = new TrailsSpinContext();
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<TrailsSpinSequenceStartSignal>().Dispatch(context));
        await road.App.RunUntilAsync(() =>
        {
            seen.Add((road.VisualState.PlayerTileIndex.Value, bar.Fill));
            // Counts the starts of the win effect and not the samples that find it playing: it
            // adds one when the effect plays now and did not at the previous sample.
            wins += win.IsPlaying && !playing ? 1 : 0;
            playing = win.IsPlaying;
            return !road.VisualState.IsSpinSequenceInProgress.Value;
        });

        // A sequence equal to its own sorted copy never fell, so this proves that the fill did not
        // drop between samples.
        Assert.Equal(seen.Select(s => s.Fill).Order(), seen.Select(s => s.Fill));
        // The window spans 4 missions of 3 tiles, so tile 1 stands at 1/12, tile 2 at 2/12 and
        // tile 3 at 3/12, the end of the first segment.
        Assert.All([1, 2, 3], tile => Assert.Contains(seen, s => s.Tile == tile && Math.Abs(s.Fill - (tile / 12f)) < 1e-4f));
        // The first segment ends at 0.25; the small excess allows for float error while ruling out
        // an overshoot into the second.
        Assert.DoesNotContain(seen, s => s.Fill > 0.2501f);
        Assert.Equal(("1/8", 0.25f), (Counter(bar), bar.Fill));
        Assert.Equal((false, true, 3), (missions[0].IsActive, missions[1].IsActive, missions[0].CurrentPoints));
        // The finished chest's slot stays on the bar but is locked, with its info button hidden,
        // and its win effect started once.
        Assert.Equal((TrailsTooltipState.Locked, false, 1), (rewards[0].Single().TrailsTooltipState, rewards[0].Single().InfoButton!.GameObject.ActiveSelf, wins));
        Assert.Equal(TrailsTooltipState.Regular, rewards[1].Single().TrailsTooltipState);
        Assert.False(road.App.Binder.GetInstance<TrailsProgressBarTracker>().IsTracking);
    }

    [Fact]
    public async Task The_next_missions_tooltip_opens_1000_ms_after_its_command_starts_not_before_and_once_per_mission_before_the_spin_ends()
    {
        await using var road = await TrailsRoadFixture.StartAsync(EightMissions(), storedBet: 1);
        await road.LoadRewardStylesAsync();
        await road.EnterAsync();
        var rewards = road.App.Binder.GetInstance<TrailsProgressBarRewardAssistant>().Rewards;
        // Mission 0's tooltip has to have been shown on entry, so that the one timed below belongs
        // to mission 1.
        Assert.True(rewards[0].Single().IsTooltipOpened, "the first mission's tooltip did not open on entry");

        // The command starts right after the spin is reported; the spin ends once the tooltip has opened.
        var slot = rewards[1].Single();
        double? start = null;
        double? opened = null;
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<TrailsSpinSequenceStartSignal>().Dispatch(new TrailsSpinContext()));
        await road.App.RunUntilAsync(() =>
        {
            // The ??= keeps the first time found: later samples leave both values alone, so they
            // mark when the report and the tooltip first appeared.
            start ??= road.Analytics("trail_spin_client").Count > 0 ? road.App.Host.Clock.Now : null;
            opened ??= slot.IsTooltipOpened ? road.App.Host.Clock.Now : null;
            return !road.VisualState.IsSpinSequenceInProgress.Value;
        });

        Assert.NotNull(start);
        // The upper bound of 1.5 seconds leaves room for the frames between the report, the
        // command's start and the tooltip's opening.
        Assert.InRange(opened!.Value - start!.Value, 1.0, 1.5);
        Assert.Equal("GenericBox_tooltip_Trails", slot.OpenedTooltip!.Config!.TooltipPrefab);
        // The piece stands at the end of mission 0, so the three tiles of mission 1 remain.
        Assert.Equal("3", slot.OpenedTooltip.Config.CustomText);

        // The same mission again (a later spin before its chest): no second wait, no second tooltip.
        Task? again = null;
        road.App.Host.RunOnLoop(() => again = road.App.Binder.GetInstance<TrailsProgressBarRewardAssistant>().ShowTooltip());
        // The call must return an already completed task: a second showing would have to wait
        // first and leave it pending.
        Assert.True(again!.IsCompleted, "a mission's tooltip was about to show twice");
    }

    /// <summary>
    /// From the start, chest 1 lies 3 + 3 = 6 steps away, its own tiles and those of the mission
    /// before it. The grand prize tells no steps, so both its text and the reported description are
    /// absent.
    /// </summary>
    [Theory]
    [InlineData(1, "GenericBox_tooltip_Trails", "6", "regular_chest", "6 steps away")]
    [InlineData(7, "GenericBox_tooltip_Trails_GrandPrize", null, "grand_chest", null)]
    public async Task A_tap_on_a_later_chest_tells_the_steps_to_it_and_on_the_grand_prize_opens_its_own_tooltip_each_reported(int mission, string tooltip, string? steps,
        string type, string? description)
    {
        await using var road = await TrailsRoadFixture.StartAsync(EightMissions(), storedBet: 1);
        await road.LoadRewardStylesAsync();
        await road.EnterAsync();
        var slot = road.App.Binder.GetInstance<TrailsProgressBarRewardAssistant>().Rewards[mission].Single();

        road.App.Host.RunOnLoop(() => slot.InfoButton!.OnClick.Invoke());
        // The tooltip is opened over several frames, so the test waits until it exists and is
        // shown before reading its configuration.
        await road.App.RunUntilAsync(() => slot.OpenedTooltip is { IsShown: true });

        Assert.Equal((tooltip, steps), (slot.OpenedTooltip!.Config!.TooltipPrefab, slot.OpenedTooltip.Config.CustomText));
        await road.App.RunUntilAsync(() => road.Analytics("trail_progress_tooltip_displayed").Count > 0);
        var shown = Assert.Single(road.Analytics("trail_progress_tooltip_displayed"));
        // The description is read with GetValueOrDefault because the grand prize's event may lack
        // the key, and indexing would then throw.
        Assert.Equal((type, mission.ToString(System.Globalization.CultureInfo.InvariantCulture), description),
            (shown["type"], shown["current_mission_index"], shown.GetValueOrDefault("description")));
    }

    [Fact]
    public async Task When_the_fourth_chest_becomes_the_running_one_the_window_slides_up_a_mission_releasing_the_first_missions_slot_and_spawning_the_fifths()
    {
        await using var road = await TrailsRoadFixture.StartAsync(EightMissions(), storedBet: 1);
        await road.LoadRewardStylesAsync();
        await road.EnterAsync();
        var rewards = road.App.Binder.GetInstance<TrailsProgressBarRewardAssistant>().Rewards;

        // Three spins of three tiles finish missions 0, 1 and 2, which makes mission 3 the running
        // one.
        for (var spin = 0; spin < 3; spin++)
        {
            road.Spin();
        }

        var bar = Bar(road);
        // The counter goes by the whole trail, 3 of 8, but the fill by the window: of its missions
        // 1 to 4 two are finished, so it stands at 2/4.
        Assert.Equal(("3/8", 0.5f), (Counter(bar), bar.Fill));
        Assert.Equal([1, 2, 3, 4], road.App.Binder.GetInstance<ITrailsProgressBarController>().DisplayedMissions.Select(m => m.Index));
        Assert.Equal([1, 2, 3, 4, 7], rewards.Keys.Order());
        // Looks at the holder's actual children as well as the assistant's dictionary, so a
        // released slot still active in the scene would be found. Inactive views and children that
        // are no reward slots are skipped.
        var standing = Enumerable.Range(0, bar.RewardHolder!.ChildCount).Select(i => bar.RewardHolder.GetChild(i))
            .Where(t => t.GameObject.ActiveInHierarchy && t.GetComponent<GMSProgressBarRewardView>() is not null).Select(t => t.GetComponent<GMSProgressBarRewardView>()!.TrailsMissionIndex);
        Assert.Equal([1, 2, 3, 4], standing.Order());
        int[] shown = [1, 2, 3, 4];
        // A slot sits at the end of its mission's segment: the window's first mission at 1/4 of
        // the height and its fourth at the top.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], shown.Select(m => ((Engine.UI.RectTransform)rewards[m].Single().Transform).AnchorMin.Y));
        Assert.Equal([TrailsTooltipState.Locked, TrailsTooltipState.Locked, TrailsTooltipState.Regular, TrailsTooltipState.Regular],
            shown.Select(m => rewards[m].Single().TrailsTooltipState));
    }

    [Fact]
    public async Task Finishing_the_last_chest_counts_2_of_2_sounds_the_grand_prize_and_plays_the_bars_win_before_the_trail_closes()
    {
        var trail = EightMissions();
        // Leaves missions 0 and 1, so the second spin finishes the trail and mission 1 is its
        // last.
        trail["missions"]!.AsArray().RemoveRange(2, 6);
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 1);
        await road.LoadRewardStylesAsync();
        await road.EnterAsync();
        var bar = Bar(road);
        road.Spin();
        Assert.Equal("1/2", Counter(bar));

        // These latch: once a sample sees the sound, the effect or the text, the flag stays true
        // though the moment passes before the spin ends.
        var (sounded, won, counted) = (false, false, false);
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<TrailsSpinSequenceStartSignal>().Dispatch(new TrailsSpinContext()));
        await road.App.RunUntilAsync(() =>
        {
            // The bar may be destroyed when the trail closes, and Alive is tested first so that
            // nothing is read from it then.
            sounded |= bar.Alive() && bar.AudioSourceGrandPrizeReached!.IsPlaying;
            won |= bar.Alive() && bar.WinEffect!.IsPlaying;
            counted |= bar.Alive() && Counter(bar) == "2/2";
            return !road.VisualState.IsSpinSequenceInProgress.Value;
        });

        Assert.Equal((true, true, true), (counted, sounded, won));
        Assert.DoesNotContain(road.App.Binder.GetInstance<ITrailsDataProvider>().Missions, m => m.IsActive);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(7, false, true)]
    public async Task A_chest_finished_sounds_at_once_and_the_grand_prize_700_ms_later(int mission, bool chestAtOnce, bool grandPrizeLater)
    {
        await using var road = await TrailsRoadFixture.StartAsync(EightMissions(), storedBet: 1);
        await road.LoadRewardStylesAsync();
        await road.EnterAsync();
        var bar = Bar(road);
        var audio = road.App.Binder.GetInstance<TrailsProgressBarAudioAssistant>();
        var finished = road.App.Binder.GetInstance<ITrailsDataProvider>().Missions[mission];

        Task? sound = null;
        // The audio assistant is called directly with the chosen mission, which leaves out the
        // spin and its timing; its task completes once the sound has been started.
        road.App.Host.RunOnLoop(() => sound = audio.OnMissionFinished(finished));
        // Right after the call the grand prize must still be silent in both rows, as its sound
        // waits.
        Assert.Equal((chestAtOnce, false), (bar.AudioSourceChestCompleted!.IsPlaying, bar.AudioSourceGrandPrizeReached!.IsPlaying));
        var start = road.App.Host.Clock.Now;
        await road.App.RunUntilAsync(() => sound!.IsCompleted);

        Assert.Equal(grandPrizeLater, bar.AudioSourceGrandPrizeReached.IsPlaying);
        // The time is checked in the grand prize's row alone; for the ordinary chest the left side
        // is true and the clock does not matter.
        Assert.True(!grandPrizeLater || road.App.Host.Clock.Now - start >= 0.7, "the grand prize sounded early");
    }

    /// <summary>Eight missions of three tiles, each with a chest of coins and spins of the trail's reward theme: a spin of bet 1 (every sector 3) carries the piece to the next chest.</summary>
    private static JsonObject EightMissions()
    {
        var trail = TrailsRoadFixture.Trail();
        trail["missions"] = new JsonArray([.. Enumerable.Range(0, 8).Select(i => (JsonNode)new JsonObject
        {
            // Three points a mission equal the three tiles of one spin, a match that the tests'
            // fills, counters and step counts are worked out from.
            ["target"] = 3,
            ["rewards"] = new JsonArray(new JsonObject
            {
                ["name"] = "container",
                ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 1000 * (i + 1) }, new JsonObject { ["name"] = "spins", ["value"] = 5 }),
                ["clientOptions"] = new JsonObject { ["type"] = "wrapper_box", ["subType"] = "trail_chest", ["themeId"] = "TrailRewards" },
            }),
        })]);
        return trail;
    }

    private static TrailsProgressBarView Bar(TrailsRoadFixture road) =>
        road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsUIHolder>>().View!.ProgressBarView!;

    /// <summary>
    /// Gives null while the bar has no tooltip view or text, which then fails a comparison with
    /// "0/8" instead of throwing.
    /// </summary>
    private static string? Counter(TrailsProgressBarView bar) => bar.TooltipView?._tooltipText?.Text;
}
