namespace Platform.Apple;

/// <summary>What a Sign in with Apple asks to share besides the user id.</summary>
[Flags]
public enum AppleLoginScopes
{
    None = 0,
    Email = 1,
    FullName = 2,
}
