/*
 * Sends a PATCH with the player's notification choice as the single boolean "enable", under a path
 * built from the user id.
 */
using Brakkon.Network;

namespace Notifications;

/// <summary>Tells the server whether the player wants notifications; up to 3 quiet attempts.</summary>
public sealed class NotificationSettingsRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly bool _enable;

    public NotificationSettingsRequest(string userId, bool enable)
        : base(NetworkRequestType.PATCH)
    {
        // Both values are fixed here, so a later switch needs a new request.
        _userId = userId;
        _enable = enable;
        SetRepeats(3);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/notifications/settings";

    protected override object? CreateBody() => new Dictionary<string, bool>(StringComparer.Ordinal) { ["enable"] = _enable };
}
