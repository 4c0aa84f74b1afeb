using Engine.Resources;

namespace Feature.Store.Promotions.EndlessPromotion.Views;

/// <summary>The endless chain's popup scene, which the chain's theme bundle names by builder.</summary>
public sealed class EndlessPromotionContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(EndlessPromotionScenes.PopupSceneName, () => EndlessPromotionScenes.BuildPopup());
    }
}
