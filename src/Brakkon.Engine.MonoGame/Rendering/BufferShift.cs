/*
 * Shifts already drawn pixels with two GL framebuffer blits, back buffer to scratch and scratch to
 * back buffer, through entry points looked up in SDL2 at run time. ForCurrentContext gathers those
 * entry points, and without the full set there is no instance. Each Move records the GL state it
 * will touch, has Prepare make or reuse a scratch buffer of the back buffer's size, does both
 * blits and restores the state whether or not they ran. The scratch buffer lives in GL, not in
 * managed memory, so Dispose must free it, and like the moves it needs the same GL context to be
 * current.
 */
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Moves a rectangle of the back buffer's pixels by whole pixels within it, as a scrolled picture is shown again without
/// being drawn: through a scratch buffer of its own, as a copy whose source and destination overlap is undefined in GL.
/// The GL state MonoGame keeps (bound framebuffers, the scissor test) is put back after each move.
/// </summary>
internal sealed unsafe class BufferShift : IDisposable
{
    /// <summary>
    /// Binding to this target sets the read and the draw binding together, unlike the two targets
    /// below.
    /// </summary>
    private const int Framebuffer = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    /// <summary>
    /// The names ending in Binding are queries for GetIntegerv, which give the object now bound;
    /// they are not targets to bind to.
    /// </summary>
    private const int ReadFramebufferBinding = 0x8CAA;
    private const int DrawFramebufferBinding = 0x8CA6;
    private const int Renderbuffer = 0x8D41;
    private const int RenderbufferBinding = 0x8CA7;
    private const int ColorAttachment0 = 0x8CE0;
    private const int FramebufferComplete = 0x8CD5;
    private const int Rgba8 = 0x8058;
    private const int ScissorTest = 0x0C11;
    private const int ColorBufferBit = 0x4000;
    /// <summary>
    /// Both blits keep the rectangle's size, so each pixel is copied exactly and no filtering takes
    /// place.
    /// </summary>
    private const int Nearest = 0x2600;

    /// <summary>
    /// Tried in order until one loads and has the lookup function; the runtime also tries the bare
    /// name with the platform's own prefix and suffix.
    /// </summary>
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib"];

    private readonly Gl _gl;
    /// <summary>
    /// Zero means there is no scratch buffer. This one field answers for the renderbuffer too, as
    /// the two are made and deleted together.
    /// </summary>
    private uint _framebuffer;
    private uint _renderbuffer;
    /// <summary>
    /// Size of the scratch buffer, meaningful only while _framebuffer is not zero.
    /// </summary>
    private int _width;
    private int _height;

    private BufferShift(Gl gl) => _gl = gl;

    /// <summary>A shift for the current GL context, or null when its entry points cannot be found (logged once).</summary>
    public static BufferShift? ForCurrentContext()
    {
        var gl = Gl.Load();
        if (gl is null)
        {
            EngineLog.LogWarning("The GL framebuffer blit was not found: a scrolled frame is drawn again where it moved");
            return null;
        }

        return new BufferShift(gl.Value);
    }

