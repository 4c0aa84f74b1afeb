/*
 * Passes each structure index to the island manager, then has the badge handler recount; if either
 * service is absent, the other still does its part.
 */
using Data.PlayerData.Badge;
using Engine.Injection;
using General;
using Island;

namespace Feature.Village.Commands;

/// <summary>Redraws the five structures of the shown village and counts the HUD's affordable builds again.</summary>
public sealed class UpdateVillageStructuresCommand : Command
{
    [Inject]
    public IslandManager? IslandManager { get; set; }

    [Inject]
    public IBadgeUpdateHandler? BadgeUpdateHandler { get; set; }

    public override void Execute()
    {
        if (IslandManager is { } islands)
        {
            // Read once so that the whole loop uses one value; missing island info counts as not
            // completed.
            var completed = islands.CurrentIslandInfo?.IsCompleted == true;
            for (var index = 0; index < GameData.numberOfStructures; index++)
            {
                islands.RefreshStructure(index, completed);
            }
        }

        BadgeUpdateHandler?.UpdateBuildingCounters();
    }
}
