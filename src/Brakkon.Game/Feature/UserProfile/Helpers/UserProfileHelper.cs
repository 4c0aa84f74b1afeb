using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Prefs;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Tools.Logs;

namespace Feature.UserProfile.Helpers;

/// <summary>The profile's file cache, its parsing and its fetch from the content host.</summary>
public static class UserProfileHelper
{
    public const string LogPrefix = "[UserProfileHelper]";

    public static bool TryReadCachedProfile(string path, out string text)
    {
        text = string.Empty;
        if (!File.Exists(path))
        {
            Logger.LogError(LogPrefix + " There is no cached profile on device's storage!", ReportLogTag.Profiles);
            return false;
        }

        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} Can't read cached profile: {1}", LogPrefix, e.Message), ReportLogTag.Profiles);
            return false;
        }
    }

    /// <summary>The text as a JSON object; false (logged unless blank) when it is blank or not an object.</summary>
    public static bool TryParseProfile(string? name, string? json, out JsonObject? document)
    {
        document = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            return false;
        }

        try
        {
            document = JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException e)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} Can't parse profile '{1}': {2}", LogPrefix, name, e.Message), ReportLogTag.Profiles);
            return false;
        }

        if (document is null)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} Can't parse profile '{1}': {2}", LogPrefix, name, "not a JSON object"),
                ReportLogTag.Profiles);
            return false;
        }

        return true;
    }

    /// <summary>Writes the whole text atomically, so a crash mid-write never leaves a torn cache; a failure is logged.</summary>
    public static void SaveProfileToStorage(string? name, string json, string path)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "{0} Can't save profile '{1}' to device's storage: {2}", LogPrefix, name, e.Message),
                ReportLogTag.Profiles);
        }
    }

    /// <summary>The raw reply of the fallback profile's fetch; blank when none arrived.</summary>
    public static async Task<string?> LoadProfileAsync(string name) => await FetchAsync(new LoadProfileRequest(name));

    /// <summary>The raw reply of the profile's fetch at that change time; blank when none arrived.</summary>
    public static async Task<string?> LoadProfileAsync(string name, long timestamp) => await FetchAsync(new LoadProfileRequest(name, timestamp));

    private static async Task<string?> FetchAsync(LoadProfileRequest request)
    {
        var result = await request.SendAsyncWithRequestResult();
        return result is { IsSuccess: true } ? result.Response : null;
    }
}
