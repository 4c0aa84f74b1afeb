using Engine.Resources;

namespace Feature.Store.Promotions.Views;

/// <summary>The store's bundle view templates (the plain one and the raffle's), which the store themes' bundles name by builder.</summary>
public sealed class StoreBundlesContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(StoreBundleViewTemplate.TemplatePath, StoreBundleViewTemplate.Build);
        content.Template(RafflePromotionTemplate.TemplatePath, RafflePromotionTemplate.Build);
    }
}
