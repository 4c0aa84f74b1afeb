/*
 * Checks two separate rules of the trail scene: which reward a tile displays for a given player
 * position, and how the scene UI lock toggles touch input. The reward table calls the spawner's
 * lookup directly on hand-built data, with a view provider that throws if it is touched. The lock
 * test builds a holder with two raycasters, runs the commands against it through a view context,
 * then runs them without a holder and reads the captured error log. A headless host lives as long
 * as each test instance.
 */
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Feature.GMS.Models;
using Feature.Trails.Commands;
using Feature.Trails.Generation;
using Feature.Trails.Hud;
using Feature.Trails.Network;
using Feature.Trails.Rewards;
using Feature.Trails.State;
using Feature.ViewInjectionContext;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.Trails;

/// <summary>What a tile shows as its reward, as a table, and the scene UI lock's rules.</summary>
public sealed class TrailsTileRewardRulesTests : IDisposable
{
    private readonly Engine.Loop.HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tile sits at index 10, so a player on 9 still sees its reward, while 10 (standing on it)
    /// and 14 (past it) give null. Mission index 3 matches none of the missions 0 to 2 and gives
    /// null, as do a type of "stone" and a null type, although the tile itself carries coins.
    /// </summary>
    [Theory]
    [InlineData("rewards", -1, 0, "tile_coins")]
    [InlineData("rewards", -1, 9, "tile_coins")]
    [InlineData("rewards", -1, 10, null)]
    [InlineData("rewards", -1, 14, null)]
    [InlineData("mission", 1, 0, "mission_1_last")]
    [InlineData("mission", 1, 9, "mission_1_last")]
    [InlineData("mission", 1, 10, null)]
    [InlineData("mission", 1, 12, null)]
    [InlineData("mission", 3, 0, null)]
    [InlineData("stone", -1, 0, null)]
    [InlineData(null, -1, 0, null)]
    public void A_tile_shows_its_own_reward_and_a_mission_tile_its_missions_last_milestone_reward_only_while_the_player_is_below_them(
        string? type, int missionIndex, int playerTile, string? expected)
    {
        var data = new TrailsDataService
        {
            Missions =
            [
                Mission(0, "mission_0_last"),
                Mission(1, "mission_1_first", "mission_1_last"),
                new Mission { Index = 2, Milestones = [] },
            ],
        };
        var state = new TrailsVisualStateModel { PlayerTileIndex = playerTile };
        var spawner = new TrailsTileRewardSpawner(new NoViews(), data, state);
        // Coins are put on the tile whatever its type, so a mission row that returns
        // "mission_1_last" proves the name came from the mission's milestones and not from the
        // tile.
        var tile = new TrailsTileModel { Index = 10, Type = type, MissionIndex = missionIndex, Rewards = [new PendingRewardModel("tile_coins", 5L, null)] };

        Assert.Equal(expected, spawner.GetTileRewardModel(tile)?.Name);
    }

    [Fact]
    public void The_lock_switches_both_touch_receivers_the_last_call_winning_and_without_the_holder_logs_why_and_changes_nothing()
    {
        using var log = new LogCapture();
        var holder = new GameObject("TrailsUi").AddComponent<TrailsUIHolder>();
        holder.GraphicRaycaster = holder.GameObject.AddComponent<Engine.UI.GraphicRaycaster>();
        holder.BottomHud = new GameObject("TrailsBottomHud").AddComponent<Feature.Trails.SkinConfiguration.TrailsBottomHudView>();
        holder.BottomHud.GraphicRaycaster = holder.BottomHud.GameObject.AddComponent<Engine.UI.GraphicRaycaster>();
        var context = new ViewInjectionContext<TrailsUIHolder>();
        context.SetView(holder);

        // Locking twice and then unlocking once must leave everything enabled: the lock is a plain
        // state, not a counter of nested locks.
        new TrailsLockSceneUiCommand { TrailsUiView = context }.Execute();
        new TrailsLockSceneUiCommand { TrailsUiView = context }.Execute();
        Assert.Equal((true, false, false), (holder.IsLocked, holder.GraphicRaycaster.Enabled, holder.BottomHud.GraphicRaycaster.Enabled));
        new TrailsUnlockSceneUiCommand { TrailsUiView = context }.Execute();
        Assert.Equal((false, true, true), (holder.IsLocked, holder.GraphicRaycaster.Enabled, holder.BottomHud.GraphicRaycaster.Enabled));

        // The two commands fail for different reasons: the first has a context with no view set,
        // the second has no context. With no context there is nothing to ask for a view, so its
        // message ends blank after the last colon.
        new TrailsLockSceneUiCommand { TrailsUiView = new ViewInjectionContext<TrailsUIHolder>() }.Execute();
        new TrailsUnlockSceneUiCommand().Execute();
        Assert.False(holder.IsLocked);
        Assert.Equal(1, log.Count(LogType.Error, "TrailsLockSceneUiCommand - TrailsUiView is null : False or TrailsUiView has no view : True"));
        Assert.Equal(1, log.Count(LogType.Error, "TrailsUnlockSceneUiCommand - TrailsUiView is null : True or TrailsUiView has no view : "));
    }

    /// <summary>
    /// Milestones are numbered in argument order with goals counting from 1, so for mission 1
    /// "mission_1_last" gets index 1 and goal 2.
    /// </summary>
    private static Mission Mission(int index, params string[] milestoneRewards) => new()
    {
        Index = index,
        Milestones = [.. milestoneRewards.Select((name, i) => new Milestone { Index = i, PointGoal = i + 1, Reward = [new PendingRewardModel(name, 1L, null)] })],
    };

    /// <summary>The table asks only which reward a tile shows; no view is ever asked for.</summary>
    private sealed class NoViews : ITrailsRewardsViewProvider
    {
        public void ReleaseView<T>(T view, string source, FeatureConfigType featureType)
            where T : GeneralRewardDynamicView => throw new InvalidOperationException("no view is released in the table");

        public Task<T?> GetView<T>(RewardModel reward, string source, FeatureConfigType featureType)
            where T : GeneralRewardDynamicView => throw new InvalidOperationException("no view is asked for in the table");
    }
}
