using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// Presents a frame by copying only the rectangles it changed from the back buffer to the window (GLX's
/// MESA_copy_sub_buffer), for a window drawn by a software rasteriser. The back buffer then holds the frame shown last,
/// so a frame that changed in parts is drawn again straight into it, where a graphics card's swap would leave it
/// undefined and the frame would have to be kept, and copied whole, through a render target. On a graphics card that
/// copy costs little and a swap keeps the display's vertical sync, so the swap stays there.
/// </summary>
/// <remarks>
/// Some frames are swapped all the same (<see cref="SwapSchedule"/>); the frame after a swap is drawn whole unless the
/// swap kept the back buffer. A copy the X server refuses (the window's size changed under it) would end the process
/// through Xlib's default error handler: the copies run under a handler of this class, and a refused one has the next
/// frame swapped.
/// </remarks>
internal sealed unsafe class SubBufferPresenter
{
    private const int GlRenderer = 0x1F01;
    private const int GlxScreen = 0x800C;

    // Of Xlib's XErrorEvent on a 64-bit system: the error code and the request's major opcode.
    private const int ErrorCodeOffset = 32;
    private const int RequestCodeOffset = 33;

    [ThreadStatic]
    private static int t_lastError;

    private readonly Native _native;
    private readonly SwapSchedule _swaps = new();

    private SubBufferPresenter(Native native) => _native = native;

    /// <summary>
    /// The presenter for the window whose GLX context is current on this thread, when its renderer is a software one and
    /// the extension is there; null otherwise (another windowing system, a graphics card, no such extension).
    /// </summary>
    public static SubBufferPresenter? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        // SDL opened both libraries already when it drew through GLX on X11; loading them here only finds them.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        var native = Native.Load(gl, x11);
        if (native is null)
        {
            return null;
        }

        var display = native.CurrentDisplay();
        var context = native.CurrentContext();
        if (display == 0 || context == 0 || native.CurrentDrawable() == 0)
        {
            // The context is not GLX's (SDL drew through EGL).
            return null;
        }

        var renderer = Marshal.PtrToStringUTF8(native.GetString(GlRenderer)) ?? string.Empty;
        int screen;
        if (!IsSoftware(renderer) || native.QueryContext(display, context, GlxScreen, &screen) != 0)
        {
            return null;
        }

        var extensions = Marshal.PtrToStringUTF8(native.QueryExtensions(display, screen)) ?? string.Empty;
        if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer") || !native.LoadCopySubBuffer())
        {
            return null;
        }

