using System.Text.Json.Serialization;

namespace Tools.Logs;

/// <summary>
/// The thirteen device texts the device record and its analytics form share, in the order the collector reads them;
/// each is empty when unknown.
/// </summary>
public abstract class SvDeviceInfoFields
{
    [JsonPropertyName("os")] public string Os { get; set; } = string.Empty;
    [JsonPropertyName("app_version")] public string AppVersion { get; set; } = string.Empty;
    [JsonPropertyName("model")] public string Model { get; set; } = string.Empty;
    [JsonPropertyName("brand")] public string Brand { get; set; } = string.Empty;
    [JsonPropertyName("manufacturer")] public string Manufacturer { get; set; } = string.Empty;
    [JsonPropertyName("os_version")] public string OsVersion { get; set; } = string.Empty;
    [JsonPropertyName("screen_dpi")] public string ScreenDpi { get; set; } = string.Empty;
    [JsonPropertyName("screen_height")] public string ScreenHeight { get; set; } = string.Empty;
    [JsonPropertyName("screen_width")] public string ScreenWidth { get; set; } = string.Empty;
    [JsonPropertyName("has_telephone")] public string HasTelephone { get; set; } = string.Empty;
    [JsonPropertyName("wifi")] public string Wifi { get; set; } = string.Empty;
    [JsonPropertyName("device_id")] public string DeviceId { get; set; } = string.Empty;
    [JsonPropertyName("version")] public string Version { get; set; } = string.Empty;
}
