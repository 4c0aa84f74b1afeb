using Brakkon.Network;

namespace Feature.GMS.Requests;

/// <summary>POST starting the timed milestones of a mission; keeps the framework's attempts and error popup.</summary>
public sealed class ActivateGmsMilestonesRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _eventId;
    private readonly MissionIndexBody _body;

    public ActivateGmsMilestonesRequest(string userId, string eventId, long missionIndex)
        : base(NetworkRequestType.POST)
    {
        _userId = userId;
        _eventId = eventId;
        _body = new MissionIndexBody(missionIndex);
    }

    public override string URL =>
        UserApiPath.For(_userId) + "/events/" + Uri.EscapeDataString(_eventId) + "/milestones/activate";

    protected override object? CreateBody() => _body;
}
