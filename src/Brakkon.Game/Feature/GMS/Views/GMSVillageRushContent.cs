using Engine.Resources;

namespace Feature.GMS.Views;

/// <summary>The village rush's popup scene, icon template and prize template, which the event's bundles name by builder.</summary>
public sealed class GMSVillageRushContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(GMSVillageRushScenes.PopupSceneName, () => GMSVillageRushScenes.BuildPopup());
        content.Template(GMSVillageRushScenes.IconTemplatePath, GMSVillageRushScenes.BuildIcon);
        content.Template(GMSVillageRushScenes.PrizeTemplatePath, GMSVillageRushScenes.BuildPrize);
    }
}
