using System.Numerics;
using Engine.Core;
using Engine.UI;

// Field names are those the scenes set.
#pragma warning disable IDE1006, CA1051, CA1707

namespace Effects.Text;

/// <summary>
/// Lays the text beside it on a circle of <see cref="radius"/> whose centre lies that far below the text's origin:
/// either bending every vertex, or moving and turning each character as a rigid quad.
/// </summary>
public sealed class CurvedTextEffect : Behaviour, IMeshModifier
{
    private readonly List<UIVertex> _stream = [];

    /// <summary>Canvas units; negative bends the other way, 0 leaves the text straight.</summary>
    public float radius = 500f;

    /// <summary>False bends every vertex; true keeps each character's shape and turns it to the angle of its centre.</summary>
    public bool useRotate;

    public void ModifyMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        if (!IsActiveAndEnabled || radius == 0f)
        {
            return;
        }

        if (useRotate)
        {
            Rotate(vh);
        }
        else
        {
            Bend(vh);
        }
    }

    protected override void OnEnable() => GetComponent<Graphic>()?.SetVerticesDirty();

    protected override void OnDisable() => GetComponent<Graphic>()?.SetVerticesDirty();

    private void Bend(VertexHelper vh)
    {
        var vertex = default(UIVertex);
        for (var i = 0; i < vh.CurrentVertCount; i++)
        {
            vh.PopulateUIVertex(ref vertex, i);
            var p = vertex.Position;
            var (sin, cos) = MathF.SinCos(p.X / radius);
            vertex.Position = new Vector3((p.Y + radius) * sin, ((p.Y + radius) * cos) - radius, p.Z);
            vh.SetUIVertex(vertex, i);
        }
    }

    private void Rotate(VertexHelper vh)
    {
        vh.GetUIVertexStream(_stream);
        for (var start = 0; start + 6 <= _stream.Count; start += 6)
        {
            var cx = 0f;
            for (var i = start; i < start + 6; i++)
            {
                cx += _stream[i].Position.X;
            }

            cx /= 6f;
            var (sin, cos) = MathF.SinCos(cx / radius);
            for (var i = start; i < start + 6; i++)
            {
                var vertex = _stream[i];
                var p = vertex.Position;
                var dx = p.X - cx;
                var dy = p.Y + radius;
                vertex.Position = new Vector3((cos * dx) + (sin * dy), (-sin * dx) + (cos * dy) - radius, p.Z);
                _stream[i] = vertex;
            }
        }

        vh.AddUIVertexTriangleStream(_stream);
    }
}
