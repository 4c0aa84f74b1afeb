/*
 * Holds the device fields as strings under fixed JSON names and fills them from the JSON text that
 * SVLog provides. FillFromDeviceDescription reads and parses that text, then passes the result to
 * Fill, which copies it field by field. The os, version and advertiser_id fields are not part of
 * that copy; a caller such as RegisterDeviceRequestData.Create sets them afterwards.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tools.Logs;

namespace Feature.LoginFlow.Models;

/// <summary>The device record a registration and the device update send, filled from the log reporter's device description.</summary>
public class SVDeviceInfoForRegister
{
    [JsonPropertyName("os")]
    public string os { get; set; } = string.Empty;

    [JsonPropertyName("appVersion")]
    public string appVersion { get; set; } = string.Empty;

    [JsonPropertyName("model")]
    public string model { get; set; } = string.Empty;

    [JsonPropertyName("brand")]
    public string brand { get; set; } = string.Empty;

    [JsonPropertyName("manufacturer")]
    public string manufacturer { get; set; } = string.Empty;

    [JsonPropertyName("osVersion")]
    public string osVersion { get; set; } = string.Empty;

    [JsonPropertyName("screenDpi")]
    public string screenDpi { get; set; } = string.Empty;

    [JsonPropertyName("screenHeight")]
    public string screenHeight { get; set; } = string.Empty;

    [JsonPropertyName("screenWidth")]
    public string screenWidth { get; set; } = string.Empty;

    [JsonPropertyName("hasTelephone")]
    public string hasTelephone { get; set; } = string.Empty;

    [JsonPropertyName("wifi")]
    public string wifi { get; set; } = string.Empty;

    [JsonPropertyName("deviceId")]
    public string deviceId { get; set; } = string.Empty;

    [JsonPropertyName("version")]
    public string version { get; set; } = string.Empty;

    [JsonPropertyName("advertiser_id")]
    public string advertiser_id { get; set; } = string.Empty;

    /// <summary>The same text as <see cref="os"/>.</summary>
    [JsonPropertyName("platform")]
    public string platform
    {
        // Has no storage of its own: setting os to "android" makes the JSON carry "android" under
        // both "os" and "platform", and setting either property changes both.
        get => os;
        set => os = value;
    }

    /// <summary>
    /// Fills the fields from the device description the device-information class gives; a description that is missing
    /// or unreadable leaves them empty, with a log line.
    /// </summary>
    public void FillFromDeviceDescription()
    {
        string? json;
        try
        {
            json = SVLog.GetDeviceInfoJSON();
        }
        catch (InvalidOperationException e)
        {
            // Only InvalidOperationException is treated as a missing description; any other
            // exception from the call reaches the caller.
            Logger.LogError("The device description is not available: " + e.Message, ReportLogTag.AppStart);
            return;
        }

        // Blank text returns without a log line. Passed on to the parser, it would raise a
        // JsonException and be logged as unreadable.
        if (string.IsNullOrWhiteSpace(json))
        {
            return;
        }

        try
        {
            // The JSON literal null deserializes to a null object without an exception; the
            // pattern skips Fill then, and the fields keep their values.
            if (JsonSerializer.Deserialize<SvDeviceInfo>(json) is { } info)
            {
                Fill(info);
            }
        }
        catch (JsonException e)
        {
            // Parsing finishes before Fill starts, so malformed JSON cannot leave the record half
            // filled.
            Logger.LogError("The device description is not readable: " + e.Message, ReportLogTag.AppStart);
        }
    }

    /// <summary>Copies the reporter's device description into the fields it names.</summary>
    public void Fill(SvDeviceInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        // Overwrites whatever the fields held, so values a caller wants to differ must be set
        // after this call.
        appVersion = info.AppVersion;
        model = info.Model;
        brand = info.Brand;
        manufacturer = info.Manufacturer;
        osVersion = info.OsVersion;
        screenDpi = info.ScreenDpi;
        screenHeight = info.ScreenHeight;
        screenWidth = info.ScreenWidth;
        hasTelephone = info.HasTelephone;
        wifi = info.Wifi;
        deviceId = info.DeviceId;
    }
}
