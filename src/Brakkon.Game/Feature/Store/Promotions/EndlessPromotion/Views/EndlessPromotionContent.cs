using Engine.Resources;

namespace Feature.Store.Promotions.EndlessPromotion.Views;

/// <summary>The endless chain's popup scene and its reward views, which the chain's theme and reward bundles name by builder.</summary>
public sealed class EndlessPromotionContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(EndlessPromotionScenes.PopupSceneName, () => EndlessPromotionScenes.BuildPopup());
        foreach (var (type, path, sprite) in EndlessPromotionScenes.RewardViews)
        {
            content.Template(path, () => EndlessPromotionScenes.BuildRewardView(type, sprite));
        }
    }
}
