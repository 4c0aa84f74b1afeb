using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Drawing;

/// <summary>What a graphic needs to turn its local mesh into screen vertices: the screen height and the alpha of the groups above it.</summary>
internal readonly struct DrawContext(float screenHeight, float groupAlpha)
{
    public float ScreenHeight { get; } = screenHeight;

    public float GroupAlpha { get; } = groupAlpha;

    /// <summary>The graphic's tint with the groups' alpha folded in, as 0..256 channel factors.</summary>
    public Tint Tint(Color tint) => new(tint.R, tint.G, tint.B, tint.A * GroupAlpha);

    /// <summary>World canvas space (pixels, y up) to screen (y down), with texture v flipped to top-down.</summary>
    public Vector2 ToScreen(Vector3 world) => new(world.X, ScreenHeight - world.Y);

    public DrawVertex ToScreen(in UIVertex v, in Matrix4x4 matrix, in Tint tint)
    {
        var world = Vector3.Transform(v.Position, matrix);
        return new DrawVertex(new Vector2(world.X, ScreenHeight - world.Y), new Vector2(v.Uv0.X, 1f - v.Uv0.Y), tint.Apply(v.Color));
    }
}
