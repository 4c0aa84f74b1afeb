using Engine.Injection;
using Feature.Trails.Generation;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>The reward on the tile the player stands on, and those of the tiles passed on the way, disappear as the collection starts.</summary>
public sealed class TrailsPlayTileRewardAnimationCommand : Command
{
    [Inject]
    public ITrailsVisualStateProvider StateProvider { get; set; } = null!;

    [Inject]
    public ITrailsTileProvider TileProvider { get; set; } = null!;

    public override void Execute()
    {
        // The landing pays every tile passed since the last stop too, so their rewards go with the landing tile's; the
        // walk down ends at the first tile no longer laid.
        for (var index = StateProvider.PlayerTileIndex.Value; TileProvider.TryGetTileView(index, out var tile); index--)
        {
            if (tile.RewardView is { HasDisappeared: false } reward)
            {
                reward.PlayDisappearAnimation();
            }
        }
    }
}
