/*
 * Builds a POST to the user's "/events/{id}/milestones/end" path, carrying the mission index as
 * its JSON body. The constructor fixes the ids, body, single attempt and silent error handling;
 * URL is put together each time it is read.
 */
using Brakkon.Network;

namespace Feature.GMS.Requests;

/// <summary>POST ending the timed milestones of a mission: one attempt, nothing shown on failure.</summary>
public sealed class EndGmsMilestonesRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _eventId;
    private readonly MissionIndexBody _body;

    public EndGmsMilestonesRequest(string userId, string eventId, long missionIndex)
        : base(NetworkRequestType.POST)
    {
        _userId = userId;
        _eventId = eventId;
        _body = new MissionIndexBody(missionIndex);
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    /// <summary>
    /// Escaping keeps an id with a slash or a space inside one path segment.
    /// </summary>
    public override string URL =>
        UserApiPath.For(_userId) + "/events/" + Uri.EscapeDataString(_eventId) + "/milestones/end";

    protected override object? CreateBody() => _body;
}
