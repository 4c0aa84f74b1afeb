/*
 * Posts a bulk claim whose ids are copied at construction and whose attempt count the caller
 * chooses, unlike ClaimRewardRequest, which fixes its own at 3.
 */
using System.Text.Json.Serialization;
using Brakkon.Network;
using Data;

namespace General.GameRewards.Commands.FeatureClaim;

/// <summary>Claims several pending rewards at once: POST of "/rewards/collect" with {"rewards": [ids]}.</summary>
public sealed class ClaimRewardsRequest : BaseNetworkRequest
{
    private readonly Body _body;

    public ClaimRewardsRequest(IReadOnlyList<string> rewardIds, int repeats)
        : base(NetworkRequestType.POST)
    {
        ArgumentNullException.ThrowIfNull(rewardIds);
        // The spread makes a new array, so a caller that later changes its list does not alter the
        // body.
        _body = new Body([.. rewardIds]);
        SetRepeats(repeats);
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/rewards/collect";

    protected override object? CreateBody() => _body;

    private sealed class Body(string[] rewards)
    {
        [JsonPropertyName("rewards")]
        public string[] Rewards { get; } = rewards;
    }
}
