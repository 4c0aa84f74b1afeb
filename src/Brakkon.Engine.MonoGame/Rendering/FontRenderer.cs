using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Draws single glyphs from FontStashSharp's atlases, one font system per face file under assets/fonts, so that effects
/// can place, tint, scale and turn every character on its own. A glyph's place in its atlas is read once per face, size
/// and code point; each draw then puts its quad straight into the batcher. An outline is one more quad under the face,
/// from the glyph's outline bitmap in the <see cref="OutlineAtlas"/>.
/// </summary>
public sealed class FontRenderer : IDisposable
{
    private readonly Dictionary<string, FaceFonts?> _faces = [];
    private GlyphCapture? _capture;
    private OutlineAtlas? _outlines;

    /// <summary>Draws one glyph item with its pen on the baseline; a face that cannot load is skipped (logged once).</summary>
    public void DrawGlyph(QuadBatcher batcher, string face, FontFace? faceData, float pixelSize, int codepoint, System.Numerics.Vector2 pen, Color color, System.Numerics.Vector2 scale, float rotation, float outlineWidth, Color outlineColor, bool syntheticBold, bool shadow = false)
    {
        ArgumentNullException.ThrowIfNull(batcher);
        var box = QuadBounds.Empty;
        Place(batcher.GraphicsDevice, batcher, ref box, face, faceData, pixelSize, codepoint, pen, color, scale, rotation, outlineWidth, outlineColor, syntheticBold, shadow);
    }

    /// <summary>
    /// The box, in target pixels, of every quad <see cref="DrawGlyph"/> would draw for the same glyph (its outline and
    /// bold pass included); empty when it draws none.
    /// </summary>
    internal QuadBounds GlyphBounds(GraphicsDevice device, string face, FontFace? faceData, float pixelSize, int codepoint, System.Numerics.Vector2 pen, Color color, System.Numerics.Vector2 scale, float rotation, float outlineWidth, Color outlineColor, bool syntheticBold, bool shadow)
    {
        var box = QuadBounds.Empty;
        Place(device, null, ref box, face, faceData, pixelSize, codepoint, pen, color, scale, rotation, outlineWidth, outlineColor, syntheticBold, shadow);
        return box;
    }

    // Places the glyph's quads: into the batcher when given, else only into the box around them.
    private void Place(GraphicsDevice device, QuadBatcher? batcher, ref QuadBounds box, string face, FontFace? faceData, float pixelSize, int codepoint, System.Numerics.Vector2 pen, Color color, System.Numerics.Vector2 scale, float rotation, float outlineWidth, Color outlineColor, bool syntheticBold, bool shadow)
    {
        var fonts = GetFace(device, face, faceData);
        if (fonts is null || pixelSize <= 0f || codepoint is ' ' or '\n' or '\r' or '\t')
        {
            return;
        }

        var sized = fonts.At(pixelSize);
        _capture ??= new GlyphCapture(device);
        var glyph = sized.Glyph(codepoint, _capture);
        if (glyph.Texture is null)
        {
            return;
        }

        // The glyph turns and scales around the pen, as the layout expects; a size drawn rounded is scaled the rest.
        var rest = pixelSize / sized.Size;
        var shapeScale = new Vector2(scale.X, scale.Y) * rest;
        var shape = new PlacedGlyph(glyph, shapeScale, rotation);
        var position = new Vector2(pen.X, pen.Y);
        if (outlineWidth > 0f && outlineColor.A > 0)
        {
            // The outline is one quad of its own bitmap under the face, so a translucent one is as translucent everywhere.
            // A shadow is one soft silhouette, fading out over the outline's width.
            _outlines ??= new OutlineAtlas(device);
            var outline = _outlines.Outline(fonts, sized.Size, codepoint, outlineWidth / rest, shadow);
            if (outline.Texture is not null)
            {
                new PlacedGlyph(outline, shapeScale, rotation).Emit(batcher, ref box, position, outlineColor);
                if (shadow)
                {
                    return;
                }
            }
        }

        if (color.A == 0)
        {
            // An outline-only item: the face comes in its own item, over every outline of its text.
            return;
        }

        shape.Emit(batcher, ref box, position, color);
        if (syntheticBold)
        {
            // A face without a bold weight is thickened by a second pass one pixel over.
            shape.Emit(batcher, ref box, position + new Vector2(MathF.Max(1f, pixelSize / 24f), 0f), color);
        }
    }

