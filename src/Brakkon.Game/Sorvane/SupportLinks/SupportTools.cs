/*
 * Fills link templates that come from server settings, falling back to the constants here. Mail
 * links go through CreateMailUrl, which reads a group of settings by prefix, fills the body from
 * player and device data, then percent-encodes the finished text. Form links go through FillForm,
 * which only swaps placeholders. The one piece of changeable state is FacebookId, called anew for
 * each mail link.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Data;
using Engine.Java;
using Platform.Java;
using Tools;
using Tools.Logs;

namespace Sorvane.SupportLinks;

/// <summary>Builds the support mail and form links from server settings, with the deployment's defaults in code.</summary>
public static class SupportTools
{
    public const string SupportMail = "mailto:support@brakkon.game";
    public const string SupportSite = "https://support.brakkon.game";
    public const string BlockedUserFormId = "360001";
    public const string DefaultSubject = "Support Request";
    /// <summary>
    /// The trailing UTC is literal text and converts nothing, so the time formatted with it must
    /// already be in UTC.
    /// </summary>
    public const string ClientTimeFormat = "yyyy-MM-dd HH:mm:ss UTC";
    public const string Platform = "android";

    /// <summary>
    /// The names in braces must match the Replace calls in GetSupportBody; a name unknown there
    /// stays in the mail as written.
    /// </summary>
    public const string DefaultBody =
        "Please describe you issue below:\n"
        + "\n"
        + "Please don't delete the text below this line\n"
        + "------------------------------------------\n"
        + "user_id: {user_id}\n"
        + "device id: {device_id}\n"
        + "FB ID: {fb_id}\n"
        + "version: {app_version}\n"
        + "name: {players_name}\n"
        + "platform: {os}\n"
        + "OS version: {os_version}\n"
        + "device: {model}\n"
        + "client_time: {client_time}\n";

    public const string DefaultBlockedUserUrl =
        SupportSite + "/hc/{language_code}/requests/new?device_id={device_id}&user_id={user_id}&ticket_form_id=" + BlockedUserFormId;

    public const string DefaultRateUsLink = SupportSite + "/hc/{language_code}/requests/new?device_id={device_id}&user_id={user_id}";

    private const string Unreserved = "-._~";
    /// <summary>
    /// Neither this set nor the unreserved one holds "%", so text that is already encoded gets
    /// encoded again: "%20" becomes "%2520".
    /// </summary>
    private const string Reserved = ":/?#[]@!$&'()*+,;=";

    /// <summary>The player's Facebook id for the body; none unless a caller sets the source.</summary>
    public static Func<string?> FacebookId { get; set; } = NoFacebookId;

    public static string CreateSupportUrl(string languageCode) => CreateMailUrl(languageCode, "settings_support", encodeSubjectAsData: true);

    /// <summary>The purchase-failure mail link; its subject keeps reserved characters such as "&amp;".</summary>
    public static string CreateSupportUrlForPurchaseFailed(string languageCode) => CreateMailUrl(languageCode, "purchase_failed_support", encodeSubjectAsData: false);

    /// <summary>The body setting (the template when unset) with each placeholder replaced, an absent value removing it.</summary>
    public static string GetSupportBody(string settingsKey, string? userId, string? deviceId, string? fbId, string? appVersion, string? playerName,
        string? platform, string? osVersion, string? model, string? clientTime) =>
        new StringBuilder(SettingsData.GetDefault(settingsKey, DefaultBody))
            .Replace("{user_id}", userId ?? string.Empty)
            .Replace("{device_id}", deviceId ?? string.Empty)
            .Replace("{fb_id}", fbId ?? string.Empty)
            .Replace("{app_version}", appVersion ?? string.Empty)
            .Replace("{players_name}", playerName ?? string.Empty)
            .Replace("{os}", platform ?? string.Empty)
            .Replace("{os_version}", osVersion ?? string.Empty)
            .Replace("{model}", model ?? string.Empty)
            .Replace("{client_time}", clientTime ?? string.Empty)
            .ToString();

    /// <summary>The blocked-user form with the ids as they are (not encoded).</summary>
    public static string CreateSupportUrlForUserBlocked(string languageCode) =>
        FillForm(SettingsData.GetDefault("blocked_user_support_url", DefaultBlockedUserUrl), UserData.DeviceID, UserData.UserID, languageCode);

    /// <summary>
    /// The ids come from the caller, while the blocked-user link reads them from UserData; both go
    /// into the address unencoded.
    /// </summary>
    public static string CreateRateUsSupportLink(string deviceId, string userId, string languageCode) =>
        FillForm(SettingsData.GetDefault("rate_us_link", DefaultRateUsLink), deviceId, userId, languageCode);

    /// <summary>Every character but letters, digits and "-._~" percent-encoded, so a blank becomes %20.</summary>
    public static string EscapeData(string text) => Escape(text, Unreserved);

    /// <summary>Blanks and other characters percent-encoded; the reserved characters of an address stay.</summary>
    public static string EscapeAddress(string text) => Escape(text, Unreserved + Reserved);

    /// <summary>
    /// The prefix picks the settings: "settings_support" reads "settings_support_subject",
    /// "settings_support_body" and either "settings_support_url" or
    /// "settings_support_url_localization".
    /// </summary>
    private static string CreateMailUrl(string languageCode, string prefix, bool encodeSubjectAsData)
    {
        var subject = SettingsData.GetDefault(prefix + "_subject", DefaultSubject);
        // For the subject "Help & Info" the data form gives "Help%20%26%20Info" and the address
        // form "Help%20&%20Info".
        subject = encodeSubjectAsData ? EscapeData(subject) : EscapeAddress(subject);
        // Only the localized setting has its language placeholder filled; the plain one is used
        // exactly as configured.
        var address = SettingsData.GetDefaultBool("localization_enabled", false)
            ? SettingsData.GetDefault(prefix + "_url_localization", SupportMail).Replace("{language_code}", languageCode, StringComparison.Ordinal)
            : SettingsData.GetDefault(prefix + "_url", SupportMail);
        var device = ReadDeviceInfo();
        var body = GetSupportBody(prefix + "_body", UserData.UserID, UserData.DeviceID, FacebookId(), device.AppVersion, UserData.FirstName, Platform,
            device.OsVersion, device.Model, DateTime.UtcNow.ToString(ClientTimeFormat, CultureInfo.InvariantCulture));
        // The body is encoded after its placeholders are filled, so a line break or "&" in a
        // player's name cannot cut it short. The address goes in as it is and must not carry a
        // query of its own.
        return string.Format(CultureInfo.InvariantCulture, "{0}?subject={1}&body={2}", address, subject, EscapeData(body));
    }

    /// <summary>
    /// A placeholder missing from the template is simply not replaced, so a server setting may
    /// leave out any of the three.
    /// </summary>
    private static string FillForm(string template, string deviceId, string userId, string languageCode) =>
        template.Replace("{language_code}", languageCode, StringComparison.Ordinal)
            .Replace("{device_id}", deviceId, StringComparison.Ordinal)
            .Replace("{user_id}", userId, StringComparison.Ordinal);

    /// <summary>
    /// Failure to get usable JSON yields empty strings, not nulls or an exception, and the mail
    /// then keeps its labels with nothing after them.
    /// </summary>
    private static (string AppVersion, string OsVersion, string Model) ReadDeviceInfo()
    {
        using var deviceInfo = new JavaClass(DesktopJava.DeviceInfoClass);
        var json = deviceInfo.CallStatic<string>("getDeviceInfoJSON");
        // Blank text is caught first because parsing it would throw and log a warning.
        if (string.IsNullOrWhiteSpace(json))
        {
            return (string.Empty, string.Empty, string.Empty);
        }

        // Only malformed JSON is handled here; an exception from the Java call above goes on to
        // the caller.
        try
        {
            var node = JsonNode.Parse(json);
            return (Text(node, "app_version"), Text(node, "os_version"), Text(node, "model"));
        }
        catch (JsonException e)
        {
            Logger.LogWarning("Device information is not JSON, the support body goes without it: " + e.Message, ReportLogTag.Global);
            return (string.Empty, string.Empty, string.Empty);
        }
    }

    /// <summary>
    /// Gives empty text for a null node, a root that is not an object, a missing name or a value
    /// that is not a string: {"os_version": 33} yields nothing.
    /// </summary>
    private static string Text(JsonNode? node, string name) =>
        node is JsonObject obj && obj[name] is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;

    /// <summary>
    /// Works on UTF-8 bytes, so a character outside ASCII becomes several escapes: "é" turns into
    /// "%C3%A9".
    /// </summary>
    private static string Escape(string text, string keep)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var b in Encoding.UTF8.GetBytes(text))
        {
            // Bytes from 0x80 up become characters that are neither ASCII letters nor in the kept
            // sets, so they always get encoded. This holds as long as those sets stay pure ASCII.
            var c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || keep.Contains(c, StringComparison.Ordinal))
            {
                builder.Append(c);
            }
            else
            {
                // X2 pads to two digits, as an escape requires: a line feed, byte 10, becomes
                // "%0A".
                builder.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => FacebookId = NoFacebookId;

    /// <summary>
    /// Serves as both the initial value and the reset value of FacebookId; its null becomes empty
    /// text in GetSupportBody.
    /// </summary>
    private static string? NoFacebookId() => null;
}
