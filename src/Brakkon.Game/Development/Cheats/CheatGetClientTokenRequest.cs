namespace Development.Cheats;

/// <summary>Asks for a new client token of the player: POST ".../something" without a body.</summary>
public sealed class CheatGetClientTokenRequest(string userId) : CheatRequest(Brakkon.Network.NetworkRequestType.POST, userId)
{
    protected override string Path => "/something";
}
