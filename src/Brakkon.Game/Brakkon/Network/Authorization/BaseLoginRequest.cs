using System.Globalization;
using Data;
using Engine.Web;
using Sorvane.Localization;

namespace Brakkon.Network.Authorization;

/// <summary>
/// A login POST: authorised with the device token (never the web token; no header at all without a device token),
/// its body a flat object of texts: the social token when there is one, the app version, the language, the stored
/// user id when there is one and the inviter when the app was opened from an invite link.
/// </summary>
public abstract class BaseLoginRequest : BaseNetworkRequest
{
    private readonly string? _socialToken;
    private readonly string? _inviterUserId;

    protected BaseLoginRequest(string? socialToken, string? inviterUserId)
        : base(NetworkRequestType.POST, isSilent: false, webToken: string.Empty, useWebToken: false)
    {
        _socialToken = socialToken;
        _inviterUserId = inviterUserId;
    }

    /// <summary>The device token sent in the "Authorization" header.</summary>
    protected abstract string? DeviceToken { get; }

    protected override void OnBeforeRequestSent(WebRequest request)
    {
        var token = DeviceToken;
        if (!string.IsNullOrEmpty(token))
        {
            SetHeader(request, AuthorizationHeaderKey, string.Format(CultureInfo.InvariantCulture, AuthorizationHeaderValueFormat, token));
        }
    }

    protected override object? CreateBody()
    {
        var body = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_socialToken is not null)
        {
            body["token"] = _socialToken;
        }

        // The device description's version; the client version (with its suffix) is what other addresses carry.
        body["appVersion"] = Tools.Logs.SVLog.Instance?.GetAppVersion() ?? General.VersionConfig.bundleVersion;
        body["language"] = LocalizedStringsData.CurrentLoadedLanguage;
        var userId = UserData.IsInitialised ? UserData.UserID : string.Empty;
        if (!string.IsNullOrEmpty(userId))
        {
            body["userId"] = userId;
        }

        if (!string.IsNullOrEmpty(_inviterUserId))
        {
            body["inviterUserId"] = _inviterUserId;
        }

        return body;
    }
}
