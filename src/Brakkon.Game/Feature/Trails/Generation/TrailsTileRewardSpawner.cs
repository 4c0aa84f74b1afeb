using System.Numerics;
using Engine.Core;
using Feature.Trails.Network;
using Feature.Trails.Rewards;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.Trails.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.Trails.Generation;

/// <summary>
/// Puts a tile's reward on it while the player is below it: a plain tile's own reward, a mission tile's last milestone
/// reward. The view arrives later; one that finds its tile gone back to its pool (or laid again) goes back too.
/// </summary>
public sealed class TrailsTileRewardSpawner(ITrailsRewardsViewProvider rewardsViewProvider, ITrailsDataProvider dataProvider, ITrailsVisualStateProvider stateProvider)
{
    public const string ViewSource = TrailsRewardsViewProvider.TileRewardSource;

    /// <summary>Asks for the tile's reward view and returns at once; the view is put on the tile when it comes.</summary>
    public void GenerateTileReward(TrailsTileView tile, TrailsTileModel model)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (GetTileRewardModel(model) is { } reward)
        {
            _ = SpawnAsync(tile, tile.LayCount, reward);
        }
    }

    /// <summary>The reward the tile shows; none for a tile of another type or without one, and none once the player has reached it (it is paid).</summary>
    public RewardModel? GetTileRewardModel(TrailsTileModel? model) => model?.Type switch
    {
        TrailsTileModel.RewardsType when stateProvider.PlayerTileIndex.Value < model.Index => model.Reward,
        TrailsTileModel.MissionType when stateProvider.PlayerTileIndex.Value < model.Index =>
            dataProvider.Missions.LastOrDefault(m => m.Index == model.MissionIndex)?.Milestones is [.., var last] && last.Reward is [var first, ..] ? first : null,
        _ => null,
    };

    private async Task SpawnAsync(TrailsTileView tile, int layCount, RewardModel reward)
    {
        TrailsTileRewardView? view;
        try
        {
            view = await rewardsViewProvider.GetView<TrailsTileRewardView>(reward, ViewSource, FeatureConfigType.Trails);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[TrailsTileRewardSpawner] The reward view of tile " + tile.Index + " could not be had: " + e.Message, ReportLogTag.Trails);
            return;
        }

        if (view is null)
        {
            return;
        }

        view.SetData(reward);
        if (!tile.Alive() || tile.IsInPool || tile.LayCount != layCount || tile.RewardView is not null)
        {
            rewardsViewProvider.ReleaseView(view, ViewSource, FeatureConfigType.Trails);
            return;
        }

        view.Transform.SetParent(tile.Transform, false);
        view.Transform.LocalPosition = Vector3.Zero;
        view.Transform.LocalRotation = Quaternion.Identity;
        view.Transform.LocalScale = Vector3.One;
        tile.RewardView = view;
    }
}
