using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Loop;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// The shared core of the UI text components: it parses its text when the text changes, lays it out in its rectangle
/// (wrap, alignment, overflow, auto-size) when the text, a setting or the rectangle changes, and draws each visible
/// character as a glyph item that follows its quad, so effects that move, scale, turn or tint the quads in
/// <see cref="TextInfo"/> show without a new layout. Its preferred size feeds layout groups and fitters.
/// </summary>
public abstract class TextGraphic : MaskableGraphic, ILayoutElement
{
    [ThreadStatic]
    [ProcessWide("A scratch parser each parse starts over; nothing of a run survives in it")]
    private static RichTextParser? _parser;

    [NotCloned]
    private ParsedText _parsed = new();
    [NotCloned]
    private TextLayoutResult _result = new();
    private TextLayoutSettings _settings = new();
    [NotCloned]
    private QuadOrigin[] _origins = [];
    // Null while the text is held only in _chars (set from characters); the getter makes the string when read.
    private string? _text = string.Empty;
    private char[] _chars = [];
    private int _charCount;

    // A copy starts with an empty parse and layout, so it must make its own.
    [NotCloned]
    private bool _parseDirty = true;
    [NotCloned]
    private bool _layoutDirty = true;
    private bool _richText = true;
    private TextRasterScale _rasterScale;
    private bool _awaitingRest;

    /// <summary>The text, with its markup.</summary>
    public virtual string Text
    {
        get => _text ??= new string(_chars, 0, _charCount);
        set
        {
            value ??= string.Empty;
            if (value.AsSpan().SequenceEqual(CurrentText))
            {
                return;
            }

            _text = value;
            _parseDirty = true;
            TextChanged();
        }
    }

    private ReadOnlySpan<char> CurrentText => _text is { } text ? text.AsSpan() : _chars.AsSpan(0, _charCount);

    public override Color Color
    {
        get => base.Color;
        set
        {
            if (value == base.Color)
            {
                return;
            }

            base.Color = value;
            _settings.Color = value;
            InvalidateLayout();
        }
    }

    /// <summary>The result of the last layout, laying out first when something changed: characters, quads, lines, links.</summary>
    public TextLayoutResult TextInfo
    {
        get
        {
            EnsureLayout();
            return _result;
        }
    }

    /// <summary>The size actually used (the auto-sized one when auto-sizing).</summary>
    public float FontSizeUsed => TextInfo.FontSize;

    public float MinWidth => 0f;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth => PreferredSize(float.PositiveInfinity).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of all lines when wrapped at the current width.</summary>
    public float PreferredHeight => PreferredSize(_settings.WordWrap ? (RectTransform?.Rect.Width ?? float.PositiveInfinity) : float.PositiveInfinity).Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    protected TextLayoutSettings Settings => _settings;

