using Brakkon.Network;

namespace Brakkon.Game.Tests.Network;

/// <summary>GET ".../config" with a dictionary body, which becomes its query.</summary>
internal sealed class ConfigQueryRequest(string userId, IDictionary<string, string>? query) : BaseNetworkRequest(NetworkRequestType.GET)
{
    public override string URL => "/api/v1/users/" + userId + "/config";

    protected override object? CreateBody() => query;
}

/// <summary>POST ".../config" with a JSON body of text entries, and a reply cap of its own when given one.</summary>
internal sealed class ConfigPostRequest(string userId, object? body, string token = "", bool useWebToken = true, long? maxReplyBytes = null)
    : BaseNetworkRequest(NetworkRequestType.POST, webToken: token, useWebToken: useWebToken)
{
    public override string URL => "/api/v1/users/" + userId + "/config";

    public override int Timeout => 2;

    public override long MaxReplyBytes => maxReplyBytes ?? base.MaxReplyBytes;

    protected override object? CreateBody() => body;
}

/// <summary>A maintenance service that counts the requests it is handed.</summary>
internal sealed class CountingMaintenance : IMaintenanceService
{
    public List<BaseNetworkRequest> Requests { get; } = [];

    public bool IsMaintenanceMode => Requests.Count > 0;

    public void EnableMaintenance(BaseNetworkRequest request) => Requests.Add(request);
}
