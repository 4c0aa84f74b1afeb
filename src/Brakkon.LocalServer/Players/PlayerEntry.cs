namespace Brakkon.LocalServer.Players;

/// <summary>A loaded player and the gate that serialises every read-modify-write of it.</summary>
internal sealed class PlayerEntry(PlayerRecord record)
{
    public PlayerRecord Record { get; set; } = record;

    public SemaphoreSlim Gate { get; } = new(1, 1);

    public bool Deleted { get; set; }
}
