using Engine.Resources;

namespace Island;

/// <summary>The village template every village bundle names, the building view over each structure and the fast-build finger.</summary>
public sealed class VillageContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(VillageTemplates.VillageRootPath, VillageTemplates.BuildVillageRoot);
        content.Template(VillageTemplates.BuildingUiPath, VillageTemplates.BuildBuildingUi);
        content.Template(FastBuildFingerTemplate.ResourcePath, FastBuildFingerTemplate.Create);
    }
}
