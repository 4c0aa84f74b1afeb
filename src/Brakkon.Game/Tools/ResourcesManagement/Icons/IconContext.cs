using Engine.Assets;
using Engine.Core;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.Icons;

/// <summary>One icon its owner shows: which bundle holds it, the bundle once held and the icon object loaded from it.</summary>
public sealed class IconContext(string id, string bundleName, string bundleUrl, EDownloadPriority priority)
{
    public string Id { get; } = id;

    public string BundleName { get; } = bundleName;

    public string BundleUrl { get; } = bundleUrl;

    public EDownloadPriority Priority { get; } = priority;

    /// <summary>The bundle's context, kept after an unload so that each load is given back once.</summary>
    public IResourcesContext<AssetBundle>? AssetBundle { get; set; }

    /// <summary>The bundle's object "icon" once loaded; none after an unload or when the bundle holds none.</summary>
    public GameObject? Icon { get; set; }
}
