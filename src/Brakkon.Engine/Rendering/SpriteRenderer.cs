using System.Numerics;
using Engine.Core;
using Engine.Loop;

namespace Engine.Rendering;

/// <summary>A sprite drawn in the world through the cameras, ordered by sorting layer, then sorting order.</summary>
public class SpriteRenderer : Behaviour
{
    // The host whose list holds this renderer.
    private EngineHost? _host;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The drawn size in world units when sliced; simple sprites take their own size.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The current host's enabled renderers, for the world drawing pass (none with no host running).</summary>
    internal static List<SpriteRenderer> All => EngineHost.Current?.State.Get<RunRenderers>() ?? [];

    /// <summary>The drawn rectangle in local units, around the sprite's pivot.</summary>
    public Rect LocalBounds
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return Rect.Zero;
            }

            var size = DrawMode == SpriteDrawMode.Sliced ? Size : sprite.Size;
            var pivot = sprite.Pivot * size;
            return new Rect(-pivot.X, -pivot.Y, size.X, size.Y);
        }
    }

    protected override void OnEnable()
    {
        _host = EngineHost.RequireCurrent();
        _host.State.Get<RunRenderers>().Add(this);
    }

    protected override void OnDisable() => _host?.State.Find<RunRenderers>()?.Remove(this);

    /// <summary>One host's enabled renderers.</summary>
    private sealed class RunRenderers : List<SpriteRenderer>;
}