    /// <summary>Lets a face that gathered too many sizes, or outlines too many glyphs, start its atlas again; called once a frame's quads are drawn.</summary>
    public void EndFrame()
    {
        foreach (var fonts in _faces.Values)
        {
            fonts?.TrimBetweenFrames();
        }

        _outlines?.TrimBetweenFrames();
    }

    public void Dispose()
    {
        foreach (var fonts in _faces.Values)
        {
            fonts?.Dispose();
        }

        _faces.Clear();
        _outlines?.Dispose();
        _outlines = null;
    }

    private FaceFonts? GetFace(GraphicsDevice device, string face, FontFace? faceData)
    {
        if (_faces.TryGetValue(face, out var fonts))
        {
            return fonts;
        }

        try
        {
            var bytes = faceData is { IsFallback: false } ? faceData.Data : ReadFaceFile(face);
            fonts = new FaceFonts(FontFace.FromBytes(face, bytes), bytes, device);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            EngineLog.LogError($"Font face '{face}' cannot be drawn: {e.Message}");
            fonts = null;
        }

        _faces[face] = fonts;
        return fonts;
    }

    private static byte[] ReadFaceFile(string face) =>
        AssetPaths.Resolve($"fonts/{face}.ttf") is { } path
            ? File.ReadAllBytes(path)
            : throw new FileNotFoundException($"no font file for face '{face}' under the assets folder");

    /// <summary>A glyph's four corners turned and scaled around its pen, ready to be placed at any pen position.</summary>
    private readonly struct PlacedGlyph
    {
        private readonly Microsoft.Xna.Framework.Graphics.Texture2D _texture;
        private readonly Vector2 _topLeft;
        private readonly Vector2 _topRight;
        private readonly Vector2 _bottomRight;
        private readonly Vector2 _bottomLeft;
        private readonly Vector2 _uvMin;
        private readonly Vector2 _uvMax;

        public PlacedGlyph(in AtlasGlyph glyph, Vector2 scale, float rotation)
        {
            _texture = glyph.Texture!;
            var (sin, cos) = MathF.SinCos(rotation);
            _topLeft = Turn(glyph.Min, scale, sin, cos);
            _topRight = Turn(new Vector2(glyph.Max.X, glyph.Min.Y), scale, sin, cos);
            _bottomRight = Turn(glyph.Max, scale, sin, cos);
            _bottomLeft = Turn(new Vector2(glyph.Min.X, glyph.Max.Y), scale, sin, cos);
            _uvMin = glyph.UvMin;
            _uvMax = glyph.UvMax;
        }

        public void Emit(QuadBatcher? batcher, ref QuadBounds box, Vector2 position, Color color)
        {
            if (batcher is null)
            {
                box = box.Union(QuadBounds.Of(new Vector3(position + _topLeft, 0f), new Vector3(position + _topRight, 0f), new Vector3(position + _bottomRight, 0f), new Vector3(position + _bottomLeft, 0f)));
            }
            else
            {
                Draw(batcher, position, color);
            }
        }

        private void Draw(QuadBatcher batcher, Vector2 position, Color color) =>
            batcher.Add(
                _texture,
                new VertexPositionColorTexture(new Vector3(position + _topLeft, 0f), color, _uvMin),
                new VertexPositionColorTexture(new Vector3(position + _topRight, 0f), color, new Vector2(_uvMax.X, _uvMin.Y)),
                new VertexPositionColorTexture(new Vector3(position + _bottomRight, 0f), color, _uvMax),
                new VertexPositionColorTexture(new Vector3(position + _bottomLeft, 0f), color, new Vector2(_uvMin.X, _uvMax.Y)));

        private static Vector2 Turn(Vector2 corner, Vector2 scale, float sin, float cos)
        {
            var v = corner * scale;
            return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
        }
    }
}
