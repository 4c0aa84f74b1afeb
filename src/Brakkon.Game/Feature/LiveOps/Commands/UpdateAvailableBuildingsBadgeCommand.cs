using Data.PlayerData.Badge;
using Engine.Injection;

namespace Feature.LiveOps.Commands;

/// <summary>A discount changes what the player can afford: the village's building counter is counted again.</summary>
public sealed class UpdateAvailableBuildingsBadgeCommand : Command
{
    [Inject]
    public IBadgeUpdateHandler BadgeUpdateHandler { get; set; } = null!;

    public override void Execute() => BadgeUpdateHandler.UpdateBuildingCounters();
}