        EngineLog.Log($"Frames are presented by copying what changed ({renderer}, GLX_MESA_copy_sub_buffer)");
        return new SubBufferPresenter(native);
    }

    /// <summary>Whether a GL renderer's name is one of Mesa's software rasterisers.</summary>
    internal static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the frame just drawn, of this size, must be presented by a swap rather than by copies (<see cref="SwapSchedule"/>).</summary>
    public bool MustSwap(int width, int height) => _swaps.MustSwap(width, height);

    /// <summary>Records a swap of a frame of this size; false when the next frame must be drawn whole (<see cref="SwapSchedule.Swapped"/>).</summary>
    public bool Swapped(int width, int height) => _swaps.Swapped(width, height, WindowSize());

    // The window's size as the X server has it, which is what Mesa reads after a swap; null when the server refused.
    private (int Width, int Height)? WindowSize()
    {
        nint root;
        int x, y;
        uint width, height, border, depth;
        using var errors = new CaughtErrors(_native);
        var known = _native.GetGeometry(_native.CurrentDisplay(), _native.CurrentDrawable(), &root, &x, &y, &width, &height, &border, &depth) != 0;
        return known && t_lastError == 0 ? ((int)width, (int)height) : null;
    }

    /// <summary>
    /// Copies the given rectangles of the back buffer (top-left origin, window pixels) to the window; false when the X
    /// server refused one: the next frame is then to be swapped, and drawn whole.
    /// </summary>
    public bool Present(ReadOnlySpan<Rectangle> areas, int width, int height)
    {
        var window = new Rectangle(0, 0, width, height);
        // Looked up each time, as the window's drawable is whatever SDL made current.
        var display = _native.CurrentDisplay();
        var drawable = _native.CurrentDrawable();
        using (new CaughtErrors(_native))
        {
            Span<Rectangle> copies = stackalloc Rectangle[areas.Length];
            foreach (var area in copies[..PresentedAreas.Of(areas, window, copies)])
            {
                // GLX counts rows from the bottom.
                _native.CopySubBuffer(display, drawable, area.X, height - area.Bottom, area.Width, area.Height);
            }

            // Errors arrive with the replies: only once the server has answered every request sent is every refusal of
            // these copies in. Mesa's copy through shared memory waits for that itself, and a sync of our own after it
            // would only add a round trip to the X server a frame.
            if (!_native.AllAnswered(display))
            {
                _native.Sync(display, 0);
            }
        }

        var taken = t_lastError == 0;
        _swaps.Copied(taken);
        if (!taken)
        {
            EngineLog.LogWarning($"The window refused a copy of the frame's changed rectangles (X error {t_lastError & 0xFF}, request {t_lastError >> 8}); the next frame is swapped whole");
        }

        return taken;
    }

    /// <summary>
    /// Whether the X server has answered every request sent, given the last request it is known to have processed and
    /// the number the next one will take: then each error of those requests has been handed to the error handler.
    /// </summary>
    internal static bool AllAnswered(ulong lastProcessed, ulong nextRequest) => lastProcessed + 1 >= nextRequest;

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        var bytes = (byte*)error;
        t_lastError = bytes[ErrorCodeOffset] | (bytes[RequestCodeOffset] << 8);
        return 0;
    }

    /// <summary>
    /// While open, the X errors of this thread's calls are recorded (<c>t_lastError</c>, cleared when it opens) instead
    /// of reaching Xlib's default handler, which ends the process.
    /// </summary>
    private readonly ref struct CaughtErrors
    {
        private readonly Native _native;
        private readonly delegate* unmanaged<nint, nint, int> _previous;

        public CaughtErrors(Native native)
        {
            _native = native;
            t_lastError = 0;
            _previous = native.SetErrorHandler(&OnXError);
        }

        public void Dispose() => _native.SetErrorHandler(_previous);
    }

    /// <summary>The GLX, GL and Xlib entry points the presenter calls.</summary>
    private sealed class Native
    {
        public delegate* unmanaged<nint> CurrentDisplay;
        public delegate* unmanaged<nint> CurrentDrawable;
        public delegate* unmanaged<nint> CurrentContext;
        public delegate* unmanaged<nint, nint, int, int*, int> QueryContext;
        public delegate* unmanaged<nint, int, nint> QueryExtensions;
        public delegate* unmanaged<nint, nint> GetProcAddress;
        public delegate* unmanaged<int, nint> GetString;
        public delegate* unmanaged<nint, nint, int, int, int, int, void> CopySubBuffer;
        public delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>> SetErrorHandler;
        public delegate* unmanaged<nint, int, int> Sync;
        public delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int> GetGeometry;

        // Xlib's request numbers, when the library has them (null otherwise: every present then syncs).
        public delegate* unmanaged<nint, nuint> NextRequest;
        public delegate* unmanaged<nint, nuint> LastKnownRequestProcessed;

        public static Native? Load(nint gl, nint x11)
        {
            return Export(gl, "glXGetCurrentDisplay", out var display) && Export(gl, "glXGetCurrentDrawable", out var drawable)
                && Export(gl, "glXGetCurrentContext", out var context) && Export(gl, "glXQueryContext", out var queryContext)
                && Export(gl, "glXQueryExtensionsString", out var queryExtensions) && Export(gl, "glXGetProcAddressARB", out var getProcAddress)
                && Export(gl, "glGetString", out var getString) && Export(x11, "XSetErrorHandler", out var setErrorHandler)
                && Export(x11, "XSync", out var sync) && Export(x11, "XGetGeometry", out var getGeometry)
                ? new Native
                {
                    CurrentDisplay = (delegate* unmanaged<nint>)display,
                    CurrentDrawable = (delegate* unmanaged<nint>)drawable,
                    CurrentContext = (delegate* unmanaged<nint>)context,
                    QueryContext = (delegate* unmanaged<nint, nint, int, int*, int>)queryContext,
                    QueryExtensions = (delegate* unmanaged<nint, int, nint>)queryExtensions,
                    GetProcAddress = (delegate* unmanaged<nint, nint>)getProcAddress,
                    GetString = (delegate* unmanaged<int, nint>)getString,
                    SetErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, delegate* unmanaged<nint, nint, int>>)setErrorHandler,
                    Sync = (delegate* unmanaged<nint, int, int>)sync,
                    GetGeometry = (delegate* unmanaged<nint, nint, nint*, int*, int*, uint*, uint*, uint*, uint*, int>)getGeometry,
                    NextRequest = Export(x11, "XNextRequest", out var next) ? (delegate* unmanaged<nint, nuint>)next : null,
                    LastKnownRequestProcessed = Export(x11, "XLastKnownRequestProcessed", out var processed) ? (delegate* unmanaged<nint, nuint>)processed : null,
                }
                : null;
        }

        /// <summary>Whether the server has answered every request sent on the display; false when that is not known.</summary>
        public bool AllAnswered(nint display) =>
            NextRequest != null && LastKnownRequestProcessed != null
            && SubBufferPresenter.AllAnswered(LastKnownRequestProcessed(display), NextRequest(display));

        /// <summary>Finds the extension's entry point; false when the library has none.</summary>
        public bool LoadCopySubBuffer()
        {
            var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
            try
            {
                CopySubBuffer = (delegate* unmanaged<nint, nint, int, int, int, int, void>)GetProcAddress(name);
                return CopySubBuffer != null;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }

        private static bool Export(nint library, string name, out nint address) => NativeLibrary.TryGetExport(library, name, out address);
    }
}
