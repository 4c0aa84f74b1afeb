using Engine.Core;
using Engine.Loop;

namespace Engine.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object in the world through the cameras, with its material's
/// main texture tinted by the material's colour, ordered among the sprites by sorting layer, then sorting order.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    // The host whose list holds this renderer.
    private EngineHost? _host;

    public Material? SharedMaterial { get; set; }

    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    /// <summary>The current host's enabled renderers, for the world drawing pass (none with no host running).</summary>
    internal static List<MeshRenderer> All => EngineHost.Current?.State.Get<RunRenderers>() ?? [];

    protected override void OnEnable()
    {
        _host = EngineHost.RequireCurrent();
        _host.State.Get<RunRenderers>().Add(this);
    }

    protected override void OnDisable() => _host?.State.Find<RunRenderers>()?.Remove(this);

    /// <summary>One host's enabled renderers.</summary>
    private sealed class RunRenderers : List<MeshRenderer>;
}
