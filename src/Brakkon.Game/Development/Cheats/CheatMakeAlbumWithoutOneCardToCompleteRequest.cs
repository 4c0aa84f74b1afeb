namespace Development.Cheats;

/// <summary>Fills every album up to one missing card: POST ".../cards/albums/exceptOne" without a body.</summary>
public sealed class CheatMakeAlbumWithoutOneCardToCompleteRequest(string userId) : CheatRequest(Brakkon.Network.NetworkRequestType.POST, userId)
{
    protected override string Path => "/cards/albums/exceptOne";
}
