namespace Platform.Apple;

/// <summary>Why a Sign in with Apple did not complete: 1001 is the player's cancel, 1000 an unknown failure.</summary>
public sealed record AppleSignInError(int Code, string Description)
{
    public const int UnknownCode = 1000;
    public const int CanceledCode = 1001;

    public bool IsCanceled => Code == CanceledCode;
}
