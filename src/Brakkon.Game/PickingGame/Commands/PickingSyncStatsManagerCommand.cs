/*
 * Copies the pick count one way, from the game data into the stats manager's Picks stat, as a
 * non-silent update with no view animation.
 */
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using GUI;
using Engine.Injection;

namespace PickingGame.Commands;

/// <summary>The displayed picks become the game data's.</summary>
public sealed class PickingSyncStatsManagerCommand : Command
{
    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public PickingGameManager PickingGameManager { get; set; } = null!;

    public override void Execute() =>
        StatsManager.UpdateStatByKind(StatKind.Picks, PickingGameManager.Data.Picks, silent: false, StatViewAnimationType.None);
}
