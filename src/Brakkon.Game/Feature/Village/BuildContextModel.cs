using Effects;
using Island;

namespace Feature.Village;

/// <summary>One build attempt, shared by every command of the build and build-complete chains.</summary>
public sealed class BuildContextModel(int structureId, bool isFix)
{
    /// <summary>The <see cref="StructureIndex"/> value of the structure.</summary>
    public int StructureId { get; } = structureId;

    /// <summary>A repair of a damaged structure rather than its next level.</summary>
    public bool IsFix { get; } = isFix;

    public bool IsVillageComplete { get; private set; }

    /// <summary>The structure now stands at the top level of its village.</summary>
    public bool IsMaxLevelStructure { get; private set; }

    public bool IsSuccess { get; private set; }

    /// <summary>The <see cref="StructureIndex"/> member name, set by the name check.</summary>
    public string StructureName { get; private set; } = string.Empty;

    public BuildingUpgradeResponse? Result { get; private set; }

    /// <summary>The build effect playing for this build; none when the effects have no pool.</summary>
    public BuildEffect? BuildAnimation { get; private set; }

    public void SetBuildAnimation(BuildEffect? effect) => BuildAnimation = effect;

    public void SetStructureName(string name) => StructureName = name;

    public void SetVillageComplete(bool complete) => IsVillageComplete = complete;

    public void SetMaxLevelStructure(bool max) => IsMaxLevelStructure = max;

    public void SetSuccess(bool success) => IsSuccess = success;

    public void SetResult(BuildingUpgradeResponse? result) => Result = result;
}
