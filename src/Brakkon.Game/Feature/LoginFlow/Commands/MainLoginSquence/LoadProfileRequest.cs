using System.Globalization;
using Brakkon.Network;
using Engine.Web;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>
/// GET of a profile document on the static content host: the content address, the profile path with the name in place
/// (escaped, so a name from a reply cannot leave the profile folder) and, with a change time, "?p=" and that time.
/// Silent, without body and without the web token: the content host is not the game server and gets no credentials.
/// A few attempts without popups, so a missing profile falls back instead of retrying for ever.
/// </summary>
public sealed class LoadProfileRequest : BaseNetworkRequest
{
    public const int Attempts = 3;

    private readonly string _url;

    public LoadProfileRequest(string profileName)
        : base(NetworkRequestType.GET, isSilent: true, webToken: string.Empty, useWebToken: false)
    {
        _url = string.Format(CultureInfo.InvariantCulture, NetworkClient.STATIC_PROFILE_CONTENT_URL, Uri.EscapeDataString(profileName ?? string.Empty));
        SetRepeats(Attempts);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public LoadProfileRequest(string profileName, long lastUpdatedAt)
        : this(profileName)
    {
        _url += "?p=" + lastUpdatedAt.ToString(CultureInfo.InvariantCulture);
    }

    public override string URL => _url;

    protected override string GetURI() => URL;

    // The content host gets no bearer token.
    protected override void OnBeforeRequestSent(WebRequest request)
    {
    }
}
