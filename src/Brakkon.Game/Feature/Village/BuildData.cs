namespace Feature.Village;

/// <summary>The end of a build, as the build-end events carry it.</summary>
public sealed class BuildData(int structureIndex, bool isIslandCompleted, bool isBuildingMaxed)
{
    public int structureIndex { get; } = structureIndex;

    public bool isIslandCompleted { get; } = isIslandCompleted;

    public bool isBuildingMaxed { get; } = isBuildingMaxed;
}
