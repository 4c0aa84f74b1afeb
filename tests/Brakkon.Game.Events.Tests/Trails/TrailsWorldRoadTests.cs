/*
 * Enters the trail world against the local server and compares what is shown with the server's
 * trail. Each test starts its own TrailsRoadFixture, changes the trail's JSON or the saved wheel
 * sector before EnterAsync where it needs to, and then spins, generates chunks or lets time pass.
 * Signals are dispatched and the wheel is driven inside RunOnLoop, and the services come from the
 * app's binder. PlayerPrefs and SharedRandom.Generator are static state outside the fixture, so a
 * test that depends on a certain value there sets it before entering.
 */
using Engine.Core;
using Engine.Prefs;
using Feature.Trails.Commands;
using Feature.Trails.Generation;
using Feature.Trails.Hud;
using Feature.Trails.Player;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.Trails.Wheel;
using Feature.ViewInjectionContext;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trail world on entry and through a spin, with the local server's trail: chunks, tile numbers, the wheel, the saved sector and the hops.</summary>
public sealed class TrailsWorldRoadTests
{
    [Fact]
    public async Task Entering_stacks_the_start_chunk_at_the_origin_numbers_its_tiles_up_to_the_player_and_lays_the_wheel_bet_and_coins()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        // The key has to go before EnterAsync, because entry turns the wheel by the saved sector.
        // A value left by another test, such as the 3 set further down, would otherwise carry over
        // into this one.
        PlayerPrefs.DeleteKey(TrailsSaveWheelSectorCommand.LastSessionWheelSectorKey);
        await road.EnterAsync();
        var chunks = road.App.Binder.GetInstance<ITrailsChunkGenerator>().Chunks.ToList();
        var tiles = road.App.Binder.GetInstance<ITrailsTileProvider>();
        var data = road.App.Binder.GetInstance<ITrailsDataProvider>();

        Assert.Equal(0, data.PlayerTileIndex);
        Assert.StartsWith("TrailsChunkStart", chunks[0].Name, StringComparison.Ordinal);
        Assert.Equal(System.Numerics.Vector3.Zero, chunks[0].Transform.LocalPosition);
        // Zipping the list with itself shifted by one pairs each chunk with the one after it, so a
        // gap or overlap anywhere in the stack fails.
        Assert.All(chunks.Zip(chunks.Skip(1)), pair => Assert.Equal(pair.First.Top, pair.Second.Bottom));
        var first = chunks[0];
        for (var k = 0; k < first.TileHolders.Count; k++)
        {
            // Holders are numbered so that the one at position PlayerInitialTileIndex - 1 carries
            // the player's tile. With the player on tile 0 and an initial index of 4, say, holder
            // 0 gets 0 - 4 + 1 + 0 = -3 and holder 3 gets 0, so numbers below zero are valid here.
            var number = data.PlayerTileIndex - first.PlayerInitialTileIndex + 1 + k;
            Assert.True(tiles.TryGetTileView(number, out var tile), "no tile #" + number);
            Assert.Equal(first.TileHolders[k].Position, tile.Transform.Position);
        }

