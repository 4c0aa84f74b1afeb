namespace Brakkon.LocalServer.Players;

/// <summary>
/// A player whose file lags behind the change log: its latest logged bytes, and the bytes logged before them when
/// those are not what its file holds either (none when the file holds them), which become its last good copy.
/// </summary>
internal readonly record struct UnfiledPlayer(PlayerEntry Entry, byte[] Latest, byte[]? Previous);
