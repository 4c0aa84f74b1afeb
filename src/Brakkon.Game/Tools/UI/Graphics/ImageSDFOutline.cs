using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>Feeds the outline shader through the mesh: every vertex carries the outline parameters and the outline colour with its own alpha.</summary>
public sealed class ImageSDFOutline : Behaviour, IMeshModifier
{
    public float OutlineWidth { get; set; } = 0.2f;

    public float OutlineSmoothing { get; set; } = 0.05f;

    public Color Color { get; set; } = ArtKit.ArtPalette.Outline;

    public void ModifyMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var vertex = default(UIVertex);
        for (var i = 0; i < vh.CurrentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            vertex.Uv1 = new Vector4(SdfOutlineParameters.WidthProperty(OutlineWidth), OutlineSmoothing, 0f, 0f);
            Color own = vertex.Color;
            vertex.Color = new Color(Color.R, Color.G, Color.B, own.A);
            vh.SetUIVertex(vertex, i);
        }
    }

    // The graphic built its mesh before this effect was added or after it was turned off; it rebuilds with it.
    protected override void OnEnable() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();
}
