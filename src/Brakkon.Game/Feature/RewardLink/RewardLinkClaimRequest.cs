/*
 * Builds the claim call from two values that are null-checked on construction, so a missing one
 * fails there and not while sending. For the campaign "spring" the body holds "campaign" =
 * "spring", while the user id goes into the path.
 */
using Brakkon.Network;

namespace Feature.RewardLink;

/// <summary>POST ".../rewardLinks/claim" with {"campaign"}: the server decides whether the player's link pays.</summary>
public sealed class RewardLinkClaimRequest : BaseNetworkRequest
{
    private readonly string _campaign;
    private readonly string _userId;

    public RewardLinkClaimRequest(string campaign, string userId)
        : base(NetworkRequestType.POST)
    {
        _campaign = campaign ?? throw new ArgumentNullException(nameof(campaign));
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
    }

    public override string URL => UserApiPath.For(_userId) + "/rewardLinks/claim";

    protected override object? CreateBody() => new Dictionary<string, string>(StringComparer.Ordinal) { [RewardLinkConstants.CampaignToken] = _campaign };
}
