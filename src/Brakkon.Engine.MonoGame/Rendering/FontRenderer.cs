using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Draws single glyphs with FontStashSharp, one font system per face file under assets/fonts, so that effects can
/// place, tint, scale and turn every character on its own.
/// </summary>
public sealed class FontRenderer : IDisposable
{
    /// <summary>Outline copies are spaced about this many pixels apart around the glyph.</summary>
    private const float OutlineStepPixels = 2f;
    private const int MinOutlineCopies = 8;
    private const int MaxOutlineCopies = 32;

    private readonly Dictionary<string, (FontSystem System, FontFace Face)?> _systems = [];
    private readonly Dictionary<int, string> _codepointText = [];
    private readonly Dictionary<(FontSystem, float), float> _baselines = [];
    private readonly Dictionary<int, Vector2[]> _rings = [];

    /// <summary>Draws one glyph item with its pen on the baseline; a face that cannot load is skipped (logged once).</summary>
    public void DrawGlyph(QuadBatcher batcher, string face, FontFace? faceData, float pixelSize, int codepoint, System.Numerics.Vector2 pen, Color color, System.Numerics.Vector2 scale, float rotation, float outlineWidth, Color outlineColor, bool syntheticBold)
    {
        var loaded = GetSystem(face, faceData);
        if (loaded is not { } entry || pixelSize <= 0f || codepoint is ' ' or '\n' or '\r' or '\t')
        {
            return;
        }

        var font = entry.System.GetFont(pixelSize);
        var text = TextOf(codepoint);
        var baseline = BaselineOffset(entry.System, entry.Face, font, pixelSize);

        // FontStashSharp places text from the top of the line; the origin shifts it so the pen sits on the baseline
        // and rotation and scale turn around the pen, as the layout expects.
        var origin = new Vector2(0f, baseline);
        var position = new Vector2(pen.X, pen.Y);
        var xnaScale = new Vector2(scale.X, scale.Y);
        if (outlineWidth > 0f && outlineColor.A > 0)
        {
            DrawOutline(font, batcher, text, position, outlineWidth, outlineColor, rotation, origin, xnaScale);
        }

        if (color.A == 0)
        {
            // An outline-only item: the face comes in its own item, over every outline of its text.
            return;
        }

        font.DrawText(batcher, text, position, color, rotation, origin, xnaScale);
        if (syntheticBold)
        {
            // A face without a bold weight is thickened by a second pass one pixel over.
            font.DrawText(batcher, text, position + new Vector2(MathF.Max(1f, pixelSize / 24f), 0f), color, rotation, origin, xnaScale);
        }
    }

    /// <summary>
    /// The glyph's own shape grown by the width: copies of the glyph around a circle of that radius and, for wide
    /// outlines, around one of half of it, so the outline follows every curve and counter of the glyph.
    /// </summary>
    private void DrawOutline(DynamicSpriteFont font, QuadBatcher batcher, string text, Vector2 position, float width, Color color, float rotation, Vector2 origin, Vector2 scale)
    {
        var outer = Ring(width);
        var inner = width > 2f * OutlineStepPixels ? Ring(width / 2f) : [];

        // Copies overlap inside the outline; a translucent outline gets a thinner copy so the overlaps add up to its
        // own alpha there, instead of turning opaque.
        var copy = color;
        if (color.A < byte.MaxValue)
        {
            var alpha = color.A / 255f;
            var share = 1f - MathF.Pow(1f - alpha, 1f / (outer.Length + inner.Length));
            copy = color * (share / alpha);
        }

        foreach (var direction in outer)
        {
            font.DrawText(batcher, text, position + (direction * width), copy, rotation, origin, scale);
        }

        foreach (var direction in inner)
        {
            font.DrawText(batcher, text, position + (direction * (width / 2f)), copy, rotation, origin, scale);
        }
    }

    private Vector2[] Ring(float radius)
    {
        var count = Math.Clamp((int)MathF.Ceiling(MathF.Tau * radius / OutlineStepPixels), MinOutlineCopies, MaxOutlineCopies);
        if (!_rings.TryGetValue(count, out var ring))
        {
            ring = new Vector2[count];
            for (var k = 0; k < count; k++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * k / count);
                ring[k] = new Vector2(cos, sin);
            }

            _rings[count] = ring;
        }

        return ring;
    }

    public void Dispose()
    {
        foreach (var entry in _systems.Values)
        {
            entry?.System.Dispose();
        }

        _systems.Clear();
    }

    private (FontSystem System, FontFace Face)? GetSystem(string face, FontFace? faceData)
    {
        if (_systems.TryGetValue(face, out var entry))
        {
            return entry;
        }

        try
        {
            var bytes = faceData is { IsFallback: false } ? faceData.Data : ReadFaceFile(face);
            // Every face draws each size it is used at into its atlas; a roomy atlas keeps glyphs of a frame from
            // being evicted while that frame's quads still point at them.
            var system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 });
            system.AddFont(bytes);
            entry = (system, FontFace.FromBytes(face, bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            EngineLog.LogError($"Font face '{face}' cannot be drawn: {e.Message}");
            entry = null;
        }

        _systems[face] = entry;
        return entry;
    }

    private static byte[] ReadFaceFile(string face) =>
        AssetPaths.Resolve($"fonts/{face}.ttf") is { } path
            ? File.ReadAllBytes(path)
            : throw new FileNotFoundException($"no font file for face '{face}' under the assets folder");

    private float BaselineOffset(FontSystem system, FontFace face, DynamicSpriteFont font, float pixelSize)
    {
        if (_baselines.TryGetValue((system, pixelSize), out var offset))
        {
            return offset;
        }

        // The distance from FontStashSharp's drawing position to the baseline: where it puts the top of a glyph,
        // less that glyph's ink top above the baseline as the engine measures it.
        var glyphs = font.GetGlyphs("H", Vector2.Zero, Vector2.Zero, null, 0f, 0f, FontSystemEffect.None, 0);
        var ink = face.Metrics.GetGlyphMetrics(face.Metrics.GetGlyphId('H'), pixelSize);
        offset = glyphs.Count > 0 ? glyphs[0].Bounds.Top - ink.Y0 : face.Metrics.GetVerticalMetrics(pixelSize).Ascent;
        _baselines[(system, pixelSize)] = offset;
        return offset;
    }

    private string TextOf(int codepoint)
    {
        if (!_codepointText.TryGetValue(codepoint, out var text))
        {
            text = char.ConvertFromUtf32(codepoint);
            _codepointText[codepoint] = text;
        }

        return text;
    }
}
