using Engine.Resources;

namespace Feature.LoginFlow.Popups;

/// <summary>The update, age gate and blocked-player popups, and the age gate's number item.</summary>
public sealed class LoginFlowPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(LoginFlowPopupScenes.NumberItemPath, LoginFlowPopupScenes.CreateNumberItem);
        content.Scene(LocalUpdatePopupView.SceneName, LoginFlowPopupScenes.BuildUpdatePopup);
        content.Scene(AgeGatePopup.SceneName, LoginFlowPopupScenes.BuildAgeGate);
        content.Scene(UserBlockedPopup.SceneName, LoginFlowPopupScenes.BuildUserBlocked);
    }
}
