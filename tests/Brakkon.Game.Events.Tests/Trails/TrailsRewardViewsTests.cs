/*
 * Checks what the player sees of rewards in the trails scene: views on tiles, flying and streaming
 * winnings, chests opening, the wheel leaving, and the touch lock. Most tests start a road
 * fixture, load the reward styles where themed views are needed, enter the scene, and then spin or
 * dispatch a landing. Much of what is checked exists for a few frames, so SpinWatching runs a
 * callback in every frame of a spin and the test keeps what it saw in variables for later.
 * LateRewardViews holds back the real view provider so that a view can arrive after its tile was
 * released.
 */
using System.Text.Json.Nodes;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Feature.Trails.Generation;
using Feature.Trails.Hud;
using Feature.Trails.Rewards;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.Trails.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The rewards shown on the trail's tiles, a chest won on the way opened in the scene, and the scene's UI held while a spin runs.</summary>
public sealed class TrailsRewardViewsTests
{
    private const string Theme = "TrailTileRewards";
    private const long TileCoins = 500;
    private const long ChestCoins = 1200;
    private const long ChestDice = 2;
    private const long TileEnergy = 4;

    [Fact]
    public async Task Tiles_show_their_rewards_and_a_landing_flies_the_coins_passed_and_opens_its_chest_in_the_scene_streaming_its_contents_each_credited_once()
    {
        // A stored bet of 1 moves the player 3 tiles and costs 1 energy, which puts the chest of
        // tile 3 exactly at the landing and tile 1 on the way.
        await using var road = await TrailsRoadFixture.StartAsync(ChestTrail(), storedBet: 1);
        await LoadRewardStylesAsync(road);
        await road.EnterAsync();
        var tiles = road.App.Binder.GetInstance<ITrailsTileProvider>();
        // Reward views are loaded asynchronously, so tiles can exist before their rewards do. Both
        // have to be there before they are read.
        await road.App.RunUntilAsync(() => RewardOn(tiles, 1) is not null && RewardOn(tiles, 3) is not null, 20);
        var coins = RewardOn(tiles, 1)!;
        var chestOnTile = RewardOn(tiles, 3)!;
        // Tile 1 holds coins and energy, and its view shows the first of them, the 500 coins. A
        // chest has no single amount to show, so its text is empty.
        Assert.Equal(("coins", "500"), (coins.Model!.Name, coins.Text!.Text));
        Assert.Equal(("container", string.Empty), (chestOnTile.Model!.Name, chestOnTile.Text!.Text));
        Assert.Null(RewardOn(tiles, 2));
        // The client's and the server's balances are taken separately before the spin, so a reward
        // credited twice on either side shows up as a wrong difference.
        var stats = road.App.Binder.GetInstance<IStatsManager>();
        var (coinsShown, diceShown) = (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Dice));
        var serverBefore = await CurrenciesAsync(road);
        var holder = EngineObject.FindObjectOfType<TrailsUIHolder>()!;

        // The spin moves 3 tiles: past the coins on tile 1 onto the chest on tile 3.
        TrailsOpenChestRewardView? chest = null;
        // These are filled in the first frame that shows the chest, since the chest view and the
        // lock are both gone when the spin ends.
        var (chestParent, lockedWhileOpen, chestTileGone, coinsTileGone) = ((Transform?)null, false, false, false);
        var flown = new HashSet<string>(StringComparer.Ordinal);
        var energyIcon = holder.BottomHud!.EnergyIconView!;
        var energyPopped = false;
        var particles = holder.RewardParticlesView!;
        var streamed = (Coins: false, Dice: false);
        SpinWatching(road, () =>
        {
            // The icon's scale returns to normal after the pop, so one frame above 1.01 is
            // remembered with an or. The two streams' holders are remembered in the same way.
            energyPopped |= energyIcon.Transform.LocalScale.X > 1.01f;
            streamed = (streamed.Coins || particles.CoinsConfig.Holder!.GameObject.ActiveSelf, streamed.Dice || particles.DiceConfig.Holder!.GameObject.ActiveSelf);
            // Only views under the basic reward holder count, which leaves out other flying
            // rewards. The set keeps one entry for a text that is seen over many frames.
            foreach (var flying in EngineObject.FindObjectsOfType<TrailsWinRewardView>().Where(v => v.Transform.Parent == holder.BasicRewardCollectView!.Transform))
            {
                flown.Add(flying.Text!.Text);
            }

            // The null check makes this run once, so the tiles' states belong to the moment the
            // chest appears and not to a later frame.
            if (chest is null && EngineObject.FindObjectOfType<TrailsOpenChestRewardView>() is { } shown)
            {
                (chest, chestParent, lockedWhileOpen) = (shown, shown.Transform.Parent, holder.IsLocked);
                (chestTileGone, coinsTileGone) = (chestOnTile.HasDisappeared, coins.HasDisappeared);
            }
        });

