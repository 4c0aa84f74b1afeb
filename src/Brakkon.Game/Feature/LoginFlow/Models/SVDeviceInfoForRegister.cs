using System.Text.Json.Serialization;
using Tools.Logs;

namespace Feature.LoginFlow.Models;

/// <summary>The device description a registration sends, filled from the log reporter's device description.</summary>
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

    /// <summary>Copies the reporter's device description into the fields it names.</summary>
    public void Fill(SvDeviceInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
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
