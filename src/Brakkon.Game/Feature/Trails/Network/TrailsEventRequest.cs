/*
 * Gives the trail requests their shared URL and sending policy; a subclass supplies the verb, the
 * last path segment and whether failures stay quiet.
 */
using Brakkon.Network;
using Data;

namespace Feature.Trails.Network;

/// <summary>A request under ".../trail/events/{eventId}/", tried once; the event id is escaped as one path segment.</summary>
public abstract class TrailsEventRequest : BaseNetworkRequest
{
    private readonly string _eventId;
    private readonly string _route;

    protected TrailsEventRequest(NetworkRequestType type, string eventId, string route, bool quiet)
        : base(type)
    {
        _eventId = eventId ?? throw new ArgumentNullException(nameof(eventId));
        _route = route;
        SetRepeats(1);
        if (quiet)
        {
            WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        }
    }

    /// <summary>
    /// Built anew on each read, so it uses the user id of that moment. An event id such as "a/b"
    /// becomes "a%2Fb" and cannot add a segment.
    /// </summary>
    public override string URL => UserApiPath.For(UserData.UserID) + "/trail/events/" + Uri.EscapeDataString(_eventId) + "/" + _route;
}
