using System.Globalization;
using System.Text.Json.Serialization;
using Brakkon.Network;
using Brakkon.Network.Authorization;
using Data;
using Engine.Injection;
using Engine.Prefs;
using Engine.Web;
using Feature.LoginFlow.Utils;
using Social;

namespace Feature.LoginFlow.Commands.AppStartsCommands;

/// <summary>
/// Holds the place of the app-start chain's device and configuration steps until that chain is built: it takes the
/// stored device token or registers the device, then fetches the login configuration into the pass's context. Both
/// requests carry the device token, never a web token (the server addresses are set first); a failure shows the load error popup and tries again.
/// </summary>
public sealed class PreLoginStandInCommand : Command
{
    public const string DeviceTokenKey = "device_token";
    public const string DeviceIdKey = "deviceId";

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public SocialManager SocialManager { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        NetworkClient.Init();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        var token = PlayerPrefs.GetString(DeviceTokenKey, string.Empty);
        LoginFlowContext.IsFirstTime = string.IsNullOrEmpty(token);
        if (LoginFlowContext.IsFirstTime)
        {
            var registration = await new RegisterDeviceRequest().SendAsync<RegisterDeviceResponse>();
            if (string.IsNullOrEmpty(registration?.DeviceToken))
            {
                LoadErrorPopup.Show(nameof(PreLoginStandInCommand), "register_error_text", "The device could not be registered. Please try again",
                    () => _ = RunAsync());
                return;
            }

            token = registration.DeviceToken;
            PlayerPrefs.SetString(DeviceTokenKey, token);
            PlayerPrefs.SetString(DeviceIdKey, registration.DeviceId ?? string.Empty);
            PlayerPrefs.Save();
        }

        global::PlayerData.data.DeviceToken = token;
        UserData.DeviceID = PlayerPrefs.GetString(DeviceIdKey, string.Empty);
        var config = await new LoginConfigStandInRequest(token).SendAsync<LoginConfigResponseData>();
        if (config is null)
        {
            LoadErrorPopup.Show(nameof(PreLoginStandInCommand), "login_config_error_text", "The login options could not be loaded. Please try again",
                () => _ = RunAsync());
            return;
        }

        LoginFlowContext.Config = config;
        SocialManager.LoginOptionData = config.LoginOption;
        LoginFlowContext.OnSocialManagerInitialised();
        Release();
    }

    /// <summary>The device registration: the platform and version; the reply is the device token and id.</summary>
    private sealed class RegisterDeviceRequest() : BaseNetworkRequest(NetworkRequestType.POST, isSilent: false, webToken: string.Empty, useWebToken: false)
    {
        public override string URL => "/api/v1/auth/devices";

        protected override object? CreateBody() => new Dictionary<string, string>
        {
            ["os"] = "android",
            ["platform"] = "android",
            ["version"] = General.VersionConfig.bundleVersionShort,
        };

        protected override void OnBeforeRequestSent(WebRequest request)
        {
        }
    }

    /// <summary>The login configuration, authorised with the device token.</summary>
    private sealed class LoginConfigStandInRequest(string deviceToken)
        : BaseNetworkRequest(NetworkRequestType.GET, isSilent: false, webToken: string.Empty, useWebToken: false)
    {
        public override string URL => "/api/v1/auth/users/login/config";

        protected override void OnBeforeRequestSent(WebRequest request)
        {
            if (!string.IsNullOrEmpty(deviceToken))
            {
                SetHeader(request, AuthorizationHeaderKey, string.Format(CultureInfo.InvariantCulture, AuthorizationHeaderValueFormat, deviceToken));
            }
        }
    }

    private sealed class RegisterDeviceResponse
    {
        [JsonPropertyName("deviceToken")]
        public string? DeviceToken { get; set; }

        [JsonPropertyName("deviceId")]
        public string? DeviceId { get; set; }
    }
}
