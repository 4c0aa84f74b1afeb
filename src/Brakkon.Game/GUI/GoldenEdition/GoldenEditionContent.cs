/*
 * Registers the popup's screen name with a factory, so the content registrar can build the scene
 * through GoldenEditionScene.
 */
using Engine.Resources;

namespace GUI.GoldenEdition;

/// <summary>The golden edition popup.</summary>
public sealed class GoldenEditionContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(GoldenEditionPopup.ScreenName, () => GoldenEditionScene.Build());
    }
}
