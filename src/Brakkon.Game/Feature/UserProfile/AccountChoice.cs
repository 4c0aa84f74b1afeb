using Analytics;
using Brakkon.Network;
using Brakkon.Network.Authorization;
using Data;
using General;
using General.ApplicationState;
using General.Loading;
using General.Views.ViewManager;
using Social;
using Tools.Logs;

namespace Feature.UserProfile;

/// <summary>
/// The choice of the account to keep after a social identity turned out to belong to another account: it signs in,
/// sends the choose request behind the loading screen and restarts the game loading for the chosen account. It holds
/// only what it was given, since the popup that started it is closed by then.
/// </summary>
public sealed class AccountChoice(SocialManager social, ILoadingScreen? loadingScreen, ApplicationStateManager? applicationState, SwitchAccountFigures otherAccount)
{
    public const string ErrorSource = "switchAccountPopup";
    public const string FacebookService = "facebook";
    public const string AppleService = "apple";
    public const string FacebookFailure = "Failed to choose facebook account";
    public const string AppleFailure = "Failed to choose apple account";

    /// <summary>Signs in with Facebook, then keeps the account of that identity.</summary>
    public void ChooseFacebook() => social.SignInWithFacebook(token => _ = OnFacebookLogin(token));

    /// <summary>Logs out, signs in with Apple, then keeps the account of that identity.</summary>
    public void ChooseApple(string source)
    {
        social.Logout();
        social.LoginWithApple(source, (loggedIn, response) => _ = OnLoginWithAppleCompleted(loggedIn, response, source), fromSwitchPopup: true);
    }

    /// <summary>Reports the popup's close with the other account's figures, an action and a result.</summary>
    public void TrackClosed(string action, string result) =>
        AppleSignInAnalytics.Instance?.TrackSwitchAccountsPopupClosed(action, result, otherAccount.Village, otherAccount.Spins, otherAccount.Xp, UserData.UserID,
            UserData.GetValueStr(ApplicationConstants.GeneralConstants.cUserDataFacebookUserIdKey, string.Empty),
            UserData.GetValueStr(ApplicationConstants.GeneralConstants.cAppleLoginUserId, string.Empty));

    private async Task OnFacebookLogin(string? accessToken)
    {
        if (string.IsNullOrEmpty(accessToken))
        {
            Logger.LogError(FacebookFailure, ReportLogTag.Social);
            return;
        }

        var handler = new ActionNetworkErrorHandler(result => ChooseAccountError(FacebookService, result, ChooseFacebook));
        var response = await SendBehindLoadingScreen(new ChooseFacebookLoginRequest(accessToken, handler));
        if (IsChosenLogin(response))
        {
            TrackClosed(FacebookService, response!.User!.Id!);
            KeepChosenUser(response);
            social.FinishFacebookChoice();
        }
        else
        {
            Logger.LogError(FacebookFailure, ReportLogTag.Social);
        }

        EndChoice();
    }

    private async Task OnLoginWithAppleCompleted(bool wasLoggedIn, LoginResponseData? appleLogin, string source)
    {
        if (!wasLoggedIn || string.IsNullOrEmpty(appleLogin?.Token))
        {
            // Without an Apple login there is no token to choose with; the player stays where they are.
            Logger.LogError(AppleFailure, ReportLogTag.Social);
            EndChoice();
            return;
        }

        var handler = new ActionNetworkErrorHandler(result => ChooseAccountError(AppleService, result, () => ChooseApple(source)));
        var response = await SendBehindLoadingScreen(new ChooseAppleLoginRequest(appleLogin.Token, handler));
        if (IsChosenLogin(response))
        {
            TrackClosed(AppleService, response!.User!.Id!);
            KeepChosenUser(response);
            GameLoaderNew.Restart();
        }
        else
        {
            Logger.LogError(AppleFailure, ReportLogTag.Social);
        }

        EndChoice();
    }

    private async Task<LoginResponseData?> SendBehindLoadingScreen(ChooseLoginRequest request)
    {
        if (loadingScreen is not null)
        {
            await loadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
        }

        return await request.SendChoiceAsync();
    }

    private static bool IsChosenLogin(LoginResponseData? response) =>
        response is { User.Id: { Length: > 0 } } && !string.IsNullOrEmpty(response.Token);

    private static void KeepChosenUser(LoginResponseData response)
    {
        UserData.UserID = response.User!.Id!;
        global::PlayerData.data.WebToken = response.Token;
    }

    private void ChooseAccountError(string service, RequestResult result, Action retry)
    {
        Logger.Log("[AccountChoice] The " + service + " choice failed with status " + result.StatusCode, ReportLogTag.Social);
        loadingScreen?.HideLoading();
        ViewExtensions.ShowLoginError(ErrorSource, service, retry);
        applicationState?.SetServerUpdateState(true);
    }

    private void EndChoice()
    {
        loadingScreen?.HideLoading();
        applicationState?.SetServerUpdateState(true);
    }
}
