using Engine.Injection;
using Feature.Trails.Generation;
using Feature.Trails.Hud;
using Feature.Trails.Network;
using Feature.Trails.State;
using Feature.ViewInjectionContext;

namespace Feature.Trails.Commands;

/// <summary>
/// The reward on the tile the player stands on, and those of the tiles passed on the way, disappear as the collection
/// starts; landing on a mission's chest sounds the bar's landing on it.
/// </summary>
public sealed class TrailsPlayTileRewardAnimationCommand : Command
{
    [Inject]
    public ITrailsVisualStateProvider StateProvider { get; set; } = null!;

    [Inject]
    public ITrailsTileProvider TileProvider { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsUIHolder>? TrailsUiView { get; set; }

    public override void Execute()
    {
        var player = StateProvider.PlayerTileIndex.Value;
        if (TileProvider.TryGetTileView(player, out var landing) && landing.RewardView is { HasDisappeared: false } && landing.Type == TrailsTileModel.MissionType)
        {
            TrailsUiView?.View?.ProgressBarView?.PlayAudioLandingOnChest();
        }

        // The landing pays every tile passed since the last stop too, so their rewards go with the landing tile's; the
        // walk down ends at the first tile no longer laid.
        for (var index = player; TileProvider.TryGetTileView(index, out var tile); index--)
        {
            if (tile.RewardView is { HasDisappeared: false } reward)
            {
                reward.PlayDisappearAnimation();
            }
        }
    }
}
