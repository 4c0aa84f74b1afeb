/*
 * Turns a list of world points into a flat strip mesh, one separate quad per pair of neighbouring
 * points. SetPositions and the width setters only store values and mark the vertices dirty;
 * OnPopulateMesh later rebuilds the whole strip from them. Points are converted to local space
 * during that rebuild, while widths are already local units.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Effects.Decorations;

/// <summary>A line drawn through world points as a strip of quads of one width, in the canvas it sits on.</summary>
public sealed class ArcLine : MaskableGraphic
{
    private static readonly Sprite Fill = ArtKit.ArtKit.Sprite("white");
    private readonly List<Vector3> _positions = [];
    private float _startWidth = 0.2f;
    private float _endWidth = 0.2f;

    public override Texture2D? MainTexture => Fill.Texture;

    /// <summary>The points the line passes through, in world space.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    public float StartWidth
    {
        get => _startWidth;
        set
        {
            _startWidth = value;
            SetVerticesDirty();
        }
    }

    public float EndWidth
    {
        get => _endWidth;
        set
        {
            _endWidth = value;
            SetVerticesDirty();
        }
    }

    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        // Copies the points, so a caller can clear and refill its own list, as ElectricityControl
        // does on each update.
        _positions.Clear();
        _positions.AddRange(positions);
        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        vh.Clear();
        var uv = Fill.UvRect;
        // Every vertex samples the sprite's middle, so the strip has one flat colour.
        var centre = new Vector2(uv.X + (uv.Width / 2f), uv.Y + (uv.Height / 2f));
        Color32 colour = Color;
        // Fewer than two points leave the mesh empty and never reach the division by Count - 1.
        for (var i = 0; i + 1 < _positions.Count; i++)
        {
            var a = Transform.InverseTransformPoint(_positions[i]);
            var b = Transform.InverseTransformPoint(_positions[i + 1]);
            var along = new Vector2(b.X - a.X, b.Y - a.Y);
            // Normalizing a zero-length segment would give NaN vertices; the limit is 0.001 local
            // units, squared.
            if (along.LengthSquared() < 1e-6f)
            {
                continue;
            }

            // Width follows the point index, not distance: with three points and widths 0.2 to
            // 0.4, the middle one gets 0.3.
            var t0 = (float)i / (_positions.Count - 1);
            var t1 = (float)(i + 1) / (_positions.Count - 1);
            var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
            var n0 = normal * (float.Lerp(_startWidth, _endWidth, t0) / 2f);
            var n1 = normal * (float.Lerp(_startWidth, _endWidth, t1) / 2f);
            // Skipped segments add no vertices, so the base index can't be i * 4.
            var start = vh.CurrentVertCount;
            vh.AddVert(new Vector3(a.X - n0.X, a.Y - n0.Y, 0f), colour, centre);
            vh.AddVert(new Vector3(a.X + n0.X, a.Y + n0.Y, 0f), colour, centre);
            vh.AddVert(new Vector3(b.X + n1.X, b.Y + n1.Y, 0f), colour, centre);
            vh.AddVert(new Vector3(b.X - n1.X, b.Y - n1.Y, 0f), colour, centre);
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }
}
