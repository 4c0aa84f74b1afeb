/*
 * Sends a POST whose path is built from the user id and whose body holds the push token and
 * advertiser id.
 */
using Brakkon.Network;

namespace Notifications;

/// <summary>Registers the device's push token and advertiser id with the player; up to 3 quiet attempts.</summary>
public sealed class NotificationRegisterRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _token;
    private readonly string _advertiserId;

    public NotificationRegisterRequest(string userId, string token, string advertiserId)
        : base(NetworkRequestType.POST)
    {
        // The values are fixed at construction, so a repeated attempt sends the same ones even if
        // the player's data has changed since.
        _userId = userId;
        _token = token;
        _advertiserId = advertiserId;
        SetRepeats(3);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/notifications/register";

    protected override object? CreateBody() => new Dictionary<string, string>(StringComparer.Ordinal) { ["token"] = _token, ["advertiserId"] = _advertiserId };
}
