/*
 * Registers the map popup's scene by name with a factory, so Build runs when that is invoked.
 */
using Engine.Resources;

namespace Feature.Map;

/// <summary>The map popup.</summary>
public sealed class MapPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(MapArgs.Scene, () => MapPopupScene.Build());
    }
}
