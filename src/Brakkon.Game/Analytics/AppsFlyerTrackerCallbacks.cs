/*
 * Stores the attribution SDK's answers until game code asks for them. A successful conversion
 * answer is parsed into a JSON object and a flat dictionary, which GetConversionData reads by key,
 * while the deep-link text is kept raw until it is cleaned. The two failure callbacks only log,
 * leaving earlier data in place.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.AppsFlyer;
using Tools.Logs;

namespace Analytics;

/// <summary>Receives the attribution SDK's answers: the install's conversion data and the app-open (deep-link) data.</summary>
public sealed class AppsFlyerTrackerCallbacks : IAppsFlyerConversionListener
{
    public bool DidRecivedConversionData { get; private set; }

    public JsonObject? ConversionData { get; private set; }

    public Dictionary<string, object?> ConversionDataDictionary { get; } = new(StringComparer.Ordinal);

    /// <summary>The deep-link data as JSON text; empty once used.</summary>
    public string AppOpenAttributionString { get; private set; } = string.Empty;

    /// <summary>Empty until the data arrived; then the text under the key, from the dictionary or else the JSON object.</summary>
    public string GetConversionData(string key)
    {
        if (!DidRecivedConversionData)
        {
            return string.Empty;
        }

        // A key stored with null fails the string test and falls through to the JSON object, which
        // ends in the empty text.
        if (ConversionDataDictionary.TryGetValue(key, out var value) && value is string text)
        {
            return text;
        }

        return ConversionData?[key]?.ToString() ?? string.Empty;
    }

    public void CleanOpenLinkData() => AppOpenAttributionString = string.Empty;

    public void OnConversionDataSuccess(string conversionData)
    {
        try
        {
            // Malformed text throws before anything is assigned, so earlier data and the flag
            // survive; valid JSON that is no object, such as "[1]", gives null, which empties the
            // dictionary and clears the flag.
            ConversionData = JsonNode.Parse(conversionData) as JsonObject;
            ConversionDataDictionary.Clear();
            foreach (var (key, node) in ConversionData ?? [])
            {
                // Strings are stored without quotes, other values as JSON text:
                // {"a":"x","b":5,"c":null} becomes x, 5 and null.
                ConversionDataDictionary[key] = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : node?.ToJsonString();
            }

            DidRecivedConversionData = ConversionData is not null;
        }
        catch (JsonException e)
        {
            Logger.LogWarning("[AppsFlyerTrackerCallbacks] The attribution conversion data is not readable: " + e.Message, ReportLogTag.Analytics);
        }
    }

    public void OnConversionDataFail(string error) => Logger.LogWarning("[AppsFlyerTrackerCallbacks] Attribution conversion data failed: " + error, ReportLogTag.Analytics);

    public void OnAppOpenAttribution(string attributionData) => AppOpenAttributionString = attributionData ?? string.Empty;

    public void OnAppOpenAttributionFailure(string error) => Logger.LogWarning("[AppsFlyerTrackerCallbacks] App-open attribution failed: " + error, ReportLogTag.Analytics);
}
