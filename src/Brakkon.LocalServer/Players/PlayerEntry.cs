namespace Brakkon.LocalServer.Players;

/// <summary>A loaded player and the gate that serialises every read-modify-write of it.</summary>
internal sealed class PlayerEntry(PlayerRecord record)
{
    public PlayerRecord Record { get; set; } = record;

    /// <summary>
    /// The record as its file was last written, which a failed change puts back; none when the record has changed in
    /// memory since (beyond the server time), so the next change takes its own bytes of the record first.
    /// </summary>
    public byte[]? Written { get; set; }

    /// <summary>The record as the change log last took it, which the next change is logged against; none before the first since the start.</summary>
    public RecordBytes? Logged { get; set; }

    public SemaphoreSlim Gate { get; } = new(1, 1);

    /// <summary>Held while the player's files are written behind the change log or deleted, so a deleted player's file never comes back.</summary>
    public Lock FileLock { get; } = new();

    public bool Deleted { get; set; }
}
