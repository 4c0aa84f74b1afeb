using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Trails.Models;

/// <summary>One pass through the transition scene: when it finished loading (engine seconds) and the bundle it came from.</summary>
public sealed class TrailsTransitionSceneContext
{
    public float StartTime { get; set; }

    public IResourcesContext<AssetBundle>? AssetBundleContext { get; set; }
}
