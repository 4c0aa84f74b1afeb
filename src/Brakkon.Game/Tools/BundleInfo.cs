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

    private static string? _bundleId;

    /// <summary>The package id, read once (at start, or at the first use when that comes first).</summary>
    public static string BundleID => _bundleId ??= Read();

    /// <summary>Reads the package id from the resource; the app runs it once at start.</summary>
    public static void Initialize() => _bundleId = Read();

    private static string Read()
    {
        var asset = Resources.Load<BundleInfo>(ResourceName);
        return string.IsNullOrWhiteSpace(asset?.serializedBundleId) ? Application.Identifier : asset.serializedBundleId;
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _bundleId = null;
}
