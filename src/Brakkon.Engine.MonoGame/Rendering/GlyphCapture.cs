using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Takes the one quad FontStashSharp draws for a single character at the origin, unturned and unscaled, so the glyph's
/// place in its atlas is read once instead of laid out again every time it is drawn.
/// </summary>
internal sealed class GlyphCapture(GraphicsDevice device) : IFontStashRenderer2
{
    private AtlasGlyph _glyph;

    public GraphicsDevice GraphicsDevice { get; } = device;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        _glyph = new AtlasGlyph(
            texture,
            new Vector2(topLeft.Position.X, topLeft.Position.Y),
            new Vector2(bottomRight.Position.X, bottomRight.Position.Y),
            topLeft.TextureCoordinate,
            bottomRight.TextureCoordinate);

    /// <summary>The glyph of <paramref name="text"/> with the pen at the origin on the baseline <paramref name="baseline"/> below FontStashSharp's line top.</summary>
    public AtlasGlyph Capture(FontStashSharp.DynamicSpriteFont font, string text, float baseline)
    {
        _glyph = default;
        font.DrawText(this, text, Vector2.Zero, Color.White, 0f, new Vector2(0f, baseline), Vector2.One);
        return _glyph;
    }
}
