/*
 * Holds device facts as nullable strings, which System.Text.Json maps by the key on each property,
 * so renaming a property leaves the JSON as it is. Nothing here fills or checks a value, and one
 * never set stays null.
 */
using System.Text.Json.Serialization;

namespace Feature.LoginFlow;

/// <summary>The device record of a registration and of the device update, read from the device description.</summary>
public sealed class SVDeviceInfoForRegister
{
    [JsonPropertyName("os")]
    public string? Os { get; set; }

    [JsonPropertyName("appVersion")]
    public string? AppVersion { get; set; }

    [JsonPropertyName("model")]
    public string? Model { get; set; }

    [JsonPropertyName("brand")]
    public string? Brand { get; set; }

    [JsonPropertyName("manufacturer")]
    public string? Manufacturer { get; set; }

    [JsonPropertyName("osVersion")]
    public string? OsVersion { get; set; }

    /// <summary>
    /// Text like the screen sizes below, so it is written as a quoted JSON string, not a number.
    /// </summary>
    [JsonPropertyName("screenDpi")]
    public string? ScreenDpi { get; set; }

    [JsonPropertyName("screenHeight")]
    public string? ScreenHeight { get; set; }

    [JsonPropertyName("screenWidth")]
    public string? ScreenWidth { get; set; }

    [JsonPropertyName("hasTelephone")]
    public string? HasTelephone { get; set; }

    [JsonPropertyName("wifi")]
    public string? Wifi { get; set; }

    [JsonPropertyName("deviceId")]
    public string? DeviceId { get; set; }

    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("advertiser_id")]
    public string? AdvertiserId { get; set; }

    /// <summary>The same text as <see cref="Os"/>.</summary>
    [JsonPropertyName("platform")]
    public string? platform
    {
        // Has no storage of its own, so serializing writes one value under both "os" and
        // "platform".
        get => Os;
        // Overwrites Os: when JSON holds both keys, the later one wins.
        set => Os = value;
    }
}
