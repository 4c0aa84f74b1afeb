using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Collects a frame's textured quads and draws them at <see cref="End"/> in as few calls as it can: a quad joins an
/// earlier run of the same texture and clip when nothing drawn since that run overlaps it, so what is drawn over what
/// stays as submitted. Device state is set once per frame, but for blending: a run of opaque quads alone is drawn
/// unblended, which gives the same pixels while the software rasteriser never reads the target under it. The vertices
/// stream through one dynamic vertex buffer, a ring of several frames written after what earlier frames drew and
/// re-specified only when it wraps, over one index buffer. A frame whose quads all joined their runs in order is uploaded as submitted, without the reordering copy.
/// Passes over parts of one target (<see cref="EndPass"/>) are uploaded together and drawn by the last one's <see cref="End"/>;
/// where those parts lie apart, no pass draws over another's pixels, so their runs are drawn interleaved, each pass's
/// in its own order, with the runs of one blending and one effect taken together from all of them: the rasteriser
/// then switches its blending and its shaders about as often as for the busiest pass alone.
/// FontStashSharp feeds its glyph quads through the same path, so text and sprites interleave.
/// </summary>
public sealed class QuadBatcher : IFontStashRenderer2, IDisposable
{
    // How many runs back a quad may move; a longer search finds few more joins on a UI frame and costs every quad.
    private const int LookBack = 16;

    // Frames of the largest frame the vertex ring holds before it wraps.
    private const int RingFrames = 3;

    private readonly BasicEffect _effect;

    // The plain texture's quads skip the texture: every texel is opaque white, so sampling it changes no colour, and
    // the software rasteriser spends most of a textured pixel on the filtered fetch.
    private readonly BasicEffect _plainEffect;
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private VertexPositionColorTexture[] _ordered = new VertexPositionColorTexture[4096];
    private int[] _runOfQuad = new int[1024];

    // The draw item of each quad, noted only while an overdraw meter is attached.
    private int[] _itemOfQuad = [];

    // Where each quad can light pixels (its box within its clip); a dropped quad's is empty.
    private QuadBounds[] _drawnArea = new QuadBounds[1024];

    // Of each quad: whether it is a plain rectangle of one colour, which an opaque quad over part of it may cut; whether
    // it is a piece of one so cut (which a later cover may cut again); and, for a cut quad, the pieces it is drawn as
    // (added after it, drawn in its place).
    private bool[] _cuttable = new bool[1024];
    private bool[] _isPiece = new bool[1024];
    private (int First, int Count)[] _pieces = new (int, int)[1024];
    private int _dropped;
    private QuadRun[] _runs = new QuadRun[64];

    // The passes ended so far that the next End draws first: their vertices in run order and their runs, placed after
    // one another.
    private VertexPositionColorTexture[] _queued = [];
    private QuadRun[] _queuedRuns = new QuadRun[64];
    private int _queuedQuads;
    private int _queuedRunCount;

    // Where each queued pass's runs start among the queued runs, and the part of the target it draws; the queued runs
    // in the order they are drawn.
    private int[] _passStarts = new int[8];
    private Rectangle[] _passAreas = new Rectangle[8];
    private int _queuedPasses;
    private QuadRun[] _drawnRuns = [];
    private DynamicVertexBuffer? _vertexBuffer;
    private IndexBuffer? _indexBuffer;
    private int _quads;
    private int _runCount;
    private bool _inOrder = true;
    private int _ringOffset;
    private Rectangle _fullTarget;
    private Rectangle _scissor;

    // The part of the target this pass draws (the whole target but for a redraw of what changed): every scissor lies within it.
    private Rectangle _within;

    // The colour a plain backdrop over the whole target left to be cleared to instead of blended, or null.
    private Color? _clear;

