using Brakkon.Network;
using Data;

namespace Feature.PiggyBank;

/// <summary>
/// POST ".../piggy/{eventId}/activate" without a body, quietly. Its few attempts are spaced by the request's back-off, so
/// a server that does not answer costs a handful of requests, and the next demonstration tries again.
/// </summary>
public sealed class ActivatePiggyBankEventRequest : BaseNetworkRequest
{
    public const int Attempts = 3;

    private readonly string _eventId;

    public ActivatePiggyBankEventRequest(string eventId)
        : base(NetworkRequestType.POST)
    {
        _eventId = eventId ?? throw new ArgumentNullException(nameof(eventId));
        SetRepeats(Attempts);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(UserData.UserID) + "/piggy/" + Uri.EscapeDataString(_eventId) + "/activate";

    protected override object? CreateBody() => null;
}
