namespace Development.Cheats;

/// <summary>Fills every set up to one missing card: POST ".../cards/sets/exceptOne" without a body.</summary>
public sealed class CheatMakeSetWithoutOneCardRequest(string userId) : CheatRequest(Brakkon.Network.NetworkRequestType.POST, userId)
{
    protected override string Path => "/cards/sets/exceptOne";
}
