using Engine.Resources;
using General.Views.Popups.StorePromotions;
namespace Feature.Store.Promotions.PopupPromotion.Views;

/// <summary>The promotion icon template and the store promotion popup scene, which the promotions' theme bundles name by builder.</summary>
public sealed class PromotionViewsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(ExternalPromotionsSlotTemplate.TemplatePath, ExternalPromotionsSlotTemplate.Build);
        content.Scene(StorePromotionPopupScene.SceneName, () => StorePromotionPopupScene.Build());
    }
}
