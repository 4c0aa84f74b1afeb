using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>
/// Draws an outline round its graphic: copies of the mesh shifted in eight directions by <see cref="Distance"/> in the
/// outline colour, behind the graphic itself. The copies keep the vertices' alpha times the outline's.
/// </summary>
public sealed class UIOutline : Behaviour, IMeshModifier
{
    private static readonly Vector2[] Directions =
        [new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    private readonly List<UIVertex> _stream = [];
    private readonly List<UIVertex> _result = [];

    public Color Color { get; set; } = ArtKit.ArtPalette.Outline;

    /// <summary>The outline's thickness in the graphic's local units.</summary>
    public float Distance { get; set; } = 4f;

    public void ModifyMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        if (!IsActiveAndEnabled || Distance <= 0f)
        {
            return;
        }

        vh.GetUIVertexStream(_stream);
        _result.Clear();
        foreach (var direction in Directions)
        {
            var offset = new Vector3(direction * Distance, 0f);
            foreach (var vertex in _stream)
            {
                var copy = vertex;
                copy.Position += offset;
                Color own = vertex.Color;
                copy.Color = new Color(Color.R, Color.G, Color.B, Color.A * own.A);
                _result.Add(copy);
            }
        }

        _result.AddRange(_stream);
        vh.Clear();
        vh.AddUIVertexTriangleStream(_result);
    }

    // The graphic built its mesh before this effect was added or after it was turned off; it rebuilds with it.
    protected override void OnEnable() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();
}
