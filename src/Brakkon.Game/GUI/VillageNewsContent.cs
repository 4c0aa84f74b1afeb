/*
 * Registers the popup's scene under its screen name, with a lambda that builds it when called.
 */
using Engine.Resources;

namespace GUI;

/// <summary>The village news popup's scene.</summary>
public sealed class VillageNewsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(VillageNewsPopup.ScreenName, () => VillageNewsScenes.Build());
    }
}
