using System.Globalization;
using ApplicationConstants;
using Tools.Logs;

namespace Brakkon.Network;

/// <summary>
/// The open of one strongbox of the raid the last spin won: POST {"attemptSafe": id} to the player's raid path, with the
/// default time-out, attempts and error handling. An empty web token takes the stored one when it is sent.
/// </summary>
public sealed class RaidTargetRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly int _strongboxId;

    private RaidTargetRequest(string userId, int strongboxId, string webToken)
        : base(NetworkRequestType.POST, isSilent: false, webToken)
    {
        _userId = userId ?? string.Empty;
        _strongboxId = strongboxId;
    }

    public override string URL => UserApiPath.For(_userId) + "/raid";

    /// <summary>The request for strongbox <paramref name="strongboxId"/>; none, and an error line, for an id outside 0 to 2.</summary>
    public static RaidTargetRequest? Create(string userId, int strongboxId, string webToken = "")
    {
        if (strongboxId is < RaidConstants.MinStrongboxId or > RaidConstants.MaxStrongboxId)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Invalid strongbox id '{0}'!", strongboxId), ReportLogTag.Raid);
            return null;
        }

        return new RaidTargetRequest(userId, strongboxId, webToken);
    }

    protected override object? CreateBody() => new Dictionary<string, int>(StringComparer.Ordinal) { ["attemptSafe"] = _strongboxId };
}
