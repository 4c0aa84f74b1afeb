using Engine.Injection;
using Feature.Trails.Generation;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>The reward on the tile the player stands on disappears as its collection starts.</summary>
public sealed class TrailsPlayTileRewardAnimationCommand : Command
{
    [Inject]
    public ITrailsVisualStateProvider StateProvider { get; set; } = null!;

    [Inject]
    public ITrailsTileProvider TileProvider { get; set; } = null!;

    public override void Execute()
    {
        if (TileProvider.TryGetTileView(StateProvider.PlayerTileIndex.Value, out var tile) && tile.RewardView is { } reward)
        {
            reward.PlayDisappearAnimation();
        }
    }
}
