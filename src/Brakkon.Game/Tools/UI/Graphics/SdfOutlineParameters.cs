using Engine.Rendering;

namespace Tools.UI.Graphics;

/// <summary>The shader properties the signed-distance-field outline reads, looked up once.</summary>
public static class SdfOutlineParameters
{
    public static readonly int OutlineColor = Shader.PropertyToID("_OutlineColor");
    public static readonly int OutlineWidth = Shader.PropertyToID("_OutlineWidth");
    public static readonly int OutlineSmoothing = Shader.PropertyToID("_OutlineSmoothing");

    /// <summary>The shader's width property is the inverse of the outline's width.</summary>
    public static float WidthProperty(float outlineWidth) => 1f - outlineWidth;
}
