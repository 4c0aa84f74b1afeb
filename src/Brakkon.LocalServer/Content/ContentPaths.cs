/*
 * Holds fixed request paths, where each folder constant ends in a slash so a file name can be
 * appended directly, as BundleIndex does.
 */
namespace Brakkon.LocalServer.Content;

/// <summary>The addresses under which the content host serves its files.</summary>
internal static class ContentPaths
{
    public const string Localization = "/resources/brakkon/localization/";
    public const string Bundles = "/resources/brakkon/bundles/";
    public const string BundleIndex = Bundles + "index.json";
    public const string Images = "/resources/brakkon/images/";
    public const string Pages = "/resources/brakkon/pages/";

    /// <summary>
    /// Profile("x") gives "/data/brakkon/production-x-all.json"; the name goes in unescaped.
    /// </summary>
    public static string Profile(string name) => "/data/brakkon/production-" + name + "-all.json";
}
