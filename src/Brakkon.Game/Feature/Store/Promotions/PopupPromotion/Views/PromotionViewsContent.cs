using Engine.Resources;
namespace Feature.Store.Promotions.PopupPromotion.Views;

/// <summary>The promotion icon template and the store promotion popup scene, which the promotions' theme bundles name by builder.</summary>
public sealed class PromotionViewsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(ExternalPromotionsSlotTemplate.TemplatePath, ExternalPromotionsSlotTemplate.Build);
    }
}
