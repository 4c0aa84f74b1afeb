using General;
using Tools.Logs;

namespace Analytics;

/// <summary>The Facebook sink: an event under its own name, after the standard event that three names also count as.</summary>
public static class FacebookAppEvents
{
    /// <summary>Logs the event (and its standard event first) with only "amount" and "price"; a failure of the SDK is logged, never thrown.</summary>
    public static void Send(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (PlatformSdks.Facebook is not { } facebook)
        {
            return;
        }

        // Most events carry neither key (a spin's never does): those share one empty set.
        IReadOnlyDictionary<string, object> values = System.Collections.ObjectModel.ReadOnlyDictionary<string, object>.Empty;
        foreach (var key in (ReadOnlySpan<string>)["amount", "price"])
        {
            if (parameters.TryGetValue(key, out var value))
            {
                var found = values as Dictionary<string, object> ?? new Dictionary<string, object>(StringComparer.Ordinal);
                found[key] = value;
                values = found;
            }
        }

        try
        {
            if (StandardEvent(eventName) is { } standard)
            {
                facebook.LogAppEvent(standard, null, values);
            }

            facebook.LogAppEvent(eventName, null, values);
        }
        catch (Exception e) when (e is InvalidOperationException or Platform.PlatformSdkException or IOException)
        {
            Logger.LogError("Failed to send to FB: " + eventName + "\n" + e, ReportLogTag.Analytics);
        }
    }

    /// <summary>Logs a purchase of <paramref name="price"/> in <paramref name="currency"/> with the event's "amount" and "price"; a failure of the SDK is logged.</summary>
    public static void SendPurchase(float price, string currency, IReadOnlyDictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (PlatformSdks.Facebook is not { } facebook)
        {
            return;
        }

        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in (ReadOnlySpan<string>)["amount", "price"])
        {
            if (parameters.TryGetValue(key, out var value))
            {
                values[key] = value;
            }
        }

        try
        {
            facebook.LogPurchase((decimal)price, currency, values);
        }
        catch (Exception e) when (e is InvalidOperationException or Platform.PlatformSdkException or IOException)
        {
            Logger.LogError("Failed to send the purchase to FB: " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + currency + "\n" + e, ReportLogTag.Analytics);
        }
    }

    private static string? StandardEvent(string eventName) => eventName switch
    {
        "client_village_completed" => PlayerData.data.village switch
        {
            1 => "fb_mobile_tutorial_completion",
            2 => "fb_mobile_level_achieved",
            _ => null,
        },
        "fb_invite_friends" => "fb_mobile_achievement_unlocked",
        "video_for_spins" => "fb_mobile_content_view",
        _ => null,
    };
}
