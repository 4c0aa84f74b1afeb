/*
 * Holds package details read from JSON; the explicit names tie each property to its JSON member,
 * so renaming a property leaves parsing intact.
 */
using System.Text.Json.Serialization;

namespace General;

/// <summary>What Android says of an installed package.</summary>
public sealed class AndroidNativePackageDetails
{
    [JsonPropertyName("packageName")]
    public string? PackageName { get; set; }

    [JsonPropertyName("versionCode")]
    public long VersionCode { get; set; }

    [JsonPropertyName("versionName")]
    public string? VersionName { get; set; }

    [JsonPropertyName("lastUpdateTime")]
    public long LastUpdateTime { get; set; }
}
