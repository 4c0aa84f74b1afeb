using Engine.Device;
using Engine.Resources;

namespace Tools;

/// <summary>The application package id, from the built-in resource "BundleInfo" (the installed identifier when there is none).</summary>
public sealed class BundleInfo
{
    public const string ResourceName = "BundleInfo";

    public string serializedBundleId { get; init; } = string.Empty;

    /// <summary>Order of the build step that writes the asset; the running game does not read it.</summary>
    public int callbackOrder { get; init; }

    /// <summary>The package id; set once at start by <see cref="Initialize"/>.</summary>
    public static string BundleID { get; private set; } = string.Empty;

    public static void Initialize()
    {
        var asset = Resources.Load<BundleInfo>(ResourceName);
        BundleID = string.IsNullOrWhiteSpace(asset?.serializedBundleId) ? Application.Identifier : asset.serializedBundleId;
    }
}
