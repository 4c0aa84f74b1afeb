using Tools.ResourcesManagement.Interfaces;

namespace Tools.ResourcesManagement.Models;

/// <summary>A bundle registration the client builds itself: a key and an address.</summary>
public sealed class ResponseBundleModel : IAssetBundleModel
{
    public ResponseBundleModel()
    {
    }

    public ResponseBundleModel(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; set; } = string.Empty;

    public string Value { get; set; } = string.Empty;

    public string AssetKey => Name;

    public string AssetUrl => Value;
}
