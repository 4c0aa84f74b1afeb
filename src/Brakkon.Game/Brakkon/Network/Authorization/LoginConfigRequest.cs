using System.Globalization;
using Engine.Web;
using General;

namespace Brakkon.Network.Authorization;

/// <summary>GET of the login configuration, tried once without a popup, authorised with the device token when there is one.</summary>
public sealed class LoginConfigRequest : BaseNetworkRequest
{
    public const string Platform = "android";

    public LoginConfigRequest()
        : base(NetworkRequestType.GET, isSilent: false, webToken: string.Empty, useWebToken: false)
    {
        SetRepeats(1);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => "/api/v1/auth/users/login/config";

    protected override object? CreateBody() => new Dictionary<string, string>
    {
        ["platform"] = Platform,
        ["version"] = VersionConfig.bundleVersionShort,
    };

    /// <summary>The device token, never the web token; nothing when the device has none yet.</summary>
    protected override void OnBeforeRequestSent(WebRequest request)
    {
        var token = PlayerData.data.DeviceToken;
        if (!string.IsNullOrEmpty(token))
        {
            request.SetRequestHeader(AuthorizationHeaderKey, string.Format(CultureInfo.InvariantCulture, AuthorizationHeaderValueFormat, token));
        }
    }
}
