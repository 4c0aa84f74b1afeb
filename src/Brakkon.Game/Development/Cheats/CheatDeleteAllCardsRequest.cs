namespace Development.Cheats;

/// <summary>Takes every card of the player: DELETE ".../cards" without a body.</summary>
public sealed class CheatDeleteAllCardsRequest(string userId) : CheatRequest(Brakkon.Network.NetworkRequestType.DELETE, userId)
{
    protected override string Path => "/cards";
}
