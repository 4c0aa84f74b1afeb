using System.Text.Json.Serialization;

namespace Tools.Logs;

/// <summary>The device facts the device-information class reports; every member is empty when unknown.</summary>
public sealed class SvDeviceInfo : SvDeviceInfoFields
{
    [JsonPropertyName("carrier")] public string Carrier { get; set; } = string.Empty;
}
