using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Rendering;

/// <summary>The axis-aligned box around a quad's corners, in target pixels.</summary>
internal readonly record struct QuadBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>A box around nothing: a union with it gives the other box.</summary>
    public static readonly QuadBounds Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>Whether the box holds no area.</summary>
    public bool IsEmpty => !(MaxX > MinX && MaxY > MinY);

    public static QuadBounds Of(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => new(
        MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
        MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
        MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));

    public QuadBounds Union(in QuadBounds other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>The part of the box inside the rectangle (empty when none is).</summary>
    public QuadBounds Within(Rectangle area) =>
        new(MathF.Max(MinX, area.Left), MathF.Max(MinY, area.Top), MathF.Min(MaxX, area.Right), MathF.Min(MaxY, area.Bottom));

    /// <summary>Whether any of the box lies inside the rectangle: <see cref="Within"/> it is not empty.</summary>
    public bool Reaches(Rectangle area) =>
        MathF.Min(MaxX, area.Right) > MathF.Max(MinX, area.Left) && MathF.Min(MaxY, area.Bottom) > MathF.Max(MinY, area.Top);

    /// <summary>Whether the boxes share area; boxes that only touch along an edge cover no pixel twice.</summary>
    public bool Overlaps(in QuadBounds other) => MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;
}