    /// <summary>
    /// Copies the back buffer's pixels of <paramref name="destination"/> less <paramref name="offset"/> onto
    /// <paramref name="destination"/>, in the pixels of a back buffer <paramref name="height"/> high, y down; false
    /// when the scratch buffer cannot be made, and then nothing moved.
    /// </summary>
    public bool Move(Rectangle destination, Point offset, int width, int height)
    {
        // With an offset of (0, 5), a destination at y 10 and 20 high has its source at y 5: the
        // pixels move down by 5.
        var source = new Rectangle(destination.X - offset.X, destination.Y - offset.Y, destination.Width, destination.Height);
        int read, draw, renderbuffer;
        // The bindings are read before Prepare, which changes them when it makes a new buffer.
        // Locals do not move, so their addresses need no pinning.
        _gl.GetIntegerv(ReadFramebufferBinding, &read);
        _gl.GetIntegerv(DrawFramebufferBinding, &draw);
        _gl.GetIntegerv(RenderbufferBinding, &renderbuffer);
        var scissor = _gl.IsEnabled(ScissorTest) != 0;
        try
        {
            if (!Prepare(width, height))
            {
                return false;
            }

            // The scissor test clips what a blit writes, so left on it would cut both copies to
            // whatever scissor was last set.
            if (scissor)
            {
                _gl.Disable(ScissorTest);
            }

            // GL counts rows from the bottom; the scratch buffer holds the source at its own place.
            var (sy0, sy1) = (height - source.Bottom, height - source.Top);
            // With a height of 100, a source from y 5 to 25 becomes GL rows 75 to 95, and its
            // destination from y 10 to 30 becomes rows 70 to 90.
            var (dy0, dy1) = (height - destination.Bottom, height - destination.Top);
            // The back buffer is whatever framebuffer was bound for drawing on entry, which need
            // not be number 0; it is read from here and written to below.
            _gl.BindFramebuffer(ReadFramebuffer, (uint)draw);
            _gl.BindFramebuffer(DrawFramebuffer, _framebuffer);
            _gl.BlitFramebuffer(source.Left, sy0, source.Right, sy1, source.Left, sy0, source.Right, sy1, ColorBufferBit, Nearest);
            _gl.BindFramebuffer(ReadFramebuffer, _framebuffer);
            _gl.BindFramebuffer(DrawFramebuffer, (uint)draw);
            _gl.BlitFramebuffer(source.Left, sy0, source.Right, sy1, destination.Left, dy0, destination.Right, dy1, ColorBufferBit, Nearest);
            return true;
        }
        finally
        {
            // Reached also when Prepare fails, since it may by then have bound its own objects.
            // Enabling a scissor test that was never disabled changes nothing.
            _gl.BindFramebuffer(ReadFramebuffer, (uint)read);
            _gl.BindFramebuffer(DrawFramebuffer, (uint)draw);
            _gl.BindRenderbuffer(Renderbuffer, (uint)renderbuffer);
            if (scissor)
            {
                _gl.Enable(ScissorTest);
            }
        }
    }

    public void Dispose()
    {
        // Makes a second call harmless and lets Prepare call this before anything was made.
        if (_framebuffer != 0)
        {
            // The field lies in an object the garbage collector may move, so it is pinned while GL
            // reads it.
            fixed (uint* framebuffer = &_framebuffer)
            {
                _gl.DeleteFramebuffers(1, framebuffer);
            }

            fixed (uint* renderbuffer = &_renderbuffer)
            {
                _gl.DeleteRenderbuffers(1, renderbuffer);
            }
        }

        // Marks the buffer as gone, so a later Move makes a new one.
        _framebuffer = 0;
    }

    // Makes the scratch buffer of the back buffer's size; false when GL refuses it.
    private bool Prepare(int width, int height)
    {
        // The usual case: GL objects are made again only when the back buffer's size changes.
        if (_framebuffer != 0 && _width == width && _height == height)
        {
            return true;
        }

        // Frees the buffer of the former size, whose names the calls below overwrite.
        Dispose();
        fixed (uint* framebuffer = &_framebuffer)
        {
            _gl.GenFramebuffers(1, framebuffer);
        }

        fixed (uint* renderbuffer = &_renderbuffer)
        {
            _gl.GenRenderbuffers(1, renderbuffer);
        }

        _gl.BindRenderbuffer(Renderbuffer, _renderbuffer);
        _gl.RenderbufferStorage(Renderbuffer, Rgba8, width, height);
        // Replaces both the read and the draw binding; Move binds each anew before its blits and
        // restores them at the end.
        _gl.BindFramebuffer(Framebuffer, _framebuffer);
        _gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, _renderbuffer);
        if (_gl.CheckFramebufferStatus(Framebuffer) != FramebufferComplete)
        {
            EngineLog.LogWarning($"The scratch framebuffer of {width}x{height} for a scrolled frame is incomplete: such frames are drawn again where they moved");
            // Leaves _framebuffer at zero, so an incomplete buffer is never taken for a ready one
            // and the next Move tries again.
            Dispose();
            return false;
        }

