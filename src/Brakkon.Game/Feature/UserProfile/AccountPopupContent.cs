using Engine.Resources;

namespace Feature.UserProfile;

/// <summary>The account popups: switching accounts, signing out, its confirmation and the deletion warning.</summary>
public sealed class AccountPopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(SwitchAccountsPopup.SceneName, AccountPopupScenes.BuildSwitchAccounts);
        content.Scene(AccountsSignOutPopup.SceneName, AccountPopupScenes.BuildSignOut);
        content.Scene(SignConfirmationOutPopupArgs.SceneName, AccountPopupScenes.BuildConfirmation);
        content.Scene(SignOutWarningPopup.SceneName, AccountPopupScenes.BuildWarning);
    }
}
