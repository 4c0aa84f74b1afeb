/*
 * Registers the chest popup's scene by name with a factory, so Build runs when that factory is
 * invoked, not during registration.
 */
using Engine.Resources;

namespace Feature.Store.Views;

/// <summary>The chest information popup.</summary>
public sealed class ChestInfoContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(ChestInfoViewArgs.ChestInfoSceneName, () => ChestInfoScene.Build());
    }
}
