namespace Feature.Village;

/// <summary>Events of the shown village on the event hub.</summary>
public enum IslandEvents
{
    BuildOrUpgrade = 0,
    BuildOrUpgradeEnded = 1,
    StructureFixStart = 2,
    StructureIsDamaged = 3,
    StructureFixed = 4,
    HidePlayersVillage = 5,
    ShowPlayersVillage = 6,
}
