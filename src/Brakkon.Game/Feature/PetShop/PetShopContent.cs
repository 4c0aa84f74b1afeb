/*
 * Registers the build window's scene with the content registrar, under PetShopPopup.ScreenName, as
 * a factory and not a built scene.
 */
using Engine.Resources;

namespace Feature.PetShop;

/// <summary>The build window's popup scene.</summary>
public sealed class PetShopContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(PetShopPopup.ScreenName, () => PetShopScenes.Build());
    }
}
