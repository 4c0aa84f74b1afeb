using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Engine.Injection;
using Feature.Map.Interfaces;
using Feature.UserProfile.Core;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.LoginFlow.Commands.MainLoginSquence;

/// <summary>
/// Registers the bundles of the profile's dynamic content in the bundle cache, to be preloaded. An address is taken
/// only as a path relative to the content host or as an address on that host; anything else (another host, another
/// scheme, a way out of the host's root) is refused with its error, since a profile must not point the client elsewhere.
/// Every bundle name goes to the map manager, which keeps its map-icon bundles and starts loading them.
/// </summary>
public sealed class ParseProfileDynamicContentCommand : Command
{
    public const string LogPrefix = "[ParseProfileDynamicContentCommand]";

    [Inject]
    public UserProfileProvider ProfileProvider { get; set; } = null!;

    [Inject]
    public IBundleContentCache? BundleContentCache { get; set; }

    [Inject]
    public IMapManager? MapManager { get; set; }

    public override void Execute()
    {
        var dynamic = ProfileProvider.Profile?["data"]?["data"]?["dynamic"] as JsonObject;
        if (dynamic is null)
        {
            Invalid("dynamic");
            return;
        }

        foreach (var member in new[] { "content", "assets", "content ref" })
        {
            if (!dynamic.ContainsKey(member))
            {
                Invalid(member);
                return;
            }
        }

        foreach (var (reference, bundleName, address) in ActiveBundles(dynamic))
        {
            if (string.IsNullOrWhiteSpace(bundleName))
            {
                Logger.LogError(LogPrefix + " Invalid asset bundle name was found in dynamic content '" + reference.Name + "'!", ReportLogTag.Profiles);
                continue;
            }

            if (address is null)
            {
                Logger.LogError(LogPrefix + " Invalid asset bundle URL was found in dynamic content '" + reference.Name + "'!", ReportLogTag.Profiles);
                continue;
            }

            BundleContentCache?.AddBundle(reference.Name ?? bundleName, address, true, EDownloadPriority.Medium);
            MapManager?.AddAssetBundleName(reference.Name ?? bundleName);
        }

        if (MapManager is { } map)
        {
            _ = map.PreloadContentAsync(EDownloadPriority.Medium);
        }
    }

    /// <summary>
    /// The active references of a profile's dynamic content, each with its bundle's name and its address on the content
    /// host; the name is blank or the address none when the reference or its asset record cannot be used.
    /// </summary>
    public static IEnumerable<(DynamicContentRefData Reference, string? BundleName, string? Address)> ActiveBundles(JsonObject dynamic)
    {
        ArgumentNullException.ThrowIfNull(dynamic);
        var assets = dynamic["assets"] as JsonArray ?? [];
        foreach (var reference in Read<List<DynamicContentRefData>>(dynamic["content ref"]) ?? [])
        {
            if (!reference.Active)
            {
                continue;
            }

            var bundleName = GetAssetBundleName(reference);
            var url = string.IsNullOrWhiteSpace(bundleName) ? null : GetAssetBundleUrl(assets, bundleName);
            yield return (reference, bundleName, string.IsNullOrWhiteSpace(url) ? null : ToContentAddress(url, NetworkClient.STATIC_CONTENT_URL));
        }
    }

    public static string? GetAssetBundleName(DynamicContentRefData contentReference) => contentReference?.BundleNameAndroid;

    /// <summary>The "url" of the first asset record named exactly <paramref name="assetBundleName"/>; none when no record matches.</summary>
    public static string? GetAssetBundleUrl(JsonArray assetBundlesData, string assetBundleName) =>
        assetBundlesData?.OfType<JsonObject>()
            .FirstOrDefault(record => string.Equals(record["name"]?.ToString(), assetBundleName, StringComparison.Ordinal))?["file"]?["url"]?.ToString();

    /// <summary>
    /// The full address of a bundle on the content host: a relative path is put after the host's address, an absolute
    /// address is kept only when it is on that host (same scheme, host and port, under its path); none otherwise.
    /// </summary>
    public static string? ToContentAddress(string url, string contentBase)
    {
        if (!Uri.TryCreate(contentBase.TrimEnd('/') + "/", UriKind.Absolute, out var root))
        {
            return null;
        }

        if (url.Contains('\\', StringComparison.Ordinal))
        {
            return null;
        }

        if (Uri.TryCreate(url, UriKind.Absolute, out var absolute) && absolute.Scheme is "http" or "https")
        {
            return root.IsBaseOf(absolute) ? absolute.AbsoluteUri : null;
        }

        if (url.StartsWith("//", StringComparison.Ordinal) || url.Contains(':', StringComparison.Ordinal))
        {
            return null;
        }

        var joined = new Uri(root, url.TrimStart('/'));
        return root.IsBaseOf(joined) ? joined.AbsoluteUri : null;
    }

    private static void Invalid(string member) =>
        Logger.LogError(LogPrefix + " Invalid profile field '" + member + "'!", ReportLogTag.Profiles);

    private static T? Read<T>(JsonNode? node)
    {
        try
        {
            return node is null ? default : node.Deserialize<T>();
        }
        catch (JsonException e)
        {
            Logger.LogError(LogPrefix + " Unreadable dynamic content: " + e.Message, ReportLogTag.Profiles);
            return default;
        }
    }
}
