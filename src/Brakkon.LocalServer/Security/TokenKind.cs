namespace Brakkon.LocalServer.Security;

/// <summary>What a signed token vouches for.</summary>
internal enum TokenKind
{
    /// <summary>An installation that registered itself; subject is the device id.</summary>
    Device,

    /// <summary>A logged-in player; subject is the user id.</summary>
    Web,
}
