/*
 * While active on a RectTransform, multiplies each vertex's own colour by a gradient tint.
 * ModifyMesh builds one matrix from the rectangle and Angle, then reads, tints and writes back the
 * vertices in turn. Positions and colour count stay unchanged.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Gradient;

/// <summary>Tints its graphic from one colour to another along an angle, through the vertex colours.</summary>
public sealed class UIGradient : Behaviour, IMeshModifier
{
    public Color Color1 { get; set; } = Color.White;

    public Color Color2 { get; set; } = Color.Black;

    /// <summary>Degrees; 0 runs left to right, 90 bottom to top.</summary>
    public float Angle { get; set; }

    public void ModifyMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        if (!IsActiveAndEnabled || Transform is not RectTransform rect)
        {
            return;
        }

        var bounds = rect.Rect;
        var matrix = UIGradientUtility.LocalPositionMatrix(bounds, UIGradientUtility.RotationDir(Angle));
        var vertex = default(UIVertex);
        for (var i = 0; i < vh.CurrentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            // The mapped X is the gradient position: at angle 0, x = 0 in a rectangle from -50 to
            // 50 gives 0.5. Slanted angles push corners past 0 or 1, hence the clamp.
            var t = Math.Clamp(matrix.Apply(new Vector2(vertex.Position.X, vertex.Position.Y)).X, 0f, 1f);
            Color own = vertex.Color;
            var tint = Color.Lerp(Color1, Color2, t);
            vertex.Color = new Color(own.R * tint.R, own.G * tint.G, own.B * tint.B, own.A * tint.A);
            vh.SetUIVertex(vertex, i);
        }
    }
}
