/*
 * Registers the builders of the two welcome popups under their scene names; they are passed as
 * lambdas, so Register itself builds no scene.
 */
using Engine.Resources;

namespace Feature.LoginFlow.Popups.Welcome;

/// <summary>The guest confirmation and the friend-invite welcome popups.</summary>
public sealed class WelcomePopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(WelcomeLoginConfirmPopup.SceneName, () => WelcomePopupScenes.BuildConfirm());
        content.Scene(WelcomeLoginPopup.SceneName, () => WelcomePopupScenes.BuildWelcome());
    }
}
