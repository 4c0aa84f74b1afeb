/*
 * Gives the registrar the generic popup's scene name and a delegate that builds it through
 * GenericPopupScene.
 */
using Engine.Resources;

namespace GUI;

/// <summary>The generic popup.</summary>
public sealed class GenericPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(BrakkonGenericPopup.SceneName, () => GenericPopupScene.Build());
    }
}
