using Engine.Resources;

namespace Island;

/// <summary>The village template every village bundle names, and the building view over each structure.</summary>
public sealed class VillageContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(VillageTemplates.VillageRootPath, VillageTemplates.BuildVillageRoot);
        content.Template(VillageTemplates.BuildingUiPath, VillageTemplates.BuildBuildingUi);
    }
}
