using Brakkon.Network;

namespace Feature.Store.Sales;

/// <summary>POST ".../store/sales/{saleId}/activate" without a body: one quiet attempt; the id is escaped as one path segment.</summary>
public sealed class ActivateSaleRequest : BaseNetworkRequest
{
    private readonly string _userId;
    private readonly string _saleId;

    public ActivateSaleRequest(string userId, string saleId)
        : base(NetworkRequestType.POST)
    {
        _userId = userId ?? throw new ArgumentNullException(nameof(userId));
        _saleId = saleId ?? throw new ArgumentNullException(nameof(saleId));
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => UserApiPath.For(_userId) + "/store/sales/" + Uri.EscapeDataString(_saleId) + "/activate";

    protected override object? CreateBody() => null;
}
