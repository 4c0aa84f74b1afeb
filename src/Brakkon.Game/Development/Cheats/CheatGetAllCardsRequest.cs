namespace Development.Cheats;

/// <summary>Grants one copy of every card: POST ".../cards/all" without a body.</summary>
public sealed class CheatGetAllCardsRequest(string userId) : CheatRequest(Brakkon.Network.NetworkRequestType.POST, userId)
{
    protected override string Path => "/cards/all";
}
