/*
 * Builds the vertices and triangles for simple, sliced and filled images and appends them to the
 * VertexHelper it is given, keeping no state between calls. Filled settles the nearly empty and
 * nearly full cases itself, then hands over to Linear or Radial. Radial finds the outline of the
 * pie in a unit square with Boundary and Exit, and ToVertex maps the result onto the rectangle and
 * the texture.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The meshes of an image's draw types, in local coordinates (y up), with texture coordinates y up.</summary>
internal static class ImageMeshBuilder
{
    /// <summary>
    /// Fills under a thousandth draw nothing and those above 0.999 draw the whole quad, so Linear
    /// and Radial don't have to handle slivers or a closed circle.
    /// </summary>
    private const float MinFill = 0.001f;
    private const float FullFill = 0.999f;

    /// <summary>The largest rectangle of the sprite's aspect inside <paramref name="r"/>, placed by the pivot.</summary>
    public static Rect PreserveAspect(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        // Empty sizes come back unchanged, as the ratios below would divide by zero.
        if (spriteSize.X <= 0f || spriteSize.Y <= 0f || r.Width <= 0f || r.Height <= 0f)
        {
            return r;
        }

        var spriteRatio = spriteSize.X / spriteSize.Y;
        // A sprite wider in shape than the rectangle is limited by width. A 200 by 100 sprite in a
        // 100 by 100 rectangle becomes 50 high, and pivot 0.5 moves it up by 25.
        if (spriteRatio > r.Width / r.Height)
        {
            var height = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + ((r.Height - height) * pivot.Y), r.Width, height);
        }

        var width = r.Height * spriteRatio;
        return new Rect(r.X + ((r.Width - width) * pivot.X), r.Y, width, r.Height);
    }

    public static void Simple(VertexHelper vh, Rect r, Rect uv, Color32 color) => vh.AddRect(r.Min, r.Max, color, uv.Min, uv.Max);

    /// <summary>
    /// Nine quads: corners keep the border's size (shrunk in proportion when the rectangle is smaller than both
    /// borders together), edges stretch along one axis and the centre along both.
    /// </summary>
    public static void Sliced(VertexHelper vh, Rect r, Rect outerUv, Rect innerUv, Vector4 border, Color32 color, bool fillCenter)
    {
        var (left, right) = FitBorders(border.X, border.Z, r.Width);
        var (bottom, top) = FitBorders(border.Y, border.W, r.Height);
        // Four cut lines per axis, with positions and texture coordinates sharing an index.
        // Borders that were shrunk still show their full texture, only squeezed.
        Span<float> xs = [r.XMin, r.XMin + left, r.XMax - right, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + bottom, r.YMax - top, r.YMax];
        Span<float> us = [outerUv.XMin, innerUv.XMin, innerUv.XMax, outerUv.XMax];
        Span<float> vs = [outerUv.YMin, innerUv.YMin, innerUv.YMax, outerUv.YMax];
        for (var x = 0; x < 3; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                if (!fillCenter && x == 1 && y == 1)
                {
                    continue;
                }

                vh.AddRect(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), color, new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
        }
    }

    /// <summary>A filled image: a bar for the linear methods, a pie clipped to the rectangle for the radial ones.</summary>
    public static void Filled(VertexHelper vh, Rect r, Rect uv, Color32 color, FillMethod method, int origin, float amount, bool clockwise)
    {
        if (amount < MinFill)
        {
            return;
        }

        if (amount > FullFill)
        {
            Simple(vh, r, uv, color);
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
                // Origin 1 fills from the right, or from the top for the vertical method; other
                // values start at the left or bottom.
                Linear(vh, r, uv, color, amount, origin == 1, horizontal: true);
                break;
            case FillMethod.Vertical:
                Linear(vh, r, uv, color, amount, origin == 1, horizontal: false);
                break;
            default:
                // The mask keeps the origin within 0..3, so 5 acts as 1 and the catch-all arms in
                // Radial stand for 3.
                Radial(vh, r, uv, color, method, origin & 3, amount, clockwise);
                break;
        }
    }

    private static (float Low, float High) FitBorders(float low, float high, float size)
    {
        var sum = low + high;
        // Borders of 30 and 10 in a width of 20 are scaled by 0.5 to 15 and 5, leaving no middle.
        // The zero check avoids a division when there are no borders.
        if (sum <= size || sum == 0f)
        {
            return (low, high);
        }

        var k = size / sum;
        return (low * k, high * k);
    }

    private static void Linear(VertexHelper vh, Rect r, Rect uv, Color32 color, float amount, bool fromEnd, bool horizontal)
    {
        // Normalized span along the fill axis: [1 - amount, 1] from the far end, [0, amount] from the near one.
        var lo = fromEnd ? 1f - amount : 0f;
        var hi = fromEnd ? 1f : amount;
        Vector2 min, max, uvMin, uvMax;
        if (horizontal)
        {
            min = new Vector2(MathX.LerpUnclamped(r.XMin, r.XMax, lo), r.YMin);
            max = new Vector2(MathX.LerpUnclamped(r.XMin, r.XMax, hi), r.YMax);
            // Texture coordinates are cut at the same fractions as the positions, so the fill
            // uncovers the sprite without squeezing it. At amount 0.25 from the far end, both
            // cover 0.75 to 1.
            uvMin = new Vector2(MathX.LerpUnclamped(uv.XMin, uv.XMax, lo), uv.YMin);
            uvMax = new Vector2(MathX.LerpUnclamped(uv.XMin, uv.XMax, hi), uv.YMax);
        }
        else
        {
            min = new Vector2(r.XMin, MathX.LerpUnclamped(r.YMin, r.YMax, lo));
            max = new Vector2(r.XMax, MathX.LerpUnclamped(r.YMin, r.YMax, hi));
            uvMin = new Vector2(uv.XMin, MathX.LerpUnclamped(uv.YMin, uv.YMax, lo));
            uvMax = new Vector2(uv.XMax, MathX.LerpUnclamped(uv.YMin, uv.YMax, hi));
        }

        vh.AddRect(min, max, color, uvMin, uvMax);
    }

    // The pie is worked out in the rectangle's normalized square (0..1 on both axes), so a quarter of a 360 fill
    // always reaches a corner whatever the aspect; positions and texture coordinates are then mapped linearly.
    private static void Radial(VertexHelper vh, Rect r, Rect uv, Color32 color, FillMethod method, int origin, float amount, bool clockwise)
    {
        Vector2 pivot;
        float start;
        float total;
        var turn = clockwise ? 1f : -1f;
        switch (method)
        {
            case FillMethod.Radial90:
                pivot = origin switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                // The listed angle points from the corner to the middle of the square, and half
                // the range is added against the fill direction. Origin 0 starts at 90 degrees
                // when clockwise and at 0 otherwise, so both sweeps stay inside the square.
                start = (origin switch { 0 => 45f, 1 => -45f, 2 => -135f, _ => 135f }) + (45f * turn);
                total = 90f;
                break;
            case FillMethod.Radial180:
                pivot = origin switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                start = (origin switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f }) + (90f * turn);
                total = 180f;
                break;
            default:
                pivot = new Vector2(0.5f, 0.5f);
                // A full circle needs no such shift: origins 0 to 3 start at the bottom, right,
                // top and left in either direction.
                start = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                total = 360f;
                break;
        }

        // Clockwise on a y-up plane is the direction of decreasing angle.
        var sign = -turn;
        var sweep = total * amount;
        // Room for the start point, up to four corners and the end point.
        Span<Vector2> points = stackalloc Vector2[6];
        Span<float> deltas = stackalloc float[4];
        var count = 0;
        points[count++] = Boundary(pivot, start);
        var corners = 0;
        Span<Vector2> cornerPoints = stackalloc Vector2[4];
        ReadOnlySpan<Vector2> square = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        foreach (var c in square)
        {
            var d = c - pivot;
            // In a 90 degree fill the pivot is itself a corner and has no direction from itself,
            // so it is skipped.
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var angle = MathF.Atan2(d.Y, d.X) * MathX.Rad2Deg;
            // Degrees travelled from the start to this corner in the fill direction, wrapped into
            // one turn. Starting at 90 and going clockwise, the corner at 45 gives 45, and the one
            // at 135 gives 315.
            var delta = MathX.Repeat((angle - start) * sign, 360f);
            // Corners at either end of the sweep are dropped, since the start and end points
            // already lie there and would make empty triangles.
            if (delta > 1e-3f && delta < sweep - 1e-3f)
            {
                // Insertion sort by travelled angle: the square is listed in a fixed order, but
                // the outline must follow the sweep or the triangles would overlap.
                var at = corners++;
                while (at > 0 && deltas[at - 1] > delta)
                {
                    deltas[at] = deltas[at - 1];
                    cornerPoints[at] = cornerPoints[at - 1];
                    at--;
                }

                deltas[at] = delta;
                cornerPoints[at] = c;
            }
        }

        for (var i = 0; i < corners; i++)
        {
            points[count++] = cornerPoints[i];
        }

        points[count++] = Boundary(pivot, start + (sweep * sign));
        var centre = ToVertex(pivot, r, uv, color);
        // One triangle per pair of neighbouring outline points, each with its own copy of the
        // centre. A clockwise quarter from the top of a 360 fill has points (0.5, 1), (1, 1) and
        // (1, 0.5), which makes two triangles.
        for (var i = 0; i + 1 < count; i++)
        {
            var a = ToVertex(points[i], r, uv, color);
            var b = ToVertex(points[i + 1], r, uv, color);
            var first = vh.CurrentVertCount;
            vh.AddVert(centre);
            vh.AddVert(a);
            vh.AddVert(b);
            vh.AddTriangle(first, first + 1, first + 2);
        }
    }

    /// <summary>
    /// Follows a ray from the pivot to where it first leaves the unit square; from the centre at 45
    /// degrees that is (1, 1). The clamp removes rounding overshoot.
    /// </summary>
    private static Vector2 Boundary(Vector2 from, float degrees)
    {
        var rad = degrees * MathX.Deg2Rad;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        t = Exit(from.X, dir.X, t);
        t = Exit(from.Y, dir.Y, t);
        var p = from + (dir * t);
        return new Vector2(MathX.Clamp01(p.X), MathX.Clamp01(p.Y));
    }

    private static float Exit(float p, float d, float best)
    {
        if (MathF.Abs(d) < 1e-6f)
        {
            return best;
        }

        // Distance to the side the ray is heading for on this axis. Distances near zero are
        // ignored because the pivot may lie on that side, and the ray would otherwise end where it
        // starts.
        var t = d > 0f ? (1f - p) / d : -p / d;
        return t > 1e-6f && t < best ? t : best;
    }

    private static UIVertex ToVertex(Vector2 n, Rect r, Rect uv, Color32 color) => new(
        new Vector3(r.X + (n.X * r.Width), r.Y + (n.Y * r.Height), 0f),
        color,
        new Vector2(uv.X + (n.X * uv.Width), uv.Y + (n.Y * uv.Height)));
}
