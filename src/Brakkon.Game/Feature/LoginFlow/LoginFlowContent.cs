/*
 * Registers a builder for each scene of the loading flow under the name or path by which the scene
 * is loaded.
 */
using ApplicationConstants;
using Engine.Resources;
using Feature.LoginFlow.Popups;

namespace Feature.LoginFlow;

/// <summary>The loading screen and the terms, age and purchase popups of the loading flow.</summary>
public sealed class LoginFlowContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // BuildLoadingScreen returns its view, so a lambda drops the result; the other builders
        // return nothing and fit directly.
        content.Scene(SceneConstants.LoadingScenePath, () => LoginFlowScenes.BuildLoadingScreen());
        content.Scene(TermsOfUsePopup.SceneName, LoginFlowScenes.BuildTermsOfUse);
        content.Scene(TermsOfUseCheckboxesPopup.SceneName, LoginFlowScenes.BuildTermsOfUseCheckboxes);
        content.Scene(AgeWarningPopup.SceneName, LoginFlowScenes.BuildAgeWarning);
        content.Scene(IAPWarningPopup.SceneName, LoginFlowScenes.BuildPurchaseWarning);
    }
}
