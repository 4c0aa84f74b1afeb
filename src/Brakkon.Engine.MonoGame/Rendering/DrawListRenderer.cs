using Engine.Diagnostics;
using Engine.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor32 = Engine.Core.Color32;

namespace Engine.MonoGame.Rendering;

/// <summary>Draws an engine draw list: quads through the batcher, glyphs from FontStashSharp's atlases, clips as scissors.</summary>
public sealed class DrawListRenderer : IDisposable
{
    // How often the GPU copies of collected engine textures are freed.
    private const int ReleaseFrames = 300;

    private readonly TextureUploader _textures;
    private readonly QuadBatcher _batcher;
    private readonly FontRenderer _fonts = new();
    private readonly OverdrawMeter? _meter;
    private int _busiestDrawCalls;
    private int _framesSinceRelease;

    // For a frame drawn within areas, the items each area's pass draws, by index: area a's from a times the list's length.
    private int[] _reached = [];
    private int[] _reachedCounts = [];
    private Rectangle[] _parts = [];

    public DrawListRenderer(GraphicsDevice device)
        : this(device, OverdrawMeter.FromEnvironment())
    {
    }

    /// <summary>A renderer whose frames <paramref name="meter"/> measures, when given.</summary>
    public DrawListRenderer(GraphicsDevice device, OverdrawMeter? meter)
    {
        _meter = meter;
        _textures = new TextureUploader(device);
        _batcher = new QuadBatcher(device) { Meter = _meter, PlainTexture = _textures.White };
    }

    /// <summary>Draw calls of the last frame, for the developer overlay and benchmarks.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Quads of the last frame, for benchmarks.</summary>
    public int LastQuads { get; private set; }

    /// <summary>Vertex uploads of the last frame: one however many areas it was drawn within, none when it drew no quad.</summary>
    public long LastUploads { get; private set; }

    /// <summary>Switches of blending or of effect between the draw calls of the last frame, for tests and benchmarks.</summary>
    public int LastStateChanges { get; private set; }

    /// <summary>Whether an overdraw meter measures each frame, which then is drawn whole.</summary>
    public bool Measures => _meter is not null;

    /// <summary>Draws the list into the current render target of the given size.</summary>
    public void Render(DrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_meter is not null)
        {
            list.TrackSources = true;
        }

