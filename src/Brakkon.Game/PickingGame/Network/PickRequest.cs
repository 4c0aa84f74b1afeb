using Brakkon.Network;

namespace PickingGame.Network;

/// <summary>POST opening one item, with the web token of when it was built; a failure a status-code handler takes ends it without the popup.</summary>
public sealed class PickRequest : BasePickingRequest
{
    private readonly string _userId;
    private readonly int _item;

    public PickRequest(int item, string webToken, string userId, INetworkErrorHandler errorHandler)
        : base(NetworkRequestType.POST, errorHandler, webToken)
    {
        _item = item;
        _userId = userId ?? string.Empty;
    }

    public override string URL => UserApiPath.For(_userId) + "/picking/pick";

    protected override object? CreateBody() => new PickRequestBody(_item);
}
