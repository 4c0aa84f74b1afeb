using Engine.Core;
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>Feeds the outline shader on the image's material itself, so every image sharing that material changes.</summary>
public sealed class SpriteSDFOutlineUiImage : Behaviour
{
    public float OutlineWidth { get; set; } = 0.2f;

    public float OutlineSmoothing { get; set; } = 0.05f;

    public Color Color { get; set; } = ArtKit.ArtPalette.Outline;

    public void Apply()
    {
        if (GetComponent<Image>()?.Material is not { } material)
        {
            return;
        }

        material.SetFloat(SdfOutlineParameters.OutlineWidth, SdfOutlineParameters.WidthProperty(OutlineWidth));
        material.SetFloat(SdfOutlineParameters.OutlineSmoothing, OutlineSmoothing);
        material.SetColor(SdfOutlineParameters.OutlineColor, Color);
    }

    protected override void Start() => Apply();
}
