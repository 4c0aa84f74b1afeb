/*
 * Registers the village-complete scene under its screen name as a factory, so the popup is built
 * when the factory runs.
 */
using Engine.Resources;

namespace General.Views.Popups.VillageCompletePopup;

/// <summary>The village-complete popup.</summary>
public sealed class VillageCompletePopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(VillageComplete.ScreenName, () => VillageCompletePopupScene.Build());
    }
}
