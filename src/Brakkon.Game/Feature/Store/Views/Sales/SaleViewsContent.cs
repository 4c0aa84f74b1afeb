using Engine.Resources;

namespace Feature.Store.Views.Sales;

/// <summary>The sale's popup scene and its icon and badge templates, which the sale's bundles name by builder.</summary>
public sealed class SaleViewsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(SaleScenes.PopupSceneName, () => SaleScenes.BuildPopup());
        content.Template(SaleScenes.IconTemplatePath, SaleScenes.BuildIcon);
        content.Template(SaleScenes.StoreBadgeTemplatePath, SaleScenes.BuildStoreBadge);
        content.Template(SaleScenes.PurchaseBadgeTemplatePath, SaleScenes.BuildPurchaseBadge);
    }
}
