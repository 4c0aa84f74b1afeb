using Brakkon.Network;

namespace Feature.Tutorial.Requests;

/// <summary>
/// POST of the player's ".../ftue/done": the tutorial is over. The body has the raid expiry (Unix ms, 0 without a raid
/// timer), the strongbox picked plus 1 (1 when none was) and the inviter only when there is one.
/// </summary>
public sealed class FtueDoneRequest(string userId, long raidExpiresAt, int safeId, string? inviterUserId)
    : BaseNetworkRequest(NetworkRequestType.POST)
{
    public override string URL => UserApiPath.For(userId ?? string.Empty) + "/ftue/done";

    protected override object? CreateBody()
    {
        var body = new Dictionary<string, object>(StringComparer.Ordinal) { ["raidExpiresAt"] = raidExpiresAt, ["safeId"] = safeId };
        if (!string.IsNullOrEmpty(inviterUserId))
        {
            body["inviterUserId"] = inviterUserId;
        }

        return body;
    }
}
