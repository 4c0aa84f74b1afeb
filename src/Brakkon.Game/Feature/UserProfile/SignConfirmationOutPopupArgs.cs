namespace Feature.UserProfile;

/// <summary>What the sign-out confirmation needs: the account type it reports and the action that signs out.</summary>
public sealed record SignConfirmationOutPopupArgs(string? AccountType, Action? LogoutAction)
{
    public const string SceneName = "Accounts_SignOutConfirmation";
}