        Assert.NotNull(chest);
        Assert.Same(holder.ContainerRewardCollectView!.Transform, chestParent);
        Assert.True(lockedWhileOpen, "the scene takes no touches while the landing's rewards play");
        Assert.True(chestTileGone, "the landing tile's chest goes as it opens");
        Assert.True(coinsTileGone, "the coins passed on the way go with the landing");
        // The texts are sorted ordinally, which puts +4 before +500. Coins and dice out of the
        // chest are not among them, as those go to the counters as streams.
        Assert.Equal(["+4", "+500"], flown.Order(StringComparer.Ordinal));
        Assert.True(streamed == (true, true), "the chest's coins and dice stream into their counters");
        Assert.True(energyPopped, "the energy icon pops as the won energy reaches it");
        // 12 energy less the bet of 1 plus the 4 won on tile 1 gives 15.
        Assert.Equal(12L - 1 + TileEnergy, road.ShownEnergy);
        Assert.Null(EngineObject.FindObjectOfType<TrailsWinRewardView>());
        Assert.Equal(3, road.VisualState.PlayerTileIndex.Value);
        Assert.Null(EngineObject.FindObjectOfType<TrailsOpenChestRewardView>());
        Assert.False(holder.IsLocked);
        var serverAfter = await CurrenciesAsync(road);
        // Coins rise by 500 from tile 1 and 1200 from the chest, 1700 together, and dice by 2. The
        // same sums are expected on the server and in the shown stats.
        Assert.Equal((serverBefore.Coins + TileCoins + ChestCoins, serverBefore.Dice + ChestDice), serverAfter);
        Assert.Equal((coinsShown + TileCoins + ChestCoins, diceShown + ChestDice), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Dice)));
        // Tile rewards are credited with the spin's reply, so no claim may be posted for them.
        Assert.DoesNotContain((await road.App.Server.RequestsAsync("/api/v1/users/" + road.App.UserId + "/rewards/")).OfType<JsonNode>(),
            r => r["method"]!.GetValue<string>() == "POST");
    }

    [Fact]
    public async Task A_move_that_ends_on_a_mission_tile_claims_the_missions_reward_and_still_plays_the_coins_it_passed()
    {
        var trail = TrailsRoadFixture.Trail();
        // The first mission's target of 3 places its tile where a bet of 1 ends, and the coins on
        // tile 2 are passed just before it. One move thus brings a collected reward and a pending
        // one together.
        trail["missions"] = new JsonArray(
            new JsonObject { ["target"] = 3, ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 3000 }) },
            new JsonObject { ["target"] = 10 });
        trail["tiles"] = new JsonArray(new JsonObject { ["index"] = 2, ["type"] = "rewards", ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = TileCoins }) });
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 1);
        await road.EnterAsync();
        var stats = road.App.Binder.GetInstance<IStatsManager>();
        var shown = stats.GetStatValue(StatKind.Coins);
        var server = (await CurrenciesAsync(road)).Coins;

        road.Spin();

        Assert.Equal(3, road.VisualState.PlayerTileIndex.Value);
        // The server and the client both gain 500 + 3000 = 3500 coins.
        Assert.Equal(server + TileCoins + 3000, (await CurrenciesAsync(road)).Coins);
        Assert.Equal(shown + TileCoins + 3000, stats.GetStatValue(StatKind.Coins));
        // The one POST is the mission's claim; the coins passed on tile 2 need none.
        Assert.Single((await road.App.Server.RequestsAsync("/api/v1/users/" + road.App.UserId + "/rewards/")).OfType<JsonNode>(), r => r["method"]!.GetValue<string>() == "POST");
    }

    [Fact]
    public async Task A_mission_tile_shows_its_chest_while_ahead_and_landing_on_it_sounds_the_bars_landing_on_the_chest()
    {
        var trail = TrailsRoadFixture.Trail();
        var chest = new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 3000 }),
            ["clientOptions"] = new JsonObject { ["type"] = "wrapper_box", ["subType"] = "trail_chest", ["themeId"] = "TrailRewards" },
        };
        // The first mission ends on tile 10, which is where the chest is shown. The second has no
        // rewards, so a move on to 15 brings nothing more.
        trail["missions"] = new JsonArray(new JsonObject { ["target"] = 10, ["rewards"] = new JsonArray(chest) }, new JsonObject { ["target"] = 10 });
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 5);
        // The mission's chest names a different theme from the tile chests, so that theme's styles
        // are loaded here in place of the default one.
        await LoadRewardStylesAsync(road, "TrailRewards");
        await road.EnterAsync();
        var tiles = road.App.Binder.GetInstance<ITrailsTileProvider>();
        await road.App.RunUntilAsync(() => RewardOn(tiles, 10) is not null, 20);
        Assert.True(RewardOn(tiles, 10)!.Model!.GetIsContainer());
        var landingSound = EngineObject.FindObjectOfType<TrailsUIHolder>()!.ProgressBarView!.AudioSourceLandingOnChest!;
        var sounded = false;

        // The move of 15 stops on the mission's tile 10, then goes on to 15.
        SpinWatching(road, () => sounded |= landingSound.IsPlaying);

        Assert.True(sounded, "landing on the mission's chest sounds the bar");
        Assert.Equal(15, road.VisualState.PlayerTileIndex.Value);
        // The pattern accepts both outcomes of a passed tile: the view is marked as disappeared,
        // or the tile no longer has a view at all. Only a view still on show fails.
        Assert.True(RewardOn(tiles, 10) is not { HasDisappeared: false }, "the mission's chest goes once the player has landed on it");
    }

    [Fact]
    public async Task A_missions_chest_of_coins_and_spins_opened_in_the_scene_streams_both_into_their_counters_without_asking_for_a_view_they_have_not()
    {
        // As the shipped trail's mission chests: a wrapper box whose coins and spins carry no style of their own.
        var trail = TrailsRoadFixture.Trail();
        // The style sits on the chest alone. The coins and spins inside have no clientOptions, so
        // a request for a view of their own would find no style and be logged by the view
        // provider.
        var chest = new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 20000 }, new JsonObject { ["name"] = "spins", ["value"] = 10 }),
            ["clientOptions"] = new JsonObject { ["type"] = "wrapper_box", ["subType"] = "trail_chest", ["themeId"] = "TrailRewards" },
        };
        trail["missions"] = new JsonArray(new JsonObject { ["target"] = 10, ["rewards"] = new JsonArray(chest) }, new JsonObject { ["target"] = 10 });
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 5);
        await LoadRewardStylesAsync(road, "TrailRewards");
        await road.EnterAsync();
        var particles = EngineObject.FindObjectOfType<TrailsUIHolder>()!.RewardParticlesView!;
        var stats = road.App.Binder.GetInstance<IStatsManager>();
        // Read before the spin, so that the final check can compare gains of 20000 coins and 10
        // spins.
        var (coins, spins) = (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Spins));
        var streamed = (Coins: false, Spins: false);
        var opened = new List<string>();

        SpinWatching(road, () =>
        {
            streamed = (streamed.Coins || particles.CoinsConfig.Holder!.GameObject.ActiveSelf, streamed.Spins || particles.SpinsConfig.Holder!.GameObject.ActiveSelf);
            // The Count pattern passes over an animation view that has no models yet, and the
            // check on the list keeps the contents from being added again in later frames. An
            // opening that also listed the chest itself would show as an extra entry.
            if (opened.Count == 0 && EngineObject.FindObjectOfType<General.GameRewards.ContainerCollect.Views.Reward.BaseAnimationRewardView>() is { RewardModels.Count: > 0 } animation)
            {
                opened.AddRange(animation.RewardModels.Select(reward => reward.Name + " " + reward.GetLongValue()));
            }
        });

        // The claim lists the chest and then what it paid: the chest opens on its contents once.
        Assert.Equal(["coins 20000", "spins 10"], opened);
        Assert.Equal((true, true), streamed);
        Assert.Equal((coins + 20000, spins + 10), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Spins)));
        // The absence of the provider's log tag shows that no view was asked for in vain.
        Assert.DoesNotContain(road.Log.All(), l => l.Contains("[TrailsRewardsViewProvider]", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Streamed_coins_and_dice_raise_their_counters_each_by_its_own_value_1_5_s_after_the_streams_began_and_end_once_both_died_out()
    {
        await using var road = await TrailsRoadFixture.StartAsync(storedBet: 1);
        await road.EnterAsync();
        // A frame of a sixtieth of a second is much shorter than the 0.1 s left on either side of
        // the 1.5 s mark, so the two checks around it are reliable.
        road.App.Host.FrameDelta = 1f / 60;
        var particles = EngineObject.FindObjectOfType<TrailsUIHolder>()!.RewardParticlesView!;
        var stats = road.App.Binder.GetInstance<IStatsManager>();
        var (coins, dice) = (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Dice));
        Task? collect = null;

        // The two coin rewards share one stream and count as 500 + 30 = 530, and the dice add 2 to
        // their own counter. Spins are absent on purpose, to see their holder stay off.
        road.App.Host.RunOnLoop(() => collect = particles.Collect([new CollectedRewardModel("coins", 500, null), new CollectedRewardModel("coins", 30, null),
            new CollectedRewardModel("dice", 2, null)]));
        // At 1.4 s the streams are already playing but the counters have not moved. After 0.2 s
        // more, at 1.6 s, both have their full amounts.
        road.App.Host.RunFor(1.4);
        Assert.Equal((coins, dice), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Dice)));
        Assert.True(particles.CoinsConfig.Holder!.GameObject.ActiveSelf && particles.DiceConfig.Holder!.GameObject.ActiveSelf, "the streams' holders are on while they play");
        Assert.False(particles.SpinsConfig.Holder!.GameObject.ActiveSelf, "no spins stream without spins");
        road.App.Host.RunFor(0.2);

        Assert.Equal((coins + 530, dice + 2), (stats.GetStatValue(StatKind.Coins), stats.GetStatValue(StatKind.Dice)));
        // The counters rise before the particles are gone, so the task's end is awaited separately
        // before the holders are checked.
        road.App.RunUntilOnGameClock(() => collect!.IsCompleted);
        Assert.False(particles.CoinsConfig.Holder.GameObject.ActiveSelf || particles.DiceConfig.Holder.GameObject.ActiveSelf, "the holders go off once the streams ended");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_reward_view_that_arrives_after_its_tile_went_back_to_the_pool_goes_back_too_and_not_onto_the_reused_tile(bool tileReused)
    {
        await using var road = await TrailsRoadFixture.StartAsync(ChestTrail(), storedBet: 1);
        await LoadRewardStylesAsync(road);
        await road.EnterAsync();
        var tiles = road.App.Binder.GetInstance<ITrailsTileProvider>();
        // Tile 2 has no reward in ChestTrail, so any view found on it later could only come from
        // the spawner below.
        Assert.True(tiles.TryGetTileView(2, out var tile));
        Assert.Null(tile.RewardView);
        var views = new LateRewardViews(road.App.Binder.GetInstance<ITrailsRewardsViewProvider>());
        // The spawner is built by hand around the held-back provider, while the tile, the data and
        // the visual state are the scene's own.
        var spawner = new TrailsTileRewardSpawner(views, road.App.Binder.GetInstance<ITrailsDataProvider>(), road.VisualState);
        var model = new Feature.Trails.Network.TrailsTileModel { Index = 2, Type = Feature.Trails.Network.TrailsTileModel.RewardsType, Rewards = [Coins(70)] };

        // The request, the release and the possible reuse happen in one step on the loop, and the
        // provider holds the view back until Arrive. The view is therefore still on its way when
        // the tile changes hands.
        road.App.Host.RunOnLoop(() =>
        {
            spawner.GenerateTileReward(tile, model);
            tile.Release();
            if (tileReused)
            {
                // The pool hands the same tile out again and it is laid under another number.
                tile.IsInPool = false;
                tile.Init(99, tile.Type, (ITrailsReleaseListener<TrailsTileView>)tiles, false, false);
            }
        });
        // Arrival runs on the loop, since the spawner continues from there and touches scene
        // objects.
        road.App.Host.RunOnLoop(views.Arrive);
        await road.App.RunUntilAsync(() => views.Released.Count == 1, 10);

        // Exactly one view came back. The tile has no reward, the view does not hang under the
        // tile, and its text 70 shows it is the view that was asked for and not another.
        var late = Assert.Single(views.Released);
        Assert.Null(tile.RewardView);
        Assert.NotSame(tile.Transform, late.Transform.Parent);
        Assert.Equal("70", late.Text!.Text);
    }

    [Fact]
    public async Task The_grand_chest_opens_and_hides_the_final_stretchs_chest_with_it_while_that_is_shown_and_its_win_lights_the_chest()
    {
        await using var road = await TrailsRoadFixture.StartAsync(ChestTrail(), storedBet: 1);
        await road.EnterAsync();
        TrailsFinalChunkView final = null!;
        TrailsOpenFinalChestRewardView chest = null!;
        // The final stretch is instantiated from the skin's last chunk and switched on, then
        // handed the open and hide signals. The chest view comes from its own template and gets no
        // reference to the stretch, so what it does to the stretch's chest has to travel another
        // way.
        road.App.Host.RunOnLoop(() =>
        {
            var skin = TrailsSkinBuilder.Build().GetComponent<TrailsSkinConfiguration>()!;
            final = EngineObject.Instantiate((TrailsFinalChunkView)skin.ChunksConfig!.LastChunk!.Asset!, EngineObject.FindObjectOfType<TrailsUIHolder>()!.Transform);
            final.GameObject.SetActive(true);
            final.Bind(road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsFinalChestOpenSignal>(), road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsFinalChestHideSignal>());
            chest = TrailsRewardViewTemplates.BuildOpenFinalChest().GetComponent<TrailsOpenFinalChestRewardView>()!;
        });
        var stretchChest = final.Transform.Find("TrailsFinalChest")!.GameObject.GetComponent<Engine.UI.CanvasGroup>()!;
        var glow = final.Transform.Find("TrailsFinalChestGlow")!.GameObject;

        await road.App.RunAsync(() => final.WinChest());
        Assert.True(glow.ActiveSelf, "the final chest's win lights its glow");
        // Opening comes before hiding, as in a real collect. The hide then fades the stretch's own
        // chest to an alpha of 0.35.
        await road.App.RunAsync(async () =>
        {
            await chest.OpenContainer();
            await chest.Hide();
        });
        Assert.Equal(0.35f, stretchChest.Alpha, 2);

        // The alpha is put back to 1 and the stretch is switched off, so that a second hide would
        // leave a visible trace if it still reached the hidden stretch.
        road.App.Host.RunOnLoop(() =>
        {
            stretchChest.Alpha = 1f;
            final.GameObject.SetActive(false);
        });
        await road.App.RunAsync(() => chest.Hide());
        Assert.Equal(1f, stretchChest.Alpha, 2);
    }

    [Fact]
    public async Task A_grand_chest_collected_on_the_final_tile_first_plays_the_final_stretchs_win_then_opens_and_hides_its_chest_with_it()
    {
        var trail = ChestTrail();
        // Targets of 3 and 3 make the trail 6 tiles long, which keeps the final stretch near
        // enough to the start to be generated on entering.
        trail["missions"] = new JsonArray(new JsonObject { ["target"] = 3 }, new JsonObject { ["target"] = 3 });
        await using var road = await TrailsRoadFixture.StartAsync(trail, storedBet: 1);
        await LoadRewardStylesAsync(road);
        await road.EnterAsync();
        var chunks = road.App.Binder.GetInstance<ITrailsChunkGenerator>();
        var data = road.App.Binder.GetInstance<ITrailsDataProvider>();
        await road.App.RunUntilAsync(() => chunks.GetFinalChunk() is not null, 10);
        var final = chunks.GetFinalChunk()!;
        var glow = final.Transform.Find("TrailsFinalChestGlow")!.GameObject;
        var stretchChest = final.Transform.Find("TrailsFinalChest")!.GameObject.GetComponent<Engine.UI.CanvasGroup>()!;
        // Moves the player's visual position to the last tile without a spin, so the landing below
        // happens where the final stretch's win is played.
        road.App.Binder.GetInstance<ITrailsVisualStateModel>().PlayerTileIndex = data.GetFinalTileIndex();
        // The chest is given as a collected reward with its contents serialized to JSON, the form
        // in which a container carries them, and there is no pending reward, so no claim takes
        // part.
        var grand = new CollectedRewardModel("container", System.Text.Json.JsonSerializer.SerializeToElement(new[] { new { name = "coins", value = 900 } }),
            new Dictionary<string, string>(StringComparer.Ordinal) { ["type"] = "chest", ["subType"] = "chest_magical", ["themeId"] = Theme });
        var rewards = new Feature.Trails.Network.TrailsRewardObjectModel { PendingRewards = [], CollectedRewards = [grand] };
        var (litBeforeOpen, chestSeen) = (false, false);

        var ended = false;
        road.App.Host.RunOnLoop(() =>
        {
            // The end listener is in place before the start is dispatched, so an early end is not
            // missed.
            road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsRewardsCollectEndSignal>().AddOnce(() => ended = true);
            road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsRewardsCollectStartSignal>().Dispatch(
                new Feature.Trails.Models.TrailsRewardCollectContext(rewards, new() { Index = data.GetFinalTileIndex(), Type = "rewards" }, true));
        });
        await road.App.RunUntilAsync(() =>
        {
            // The glow is read in the first frame where the chest is active in the hierarchy.
            // Reading it after the landing would tell nothing about the order, because the glow
            // could have been lit later. A chest object that exists but is still inactive does not
            // count.
            if (!chestSeen && EngineObject.FindObjectOfType<TrailsOpenFinalChestRewardView>() is { } chest && chest.GameObject.ActiveInHierarchy)
            {
                (chestSeen, litBeforeOpen) = (true, glow.ActiveSelf);
            }

            return ended;
        }, 20);

        Assert.True(chestSeen, "the grand chest opened in the scene");
        Assert.True(litBeforeOpen, "the final stretch's win played before the grand chest showed");
        // The stretch's chest has faded to 0.35 along with the hidden grand chest, whose view is
        // then gone from the scene.
        Assert.Equal(0.35f, stretchChest.Alpha, 2);
        Assert.Null(EngineObject.FindObjectOfType<TrailsOpenFinalChestRewardView>());
    }

    [Fact]
    public async Task Only_the_final_reward_of_the_trail_sends_the_wheel_off_the_screen()
    {
        await using var road = await TrailsRoadFixture.StartAsync(ChestTrail(), storedBet: 1);
        await road.EnterAsync();
        var wheel = EngineObject.FindObjectOfType<TrailsUIHolder>()!.BottomHud!.TrailsWheelView!;
        // The resting position is taken before any landing, as the way the wheel travels is
        // measured from it.
        var rest = wheel.Transform.LocalPosition;
        // Empty rewards leave the context's last argument as the thing that decides about the
        // wheel: false for the first landing, true for the second.
        var nothing = new Feature.Trails.Network.TrailsRewardObjectModel { PendingRewards = [], CollectedRewards = [] };

        await CollectAsync(road, new Feature.Trails.Models.TrailsRewardCollectContext(nothing, new() { Index = 4, Type = "rewards" }, false));
        Assert.False(wheel.IsHidden);
        await CollectAsync(road, new Feature.Trails.Models.TrailsRewardCollectContext(nothing, new() { Index = 20, Type = "mission", MissionIndex = 1 }, true));
        // The landing's end may come before the wheel has finished moving, so its way down is
        // awaited, to within 1 unit of HideDistance. X has to stay where it was, since the wheel
        // leaves straight down.
        await road.App.RunUntilAsync(() => wheel.Transform.LocalPosition.Y <= rest.Y - wheel.HideDistance + 1f, 5);

        Assert.True(wheel.IsHidden);
        Assert.Equal(rest.X, wheel.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public async Task The_scene_takes_no_touches_while_a_spin_waits_for_its_reply_and_takes_them_again_when_the_reply_is_refused()
    {
        await using var road = await TrailsRoadFixture.StartAsync(ChestTrail(), storedBet: 1);
        await LoadRewardStylesAsync(road);
        await road.EnterAsync();
        var holder = EngineObject.FindObjectOfType<TrailsUIHolder>()!;
        Assert.False(holder.IsLocked);
        // The refusal is in the body, while the HTTP status is 200, so the client has to read the
        // reply to see it. The delay of 1500 ms leaves frames in which the lock can be seen.
        await road.App.Server.FailNextAsync(road.EventPath("spin"), 1, status: 200, delayMilliseconds: 1500, body: """{"status":5}""");

        // Both flags start false and are set by any frame that shows the lock, because the refused
        // reply takes it off before SpinWatching returns.
        var (lockedWhileWaiting, receiverOffWhileWaiting) = (false, false);
        SpinWatching(road, () =>
        {
            lockedWhileWaiting |= holder.IsLocked;
            receiverOffWhileWaiting |= holder.GraphicRaycaster?.Enabled == false;
        });

        Assert.True(lockedWhileWaiting);
        Assert.True(receiverOffWhileWaiting);
        // After the refusal everything is as before the spin: the lock is off, the raycaster is
        // on, no sequence runs and the player still stands on tile 0.
        Assert.False(holder.IsLocked);
        Assert.True(holder.GraphicRaycaster!.Enabled);
        Assert.False(road.VisualState.IsSpinSequenceInProgress.Value);
        Assert.Equal(0, road.VisualState.PlayerTileIndex.Value);
    }

    /// <summary>The fixture's trail with themed coins on tile 1 and a themed chest of coins and dice on tile 3.</summary>
    private static JsonObject ChestTrail()
    {
        var trail = TrailsRoadFixture.Trail();
        // Replaces the fixture's tiles. Tile 2 is left without a reward on purpose, as tests use
        // it for an empty tile, and the energy on tile 1 comes second, so the coins are what the
        // tile shows.
        trail["tiles"] = new JsonArray(
            new JsonObject
            {
                ["index"] = 1,
                ["type"] = "rewards",
                ["rewards"] = new JsonArray(
                    new JsonObject { ["name"] = "coins", ["value"] = TileCoins, ["themeId"] = Theme },
                    new JsonObject { ["name"] = TrailsRoadFixture.Energy, ["value"] = TileEnergy, ["themeId"] = Theme }),
            },
            new JsonObject
            {
                ["index"] = 3,
                ["type"] = "rewards",
                ["rewards"] = new JsonArray(new JsonObject
                {
                    ["name"] = "container",
                    ["themeId"] = Theme,
                    ["subType"] = "chest_wooden",
                    ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = ChestCoins }, new JsonObject { ["name"] = "dice", ["value"] = ChestDice }),
                }),
            });
        return trail;
    }

    /// <summary>The default and served reward configurations and the trails reward theme's styles, as the game load leaves them.</summary>
    private static async Task LoadRewardStylesAsync(TrailsRoadFixture road, string theme = Theme)
    {
        var configurations = road.App.Binder.GetInstance<IRewardsConfigurationsProvider>();
        // The defaults come first, then the server's configurations, and the wait for the theme
        // last, when the configurations that describe it are in place.
        await road.App.RunAsync(async () =>
        {
            await configurations.PreloadDefaults();
            await configurations.MakeInitialiseFromServer();
            await configurations.WaitThemesDownloaded([theme], EDownloadPriority.High);
        });
    }

    private static PendingRewardModel Coins(long value) =>
        new("coins", value, new Dictionary<string, string>(StringComparer.Ordinal) { ["type"] = "coins", ["themeId"] = Theme });

    /// <summary>
    /// Null stands both for a tile that is not laid yet and for one without a reward view, so
    /// callers can poll it while the scene is still loading.
    /// </summary>
    private static TrailsTileRewardView? RewardOn(ITrailsTileProvider tiles, int index) => tiles.TryGetTileView(index, out var tile) ? tile.RewardView : null;

    /// <summary>One landing's collect dispatched as the move does, and frames until its end is announced.</summary>
    private static async Task CollectAsync(TrailsRoadFixture road, Feature.Trails.Models.TrailsRewardCollectContext context)
    {
        var ended = false;
        // The listener goes in before the dispatch, in the same step on the loop, so that a
        // landing without rewards cannot end unheard.
        road.App.Host.RunOnLoop(() =>
        {
            road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsRewardsCollectEndSignal>().AddOnce(() => ended = true);
            road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsRewardsCollectStartSignal>().Dispatch(context);
        });
        await road.App.RunUntilAsync(() => ended, 20);
    }

    /// <summary>Presses spin and gives the frames until no spin runs, looking at the scene in each of them.</summary>
    private static void SpinWatching(TrailsRoadFixture road, Action eachFrame)
    {
        // The start signal has to switch IsSpinSequenceInProgress on while it is dispatched, since
        // the first check below would otherwise take the spin for finished.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<Feature.Trails.Signals.TrailsSpinSequenceStartSignal>().Dispatch(new Feature.Trails.Models.TrailsSpinContext()));
        // The callback runs before the end is checked, so it also sees the frame in which the
        // sequence stops.
        road.App.RunUntilOnGameClock(() =>
        {
            eachFrame();
            return !road.VisualState.IsSpinSequenceInProgress.Value;
        });
    }

    /// <summary>
    /// Reads the balances from the server's own state and not from the client, so a test can tell a
    /// credited reward from one that is merely shown.
    /// </summary>
    private static async Task<(long Coins, long Dice)> CurrenciesAsync(TrailsRoadFixture road)
    {
        var currencies = (await road.App.Server.GetStateAsync(road.App.UserId))["currencies"]!;
        return (currencies["coins"]!.GetValue<long>(), currencies["dice"]!.GetValue<long>());
    }

    /// <summary>The game's trails reward views, each handed out only once the test lets it arrive; what is given back is kept.</summary>
    private sealed class LateRewardViews(ITrailsRewardsViewProvider views) : ITrailsRewardsViewProvider
    {
        // Completed on the game loop, where the view then arrives.
        private readonly TaskCompletionSource _arrival = new();

        /// <summary>
        /// Filled by ReleaseView in the order the views come back.
        /// </summary>
        public List<GeneralRewardDynamicView> Released { get; } = [];

        /// <summary>
        /// Lets through every request that is waiting, and later ones pass without a wait. A second
        /// call changes nothing, as TrySetResult then just returns false.
        /// </summary>
        public void Arrive() => _arrival.TrySetResult();

        /// <summary>
        /// The view is noted first and then given back to the real provider, so it takes its normal
        /// way back and the test can still look at it.
        /// </summary>
        public void ReleaseView<T>(T view, string source, FeatureConfigType featureType)
            where T : GeneralRewardDynamicView
        {
            Released.Add(view);
            views.ReleaseView(view, source, featureType);
        }

        /// <summary>
        /// The real provider is not asked until Arrive was called, so however quickly it could
        /// deliver, the caller has to wait, and the release or reuse of the tile comes first.
        /// </summary>
        public async Task<T?> GetView<T>(RewardModel reward, string source, FeatureConfigType featureType)
            where T : GeneralRewardDynamicView
        {
            await _arrival.Task;
            return await views.GetView<T>(reward, source, featureType);
        }
    }
}
