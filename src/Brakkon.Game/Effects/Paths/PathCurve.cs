using System.Numerics;
using Engine.Splines;

namespace Effects.Paths;

/// <summary>
/// The curve of a path component, built from its nodes when first needed and kept until the nodes change: a segment
/// for 2 nodes, a quadratic or cubic Bezier curve for 3 or 4, a Catmull-Rom spline through all nodes for 5 or more.
/// </summary>
public sealed class PathCurve
{
    private List<Vector3> _nodes = [];
    private PathSpline? _spline;

    public int Count => _nodes.Count;

    /// <summary>A copy of the nodes.</summary>
    public List<Vector3> Nodes
    {
        get => [.. _nodes];
        set
        {
            _nodes = value is null ? [] : [.. value];
            _spline = null;
        }
    }

    /// <summary>The node at <paramref name="index"/>, without copying the nodes.</summary>
    public Vector3 Node(int index) => _nodes[index];

    /// <summary>Moves one node; the curve is built again only when the node moved.</summary>
    public void SetNode(int index, Vector3 value)
    {
        if (_nodes[index] != value)
        {
            _nodes[index] = value;
            _spline = null;
        }
    }

    /// <summary>The built curve; none without nodes.</summary>
    public PathSpline? Spline
    {
        get
        {
            if (_spline is null && _nodes.Count > 0)
            {
                _spline = new PathSpline(_nodes, straight: false, CatmullRomEnds.ThroughAll);
                _spline.PrepareLengthTable();
            }

            return _spline;
        }
    }

    /// <summary>Builds the curve again from the current nodes.</summary>
    public void Invalidate() => _spline = null;

    /// <summary>The point at fraction t (0 first node, 1 last node); zero without nodes.</summary>
    public Vector3 Point(float t) => Spline?.Point(Math.Clamp(t, 0f, 1f)) ?? Vector3.Zero;
}
