using System.Text.Json.Serialization;
using Tools.ResourcesManagement.Interfaces;

namespace Data;

/// <summary>One downloadable bundle as the server lists it: {"name", "fileInfo": {"url", "updated_timestamp", ...}}.</summary>
public sealed class AssetBundleGameData : IAssetBundleModel
{
    public AssetBundleGameData()
    {
    }

    public AssetBundleGameData(string name, Dictionary<string, string>? fileInfo)
    {
        this.name = name;
        this.fileInfo = fileInfo;
    }

    [JsonPropertyName("name")]
    public string name { get; set; } = string.Empty;

    [JsonPropertyName("fileInfo")]
    public Dictionary<string, string>? fileInfo { get; set; }

    /// <summary>The file's path under the content server; empty when the file information has none.</summary>
    [JsonIgnore]
    public string Url => fileInfo?.GetValueOrDefault("url") ?? string.Empty;

    /// <summary>The file's version stamp; none when absent.</summary>
    [JsonIgnore]
    public string? TimePrefix => fileInfo?.GetValueOrDefault("updated_timestamp");

    [JsonIgnore]
    public string BundleName => name;

    [JsonIgnore]
    public string AssetKey => name;

    [JsonIgnore]
    public string AssetUrl => Url;

    public override string ToString() => name;
}
