using Engine.Device;
using Tools.Logs;

namespace Tools;

/// <summary>
/// Opens links with the system's handler for their scheme, trying app links before a web fallback. The platform opens
/// only http, https, mailto and market links; it refuses any other scheme with a log line.
/// </summary>
public static class LinkOpener
{
    public const string FacebookAppProfile = "fb://profile/";
    public const string FacebookLiteProfile = "fblite://profile/";
    public const string FacebookWebProfile = "https://www.facebook.com/";

    public static void OpenLink(string link) => Application.OpenUrl(link);

    /// <summary>
    /// Opens a link the server sent only when it is an absolute http or https address, since such a setting must not
    /// open an app, a file or a relative path; anything else is refused with a log line naming its source. True when opened.
    /// </summary>
    public static bool OpenWebLink(string? link, string source)
    {
        if (!IsWebLink(link))
        {
            Logger.LogWarning("[LinkOpener] Refused the link of " + source + ": \"" + link + "\" is not an absolute http or https address", ReportLogTag.UI);
            return false;
        }

        return Application.OpenUrl(link!.Trim());
    }

    /// <summary>Whether the text is an absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? link) =>
        !string.IsNullOrWhiteSpace(link)
        && Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri)
        && uri.Scheme is "http" or "https"
        && !string.IsNullOrEmpty(uri.Host);

    /// <summary>Whether some installed app handles the link, as the activity answers.</summary>
    public static bool CanOpenURL(string link)
    {
        try
        {
            return AndroidUtil.Activity.Call<bool>("canOpenUrl", link);
        }
        catch (InvalidOperationException)
        {
            // No activity (a run without the device bridge): nothing can be opened by an app.
            return false;
        }
    }

    public static void OpenURLSchemeLinkWithFallback(string appLink, string fallbackLink) => OpenURLSchemeLinkWithFallback([appLink], fallbackLink);

    /// <summary>Opens the first app link the device can open, else the fallback.</summary>
    public static void OpenURLSchemeLinkWithFallback(IEnumerable<string> appLinks, string fallbackLink)
    {
        ArgumentNullException.ThrowIfNull(appLinks);
        foreach (var link in appLinks)
        {
            if (CanOpenURL(link))
            {
                OpenLink(link);
                return;
            }
        }

        OpenLink(fallbackLink);
    }

    /// <summary>The profile in the Facebook app, else in Facebook Lite, else on the web.</summary>
    public static void OpenFacebookProfile(string profileId) =>
        OpenURLSchemeLinkWithFallback([FacebookAppProfile + profileId, FacebookLiteProfile + profileId], FacebookWebProfile + profileId);
}
