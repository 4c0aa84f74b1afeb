namespace Platform.Apple;

/// <summary>Whether an Apple user id is still signed in to the app.</summary>
public enum AppleCredentialState
{
    Revoked,
    Authorized,
    NotFound,
}
