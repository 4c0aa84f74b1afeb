using System.Text.Json;
using Engine.Web;
using Tools.Logs;

namespace Development;

/// <summary>A plain GET for development pages: the reply read as a model, or nothing with a log line.</summary>
public static class SimpleGetWebRequestTask
{
    /// <summary>The reply of <paramref name="url"/> read as <typeparamref name="T"/>; nothing for another status than 200 or an unreadable body.</summary>
    public static async Task<T?> GetWebRequest<T>(string url, int timeoutSeconds)
    {
        using var request = new WebRequest(url) { TimeoutSeconds = timeoutSeconds };
        await request.SendAsync().AsTask();
        if (request.ResponseCode == 200)
        {
            return TryDeserializeObject<T>(request.Text);
        }

        Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error in url: {0}, code: {1}", request.Error, request.ResponseCode), ReportLogTag.Networking);
        return default;
    }

    public static T? TryDeserializeObject<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json ?? string.Empty);
        }
        catch (JsonException e)
        {
            Logger.LogError("Failed to Deserialize json, got error " + e.Message, ReportLogTag.Global);
            return default;
        }
    }
}
