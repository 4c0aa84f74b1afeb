using Island;

namespace Feature.Village;

/// <summary>State codes read from the normal price table.</summary>
public interface IVillageStructureStateProvider
{
    string GetDestroyedState(StructureIndex structure);

    string GetDamagedStateForLevel(StructureIndex structure, int level);

    string GetMaxStateForLevel(StructureIndex structure, int level);
}