        var uploads = _batcher.Uploads;
        Pass(list.Items, width, height, new Rectangle(0, 0, width, height), fill: null);
        LastDrawCalls = _batcher.DrawCalls;
        LastQuads = _batcher.DrawnQuads;
        LastUploads = _batcher.Uploads - uploads;
        LastStateChanges = _batcher.StateChanges;
        EndFrame(list, width, height);
    }

    /// <summary>
    /// Draws the list again only within <paramref name="areas"/> of the current render target, which holds the frame
    /// before in every other pixel: each area is filled with the opaque <paramref name="background"/> (a clear would
    /// fill the whole target) and the list drawn over it, scissored to the area.
    /// </summary>
    public void RenderWithin(DrawList list, int width, int height, ReadOnlySpan<Rectangle> areas, EngineColor32 background) =>
        RenderWithin(list, width, height, areas, background, []);

    /// <summary>
    /// <see cref="RenderWithin(DrawList, int, int, ReadOnlySpan{Rectangle}, EngineColor32)"/> with the box each item
    /// draws in where known (<see cref="FrameDamage.Bounds"/>, one for each item or none); those it looks up are filled in.
    /// </summary>
    internal void RenderWithin(DrawList list, int width, int height, ReadOnlySpan<Rectangle> areas, EngineColor32 background, Span<QuadBounds> bounds)
    {
        ArgumentNullException.ThrowIfNull(list);
        var items = list.Items;
        var uploads = _batcher.Uploads;
        Reach(items, width, height, areas, bounds.Length == items.Length ? bounds : []);
        for (var a = 0; a < areas.Length; a++)
        {
            var reached = new ReadOnlySpan<int>(_reached, a * items.Length, _reachedCounts[a]);
            Pass(items, reached, width, height, areas[a], new Color(background.R, background.G, background.B, background.A), last: a == areas.Length - 1);
        }

        LastDrawCalls = _batcher.DrawCalls;
        LastQuads = _batcher.DrawnQuads;
        LastUploads = _batcher.Uploads - uploads;
        LastStateChanges = _batcher.StateChanges;
        EndFrame(list, width, height);
    }

    /// <summary>The box in target pixels of every quad the item draws, before any clip; empty for a clip item.</summary>
    internal QuadBounds DrawnBounds(in DrawItem item) => item.Kind switch
    {
        DrawItemKind.Quad => QuadBounds.Of(Position(item.V0), Position(item.V1), Position(item.V2), Position(item.V3)),
        DrawItemKind.Glyph when item.FontFace is not null => _fonts.GlyphBounds(_batcher.GraphicsDevice, item.FontFace, item.Face, item.PixelSize, item.Codepoint, item.Pen, Premultiplied(item.Color), item.Scale, item.Rotation, item.OutlineWidth, Premultiplied(item.OutlineColor), item.SyntheticBold, item.Shadow),
        _ => QuadBounds.Empty,
    };

    /// <summary>
    /// The pixels of <paramref name="target"/> a quad lights with opaque colour whatever lies under it, before any clip,
    /// where it is as large as a quad the batcher lets hide what is under it (axis-aligned, of full alpha at every
    /// corner, sampling only opaque texels); empty for any other item. Only a pixel whose centre lies half a pixel or
    /// more inside the quad's edges counts, so no rounding of the edges can leave one out.
    /// </summary>
    internal Rectangle OpaqueArea(in DrawItem item, Rectangle target)
    {
        if (item.Kind != DrawItemKind.Quad)
        {
            return Rectangle.Empty;
        }

        var (v0, v1, v2, v3) = (Vertex(item.V0), Vertex(item.V1), Vertex(item.V2), Vertex(item.V3));
        var box = QuadBounds.Of(v0.Position, v1.Position, v2.Position, v3.Position);
        if (!OpaqueCover.MayHide(target, box.Within(target), v0, v1, v2, v3))
        {
            return Rectangle.Empty;
        }

        if (item.Texture is { } texture)
        {
            _textures.Get(texture);
            if (_textures.Sampled(texture, UvMin(v0, v1, v2, v3), UvMax(v0, v1, v2, v3)) != SampledTexels.White
                && !_textures.IsOpaque(texture, v0.TextureCoordinate, v2.TextureCoordinate))
            {
                return Rectangle.Empty;
            }
        }

        var (x0, y0) = ((int)MathF.Ceiling(box.MinX), (int)MathF.Ceiling(box.MinY));
        var (x1, y1) = ((int)MathF.Floor(box.MaxX), (int)MathF.Floor(box.MaxY));
        return x1 > x0 && y1 > y0 ? Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), target) : Rectangle.Empty;
    }

    // Finds, in one walk over the list, the items each area's pass draws: every clip, and each quad and glyph that may
    // reach into the area's part of the target. A pass over part of the target draws nothing of a quad wholly outside
    // it (the batcher would drop it), so its texture is not looked up for it, and most of a frame's quads lie outside
    // each part; likewise a glyph that cannot reach into it is not placed (placing looks it and its outline up). A
    // known box of an item is not looked up again, and a glyph's tells exactly where it reaches.
    private void Reach(ReadOnlySpan<DrawItem> items, int width, int height, ReadOnlySpan<Rectangle> areas, Span<QuadBounds> bounds)
    {
        var full = new Rectangle(0, 0, width, height);
        if (_reached.Length < items.Length * areas.Length)
        {
            _reached = new int[items.Length * areas.Length * 2];
        }

        if (_parts.Length < areas.Length)
        {
            _parts = new Rectangle[areas.Length];
            _reachedCounts = new int[areas.Length];
        }

        var parts = _parts.AsSpan(0, areas.Length);
        var (any, wholeTarget) = (Rectangle.Empty, false);
        for (var a = 0; a < areas.Length; a++)
        {
            parts[a] = Rectangle.Intersect(areas[a], full);
            _reachedCounts[a] = 0;
            any = a == 0 ? parts[a] : Rectangle.Union(any, parts[a]);
            wholeTarget |= parts[a] == full;
        }

        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            switch (item.Kind)
            {
                case DrawItemKind.Quad:
                    // Most items lie outside every part: one test against the box around them all leaves them out.
                    var box = KnownBounds(items, i, bounds);
                    if (!wholeTarget && !box.Reaches(any))
                    {
                        break;
                    }

                    for (var a = 0; a < parts.Length; a++)
                    {
                        if (parts[a] == full || box.Reaches(parts[a]))
                        {
                            Reached(a, i, items.Length);
                        }
                    }

                    break;
                case DrawItemKind.Glyph when item.FontFace is not null:
                    var known = bounds.IsEmpty ? FrameDamage.BoundsNotKnown : bounds[i];
                    if (!wholeTarget && !GlyphMayReach(item, known, any))
                    {
                        break;
                    }

                    for (var a = 0; a < parts.Length; a++)
                    {
                        if (parts[a] == full || GlyphMayReach(item, known, parts[a]))
                        {
                            Reached(a, i, items.Length);
                        }
                    }

                    break;
                case DrawItemKind.PushClip or DrawItemKind.PopClip:
                    for (var a = 0; a < parts.Length; a++)
                    {
                        Reached(a, i, items.Length);
                    }

                    break;
            }
        }
    }

    // Whether a glyph may draw into the part: where its box is known, exactly.
    private static bool GlyphMayReach(in DrawItem glyph, in QuadBounds known, Rectangle part) =>
        FrameDamage.IsKnown(known) ? known.Reaches(part) : glyph.GlyphMayReach(part.Left, part.Top, part.Right, part.Bottom);

    // A quad's box, looked up once and noted where boxes are kept.
    private QuadBounds KnownBounds(ReadOnlySpan<DrawItem> items, int i, Span<QuadBounds> bounds)
    {
        if (bounds.IsEmpty)
        {
            return DrawnBounds(items[i]);
        }

        ref var box = ref bounds[i];
        if (!FrameDamage.IsKnown(box))
        {
            box = DrawnBounds(items[i]);
        }

        return box;
    }

    private void Reached(int area, int item, int count) => _reached[(area * count) + _reachedCounts[area]++] = item;

    private void Pass(ReadOnlySpan<DrawItem> items, int width, int height, Rectangle within, Color? fill)
    {
        Begin(width, height, within, fill);
        for (var i = 0; i < items.Length; i++)
        {
            Draw(items, i, width, height, within);
        }

        _batcher.End();
    }

    // A pass over part of the target, drawing only the items given by index; the passes before the last are drawn with it.
    private void Pass(ReadOnlySpan<DrawItem> items, ReadOnlySpan<int> reached, int width, int height, Rectangle within, Color fill, bool last)
    {
        Begin(width, height, within, fill);
        foreach (var i in reached)
        {
            Draw(items, i, width, height, within);
        }

        if (last)
        {
            _batcher.End();
        }
        else
        {
            _batcher.EndPass();
        }
    }

    private void Begin(int width, int height, Rectangle within, Color? fill)
    {
        _batcher.Begin(width, height, within);
        if (fill is { } color)
        {
            var (x0, y0, x1, y1) = (within.Left, within.Top, within.Right, within.Bottom);
            _batcher.Add(
                _textures.White,
                new VertexPositionColorTexture(new Vector3(x0, y0, 0f), color, Vector2.Zero),
                new VertexPositionColorTexture(new Vector3(x1, y0, 0f), color, Vector2.UnitX),
                new VertexPositionColorTexture(new Vector3(x1, y1, 0f), color, Vector2.One),
                new VertexPositionColorTexture(new Vector3(x0, y1, 0f), color, Vector2.UnitY),
                opaqueTexels: color.A == byte.MaxValue);
        }
    }

    private void Draw(ReadOnlySpan<DrawItem> items, int i, int width, int height, Rectangle within)
    {
        ref readonly var item = ref items[i];
        _batcher.Item = i;
        switch (item.Kind)
        {
            case DrawItemKind.Quad:
                AddQuad(item, within);
                break;
            case DrawItemKind.Glyph when item.FontFace is not null:
                _fonts.DrawGlyph(_batcher, item.FontFace, item.Face, item.PixelSize, item.Codepoint, item.Pen, Premultiplied(item.Color), item.Scale, item.Rotation, item.OutlineWidth, Premultiplied(item.OutlineColor), item.SyntheticBold, item.Shadow);
                break;
            case DrawItemKind.PushClip:
                _batcher.SetScissor(Scissor(item.Clip, width, height));
                break;
            case DrawItemKind.PopClip:
                _batcher.SetScissor(item.ClipActive ? Scissor(item.Clip, width, height) : null);
                break;
        }
    }

    private void EndFrame(DrawList list, int width, int height)
    {
        _meter?.EndFrame(list, width, height);
        _fonts.EndFrame();
        LogDrawCalls(list.Count);
        if (++_framesSinceRelease >= ReleaseFrames)
        {
            _framesSinceRelease = 0;
            _textures.ReleaseCollected();
        }
    }

    public void Dispose()
    {
        _fonts.Dispose();
        _batcher.Dispose();
        _textures.Dispose();
    }

    // An untextured quad is drawn with the white texel, as opaque as its colours, and so is a textured one that samples
    // only opaque white texels; a textured one that may hide what is under it within the pass's part of the target has
    // the texels it samples looked at, and one that samples only clear texels lights nothing and is left out.
    private void AddQuad(in DrawItem item, Rectangle within)
    {
        var texture = _textures.Get(item.Texture);
        var (v0, v1, v2, v3) = (Vertex(item.V0), Vertex(item.V1), Vertex(item.V2), Vertex(item.V3));
        var opaque = item.Texture is null;
        if (item.Texture is not null)
        {
            var sampled = _textures.Sampled(item.Texture, UvMin(v0, v1, v2, v3), UvMax(v0, v1, v2, v3));
            if (sampled == SampledTexels.Clear)
            {
                if (_meter is not null)
                {
                    var box = QuadBounds.Of(v0.Position, v1.Position, v2.Position, v3.Position);
                    _meter.LeftOutClear((box.MaxX - box.MinX) * (box.MaxY - box.MinY));
                }

                return;
            }

            if (sampled == SampledTexels.White)
            {
                texture = _textures.White;
                opaque = true;
            }
            else
            {
                opaque = OpaqueCover.MayHide(within, QuadBounds.Of(v0.Position, v1.Position, v2.Position, v3.Position).Within(within), v0, v1, v2, v3)
                    && _textures.IsOpaque(item.Texture, v0.TextureCoordinate, v2.TextureCoordinate);
            }
        }

        _batcher.Add(texture, v0, v1, v2, v3, opaque);
    }

    // Only a frame busier than any before is logged: a screen seen before logs nothing more, so its frames stay free of
    // log garbage however their counts vary.
    private void LogDrawCalls(int items)
    {
        if (LastDrawCalls <= _busiestDrawCalls)
        {
            return;
        }

        _busiestDrawCalls = LastDrawCalls;
        EngineLog.LogDebug($"Renderer: {LastDrawCalls} draw calls, {LastQuads} quads for {items} draw items, the most draw calls a frame so far");
    }

    private static Vector2 UvMin(in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3) =>
        Vector2.Min(Vector2.Min(v0.TextureCoordinate, v1.TextureCoordinate), Vector2.Min(v2.TextureCoordinate, v3.TextureCoordinate));

    private static Vector2 UvMax(in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3) =>
        Vector2.Max(Vector2.Max(v0.TextureCoordinate, v1.TextureCoordinate), Vector2.Max(v2.TextureCoordinate, v3.TextureCoordinate));

    private static VertexPositionColorTexture Vertex(in DrawVertex v) =>
        new(new Vector3(v.Position.X, v.Position.Y, 0f), Premultiplied(v.Color), new Vector2(v.Uv.X, v.Uv.Y));

    private static Color Premultiplied(EngineColor32 c) => Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    private static Vector3 Position(in DrawVertex v) => new(v.Position.X, v.Position.Y, 0f);

    /// <summary>The scissor, in whole target pixels, of a clip item's rectangle.</summary>
    internal static Rectangle Scissor(Core.Rect clip, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(clip.XMin), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(clip.YMin), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(clip.XMax), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(clip.YMax), 0, height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
