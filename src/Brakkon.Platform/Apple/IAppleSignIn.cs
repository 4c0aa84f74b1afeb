namespace Platform.Apple;

/// <summary>Sign in with Apple: a login and a check of an earlier login's state. Callbacks run on the engine's main thread.</summary>
public interface IAppleSignIn
{
    /// <summary>Whether the platform offers Sign in with Apple at all.</summary>
    bool IsSupported { get; }

    void LoginWithAppleId(AppleLoginScopes scopes, Action<AppleCredential> onSuccess, Action<AppleSignInError> onError);

    void GetCredentialState(string userId, Action<AppleCredentialState> onSuccess, Action<AppleSignInError> onError);
}