    protected bool RichTextEnabled
    {
        get => _richText;
        set
        {
            if (_richText == value)
            {
                return;
            }

            _richText = value;
            _settings.RichText = value;
            _parseDirty = true;
            TextChanged();
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    /// <summary>
    /// Sets the text from characters the caller reuses (a countdown formatted into its own buffer) without making a
    /// string of them; <see cref="Text"/> makes one only when read.
    /// </summary>
    public virtual void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(CurrentText))
        {
            return;
        }

        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(text.Length, _chars.Length * 2)];
        }

        text.CopyTo(_chars);
        _charCount = text.Length;
        _text = null;
        _parseDirty = true;
        TextChanged();
    }

    /// <summary>Lays the text out now (effects then edit fresh quads).</summary>
    public void ForceMeshUpdate()
    {
        InvalidateLayout();
        EnsureLayout();
    }

    /// <summary>Takes the quads as effects left them: the canvas draws afresh next frame, reading them.</summary>
    public void UpdateVertexData()
    {
        EnsureLayout();

        // The caller edited the laid-out quads, which the next draw reads.
        Transform.MarkDrawChanged();
    }

    /// <summary>The size the text needs when wrapped at <paramref name="width"/> (infinity: no wrapping).</summary>
    public Vector2 GetPreferredValues(float width = float.PositiveInfinity) => PreferredSize(width);

    /// <summary>The plain characters of the text, tags removed.</summary>
    public string GetParsedText()
    {
        EnsureParsed();
        return _parsed.GetPlainText();
    }

    /// <summary>The link (or anchor) index under a screen point, or -1.</summary>
    public int FindIntersectingLink(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return TextInfo.FindLink(new Vector2(local.X, local.Y));
    }

    /// <summary>Marks the layout and the layout of the parent stale after a setting changed.</summary>
    protected void SettingChanged()
    {
        InvalidateLayout();
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Lays out and, when mesh modifiers sit beside the text, hands them its quads as six vertices each
    /// (top-left, top-right, bottom-right, bottom-right, bottom-left, top-left).</summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        if (!HasMeshModifier())
        {
            EnsureLayout();
            return;
        }

        // Modifiers rewrite a fresh layout each rebuild, never what they wrote the time before.
        InvalidateLayout();
        EnsureLayout();
        Span<UIVertex> corners = stackalloc UIVertex[4];
        foreach (ref readonly var q in _result.Quads)
        {
            corners[0] = QuadVertex(q.TopLeft, q.TopLeftColor);
            corners[1] = QuadVertex(q.TopRight, q.TopRightColor);
            corners[2] = QuadVertex(q.BottomRight, q.BottomRightColor);
            corners[3] = QuadVertex(q.BottomLeft, q.BottomLeftColor);
            vh.AddUIVertexQuad(corners);
        }
    }

    /// <summary>Takes the modified corners back into the quads; a mesh that no longer has six vertices per quad
    /// (a modifier added or dropped geometry) cannot be drawn as glyphs and leaves the layout as it was.</summary>
    protected override void OnMeshModified(VertexHelper vh)
    {
        ArgumentNullException.ThrowIfNull(vh);
        var quads = _result.Quads;
        if (vh.CurrentIndexCount != quads.Length * 6 || quads.Length == 0)
        {
            return;
        }

        var vertices = vh.Vertices;
        var indices = vh.Indices;
        for (var k = 0; k < quads.Length; k++)
        {
            ref var q = ref quads[k];
            var topLeft = vertices[indices[6 * k]];
            var topRight = vertices[indices[(6 * k) + 1]];
            var bottomRight = vertices[indices[(6 * k) + 2]];
            var bottomLeft = vertices[indices[(6 * k) + 4]];
            (q.TopLeft, q.TopLeftColor) = (new Vector2(topLeft.Position.X, topLeft.Position.Y), topLeft.Color);
            (q.TopRight, q.TopRightColor) = (new Vector2(topRight.Position.X, topRight.Position.Y), topRight.Color);
            (q.BottomRight, q.BottomRightColor) = (new Vector2(bottomRight.Position.X, bottomRight.Position.Y), bottomRight.Color);
            (q.BottomLeft, q.BottomLeftColor) = (new Vector2(bottomLeft.Position.X, bottomLeft.Position.Y), bottomLeft.Color);
        }
    }

    protected override void OnRectTransformDimensionsChange()
    {
        InvalidateLayout();
        base.OnRectTransformDimensionsChange();
    }

    internal override void Draw(DrawList list, in DrawContext context)
    {
        EnsureLayout();
        var tint = context.Tint(TintColor);
        var matrix = LocalToWorldMatrix();
        var worldScale = Transform.LossyScale.X;
        var rasterScale = _rasterScale.Next(worldScale, Time.FrameCount);
        if (_rasterScale.Coarse && !_awaitingRest)
        {
            _awaitingRest = true;
            UIRuntime.Require().AwaitRest(this);
        }

        // Every shadow, then every outline, then every face: a glyph's outline or shadow never covers a neighbour's
        // face, so tight letters and thick outlines stay readable.
        var scales = new GlyphScales(worldScale, rasterScale);
        DrawGlyphPass(list, context, matrix, tint, GlyphPass.Shadow, scales);
        DrawGlyphPass(list, context, matrix, tint, GlyphPass.Outline, scales);
        DrawGlyphPass(list, context, matrix, tint, GlyphPass.Face, scales);
        foreach (var decoration in _result.Decorations)
        {
            var r = decoration.Rect;
            var color = tint.Apply(decoration.Color);
            list.AddQuad(
                null,
                Corner(context, matrix, r.XMin, r.YMax, 0f, 0f, color),
                Corner(context, matrix, r.XMax, r.YMax, 1f, 0f, color),
                Corner(context, matrix, r.XMax, r.YMin, 1f, 1f, color),
                Corner(context, matrix, r.XMin, r.YMin, 0f, 1f, color));
        }
    }

    /// <summary>
    /// Called before each frame's draw list while this text awaits its scale's rest; true once no longer awaited. A text
    /// last drawn from a coarser size whose transform did not change since is drawn again, at its own size.
    /// </summary>
    internal bool Rested()
    {
        if (!IsDestroyed && _rasterScale.Coarse)
        {
            if (Transform.DrawChanged)
            {
                // Drawn this frame anyway: the draw tells whether the scale still changes.
                return false;
            }

            Transform.MarkDrawChanged();
        }

        _awaitingRest = false;
        return true;
    }

    private void DrawGlyphPass(DrawList list, in DrawContext context, in Matrix4x4 matrix, in Tint tint, GlyphPass pass, GlyphScales scales)
    {
        var quads = _result.Quads;
        var characters = _result.Characters;
        var rest = scales.Raster != 0f ? scales.World / scales.Raster : 1f;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Sprite is { } sprite)
            {
                if (pass == GlyphPass.Face)
                {
                    DrawSprite(list, context, q, sprite, matrix, tint);
                }

                continue;
            }

            // A letter's outline and shadow fade with its face, so a word in a transparent colour leaves no trace.
            var faceAlpha = q.BottomLeftColor.A;
            var wanted = pass switch
            {
                GlyphPass.Shadow => q.UnderlayColor.A > 0 && faceAlpha > 0,
                GlyphPass.Outline => q.OutlineWidth > 0f && q.OutlineColor.A > 0 && faceAlpha > 0,
                _ => true,
            };
            if (!wanted || q.Face is not { } face || q.CharacterIndex < 0 || q.CharacterIndex >= characters.Length)
            {
                continue;
            }

            var origin = i < _origins.Length ? _origins[i] : default;
            var edge = q.BottomRight - q.BottomLeft;
            var up = q.TopLeft - q.BottomLeft;
            var scale = new Vector2(
                origin.Width > 0f ? edge.Length() / origin.Width : 1f,
                origin.Height > 0f ? up.Length() / origin.Height : 1f);
            var drawnScale = scale * rest;
            var angle = MathF.Atan2(edge.Y, edge.X);
            var (sin, cos) = MathF.SinCos(angle);

            // The glyph turns as its baseline runs on the screen, a turned parent's turn included.
            var screenEdge = Vector2.TransformNormal(edge, matrix);
            var turn = screenEdge.LengthSquared() > 0f ? MathF.Atan2(screenEdge.Y, screenEdge.X) : angle;
            var offset = origin.PenOffset * scale;
            var pen = q.BottomLeft + new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
            var size = q.FontSize * scales.Raster;
            var codepoint = characters[q.CharacterIndex].Codepoint;
            var italic = (q.Style & FontStyles.Italic) != 0;
            var outlineWidth = q.OutlineWidth * scales.Raster;
            switch (pass)
            {
                case GlyphPass.Shadow:
                    // The shadow has the outlined glyph's shape, in the shadow's colour only.
                    var shadow = context.ToScreen(Vector3.Transform(new Vector3(pen + q.UnderlayOffset, 0f), matrix));
                    var shadowColor = tint.Apply(WithFaceAlpha(q.UnderlayColor, faceAlpha));
                    list.AddGlyph(face, size, codepoint, shadow, shadowColor, drawnScale, -turn, q.OutlineColor.A > 0 ? outlineWidth : 0f, shadowColor, q.SyntheticBold, italic, shadow: true);
                    break;
                case GlyphPass.Outline:
                    var outlinePen = context.ToScreen(Vector3.Transform(new Vector3(pen, 0f), matrix));
                    list.AddGlyph(face, size, codepoint, outlinePen, default, drawnScale, -turn, outlineWidth, tint.Apply(WithFaceAlpha(q.OutlineColor, faceAlpha)), q.SyntheticBold, italic);
                    break;
                default:
                    var facePen = context.ToScreen(Vector3.Transform(new Vector3(pen, 0f), matrix));
                    list.AddGlyph(face, size, codepoint, facePen, tint.Apply(q.BottomLeftColor), drawnScale, -turn, 0f, default, q.SyntheticBold, italic);
                    break;
            }
        }
    }

    private static UIVertex QuadVertex(Vector2 position, Color32 color) => new(new Vector3(position, 0f), color, Vector2.Zero);

    private static Color32 WithFaceAlpha(Color32 color, byte faceAlpha) => faceAlpha == 255 ? color : color with { A = (byte)(color.A * faceAlpha / 255) };

    private bool HasMeshModifier()
    {
        var list = GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is IMeshModifier)
            {
                return true;
            }
        }

        return false;
    }

    private static DrawVertex Corner(in DrawContext context, in Matrix4x4 matrix, float x, float y, float u, float v, Color32 color) =>
        new(context.ToScreen(Vector3.Transform(new Vector3(x, y, 0f), matrix)), new Vector2(u, v), color);

    private static void DrawSprite(DrawList list, in DrawContext context, in GlyphQuad q, Rendering.Sprite sprite, in Matrix4x4 matrix, in Tint tint)
    {
        var uv = sprite.UvRect;
        list.AddQuad(
            sprite.Texture,
            new DrawVertex(context.ToScreen(Vector3.Transform(new Vector3(q.TopLeft, 0f), matrix)), new Vector2(uv.XMin, 1f - uv.YMax), tint.Apply(q.TopLeftColor)),
            new DrawVertex(context.ToScreen(Vector3.Transform(new Vector3(q.TopRight, 0f), matrix)), new Vector2(uv.XMax, 1f - uv.YMax), tint.Apply(q.TopRightColor)),
            new DrawVertex(context.ToScreen(Vector3.Transform(new Vector3(q.BottomRight, 0f), matrix)), new Vector2(uv.XMax, 1f - uv.YMin), tint.Apply(q.BottomRightColor)),
            new DrawVertex(context.ToScreen(Vector3.Transform(new Vector3(q.BottomLeft, 0f), matrix)), new Vector2(uv.XMin, 1f - uv.YMin), tint.Apply(q.BottomLeftColor)));
    }

    // The layout is redone lazily when the label draws, so the canvas above must draw afresh to redo it.
    private void InvalidateLayout()
    {
        _layoutDirty = true;
        Transform.MarkDrawChanged();
    }

    private void TextChanged()
    {
        InvalidateLayout();
        SetVerticesDirty();
        SetLayoutDirty();
    }

    private Vector2 PreferredSize(float width)
    {
        EnsureParsed();
        return TextLayout.Shared.GetPreferredSize(_parsed, _settings, width);
    }

    private void EnsureParsed()
    {
        if (!_parseDirty)
        {
            return;
        }

        _parser ??= new RichTextParser();
        if (_text is { } text)
        {
            _parser.Parse(text, _parsed, _richText);
        }
        else
        {
            _parser.Parse(_chars.AsSpan(0, _charCount), _parsed, _richText);
        }

        _parseDirty = false;
        InvalidateLayout();
    }

    private void EnsureLayout()
    {
        EnsureParsed();
        if (!_layoutDirty)
        {
            return;
        }

        _layoutDirty = false;
        _settings.Color = base.Color;
        TextLayout.Shared.Layout(_parsed, _settings, GetPixelAdjustedRect(), _result);
        RecordOrigins();
    }

    // Remembers where each glyph's pen sits relative to its quad, so a moved, scaled or turned quad moves its glyph alike.
    private void RecordOrigins()
    {
        var quads = _result.Quads;
        if (_origins.Length < quads.Length)
        {
            _origins = new QuadOrigin[Math.Max(quads.Length, _origins.Length * 2)];
        }

        var characters = _result.Characters;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var pen = q.CharacterIndex >= 0 && q.CharacterIndex < characters.Length
                ? new Vector2(characters[q.CharacterIndex].Origin, characters[q.CharacterIndex].Baseline)
                : q.BottomLeft;
            _origins[i] = new QuadOrigin(pen - q.BottomLeft, (q.BottomRight - q.BottomLeft).Length(), (q.TopLeft - q.BottomLeft).Length());
        }
    }

    private readonly record struct QuadOrigin(Vector2 PenOffset, float Width, float Height);

    // The text's world scale and the scale its glyphs are rasterised at this draw.
    private readonly record struct GlyphScales(float World, float Raster);

    private enum GlyphPass
    {
        Shadow,
        Outline,
        Face,
    }
}
