/*
 * Answers Sign in with Apple requests from the simulated device's stored Apple user id and from
 * scripted outcomes. Both requests are written to the journal first, then an outcome picks which
 * callback runs and what it gets. Callbacks are queued through MainThread.Post instead of being
 * called inside the request. No login is remembered here: a credential is built afresh each time,
 * and a state check only compares ids.
 */
using System.Text;
using System.Text.Json.Nodes;
using Platform.Scripting;

namespace Platform.Apple;

/// <summary>
/// Sign in with Apple on a desktop: one simulated Apple id per data folder; a login succeeds unless the scripted
/// outcome says cancel (code 1001) or error (1000). Name and e-mail are shared on every login, as a simulator can.
/// </summary>
public sealed class DesktopAppleSignIn : IAppleSignIn
{
    public const string Sdk = "apple";

    private readonly SimulatedDevice _device;
    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;

    public DesktopAppleSignIn(SimulatedDevice device, PlatformJournal journal, ScriptedOutcomes outcomes)
    {
        _device = device ?? throw new ArgumentNullException(nameof(device));
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
    }

    public bool IsSupported { get; set; } = true;

    public string UserId => _device.Read(s => s.AppleUserId);

    public void LoginWithAppleId(AppleLoginScopes scopes, Action<AppleCredential> onSuccess, Action<AppleSignInError> onError)
    {
        _journal.Record(Sdk, "LoginWithAppleId", [new("scopes", scopes.ToString())]);
        // While unsupported, no scripted outcome is taken, so one queued for a login stays there
        // for a later attempt.
        var outcome = IsSupported ? _outcomes.Take(PlatformOperation.AppleLogin) : ScriptedOutcome.Error("Sign in with Apple is not supported here");
        if (outcome.Kind == OutcomeKind.Success)
        {
            // Built before posting, so the token's times are those of the request, not of the
            // callback.
            var credential = Credential(scopes);
            MainThread.Post("Apple login", onSuccess is null ? null : () => onSuccess(credential));
            return;
        }

        // A cancel has a fixed code and text; any other failure keeps its scripted code and
        // message, with 1000 and a general text as fallbacks.
        var error = outcome.Kind == OutcomeKind.Cancel
            ? new AppleSignInError(AppleSignInError.CanceledCode, "The user canceled the authorization attempt.")
            : new AppleSignInError(outcome.Code ?? AppleSignInError.UnknownCode, outcome.Message.Length > 0 ? outcome.Message : "The authorization attempt failed.");
        MainThread.Post("Apple login", onError is null ? null : () => onError(error));
    }

    public void GetCredentialState(string userId, Action<AppleCredentialState> onSuccess, Action<AppleSignInError> onError)
    {
        _journal.Record(Sdk, "GetCredentialState", [new("userId", userId ?? string.Empty)]);
        var outcome = _outcomes.Take(PlatformOperation.AppleCredentialState);
        if (outcome.Kind == OutcomeKind.Error)
        {
            var error = new AppleSignInError(outcome.Code ?? AppleSignInError.UnknownCode, outcome.Message);
            MainThread.Post("Apple credential state", onError is null ? null : () => onError(error));
            return;
        }

        // A scripted cancel is an answer here, not an error: it reports Revoked through onSuccess,
        // whatever id was asked about.
        var state = outcome.Kind == OutcomeKind.Cancel ? AppleCredentialState.Revoked
            : userId == UserId ? AppleCredentialState.Authorized
            : AppleCredentialState.NotFound;
        MainThread.Post("Apple credential state", onSuccess is null ? null : () => onSuccess(state));
    }

    private AppleCredential Credential(AppleLoginScopes scopes)
    {
        var userId = UserId;
        // One instant serves both claims, so "exp" is exactly 600 seconds after "iat".
        var now = DateTimeOffset.UtcNow;

        // Shaped like Apple's identity token (header.claims.signature); nothing checks the signature on a desktop.
        var header = Base64Url(new JsonObject { ["kid"] = "desktop", ["alg"] = "RS256" }.ToJsonString());
        var claims = Base64Url(new JsonObject
        {
            ["iss"] = "https://appleid.apple.com",
            ["sub"] = userId,
            ["iat"] = now.ToUnixTimeSeconds(),
            ["exp"] = now.AddMinutes(10).ToUnixTimeSeconds(),
        }.ToJsonString());
        var token = $"{header}.{claims}.{SimulatedDevice.RandomToken(64)}";
        // Needs an id with a dot and at least ten characters in the part after it:
        // "001.0123456789abcd.002" gives the local part "0123456789".
        var email = scopes.HasFlag(AppleLoginScopes.Email) ? $"{userId.Split('.')[1][..10]}@privaterelay.appleid.com" : string.Empty;
        var name = scopes.HasFlag(AppleLoginScopes.FullName) ? "Desktop Player" : string.Empty;
        return new AppleCredential(userId, token, "c" + SimulatedDevice.RandomToken(32), email, name);
    }

    /// <summary>
    /// Base64 made fit for a token part: padding goes and two characters are swapped, so "a"
    /// becomes "YQ", not "YQ==".
    /// </summary>
    private static string Base64Url(string text) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
