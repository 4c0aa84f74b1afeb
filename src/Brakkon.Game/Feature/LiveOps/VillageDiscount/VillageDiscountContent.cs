using Engine.Resources;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>The discount's popup scene and icon template, which the event's bundles name by builder.</summary>
public sealed class VillageDiscountContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(VillageDiscountScenes.PopupSceneName, () => VillageDiscountScenes.BuildPopup());
        content.Template(VillageDiscountScenes.IconTemplatePath, VillageDiscountScenes.BuildIcon);
    }
}
