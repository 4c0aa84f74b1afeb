using Island;

namespace General.ApplicationState;

/// <summary>The build and level-up flags the village code reads and sets.</summary>
public interface IVillageStateManager
{
    bool InBuild { get; }

    bool IsLevelUpSequence { get; }

    BuildingUpgradeResponse? LastBuildingUpgradeResponse { get; set; }

    void SetLevelUpSequence(bool value);
}
