using System.Text.Json.Nodes;

namespace Brakkon.Network;

/// <summary>A gift to one friend: POST of the friend's gifts path with {"type": gift type}, one attempt; a <see cref="SendGiftResponseModel"/>.</summary>
public class SendGiftRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _friendId;
    private readonly string _type;

    public SendGiftRequest(string userId, string friendId, GiftType type)
        : base(NetworkRequestType.POST)
    {
        _userId = userId ?? string.Empty;
        _friendId = friendId ?? string.Empty;
        _type = type.WireName();
        SetRepeats(1);
    }

    public override string URL => UserApiPath.For(_userId) + "/gifts/" + Uri.EscapeDataString(_friendId);

    protected override object? CreateBody() => new JsonObject { ["type"] = _type };
}
