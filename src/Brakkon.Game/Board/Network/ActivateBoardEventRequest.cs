using Brakkon.Network;

namespace Board.Network;

/// <summary>POST ".../boards/events/{id}/activate" without a body: at most two attempts, nothing shown on failure; the id is escaped as one path segment.</summary>
public sealed class ActivateBoardEventRequest : BaseNetworkRequest
{
    public const int Attempts = 2;

    private readonly string _userId;
    private readonly string _eventId;

    public ActivateBoardEventRequest(string userId, string eventId)
        : base(NetworkRequestType.POST)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        _eventId = eventId ?? throw new ArgumentNullException(nameof(eventId));
        SetRepeats(Attempts);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/boards/events/" + Uri.EscapeDataString(_eventId) + "/activate";
}
