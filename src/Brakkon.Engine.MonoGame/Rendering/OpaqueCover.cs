using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>Tells a quad that hides everything under it: opaque at every corner, axis-aligned and over the whole target.</summary>
internal static class OpaqueCover
{
    /// <summary>Whether the quad (corners around it, as drawn) fills <paramref name="target"/> with colours of full alpha.</summary>
    public static bool FillsTarget(Rectangle target, in QuadBounds bounds, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        if (v0.Color.A != 255 || v1.Color.A != 255 || v2.Color.A != 255 || v3.Color.A != 255)
        {
            return false;
        }

        // A turned quad's box can cover the target while its corners leave it bare.
        var (p0, p1, p2, p3) = (v0.Position, v1.Position, v2.Position, v3.Position);
        var axisAligned = (p0.X == p3.X && p1.X == p2.X && p0.Y == p1.Y && p2.Y == p3.Y) || (p0.X == p1.X && p2.X == p3.X && p0.Y == p3.Y && p1.Y == p2.Y);
        return axisAligned && bounds.MinX <= target.Left && bounds.MinY <= target.Top && bounds.MaxX >= target.Right && bounds.MaxY >= target.Bottom;
    }
}
