using Brakkon.Network;
using Data;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>POST ".../village/events/{eventId}/activate" without a body: one quiet attempt; the id is escaped as one path segment.</summary>
public sealed class ActivateVillageDiscountEventRequest : BaseNetworkRequest
{
    private readonly string _eventId;

    public ActivateVillageDiscountEventRequest(string eventId)
        : base(NetworkRequestType.POST)
    {
        _eventId = eventId ?? throw new ArgumentNullException(nameof(eventId));
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/village/events/" + Uri.EscapeDataString(_eventId) + "/activate";

    protected override object? CreateBody() => null;
}
