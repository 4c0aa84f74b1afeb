namespace Brakkon.LocalServer.Players;

/// <summary>The three ways to log in.</summary>
internal enum LoginKind
{
    Guest,
    Facebook,
    Apple,
}
