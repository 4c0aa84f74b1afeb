/*
 * Looks up the view of the tile at the data provider's player index, copies its local x and y to
 * the player view, then snaps the world view. That tile's view must exist by then, otherwise an
 * error is logged and neither view is touched.
 */
using System.Numerics;
using Engine.Injection;
using Feature.Trails.Generation;
using Feature.Trails.Player;
using Feature.Trails.State;
using Feature.ViewInjectionContext;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>Puts the player on the server's tile when the scene opens.</summary>
public sealed class TrailsPlacePlayerCommand : Command
{
    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    [Inject]
    public ITrailsTileProvider TileProvider { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsPlayerHolderView> PlayerHolder { get; set; } = null!;

    [Inject]
    public IViewInjectionContextGet<TrailsWorldContainerView> World { get; set; } = null!;

    public override void Execute()
    {
        var index = DataProvider.PlayerTileIndex;
        if (!TileProvider.TryGetTileView(index, out var tile))
        {
            Logger.LogError("[TrailsPlacePlayerCommand] can't get a tile view '" + index + "'!", ReportLogTag.Global);
            return;
        }

        PlayerHolder.View?.SetPosition(new Vector2(tile.Transform.LocalPosition.X, tile.Transform.LocalPosition.Y));
        // The snap comes after the placement; the other way round it would run while the player
        // still stood at the old position.
        World.View?.SnapToTarget();
    }
}
