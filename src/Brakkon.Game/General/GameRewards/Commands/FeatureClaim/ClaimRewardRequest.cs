using Brakkon.Network;
using Data;

namespace General.GameRewards.Commands.FeatureClaim;

/// <summary>Claims one pending reward: POST of "/rewards/{id}/collect" without a body, 3 attempts at most.</summary>
public sealed class ClaimRewardRequest : BaseNetworkRequest
{
    public const int DefaultRepeatsCount = 3;

    private readonly string _rewardId;

    public ClaimRewardRequest(string rewardId)
        : base(NetworkRequestType.POST)
    {
        _rewardId = rewardId ?? throw new ArgumentNullException(nameof(rewardId));
        SetRepeats(DefaultRepeatsCount);
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/rewards/" + Uri.EscapeDataString(_rewardId) + "/collect";
}
