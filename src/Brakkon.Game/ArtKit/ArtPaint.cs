using System.Numerics;
using Engine.Core;

namespace ArtKit;

/// <summary>How a shape is filled: one colour, a linear gradient between two points, or a radial gradient from a centre.</summary>
public readonly struct ArtPaint
{
    private readonly Color _from;
    private readonly Color _to;
    private readonly Vector2 _origin;
    private readonly Vector2 _axis;
    private readonly int _kind;

    private ArtPaint(int kind, Color from, Color to, Vector2 origin, Vector2 axis)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _origin = origin;
        _axis = axis;
    }

    public static ArtPaint Solid(Color color) => new(0, color, color, default, default);

    /// <summary>From one colour at point a to another at point b.</summary>
    public static ArtPaint Linear(Color from, Color to, Vector2 a, Vector2 b)
    {
        var axis = b - a;
        return new ArtPaint(1, from, to, a, axis / MathF.Max(Vector2.Dot(axis, axis), 1e-6f));
    }

    /// <summary>A top-to-bottom gradient over a height range.</summary>
    public static ArtPaint Vertical(Color top, Color bottom, float y0, float y1) => Linear(top, bottom, new Vector2(0, y0), new Vector2(0, y1));

    public static ArtPaint Radial(Color inner, Color outer, Vector2 center, float radius) => new(2, inner, outer, center, new Vector2(1f / radius, 0));

    public static implicit operator ArtPaint(Color color) => Solid(color);

    public Color At(Vector2 p) => _kind switch
    {
        1 => Color.Lerp(_from, _to, Vector2.Dot(p - _origin, _axis)),
        2 => Color.Lerp(_from, _to, Vector2.Distance(p, _origin) * _axis.X),
        _ => _from,
    };
}