        (_width, _height) = (width, height);
        return true;
    }

    /// <summary>
    /// The GL functions used here as raw pointers. Load hands out a value only when all are found,
    /// so callers need no null checks.
    /// </summary>
    private readonly struct Gl
    {
        public delegate* unmanaged<int, int*, void> GetIntegerv { get; init; }

        /// <summary>
        /// GL's boolean is a single byte, hence the comparison with zero in Move.
        /// </summary>
        public delegate* unmanaged<int, byte> IsEnabled { get; init; }

        public delegate* unmanaged<int, void> Enable { get; init; }

        public delegate* unmanaged<int, void> Disable { get; init; }

        public delegate* unmanaged<int, uint*, void> GenFramebuffers { get; init; }

        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers { get; init; }

        public delegate* unmanaged<int, uint, void> BindFramebuffer { get; init; }

        public delegate* unmanaged<int, int> CheckFramebufferStatus { get; init; }

        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer { get; init; }

        public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; init; }

        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; init; }

        public delegate* unmanaged<int, uint, void> BindRenderbuffer { get; init; }

        public delegate* unmanaged<int, int, int, int, void> RenderbufferStorage { get; init; }

        /// <summary>
        /// Takes the source's x0, y0, x1, y1, then the destination's, then the buffer mask and the
        /// filter.
        /// </summary>
        public delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer { get; init; }

        public static Gl? Load()
        {
            delegate* unmanaged<nint, nint> lookUp = null;
            foreach (var name in LibraryNames)
            {
                if (NativeLibrary.TryLoad(name, typeof(BufferShift).Assembly, null, out var library)
                    && NativeLibrary.TryGetExport(library, "SDL_GL_GetProcAddress", out var function))
                {
                    // The library stays loaded, as this pointer and those found through it are
                    // called later.
                    lookUp = (delegate* unmanaged<nint, nint>)function;
                    break;
                }
            }

            if (lookUp == null)
            {
                return null;
            }

            nint Find(string name)
            {
                // SDL expects a C string, so the name is copied to unmanaged memory and freed once
                // the lookup returns.
                var text = Marshal.StringToHGlobalAnsi(name);
                try
                {
                    return lookUp(text);
                }
                finally
                {
                    Marshal.FreeHGlobal(text);
                }
            }

            var gl = new Gl
            {
                GetIntegerv = (delegate* unmanaged<int, int*, void>)Find("glGetIntegerv"),
                IsEnabled = (delegate* unmanaged<int, byte>)Find("glIsEnabled"),
                Enable = (delegate* unmanaged<int, void>)Find("glEnable"),
                Disable = (delegate* unmanaged<int, void>)Find("glDisable"),
                GenFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenFramebuffers"),
                DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteFramebuffers"),
                BindFramebuffer = (delegate* unmanaged<int, uint, void>)Find("glBindFramebuffer"),
                CheckFramebufferStatus = (delegate* unmanaged<int, int>)Find("glCheckFramebufferStatus"),
                FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Find("glFramebufferRenderbuffer"),
                GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers"),
                DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers"),
                BindRenderbuffer = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer"),
                RenderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)Find("glRenderbufferStorage"),
                BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer"),
            };
            // One missing function discards the whole set, so a move cannot stop halfway for want
            // of an entry point.
            return gl.GetIntegerv != null && gl.IsEnabled != null && gl.Enable != null && gl.Disable != null && gl.GenFramebuffers != null
                && gl.DeleteFramebuffers != null && gl.BindFramebuffer != null && gl.CheckFramebufferStatus != null && gl.FramebufferRenderbuffer != null
                && gl.GenRenderbuffers != null && gl.DeleteRenderbuffers != null && gl.BindRenderbuffer != null && gl.RenderbufferStorage != null
                && gl.BlitFramebuffer != null
                ? gl
                : null;
        }
    }
}
