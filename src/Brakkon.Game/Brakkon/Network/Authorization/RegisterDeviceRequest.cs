using Feature.LoginFlow.Models;

namespace Brakkon.Network.Authorization;

/// <summary>POST of a new installation's description; one try per request object, whose failure shows the connection-lost popup; no web token of its own.</summary>
public sealed class RegisterDeviceRequest : BaseNetworkRequest
{
    private readonly RegisterDeviceRequestData _body;

    public RegisterDeviceRequest(RegisterDeviceRequestData body)
        : base(NetworkRequestType.POST, isSilent: false, webToken: string.Empty, useWebToken: false)
    {
        _body = body ?? throw new ArgumentNullException(nameof(body));
        SetRepeats(1);
    }

    public override string URL => "/api/v1/auth/devices";

    protected override object? CreateBody() => _body;
}