    public QuadBatcher(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        _plainEffect = new BasicEffect(device) { TextureEnabled = false, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>
    /// A texture whose every texel is opaque white (the renderer's texture for untextured quads): a plain quad of it in
    /// one colour over the whole target becomes a clear of the target to that colour, which gives the same pixels.
    /// </summary>
    public Texture2D? PlainTexture { get; set; }

    /// <summary>When set, each drawn quad's area is counted for <see cref="Item"/> at <see cref="End"/>; a bench measure.</summary>
    public OverdrawMeter? Meter { get; set; }

    /// <summary>The draw item the quads added now come from, for <see cref="Meter"/>.</summary>
    public int Item { get; set; }

    /// <summary>Draw calls issued by the last <see cref="End"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draw calls of the last <see cref="End"/> issued without blending, each of a run of opaque quads alone.</summary>
    public int UnblendedDrawCalls { get; private set; }

    /// <summary>Switches of blending or of effect between the draw calls of the last <see cref="End"/>.</summary>
    public int StateChanges { get; private set; }

    /// <summary>Whether the last <see cref="End"/> cleared the target to a plain backdrop's colour in place of drawing it.</summary>
    public bool Cleared { get; private set; }

    /// <summary>Quads drawn by the last <see cref="End"/>, those hidden under an opaque quad left out.</summary>
    public int DrawnQuads { get; private set; }

    /// <summary>Vertex uploads since the batcher was made: one an <see cref="End"/> for all the passes it draws, or none.</summary>
    public long Uploads { get; private set; }

    /// <summary>Starts a frame drawing into a target of the given size in pixels, origin top-left.</summary>
    public void Begin(int width, int height) => Begin(width, height, new Rectangle(0, 0, width, height));

    /// <summary>
    /// Starts a pass drawing only within <paramref name="within"/> of a target of the given size: every scissor is
    /// narrowed to it, and a quad wholly outside it is left out.
    /// </summary>
    public void Begin(int width, int height, Rectangle within)
    {
        // Setting a projection marks the effects' constants to be uploaded again at their next use: only a new size does.
        if (_fullTarget.Width != width || _fullTarget.Height != height)
        {
            var projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
            _effect.Projection = projection;
            _plainEffect.Projection = projection;
        }

        _fullTarget = new Rectangle(0, 0, width, height);
        _within = Rectangle.Intersect(within, _fullTarget);
        _scissor = _within;
        _quads = 0;
        _runCount = 0;
        _inOrder = true;
        _dropped = 0;
        _clear = null;
    }

    /// <summary>Clips the following quads to a rectangle in target pixels, or stops clipping with null.</summary>
    public void SetScissor(Rectangle? scissor) => _scissor = Rectangle.Intersect(scissor ?? _fullTarget, _within);

    /// <summary>Adds one quad; corners go around the quad and are drawn as (0, 1, 2) and (2, 3, 0).</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        // FontStashSharp hands corners as two rows; around the quad that is TL, TR, BR, BL.
        Add(texture, topLeft, topRight, bottomRight, bottomLeft);
    }

    /// <summary>
    /// Adds one quad from four corners given around it; one whose corners are all of clear (zero) premultiplied colour
    /// is left out, as it would change no pixel. <paramref name="opaqueTexels"/> says every texel the quad
    /// samples is opaque: then an opaque-coloured, axis-aligned quad hides the quads drawn before it wholly inside it,
    /// which are dropped (all of them when it covers the whole unclipped target), and a plain rectangle of one colour
    /// drawn before it in part is drawn only around it; and, opaque-coloured at every corner, it is drawn unblended
    /// unless its run holds a quad that is not.
    /// </summary>
    public void Add(Texture2D texture, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3, bool opaqueTexels = false)
    {
        // Premultiplied blending of a clear colour adds nothing and keeps what is under it: a faded-out item costs no pixels.
        if ((v0.Color.PackedValue | v1.Color.PackedValue | v2.Color.PackedValue | v3.Color.PackedValue) == 0)
        {
            return;
        }

        var bounds = QuadBounds.Of(v0.Position, v1.Position, v2.Position, v3.Position);
        var drawn = Clipped(bounds);
        if (_within != _fullTarget && drawn.IsEmpty)
        {
            return;
        }

        if (opaqueTexels)
        {
            // The software rasteriser pays for every covered pixel: a screen's backdrop over another hides it, and a
            // plain one costs a clear, far cheaper than blending a textured quad over the whole target. A pass within
            // a part of the target never gets here: its scissor is that part, and a clear would fill the whole.
            if (_scissor == _fullTarget && OpaqueCover.FillsTarget(_fullTarget, bounds, v0, v1, v2, v3))
            {
                _quads = 0;
                _runCount = 0;
                _inOrder = true;
                _dropped = 0;
                _clear = null;
                // A clear fills the viewport, the quad the target: the same pixels only where the two agree.
                if (ReferenceEquals(texture, PlainTexture) && v0.Color == v1.Color && v0.Color == v2.Color && v0.Color == v3.Color
                    && GraphicsDevice.Viewport.Bounds == _fullTarget)
                {
                    _clear = v0.Color;
                    return;
                }
            }
            else if (_quads > 0 && OpaqueCover.MayHide(_within, drawn, v0, v1, v2, v3))
            {
                DropHiddenUnder(drawn);
            }
        }

        var run = FindRun(texture, bounds);
        if (run < 0)
        {
            run = NewRun(texture, bounds);
        }
        else
        {
            _runs[run].Bounds = _runs[run].Bounds.Union(bounds);
            _inOrder &= run == _runCount - 1;
        }

        _runs[run].Blended |= !opaqueTexels || (v0.Color.A & v1.Color.A & v2.Color.A & v3.Color.A) != byte.MaxValue;
        var cuttable = ReferenceEquals(texture, PlainTexture) && v0.Color == v1.Color && v0.Color == v2.Color && v0.Color == v3.Color
            && OpaqueCover.IsRectangle(v0, v1, v2, v3);
        Append(run, drawn, cuttable, isPiece: false, Item, v0, v1, v2, v3);
    }

    /// <summary>
    /// Ends a pass, leaving its quads to the next <see cref="End"/>, which draws them after those of the passes ended
    /// before and before its own, with one upload for all; a pass that clears the target is drawn at once.
    /// </summary>
    public void EndPass()
    {
        if (_clear is not null)
        {
            End();
            return;
        }

        if (Meter is { } meter)
        {
            Measure(meter);
        }

        var source = Order();
        var count = (_quads - _dropped) * 4;
        if (_queued.Length < (_queuedQuads * 4) + count)
        {
            Array.Resize(ref _queued, Math.Max(_vertices.Length, ((_queuedQuads * 4) + count) * 2));
        }

        Array.Copy(source, 0, _queued, _queuedQuads * 4, count);
        if (_queuedPasses == _passStarts.Length)
        {
            Array.Resize(ref _passStarts, _queuedPasses * 2);
            Array.Resize(ref _passAreas, _queuedPasses * 2);
        }

        _passStarts[_queuedPasses] = _queuedRunCount;
        _passAreas[_queuedPasses++] = _within;
        for (var r = 0; r < _runCount; r++)
        {
            if (_runs[r].Quads == 0)
            {
                continue;
            }

            if (_queuedRunCount == _queuedRuns.Length)
            {
                Array.Resize(ref _queuedRuns, _queuedRuns.Length * 2);
            }

            _queuedRuns[_queuedRunCount] = _runs[r];
            _queuedRuns[_queuedRunCount++].FirstQuad += _queuedQuads;
        }

        _queuedQuads += count / 4;
        _quads = 0;
        _runCount = 0;
        _inOrder = true;
        _dropped = 0;
    }

    /// <summary>Draws the frame's quads (after those of the passes ended before) run by run, with the device state set once.</summary>
    public void End()
    {
        DrawCalls = 0;
        UnblendedDrawCalls = 0;
        StateChanges = 0;
        DrawnQuads = _queuedQuads + _quads - _dropped;
        Cleared = _clear is not null;
        if (_clear is { } clear)
        {
            // Only a pass over the whole target clears it: the passes before it are drawn first.
            DrawQueued();
            GraphicsDevice.Clear(clear);
            _clear = null;
        }

        if (_queuedQuads > 0)
        {
            EndPass();
            DrawQueued();
            return;
        }

        // Passes that drew nothing leave nothing queued.
        _queuedPasses = 0;
        if (_quads == 0)
        {
            return;
        }

        if (Meter is { } meter)
        {
            Measure(meter);
        }

        Draw(Order(), (_quads - _dropped) * 4, new ReadOnlySpan<QuadRun>(_runs, 0, _runCount));
        _quads = 0;
        _runCount = 0;
        _inOrder = true;
        _dropped = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _plainEffect.Dispose();
        _scissored.Dispose();
        _vertexBuffer?.Dispose();
        _indexBuffer?.Dispose();
    }

    private void DrawQueued()
    {
        if (_queuedQuads == 0)
        {
            return;
        }

        Draw(_queued, _queuedQuads * 4, Interleaved());
        _queuedQuads = 0;
        _queuedRunCount = 0;
        _queuedPasses = 0;
    }

    // The queued runs in the order they are drawn: pass after pass where two passes' parts meet; otherwise, while any
    // pass's next run blends and shades as the last drawn one, that run, each pass's runs taken in their order.
    private ReadOnlySpan<QuadRun> Interleaved()
    {
        var queued = new ReadOnlySpan<QuadRun>(_queuedRuns, 0, _queuedRunCount);
        var passes = _queuedPasses;
        if (passes < 2)
        {
            return queued;
        }

        for (var p = 0; p < passes; p++)
        {
            for (var q = p + 1; q < passes; q++)
            {
                if (_passAreas[p].Intersects(_passAreas[q]))
                {
                    return queued;
                }
            }
        }

        if (_drawnRuns.Length < queued.Length)
        {
            _drawnRuns = new QuadRun[_queuedRuns.Length];
        }

        Span<int> next = stackalloc int[passes];
        for (var p = 0; p < passes; p++)
        {
            next[p] = _passStarts[p];
        }

        var drawn = 0;
        var mode = queued.IsEmpty ? 0 : Mode(queued[0]);
        while (drawn < queued.Length)
        {
            var following = -1;
            for (var p = 0; p < passes; p++)
            {
                var end = p + 1 < passes ? _passStarts[p + 1] : queued.Length;
                while (next[p] < end && Mode(queued[next[p]]) == mode)
                {
                    _drawnRuns[drawn++] = queued[next[p]++];
                }

                if (following < 0 && next[p] < end)
                {
                    following = Mode(queued[next[p]]);
                }
            }

            mode = following;
        }

        return new ReadOnlySpan<QuadRun>(_drawnRuns, 0, drawn);
    }

    // What a run's draw switches when the one before differs in it: its blending and its effect.
    private int Mode(in QuadRun run) => (run.Blended ? 1 : 0) | (ReferenceEquals(run.Texture, PlainTexture) ? 2 : 0);

    // Uploads the vertices once and draws the runs over them, setting each state only where it changes.
    private void Draw(VertexPositionColorTexture[] source, int count, ReadOnlySpan<QuadRun> runs)
    {
        EnsureBuffers();
        var options = SetDataOptions.NoOverwrite;
        if (_ringOffset + count > _vertexBuffer!.VertexCount)
        {
            _ringOffset = 0;
            options = SetDataOptions.Discard;
        }

        var stride = VertexPositionColorTexture.VertexDeclaration.VertexStride;
        _vertexBuffer.SetData(_ringOffset * stride, source, 0, count, stride, options);
        Uploads++;
        var baseVertex = _ringOffset;
        _ringOffset += count;

        var device = GraphicsDevice;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = _scissored;
        device.SetVertexBuffer(_vertexBuffer);
        device.Indices = _indexBuffer;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        Rectangle? scissor = null;
        BasicEffect? applied = null;
        BlendState? blend = null;
        foreach (ref readonly var run in runs)
        {
            if (run.Quads == 0)
            {
                continue;
            }

            if (scissor != run.Scissor)
            {
                scissor = run.Scissor;
                device.ScissorRectangle = run.Scissor;
            }

            // A run of opaque quads blends to its own colours: drawn unblended, the rasteriser never reads what is under it.
            var runBlend = run.Blended ? BlendState.AlphaBlend : BlendState.Opaque;
            if (runBlend != blend)
            {
                StateChanges += blend is null ? 0 : 1;
                blend = runBlend;
                device.BlendState = runBlend;
            }

            var effect = ReferenceEquals(run.Texture, PlainTexture) ? _plainEffect : _effect;
            if (effect != applied)
            {
                StateChanges += applied is null ? 0 : 1;
                applied = effect;
                effect.CurrentTechnique.Passes[0].Apply();
            }

            device.Textures[0] = run.Texture;
            device.DrawIndexedPrimitives(PrimitiveType.TriangleList, baseVertex, run.FirstQuad * 6, run.Quads * 2);
            DrawCalls++;
            UnblendedDrawCalls += run.Blended ? 0 : 1;
        }

        device.Textures[0] = null;
    }

    private void Measure(OverdrawMeter meter)
    {
        for (var q = 0; q < _quads; q++)
        {
            ref readonly var area = ref _drawnArea[q];
            if (_runOfQuad[q] >= 0 && area.MaxX > area.MinX && area.MaxY > area.MinY)
            {
                meter.Drawn(_itemOfQuad[q], (area.MaxX - area.MinX) * (area.MaxY - area.MinY));
            }
        }
    }

    /// <summary>
    /// Drops every quad so far whose pixels all lie under an opaque rectangle over <paramref name="cover"/> (its box
    /// within its clip, the pixels it lights), and cuts that part out of each plain rectangle of one colour it overlaps.
    /// </summary>
    private void DropHiddenUnder(in QuadBounds cover)
    {
        var quads = _quads;
        for (var q = 0; q < quads; q++)
        {
            if (_runOfQuad[q] < 0)
            {
                continue;
            }

            if (OpaqueCover.Within(_drawnArea[q], cover, _scissor))
            {
                _runs[_runOfQuad[q]].Quads--;
                _runOfQuad[q] = -1;
                _dropped++;
                _inOrder = false;
            }
            else if (_cuttable[q] && _drawnArea[q].Overlaps(cover))
            {
                CutAround(q, cover);
            }
        }
    }

    /// <summary>
    /// Draws a plain rectangle of one colour as the pieces of it around <paramref name="cover"/>, up to four, in its
    /// place in its run. A piece lights the pixels the rectangle lit there in the same colour, and the pieces meet each
    /// other and the cover on shared edges, so every pixel the rectangle lit outside the cover is lit once, as before;
    /// those inside are the cover's alone, whatever lay under it.
    /// </summary>
    private void CutAround(int q, in QuadBounds cover)
    {
        var i = q * 4;
        var box = QuadBounds.Of(_vertices[i].Position, _vertices[i + 1].Position, _vertices[i + 2].Position, _vertices[i + 3].Position);
        var (x0, y0, x1, y1) = (box.MinX, box.MinY, box.MaxX, box.MaxY);
        var (cx0, cy0) = (MathF.Max(x0, cover.MinX), MathF.Max(y0, cover.MinY));
        var (cx1, cy1) = (MathF.Min(x1, cover.MaxX), MathF.Min(y1, cover.MaxY));
        var run = _runOfQuad[q];
        var corner = _vertices[i];
        var item = Meter is null ? 0 : _itemOfQuad[q];
        var first = _quads;
        AddPiece(run, corner, item, x0, y0, x1, cy0);
        AddPiece(run, corner, item, x0, cy1, x1, y1);
        AddPiece(run, corner, item, x0, cy0, cx0, cy1);
        AddPiece(run, corner, item, cx1, cy0, x1, cy1);
        _pieces[q] = (first, _quads - first);
        _runs[run].Quads--;
        _runOfQuad[q] = -1;
        _dropped++;
        _inOrder = false;
    }

    private void AddPiece(int run, in VertexPositionColorTexture corner, int item, float x0, float y0, float x1, float y1)
    {
        var drawn = new QuadBounds(x0, y0, x1, y1).Within(_runs[run].Scissor);
        if (drawn.IsEmpty)
        {
            return;
        }

        var z = corner.Position.Z;
        Append(
            run,
            drawn,
            cuttable: true,
            isPiece: true,
            item,
            new VertexPositionColorTexture(new Vector3(x0, y0, z), corner.Color, corner.TextureCoordinate),
            new VertexPositionColorTexture(new Vector3(x1, y0, z), corner.Color, corner.TextureCoordinate),
            new VertexPositionColorTexture(new Vector3(x1, y1, z), corner.Color, corner.TextureCoordinate),
            new VertexPositionColorTexture(new Vector3(x0, y1, z), corner.Color, corner.TextureCoordinate));
    }

    // Adds a quad to a run; the draw item is noted only while a meter counts by item.
    private void Append(int run, in QuadBounds drawn, bool cuttable, bool isPiece, int item, in VertexPositionColorTexture v0, in VertexPositionColorTexture v1, in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        _runs[run].Quads++;
        EnsureQuadRoom();
        _drawnArea[_quads] = drawn;
        _cuttable[_quads] = cuttable;
        _isPiece[_quads] = isPiece;
        _pieces[_quads] = default;
        if (Meter is not null)
        {
            if (_itemOfQuad.Length < _runOfQuad.Length)
            {
                Array.Resize(ref _itemOfQuad, _runOfQuad.Length);
            }

            _itemOfQuad[_quads] = item;
        }

        var i = _quads * 4;
        _vertices[i] = v0;
        _vertices[i + 1] = v1;
        _vertices[i + 2] = v2;
        _vertices[i + 3] = v3;
        _runOfQuad[_quads++] = run;
    }

    private QuadBounds Clipped(in QuadBounds bounds) => bounds.Within(_scissor);

    /// <summary>The run a quad can join: the latest of its texture and clip not covered since by a quad it overlaps; -1 for none.</summary>
    private int FindRun(Texture2D texture, in QuadBounds bounds)
    {
        var stop = Math.Max(0, _runCount - LookBack);
        for (var r = _runCount - 1; r >= stop; r--)
        {
            ref readonly var run = ref _runs[r];
            if (ReferenceEquals(run.Texture, texture) && run.Scissor == _scissor)
            {
                return r;
            }

            if (run.Bounds.Overlaps(bounds))
            {
                return -1;
            }
        }

        return -1;
    }

    private int NewRun(Texture2D texture, in QuadBounds bounds)
    {
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        _runs[_runCount] = new QuadRun { Texture = texture, Scissor = _scissor, Bounds = bounds };
        return _runCount++;
    }

    private void EnsureQuadRoom()
    {
        if (_quads < _runOfQuad.Length)
        {
            return;
        }

        Array.Resize(ref _runOfQuad, _runOfQuad.Length * 2);
        Array.Resize(ref _drawnArea, _runOfQuad.Length);
        Array.Resize(ref _cuttable, _runOfQuad.Length);
        Array.Resize(ref _isPiece, _runOfQuad.Length);
        Array.Resize(ref _pieces, _runOfQuad.Length);
        Array.Resize(ref _vertices, _runOfQuad.Length * 4);
        _ordered = new VertexPositionColorTexture[_vertices.Length];
    }

    /// <summary>
    /// Places each run after the one before and returns the vertices in run order: as submitted when every quad joined
    /// the run it follows and none was dropped, else copied into <see cref="_ordered"/> run by run, keeping their order
    /// within each run, a cut quad's pieces in its place.
    /// </summary>
    private VertexPositionColorTexture[] Order()
    {
        var first = 0;
        for (var r = 0; r < _runCount; r++)
        {
            _runs[r].FirstQuad = first;
            _runs[r].Filled = 0;
            first += _runs[r].Quads;
        }

        if (_inOrder)
        {
            return _vertices;
        }

        for (var q = 0; q < _quads; q++)
        {
            if (!_isPiece[q])
            {
                Place(q);
            }
        }

        return _ordered;
    }

    // A quad, or the pieces it was cut into (each cut by fewer covers than there are, so this ends).
    private void Place(int q)
    {
        var (firstPiece, pieces) = _pieces[q];
        for (var p = firstPiece; p < firstPiece + pieces; p++)
        {
            Place(p);
        }

        if (_runOfQuad[q] < 0)
        {
            return;
        }

        ref var run = ref _runs[_runOfQuad[q]];
        Array.Copy(_vertices, q * 4, _ordered, (run.FirstQuad + run.Filled) * 4, 4);
        run.Filled++;
    }

    /// <summary>Grows the vertex ring to several frames of every quad and the index buffer to one frame of them.</summary>
    private void EnsureBuffers()
    {
        var capacity = Math.Max(_vertices.Length, _queued.Length) / 4;
        if (_vertexBuffer is not null && _vertexBuffer.VertexCount >= capacity * 4 * RingFrames)
        {
            return;
        }

        _vertexBuffer?.Dispose();
        _indexBuffer?.Dispose();
        _vertexBuffer = new DynamicVertexBuffer(GraphicsDevice, VertexPositionColorTexture.VertexDeclaration, capacity * 4 * RingFrames, BufferUsage.WriteOnly);
        _ringOffset = 0;
        var indices = new int[capacity * 6];
        for (var q = 0; q < capacity; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v + 2;
            indices[i + 4] = v + 3;
            indices[i + 5] = v;
        }

        _indexBuffer = new IndexBuffer(GraphicsDevice, IndexElementSize.ThirtyTwoBits, indices.Length, BufferUsage.WriteOnly);
        _indexBuffer.SetData(indices);
    }

    /// <summary>Quads of one texture and clip drawn by one call.</summary>
    private struct QuadRun
    {
        public Texture2D Texture;
        public Rectangle Scissor;
        public QuadBounds Bounds;
        public int Quads;
        public int FirstQuad;
        public int Filled;

        // Whether any quad of the run may let what is under it show through, so the run must be blended.
        public bool Blended;
    }
}
