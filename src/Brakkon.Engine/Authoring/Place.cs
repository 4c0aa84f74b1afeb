using System.Numerics;
using Engine.UI;

namespace Engine.Authoring;

/// <summary>
/// Where a view sits in its parent, as the anchors, pivot, anchored position and size delta of its rectangle,
/// made from a few readable shapes: fill, centre, an edge strip, or a box pinned at a corner or edge.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>Covers the parent, <paramref name="inset"/> in from every edge.</summary>
    public static Place Fill(float inset = 0f) => new(Vector2.Zero, Vector2.One, Half, Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>A box of a fixed size at the parent's centre, moved by (x, y).</summary>
    public static Place Center(float width, float height, float x = 0f, float y = 0f) => new(Half, Half, Half, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A full-width strip along the top edge, <paramref name="inset"/> below it.</summary>
    public static Place Top(float height, float inset = 0f) => new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -inset), new Vector2(0f, height));

    /// <summary>A full-width strip along the bottom edge.</summary>
    public static Place Bottom(float height, float inset = 0f) => new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, inset), new Vector2(0f, height));

    /// <summary>A full-height strip along the left edge.</summary>
    public static Place Left(float width, float inset = 0f) => new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(inset, 0f), new Vector2(width, 0f));

    /// <summary>A full-height strip along the right edge.</summary>
    public static Place Right(float width, float inset = 0f) => new(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-inset, 0f), new Vector2(width, 0f));

    /// <summary>A box pinned at a corner or edge point of the parent (its pivot at that point), moved by (x, y).</summary>
    public static Place At(TextAnchor point, float width, float height, float x = 0f, float y = 0f)
    {
        var p = new Vector2((int)point % 3 * 0.5f, 1f - ((int)point / 3 * 0.5f));
        return new Place(p, p, p, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>The box layout groups size; only its pivot matters until a group places it.</summary>
    public static Place InLayout(float width = 100f, float height = 100f) => Center(width, height);

    internal void ApplyTo(RectTransform rt) => rt.Set(AnchorMin, AnchorMax, Pivot, Position, Size);
}
