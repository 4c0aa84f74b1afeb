using Tools.Logs;

namespace Feature.RewardLink;

/// <summary>
/// Takes the campaign name out of a link's data: the attribution SDK's JSON when there is one, else the launch
/// address. Data that cannot be read, or an address of another media source, gives an empty campaign.
/// </summary>
public static class RewardLinkCampaignReader
{
    private const string AttributionSource = "reward link attribution";

    /// <summary>The campaign of the attribution text when it is not empty, else of the launch address; empty without either.</summary>
    public static string ReadCampaign(string? attribution, string? launchUri)
    {
        if (!string.IsNullOrEmpty(attribution))
        {
            return FromAttribution(attribution);
        }

        return string.IsNullOrEmpty(launchUri) ? string.Empty : FromLaunchUri(launchUri);
    }

    /// <summary>
    /// The text after the first "<paramref name="name"/>=" up to the next "&amp;" or the end; empty when the link has no
    /// such occurrence.
    /// </summary>
    public static string LinkValue(string link, string name)
    {
        ArgumentNullException.ThrowIfNull(link);
        var token = name + "=";
        var start = link.IndexOf(token, StringComparison.Ordinal);
        if (start < 0)
        {
            return string.Empty;
        }

        start += token.Length;
        var end = link.IndexOf('&', start);
        return end < 0 ? link[start..] : link[start..end];
    }

    // Unreadable attribution is logged by the parser and gives no campaign.
    private static string FromAttribution(string attribution) =>
        ActionRules.MessageParser.ParseMessage<AppOpenAttribution>(attribution, AttributionSource, shouldThrow: false)?.AfSub1 ?? string.Empty;

    private static string FromLaunchUri(string address)
    {
        var mediaSource = LinkValue(address, RewardLinkConstants.MediaSource);
        if (!string.Equals(mediaSource, RewardLinkConstants.MediaSourceRequeiredValue, StringComparison.Ordinal))
        {
            if (!address.Contains(RewardLinkConstants.MediaSourceRequeiredValue, StringComparison.Ordinal))
            {
                Logger.LogWarning("application don't support this media source " + mediaSource + " data " + address, ReportLogTag.AppsFlyer);
                return string.Empty;
            }

            Logger.LogWarning("application couldn't parse media source: " + mediaSource + " but data " + address + " contains a required value: "
                + RewardLinkConstants.MediaSourceRequeiredValue, ReportLogTag.AppsFlyer);
        }

        return LinkValue(address, RewardLinkConstants.AfSub1);
    }
}
