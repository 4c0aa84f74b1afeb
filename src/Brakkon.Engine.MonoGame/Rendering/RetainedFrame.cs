using Engine.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor32 = Engine.Core.Color32;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Draws each frame that does not repeat the last one, keeping it in a render target of the window's size when only
/// parts of it change: such a frame is drawn again only within its damage (<see cref="FrameDamage"/>) over the kept
/// frame, which is then copied to the back buffer. A frame that changes much is drawn whole, straight into the back
/// buffer, unless the frame before was drawn partly: then it is drawn whole into the kept target, which a partial frame
/// after it then finds up to date. Where the back buffer keeps its pixels from frame to frame
/// (<see cref="BackBufferKeeps"/>), it is the kept frame: a frame that changes in parts is drawn again there, and only
/// its damage (<see cref="Shown"/>) need reach the window.
/// </summary>
public sealed class RetainedFrame : IDisposable
{
    /// <summary>The largest part of the window a frame drawn partly over a back buffer that keeps it may change.</summary>
    public const float KeptBackBufferMostCovered = 0.9f;

    private readonly GraphicsDevice _device;
    private readonly DrawListRenderer _renderer;
    private readonly FrameDamage _damage = new();
    private readonly FrameRepeat _repeat = new();
    private RenderTarget2D? _kept;
    private SpriteBatch? _copy;

    // Whether the kept target holds the last drawn frame; whether this frame, and the last one, are drawn partly.
    private bool _keptIsLast;
    private bool _partial;
    private bool _lastPartial;
    private Rectangle _whole;

    // Whether the frame taken last is still to be drawn, and whether it is a still frame's refresh that the back buffer holds.
    private bool _taken;
    private bool _refreshOnly;

    // Whether the frame drawn last was drawn into the back buffer only within its damage.
    private bool _shownPartly;

    public RetainedFrame(GraphicsDevice device, DrawListRenderer renderer)
    {
        _device = device;
        _renderer = renderer;
    }

    /// <summary>
    /// Whether the back buffer holds the frame drawn last when the next one starts, as when the window is presented
    /// without swapping buffers; set before the first frame.
    /// </summary>
    public bool BackBufferKeeps
    {
        get;
        set
        {
            field = value;
            // Drawn over the back buffer, a partial frame costs only its damage, shown alone: the trails world scrolling
            // over four fifths of the window cost less so than drawn whole.
            _damage.MostCovered = value ? KeptBackBufferMostCovered : 0.5f;
        }
    }

    /// <summary>The rectangles of the back buffer the frame drawn last changed: its damage, or the whole back buffer.</summary>
    public ReadOnlySpan<Rectangle> Shown => _shownPartly ? _damage.Areas : new ReadOnlySpan<Rectangle>(in _whole);

    /// <summary>Frames drawn only within their damage so far.</summary>
    public int PartialFrames { get; private set; }

    /// <summary>Whether the frame taken last is drawn only within its damage.</summary>
    internal bool DrawsPartly => _partial;

    /// <summary>The damage of the last frame taken, when it is drawn partly.</summary>
    internal ReadOnlySpan<Rectangle> Damage => _partial ? _damage.Areas : [];

    /// <summary>
    /// Whether this frame repeats the last one drawn (see <see cref="FrameRepeat"/>); when it does not, it is the frame
    /// <see cref="Draw"/> draws next, and what it changed is found now.
    /// </summary>
    public bool Repeats(DrawList list, EngineColor32 background, int width, int height)
    {
        if (_taken)
        {
            // The frame taken before was never drawn (its draw was skipped): neither the window nor the kept target shows it.
            Forget();
        }

        if (_repeat.Repeats(list, background, width, height))
        {
            return true;
        }

        // A background fill is an opaque quad in a partial frame; a translucent one would blend where a clear replaces.
        _partial = background.A == byte.MaxValue && !_renderer.Measures && _damage.Find(_repeat, _renderer, width, height);
        _refreshOnly = BackBufferKeeps && _keptIsLast && _repeat.Refreshes;
        _taken = true;
        return false;
    }

    /// <summary>Makes the next frame be drawn whole: the window was shown again, or a frame was drawn by other means.</summary>
    public void Forget()
    {
        _repeat.Forget();
        _keptIsLast = false;
    }

    /// <summary>Draws the frame <see cref="Repeats"/> last took into the back buffer, whole or through the kept target.</summary>
    public void Draw(DrawList list, EngineColor32 background, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        _taken = false;
        _whole = new Rectangle(0, 0, width, height);
        _shownPartly = false;
        var clear = new Color(background.R, background.G, background.B, background.A);
        if (BackBufferKeeps)
        {
            // A still frame's refresh is in the back buffer already: it is only shown whole again.
            _shownPartly = !_refreshOnly && DrawOverKept(list, background, clear, width, height);
            _keptIsLast = true;
            return;
        }

        var lastPartial = _lastPartial;
        _lastPartial = _partial;
        if (!_partial && !lastPartial)
        {
            _keptIsLast = false;
            _device.Clear(clear);
            _renderer.Render(list, width, height);
            return;
        }

        if (_kept is null || _kept.Width != width || _kept.Height != height)
        {
            _kept?.Dispose();
            _kept = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
            _keptIsLast = false;
        }

        _device.SetRenderTarget(_kept);
        DrawOverKept(list, background, clear, width, height);
        _device.SetRenderTarget(null);
        Show(_kept);
        _keptIsLast = true;
    }

    // Draws into the current target, which holds the kept frame: only within the damage when it holds the last one; whether it did.
    private bool DrawOverKept(DrawList list, EngineColor32 background, Color clear, int width, int height)
    {
        if (_partial && _keptIsLast)
        {
            _renderer.RenderWithin(list, width, height, _damage.Areas, background);
            PartialFrames++;
            return true;
        }

        _device.Clear(clear);
        _renderer.Render(list, width, height);
        return false;
    }

    /// <summary>Copies a frame drawn into a render target of the back buffer's size to the back buffer, texel for pixel.</summary>
    public void Show(RenderTarget2D frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _whole = _device.Viewport.Bounds;
        _shownPartly = false;
        _copy ??= new SpriteBatch(_device);
        _copy.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        _copy.Draw(frame, _device.Viewport.Bounds, Color.White);
        _copy.End();
    }

    public void Dispose()
    {
        _kept?.Dispose();
        _copy?.Dispose();
    }
}
