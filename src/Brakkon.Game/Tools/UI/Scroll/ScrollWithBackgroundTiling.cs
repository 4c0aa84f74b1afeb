using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Tools.UI.Scroll;

/// <summary>A recycled list whose tiled background scrolls with its items, through a private copy of the image's material.</summary>
public sealed class ScrollWithBackgroundTiling : ScrollContentManager
{
    private Material? _material;

    public RawImage? BackgroundTileImage { get; set; }

    public Material? Material => _material;

    protected override void Start()
    {
        if (BackgroundTileImage?.Material is { } shared)
        {
            _material = new Material(shared);
            BackgroundTileImage.Material = _material;
        }

        base.Start();
    }

    protected override void MoveItemsByDelta(Vector2 delta)
    {
        base.MoveItemsByDelta(delta);
        if (_material is not null)
        {
            _material.MainTextureOffset -= delta * SpeedCoefficient;
        }
    }
}