        // Tiles are laid up to the last one the server has told of, or up to the final tile if
        // that comes first.
        Assert.Equal(Math.Min(data.LastKnownTileIndex, data.GetFinalTileIndex()), tiles.LastGeneratedTileIndex);
        var wheel = Hud(road).TrailsWheelView!;
        Assert.Equal(12, wheel.SectorGroupView!.Sectors.Count);
        // The sector text already includes the bet: a spin at this same bet of 5 moves the player
        // 15 tiles in the spin test below.
        Assert.All(wheel.SectorGroupView.Sectors, s => Assert.Equal("15", s.Text!.Text));
        Assert.Equal(0, wheel.SectorGroupView.SelectedSector!.Index);
        Assert.Equal("X5", EngineObject.FindObjectOfType<TrailsBetButtonView>()!.BetText!.Text);
        var coins = road.App.Binder.GetInstance<Data.PlayerData.StatsManager.IStatsManager>().GetStatValue(Data.PlayerData.StatKind.Coins);
        Assert.Equal(Tools.LongExtensions.FormatLongNumberFull(coins), EngineObject.FindObjectOfType<TrailsCoinsStatView>()!.StatText!.Text);
    }

    [Fact]
    public async Task The_world_moving_under_the_camera_keeps_the_trail_built_without_garbage_a_frame()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();
        road.App.Host.FrameDelta = 1f / 60;
        var world = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsWorldContainerView>>().View!;
        var chunks = road.App.Binder.GetInstance<ITrailsChunkGenerator>().Chunks;
        // One second of frames before measuring lets work done only once after entry finish, so
        // that its allocations do not count against the steady frames.
        road.App.Host.RunFor(1);
        var (height, count) = (world.RootHeight, chunks.Count);

        // The camera creeps up the built trail, a little every frame, so the trigger looks at its chunks each frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 1; frame <= 60; frame++)
        {
            // The height is taken from the starting value and not from the last frame, so the
            // world sinks exactly 1 unit a frame and 60 in all.
            world.RootHeight = height - frame;
            road.App.Host.Step(1);
        }

        // The counter covers the calling thread only and is exact, so a single small object in any
        // of the 60 frames, a closure or an enumerator for example, fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(count, chunks.Count);
    }

    [Fact]
    public async Task A_spin_stops_the_wheel_on_the_servers_sector_saves_it_and_hops_by_the_bet_stopping_at_the_mission_tile_whose_finish_sends_the_next_leg_on()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        // Saved before entry, since the wheel reads it while being laid; the offset of 3 checked
        // below shows that it was used.
        PlayerPrefs.SetInt(TrailsSaveWheelSectorCommand.LastSessionWheelSectorKey, 3);
        await road.EnterAsync();
        var wheel = Hud(road).TrailsWheelView!;
        Assert.Equal(3, wheel.SectorGroupView!.SectorOffset);
        var tiles = road.App.Binder.GetInstance<ITrailsTileProvider>();

        var spin = road.Spin();

        var group = wheel.SectorGroupView;
        Assert.Equal(spin.Response!.Sector!.Id, group.SelectedSector!.Id);
        Assert.Equal(TrailsWheelView.GetStopAngle(group.SelectedSector.Index, sectorFound: true), wheel.Angle);
        // The default of -1 keeps a missing key from passing as a saved offset of 0.
        Assert.Equal(group.SectorOffset, PlayerPrefs.GetInt(TrailsSaveWheelSectorCommand.LastSessionWheelSectorKey, -1));
        Assert.Equal(15, road.VisualState.PlayerTileIndex.Value);
        // StepCount is above zero only on tiles the player landed on. The 15 tiles at a bet of 5
        // are two legs, 0 to 10 and 10 to 15, with hops of 5, so the tiles in between must stay
        // untouched.
        var stepped = Enumerable.Range(1, 15).Where(n => tiles.TryGetTileView(n, out var tile) && tile.StepCount > 0).ToArray();
        Assert.Equal([5, 10, 15], stepped);

        // The bar finished the mission reached at tile 10 with the spin's progress, so the next leg heads for the next mission's tile.
        Assert.DoesNotContain(road.Log.All(), l => l.Contains("does not lie ahead", StringComparison.Ordinal));
        Assert.Equal([false, true], road.App.Binder.GetInstance<ITrailsDataProvider>().Missions.Select(m => m.IsActive));
        var holder = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsPlayerHolderView>>().View!;
        Assert.True(tiles.TryGetTileView(15, out var reached));
        // X and Y are compared to two decimals, because the holder gets here by animated movement.
        Assert.Equal(reached.Transform.LocalPosition.X, holder.MovableTransform!.LocalPosition.X, 2);
        Assert.Equal(reached.Transform.LocalPosition.Y, holder.MovableTransform.LocalPosition.Y, 2);
    }

    [Fact]
    public async Task A_leg_whose_mission_the_spin_left_unfinished_goes_on_to_the_servers_tile_instead_of_stopping_where_it_starts()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();

        // A reply without mission progress: the mission reached at tile 10 stays active, so its leg would end where it starts.
        await road.App.Server.FailNextAsync(road.EventPath("spin"), 1, status: 200, body: """
            {"status":1,"Bet":5,"rewards":{"pendingRewards":[],"collectedRewards":[]},"sector":{"index":0,"result":3,"type":"regular"},
             "state":{"position":15,"horizon":27,"currency":{"name":"token/trail/energy","amount":7},
              "tiles":[{"index":10,"type":"mission","rewards":[],"missionIndex":0},{"index":20,"type":"mission","rewards":[],"missionIndex":1}],
              "missions":[{"index":0,"isActive":true,"points":0,"milestone":[{"index":0,"pointGoal":10}]},{"index":1,"isActive":false,"points":0,"milestone":[{"index":0,"pointGoal":10}]}]}}
            """);
        road.Spin();

        // The logged line proves that the empty leg from 10 to 10 really came up. Without it, the
        // final position of 15 would also fit a spin that never met the case.
        Assert.Contains(road.Log.All(), l => l.Contains("The leg's target #10 does not lie ahead of tile #10", StringComparison.Ordinal));
        Assert.Equal(15, road.VisualState.PlayerTileIndex.Value);
    }

    [Fact]
    public async Task A_special_sector_flies_the_player_to_the_mission_tile_and_on_to_the_servers_tile_landing_only_there_lighting_the_tiles_flown_over_with_its_sounds()
    {
        var trail = TrailsRoadFixture.Trail();
        // All 12 sectors get the special type, so the outcome does not depend on which one the
        // server picks.
        trail["wheel"] = new System.Text.Json.Nodes.JsonArray([.. Enumerable.Range(0, 12).Select(_ => (System.Text.Json.Nodes.JsonNode)new System.Text.Json.Nodes.JsonObject
        {
            ["result"] = 3,
            ["type"] = "special_1",
        })]);
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 5);
        await road.EnterAsync();
        var tiles = road.App.Binder.GetInstance<ITrailsTileProvider>();
        var holder = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsPlayerHolderView>>().View!;
        var fly = holder.FlyView!;
        var (lit, sounds) = (new HashSet<int>(), new HashSet<string>(StringComparer.Ordinal));

        // The same context object goes out with the signal and is filled during the sequence,
        // which is why its Response can be read once the wait is over.
        var context = new Feature.Trails.Models.TrailsSpinContext();
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsSpinSequenceStartSignal>().Dispatch(context));
        // The condition does two jobs: it samples tiles and sounds on every poll, as both are gone
        // by the time the sequence ends, and it returns true once the sequence is no longer in
        // progress. The dispatch above must have raised that flag by the first poll, or the wait
        // would end before anything is sampled.
        road.App.RunUntilOnGameClock(() =>
        {
            // TryGetTileView comes first in the filter because a number may have no tile view at
            // that moment, and the animator can only be asked when there is one.
            foreach (var n in Enumerable.Range(1, 15).Where(n => tiles.TryGetTileView(n, out var tile) && tile.Animator!.GetCurrentAnimatorStateInfo(0).IsName(TrailsTileView.MegaMoveTrigger)))
            {
                lit.Add(n);
            }

            foreach (var (name, source) in new[] { ("take-off", fly.AudioSourceTakeOff!), ("fly", fly.AudioSourceFly!), ("land", fly.AudioSourceLand!) }.Where(s => s.Item2.IsPlaying))
            {
                sounds.Add(name);
            }

            return !road.VisualState.IsSpinSequenceInProgress.Value;
        });
        var spin = context;

        Assert.True(spin.Response!.Sector!.IsSpecial);
        Assert.Equal(15, road.VisualState.PlayerTileIndex.Value);
        // Landing counts as a step and flying over does not: tile 5, where a hop at this bet would
        // touch down, is missing from the list.
        Assert.Equal([10, 15], Enumerable.Range(1, 15).Where(n => tiles.TryGetTileView(n, out var tile) && tile.StepCount > 0).ToArray());
        Assert.False(fly.IsFlying);
        // The flight climbs straight up the zigzag trail: the tiles it passes over light up, not those off its way.
        Assert.True(lit.Count >= 3 && lit.Count < 15, "the tiles flown over light up: " + string.Join(", ", lit.Order()));
        Assert.Equal(["fly", "land", "take-off"], sounds.Order(StringComparer.Ordinal));
        Assert.False(fly.Highlighter!.Rigidbody!.Simulated, "the tiles light only while the player flies");
        Assert.True(tiles.TryGetTileView(15, out var reached));
        Assert.Equal(reached.Transform.LocalPosition.Y, holder.MovableTransform!.LocalPosition.Y, 2);
    }

    [Fact]
    public async Task A_move_past_the_trail_laid_on_entry_has_the_trail_laid_ahead_of_it_and_reaches_the_servers_tile()
    {
        var trail = TrailsRoadFixture.Trail(energy: 100);
        // One mission with target 200 replaces the fixture's missions, so none of those stops the
        // player on the way.
        trail["missions"] = new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["target"] = 200 });
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 10);
        await road.EnterAsync();
        var tiles = road.App.Binder.GetInstance<ITrailsTileProvider>();
        // Has to be read before the spin, because the move itself lays more tiles and raises this
        // number.
        var laidBefore = tiles.LastGeneratedTileIndex;

        road.Spin();

        var server = road.App.Binder.GetInstance<ITrailsDataProvider>().PlayerTileIndex;
        // Guards the test's own premise: if the spin ended within the tiles already laid, the
        // checks below would pass without any trail being laid ahead.
        Assert.True(server > laidBefore, "the spin's tile " + server + " lies within the trail laid on entry, up to " + laidBefore);
        Assert.Equal(server, road.VisualState.PlayerTileIndex.Value);
        Assert.DoesNotContain(road.Log.All(), l => l.Contains("Can't find tile", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_stop_on_a_sector_the_wheel_does_not_have_lands_between_two_sectors_and_keeps_the_saved_one()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 1);
        await road.EnterAsync();
        var wheel = Hud(road).TrailsWheelView!;
        var offset = wheel.SectorGroupView!.SectorOffset;
        Task? stop = null;

        road.App.Host.RunOnLoop(() =>
        {
            wheel.StartSpin();
            // The stop is asked for in the same loop call as the start, and its task is kept so
            // that the wait below can follow it to the end.
            stop = wheel.StopSpinAtSector(TrailsStopWheelSpinAnimationOnInvalidResultCommand.NoSectorId);
        });
        await road.App.RunUntilAsync(() => stop!.IsCompleted, 20);

        Assert.Equal(offset, wheel.SectorGroupView.SectorOffset);
        // With sectorFound false the angle is half a sector, 15 degrees, further on: for holder 0
        // that is -705 instead of -720, between two sectors.
        Assert.Equal(TrailsWheelView.GetStopAngle(wheel.SectorGroupView.SelectedSector!.Index, sectorFound: false), wheel.Angle);
        Assert.Equal(TrailsWheelSpinState.Complete, wheel.SpinState);
    }

    [Theory]
    [InlineData("TrailsSkinRiverside", false)]
    [InlineData("TrailsSkinConfiguration", true)]
    public async Task A_skin_named_only_in_the_servers_skin_bundle_tunes_the_chunk_choice(string skinName, bool meadowsExpected)
    {
        var trail = TrailsRoadFixture.Trail();
        // Only this option's value changes between the two cases, so a difference in the chunks
        // comes from the skin it names.
        trail["clientOptions"]![1]!["value"] = skinName;
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 1);
        // A fixed seed makes the weighted picks the same on every run. It is set before EnterAsync
        // because entry already chooses chunks.
        Common.Utilities.SharedRandom.Generator = new Random(5);
        try
        {
            await road.EnterAsync();
            for (var i = 0; i < 6; i++)
            {
                road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<ITrailsChunkGenerator>().Generate());
            }
        }
        finally
        {
            // The generator is shared by the whole process, so it must be put back even when the
            // test fails, or later tests would go on with the seeded one.
            Common.Utilities.SharedRandom.Generator = Random.Shared;
        }

        // The start chunk is left out because it is not one of the weighted picks. The six
        // Generate calls alone give the six names required below.
        var names = road.App.Binder.GetInstance<ITrailsChunkGenerator>().Chunks.Skip(1).Select(c => c.Name).ToList();
        Assert.True(names.Count >= 6, string.Join(", ", names));
        Assert.Equal(meadowsExpected, names.Exists(n => n.StartsWith("TrailsChunkMeadow", StringComparison.Ordinal)));
        Assert.Contains(names, n => n.StartsWith("TrailsChunkRiver", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_bottom_huds_timer_shows_the_events_time_left_as_each_second_passes_and_again_when_it_is_shown_after_a_while_hidden()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 5);
        await road.EnterAsync();
        var hud = Hud(road);
        var trail = road.App.Binder.GetInstance<ITrailsDataProvider>().LiveOpsEvent!;
        // A local function, so each check works out the text afresh from the event's current
        // TimeLeft, in milliseconds, instead of comparing with an old value.
        string Expected() => Tools.GameUtils.GetTimerString(TimeSpan.FromSeconds(trail.TimeLeft / 1000), showHours: true);

        // Both 29 and 30 minutes are allowed, because the time spent on entry may or may not have
        // taken the timer below the half hour.
        Assert.Matches(@"^00:(29|30):\d\d$", hud.Timer!.Text);
        Assert.Equal(Expected(), hud.Timer.Text);
        var first = hud.Timer.Text;
        road.App.Host.RunFor(1.0);
        Assert.Equal(Expected(), hud.Timer.Text);
        Assert.NotEqual(first, hud.Timer.Text);

        road.App.Host.RunOnLoop(() => hud.GameObject.SetActive(false));
        road.App.Host.RunFor(2.5);
        // The text as it stood after 2.5 s hidden, kept to show that it is out of date once the
        // HUD is active again.
        var hidden = hud.Timer.Text;
        road.App.Host.RunOnLoop(() => hud.GameObject.SetActive(true));
        // No RunFor comes after SetActive(true), so the text must be renewed by showing the HUD
        // and cannot wait for the next second to pass.
        Assert.NotEqual(hidden, hud.Timer.Text);
        Assert.Equal(Expected(), hud.Timer.Text);
        // More than a second, so at least one tick falls within it and a timer that did not start
        // again after being hidden would show an old text.
        road.App.Host.RunFor(1.2);
        Assert.Equal(Expected(), hud.Timer.Text);
    }

    [Fact]
    public async Task Only_the_final_tile_sounds_as_the_player_reaches_it_and_a_hop_plays_its_legs_animation_stretched_to_the_hop()
    {
        await using var road = await TrailsRoadFixture.StartAsync(TrailsRoadFixture.Trail(energy: 30), storedBet: 10);
        await road.EnterAsync();
        var tiles = road.App.Binder.GetInstance<ITrailsTileProvider>();
        var jump = road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsPlayerHolderView>>().View!.JumpView!;
        var sounded = new HashSet<int>();
        var speeds = new List<float>();

        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsSpinSequenceStartSignal>().Dispatch(new Feature.Trails.Models.TrailsSpinContext()));
        // Sounds and animator states last only for part of the sequence, so they are collected on
        // each poll until it ends.
        road.App.RunUntilOnGameClock(() =>
        {
            foreach (var n in Enumerable.Range(1, 20).Where(n => tiles.TryGetTileView(n, out var tile) && tile.FinalSoundTrigger!.AudioSourceFinalSound!.IsPlaying))
            {
                sounded.Add(n);
            }

            // The multiplier is sampled only in the leg states, where it has to be stretched.
            // Outside a hop it may hold the default, which would break the check on all speeds.
            if (jump.Animator!.GetCurrentAnimatorStateInfo(0).IsName("RunFrontLeftLeg") || jump.Animator.GetCurrentAnimatorStateInfo(0).IsName("RunFrontRightLeg")
                || jump.Animator.GetCurrentAnimatorStateInfo(0).IsName("RunBackLeftLeg") || jump.Animator.GetCurrentAnimatorStateInfo(0).IsName("RunBackRightLeg")
                || jump.Animator.GetCurrentAnimatorStateInfo(0).IsName("JumpBackLeftLeg") || jump.Animator.GetCurrentAnimatorStateInfo(0).IsName("JumpBackRightLeg"))
            {
                speeds.Add(jump.Animator.GetFloat(TrailsPlayerJumpStateMachineBehaviour.SpeedMultiplierParameter));
            }

            return !road.VisualState.IsSpinSequenceInProgress.Value;
        });

        Assert.Equal([20], sounded);
        // Needed because Assert.All passes on an empty list: if the animator states were renamed,
        // no speed would be sampled and the next check would prove nothing.
        Assert.NotEmpty(speeds);
        Assert.All(speeds, speed => Assert.NotEqual(TrailsPlayerJumpStateMachineBehaviour.DefaultSpeedMultiplier, speed));
        // After the last hop the multiplier must be back at its default, or later animations would
        // keep the speed of that hop.
        Assert.Equal(TrailsPlayerJumpStateMachineBehaviour.DefaultSpeedMultiplier, jump.Animator!.GetFloat(TrailsPlayerJumpStateMachineBehaviour.SpeedMultiplierParameter));
    }

    /// <summary>
    /// The view is there only once the world has been entered, so call this after EnterAsync;
    /// before that, the null-forgiving reads would end in a NullReferenceException.
    /// </summary>
    private static TrailsBottomHudView Hud(TrailsRoadFixture road) =>
        road.App.Binder.GetInstance<IViewInjectionContextGet<TrailsUIHolder>>().View!.BottomHud!;
}
