using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Tells quads that hide what is under them: opaque at every corner and axis-aligned, so every pixel they cover is
/// theirs alone. Only large ones are worth a look at their texels.
/// </summary>
internal static class OpaqueCover
{
    /// <summary>
    /// The pixels a quad covers from which it may hide what lies under it, whatever the pass: the software rasteriser's
    /// tile. Below it, what a cover saves the rasteriser is worth less than the look at what was drawn before it.
    /// </summary>
    public const int TilePixels = 64 * 64;

    /// <summary>
    /// Whether the quad (corners around it, as drawn) is opaque-coloured, axis-aligned and covers a quarter of
    /// <paramref name="target"/> (the part of the target a pass draws) or <see cref="TilePixels"/>, if less.
    /// </summary>
    public static bool MayHide(Rectangle target, in QuadBounds bounds, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        var area = MathF.Max(0f, bounds.MaxX - bounds.MinX) * MathF.Max(0f, bounds.MaxY - bounds.MinY);
        return (area * 4f >= target.Width * target.Height || area >= TilePixels) && IsOpaqueRectangle(v0, v1, v2, v3);
    }

    /// <summary>Whether the quad fills <paramref name="target"/> with colours of full alpha.</summary>
    public static bool FillsTarget(Rectangle target, in QuadBounds bounds, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3) =>
        IsOpaqueRectangle(v0, v1, v2, v3) && bounds.MinX <= target.Left && bounds.MinY <= target.Top && bounds.MaxX >= target.Right && bounds.MaxY >= target.Bottom;

    /// <summary>
    /// Whether a quad drawn in <paramref name="inner"/> lights only pixels a rectangle over <paramref name="outer"/>,
    /// drawn under <paramref name="scissor"/>, covers: a pixel is lit when its centre lies inside, and a rectangle leaves
    /// out the centres on its right and bottom edges, unless the scissor's edge is there, which leaves out those pixels
    /// of every quad alike.
    /// </summary>
    public static bool Within(in QuadBounds inner, in QuadBounds outer, Rectangle scissor) =>
        inner.MinX >= outer.MinX && inner.MinY >= outer.MinY
        && (inner.MaxX < outer.MaxX || (inner.MaxX <= outer.MaxX && outer.MaxX >= scissor.Right))
        && (inner.MaxY < outer.MaxY || (inner.MaxY <= outer.MaxY && outer.MaxY >= scissor.Bottom));

    /// <summary>
    /// The texels, by inclusive corners, that a quad with opposite texture corners <paramref name="uvA"/> and
    /// <paramref name="uvB"/> can read: linear filtering at a pixel centre reads the texel under it and its neighbour.
    /// </summary>
    public static (int X0, int Y0, int X1, int Y1) TexelsSampled(Vector2 uvA, Vector2 uvB, int width, int height) => (
        Math.Clamp((int)MathF.Floor((MathF.Min(uvA.X, uvB.X) * width) - 0.5f), 0, width - 1),
        Math.Clamp((int)MathF.Floor((MathF.Min(uvA.Y, uvB.Y) * height) - 0.5f), 0, height - 1),
        Math.Clamp((int)MathF.Floor((MathF.Max(uvA.X, uvB.X) * width) - 0.5f) + 1, 0, width - 1),
        Math.Clamp((int)MathF.Floor((MathF.Max(uvA.Y, uvB.Y) * height) - 0.5f) + 1, 0, height - 1));

    /// <summary>Whether every texel of the region of straight-alpha RGBA pixels has full alpha.</summary>
    public static bool AllOpaque(ReadOnlySpan<byte> rgba, int width, (int X0, int Y0, int X1, int Y1) region)
    {
        for (var y = region.Y0; y <= region.Y1; y++)
        {
            for (var x = region.X0; x <= region.X1; x++)
            {
                if (rgba[(((y * width) + x) * 4) + 3] != byte.MaxValue)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether every texel of the region of RGBA pixels is opaque white.</summary>
    public static bool AllWhite(ReadOnlySpan<byte> rgba, int width, (int X0, int Y0, int X1, int Y1) region)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        for (var y = region.Y0; y <= region.Y1; y++)
        {
            if (pixels.Slice((y * width) + region.X0, region.X1 - region.X0 + 1).ContainsAnyExcept(uint.MaxValue))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether every texel of the region of straight-alpha RGBA pixels has zero alpha, so it uploads as clear.</summary>
    public static bool AllClear(ReadOnlySpan<byte> rgba, int width, (int X0, int Y0, int X1, int Y1) region)
    {
        for (var y = region.Y0; y <= region.Y1; y++)
        {
            for (var x = region.X0; x <= region.X1; x++)
            {
                if (rgba[(((y * width) + x) * 4) + 3] != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether the quad's corners, given around it, make an axis-aligned rectangle, so it lights every pixel of its box.</summary>
    public static bool IsRectangle(in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        // A turned quad's box can cover a rectangle while its corners leave it bare.
        var (p0, p1, p2, p3) = (v0.Position, v1.Position, v2.Position, v3.Position);
        return (p0.X == p3.X && p1.X == p2.X && p0.Y == p1.Y && p2.Y == p3.Y) || (p0.X == p1.X && p2.X == p3.X && p0.Y == p3.Y && p1.Y == p2.Y);
    }

    private static bool IsOpaqueRectangle(in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3) =>
        v0.Color.A == 255 && v1.Color.A == 255 && v2.Color.A == 255 && v3.Color.A == 255 && IsRectangle(v0, v1, v2, v3);
}
