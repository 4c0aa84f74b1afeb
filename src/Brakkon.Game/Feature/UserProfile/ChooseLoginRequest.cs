using System.Globalization;
using System.Text.Json;
using Brakkon.Network;
using Brakkon.Network.Authorization;
using Engine.Web;

namespace Feature.UserProfile;

/// <summary>
/// Keeps playing with the account a social identity belongs to: one POST with the social token and the app version,
/// authorised with the device token. Only a successful reply counts as the chosen account's login.
/// </summary>
public abstract class ChooseLoginRequest : BaseNetworkRequest
{
    private readonly string _token;

    protected ChooseLoginRequest(string token, INetworkErrorHandler? errorHandler)
        : base(NetworkRequestType.POST, isSilent: false, webToken: string.Empty, useWebToken: false)
    {
        _token = token ?? string.Empty;
        SetRepeats(1);
        if (errorHandler is not null)
        {
            WithCustomNetworkErrorHandler(errorHandler);
        }
    }

    /// <summary>The chosen account's login reply; none when the request failed or its reply cannot be read.</summary>
    public async Task<LoginResponseData?> SendChoiceAsync()
    {
        var result = await SendAsyncWithRequestResult();
        if (result is not { IsSuccess: true } || string.IsNullOrWhiteSpace(result.Response))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<LoginResponseData>(result.Response);
        }
        catch (JsonException e)
        {
            Tools.Logs.Logger.LogError("[" + GetType().Name + "] The choice reply cannot be read: " + e.Message, Tools.Logs.ReportLogTag.Social);
            return null;
        }
    }

    protected override object? CreateBody() => new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["token"] = _token,
        ["appVersion"] = NetworkClient.ClientVersion,
    };

    protected override void OnBeforeRequestSent(WebRequest request)
    {
        var deviceToken = global::PlayerData.data.DeviceToken;
        if (!string.IsNullOrEmpty(deviceToken))
        {
            SetHeader(request, AuthorizationHeaderKey, string.Format(CultureInfo.InvariantCulture, AuthorizationHeaderValueFormat, deviceToken));
        }
    }
}
