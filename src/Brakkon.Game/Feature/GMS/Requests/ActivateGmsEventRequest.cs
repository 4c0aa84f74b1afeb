using Brakkon.Network;

namespace Feature.GMS.Requests;

/// <summary>POST activating a mission event for the player, without a body: one attempt, nothing shown on failure.</summary>
public sealed class ActivateGmsEventRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _eventId;

    public ActivateGmsEventRequest(string userId, string eventId)
        : base(NetworkRequestType.POST)
    {
        _userId = userId;
        _eventId = eventId;
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL =>
        UserApiPath.For(_userId) + "/events/" + Uri.EscapeDataString(_eventId) + "/activate";
}
