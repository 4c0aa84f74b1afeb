using Brakkon.Network;

namespace Social;

/// <summary>Marks village news read: POST of the bare JSON list of message ids, one attempt.</summary>
public sealed class ReadMessagesRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string[] _messageIds;

    public ReadMessagesRequest(string userId, IEnumerable<string> messageIds)
        : base(NetworkRequestType.POST)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        _messageIds = [.. messageIds ?? throw new ArgumentNullException(nameof(messageIds))];
        SetRepeats(1);
    }

    public override string URL => UserApiPath.For(_userId) + "/messages/read";

    protected override object? CreateBody() => _messageIds;
}
