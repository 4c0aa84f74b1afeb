/*
 * Derives the promotions URL from the stored user id on each read, while the constructor fixes the
 * verb, the repeat count and the do-nothing error handler up front.
 */
using Brakkon.Network;

namespace Feature.Store.Requests;

/// <summary>GET of the player's promotions: at most 5 attempts, no popup.</summary>
public sealed class GetPromotionsRequest : BaseNetworkRequest
{
    public const int Attempts = 5;

    private readonly string _userId;

    public GetPromotionsRequest(string userId)
        : base(NetworkRequestType.GET)
    {
        _userId = userId;
        SetRepeats(Attempts);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/promotions";
}
