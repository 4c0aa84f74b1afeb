namespace General.ApplicationState;

/// <summary>The structures whose build has started and not yet ended.</summary>
public interface IBuildStateManager
{
    bool IsStructureBeingBuilt(int structureId);

    void AddStructureOnBuildStart(int structureId);

    void RemoveStructureOnBuildEnd(int structureId);
}
