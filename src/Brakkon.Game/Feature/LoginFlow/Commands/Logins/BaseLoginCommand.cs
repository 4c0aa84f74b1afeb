using Brakkon.Network;
using Brakkon.Network.Authorization;
using Data;
using Engine.Injection;
using Feature.Tutorial;
using Tools.Logs;

namespace Feature.LoginFlow.Commands.Logins;

/// <summary>The base of the three login commands: stores what a successful login reply says.</summary>
public abstract class BaseLoginCommand : Command
{
    public const string UserIdKey = "UserID";

    [Inject]
    public ITutorialInitialise TutorialInitialise { get; set; } = null!;

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    /// <summary>An empty hook every login calls first.</summary>
    protected virtual void TrackLoginStart()
    {
    }

    /// <summary>Stores the reply: user id, web token, names, the context's statuses and the tutorial flag.</summary>
    protected void HandleLoginResponse(LoginResponseData response)
    {
        ArgumentNullException.ThrowIfNull(response);
        UserData.SetValue(UserIdKey, response.User?.Id ?? string.Empty);
        UpdateUserState(response);
        LoginFlowContext.UpdateLoginResponse(response);
        TutorialInitialise.SetTutorialIsActive(response.User is { IsTutorialDone: false });
        if (string.IsNullOrEmpty(response.Token))
        {
            Logger.LogError("[BaseLoginCommand]Token is empty", ReportLogTag.Networking);
        }

        global::PlayerData.data.WebToken = response.Token;

        // From the first login on, requests of the game server carry the web token of the player's live data.
        NetworkServices.InstallWebToken(static () => global::PlayerData.data.WebToken);
    }

    /// <summary>True when the reply can be stored: it has a user with an id and a web token.</summary>
    protected static bool IsUsable(LoginResponseData? response) =>
        response?.User is { } user && !string.IsNullOrWhiteSpace(user.Id) && !string.IsNullOrEmpty(response.Token);

    private static void UpdateUserState(LoginResponseData response)
    {
        global::PlayerData.data.WebToken = response.Token;
        if (response.User is not { } user)
        {
            return;
        }

        if (!string.IsNullOrWhiteSpace(user.Id))
        {
            UserData.UserID = user.Id;
        }

        if (!UserData.IsInitialised)
        {
            return;
        }

        if (!string.IsNullOrWhiteSpace(user.FirstName))
        {
            UserData.FirstName = user.FirstName;
        }

        if (!string.IsNullOrWhiteSpace(user.LastName))
        {
            UserData.LastName = user.LastName;
        }
    }
}
