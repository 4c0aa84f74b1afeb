using System.Text.Json.Nodes;

namespace Brakkon.Network;

/// <summary>Collects one friend's gift: POST of that friend's collect path with {"type": gift type}; a <see cref="CollectGiftResponseModel"/>.</summary>
public class CollectGiftRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _friendId;
    private readonly string _type;

    public CollectGiftRequest(string userId, string friendId, GiftType type)
        : base(NetworkRequestType.POST)
    {
        _userId = userId ?? string.Empty;
        _friendId = friendId ?? string.Empty;
        _type = type.WireName();
    }

    public override string URL => UserApiPath.For(_userId) + "/gifts/" + Uri.EscapeDataString(_friendId) + "/collect";

    protected override object? CreateBody() => new JsonObject { ["type"] = _type };
}
