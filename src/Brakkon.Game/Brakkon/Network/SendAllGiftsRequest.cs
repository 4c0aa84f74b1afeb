using System.Text.Json.Nodes;

namespace Brakkon.Network;

/// <summary>A gift to every friend: POST of the gifts path with {"type": gift type}; a <see cref="SendGiftResponseModel"/>.</summary>
public sealed class SendAllGiftsRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _type;

    public SendAllGiftsRequest(string userId, GiftType type)
        : base(NetworkRequestType.POST)
    {
        _userId = userId ?? string.Empty;
        _type = type.WireName();
    }

    public override string URL => UserApiPath.For(_userId) + "/gifts";

    protected override object? CreateBody() => new JsonObject { ["type"] = _type };
}
