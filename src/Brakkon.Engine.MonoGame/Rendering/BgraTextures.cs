using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.MonoGame.Hosting;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Under Mesa's software rasteriser, keeps textures stored in the window's byte order (BGRA): only such textures does
/// it sample on its fast path for screen-aligned quads, which costs a fraction of its general one. A texture's pixels
/// go up as RGBA for GL to convert, through MonoGame's uploads of a rectangle (an upload of the whole texture would
/// store it again in the order of the pixels given), or in BGRA order where the caller asks for that; what a texture
/// shows does not change. On any other renderer, or where MonoGame's texture fields or GL's entry points cannot be
/// found, textures stay as MonoGame makes them.
/// </summary>
internal static unsafe class BgraTextures
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureBinding2D = 0x8069;
    private const int GlRgba = 0x1908;
    private const int GlBgra = 0x80E1;
    private const int GlUnsignedByte = 0x1401;

    // glGetError hands back one recorded error a call; a context never has more than a few kinds at once.
    private const int StaleErrorsRead = 8;

    [ProcessWide("The GL entry points and MonoGame's texture name field, found once for the process")]
    private static readonly Lazy<Native?> Entries = new(Native.Load);

    /// <summary>Stores a texture just made, before any pixels go up, in the window's byte order; false where that does not apply.</summary>
    public static bool Prepare(Texture2D texture) => Applies(texture) is { } native && native.StoreAsBgra(texture);

    /// <summary>
    /// As <see cref="Prepare"/>, and MonoGame then hands the texture's pixels to GL and back in BGRA order, which GL
    /// copies as they are: true when the caller's pixels must be BGRA from now on.
    /// </summary>
    public static bool PrepareForBgraPixels(Texture2D texture)
    {
        if (!Prepare(texture) || !Entries.Value!.CanTakeBgraPixels)
        {
            return false;
        }

        Entries.Value.TakeBgraPixels(texture);
        return true;
    }

    /// <summary>Whether MonoGame hands this texture's pixels to GL, and reads them back, in BGRA order (<see cref="PrepareForBgraPixels"/>).</summary>
    public static bool TakesBgraPixels(Texture2D texture) => Entries.Value is { } native && native.TakesBgraPixels(texture);

    /// <summary>Whether textures of this device are kept in the window's byte order (its renderer is a software one).</summary>
    public static bool AppliesTo(GraphicsDevice device) =>
        Entries.Value is { Failed: false } && SubBufferPresenter.IsSoftware(device.Adapter.Description);

    private static Native? Applies(Texture2D texture) =>
        texture.Format == SurfaceFormat.Color && texture.LevelCount == 1 && AppliesTo(texture.GraphicsDevice) ? Entries.Value : null;

    /// <summary>The GL calls made here and MonoGame's fields holding a texture's GL name and the order its pixels go up in.</summary>
    private sealed class Native
    {
        private readonly FieldInfo _name;
        private readonly FieldInfo? _pixelFormat;
        private readonly delegate* unmanaged<int, int, void> _bindTexture;
        private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void> _texImage2D;
        private readonly delegate* unmanaged<int, int*, void> _getIntegerv;
        private readonly delegate* unmanaged<int> _getError;

        private Native(FieldInfo name, FieldInfo? pixelFormat, nint bind, nint image, nint get, nint error)
        {
            _name = name;
            _pixelFormat = pixelFormat;
            _bindTexture = (delegate* unmanaged<int, int, void>)bind;
            _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void>)image;
            _getIntegerv = (delegate* unmanaged<int, int*, void>)get;
            _getError = (delegate* unmanaged<int>)error;
        }

        /// <summary>Whether GL refused to store a texture so; textures are left as they are from then on.</summary>
        public bool Failed { get; private set; }

        /// <summary>Whether MonoGame's pixel order of a texture can be set (<see cref="TakeBgraPixels"/>).</summary>
        public bool CanTakeBgraPixels => _pixelFormat is not null;

        public static Native? Load()
        {
            var name = typeof(Texture).GetField("glTexture", BindingFlags.NonPublic | BindingFlags.Instance);
            if (name?.FieldType != typeof(int) || !NativeLibrary.TryLoad("libGL.so.1", out var gl))
            {
                return null;
            }

            var pixelFormat = typeof(Texture).GetField("glFormat", BindingFlags.NonPublic | BindingFlags.Instance);
            return NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) && NativeLibrary.TryGetExport(gl, "glTexImage2D", out var image)
                && NativeLibrary.TryGetExport(gl, "glGetIntegerv", out var get) && NativeLibrary.TryGetExport(gl, "glGetError", out var error)
                ? new Native(name, pixelFormat?.FieldType.IsEnum == true ? pixelFormat : null, bind, image, get, error)
                : null;
        }

        public bool TakesBgraPixels(Texture2D texture) => _pixelFormat is not null && Convert.ToInt32(_pixelFormat.GetValue(texture), CultureInfo.InvariantCulture) == GlBgra;

        /// <summary>Has MonoGame hand the texture's pixels to GL, and read them back, in BGRA order.</summary>
        public void TakeBgraPixels(Texture2D texture) => _pixelFormat!.SetValue(texture, Enum.ToObject(_pixelFormat.FieldType, GlBgra));

        // Level 0 again at the same size with BGRA bytes, which Mesa stores as they come; the texture's other state
        // stays. The texture bound before is bound again, as MonoGame keeps track of what it bound.
        public bool StoreAsBgra(Texture2D texture)
        {
            // An error left by an earlier call is not this one's.
            for (var i = 0; i < StaleErrorsRead && _getError() != 0; i++)
            {
            }

            int bound;
            _getIntegerv(GlTextureBinding2D, &bound);
            _bindTexture(GlTexture2D, (int)_name.GetValue(texture)!);
            _texImage2D(GlTexture2D, 0, GlRgba, texture.Width, texture.Height, 0, GlBgra, GlUnsignedByte, 0);
            var error = _getError();
            _bindTexture(GlTexture2D, bound);
            if (error == 0)
            {
                return true;
            }

            Failed = true;
            EngineLog.LogWarning($"GL refused a {texture.Width}x{texture.Height} texture in BGRA order (error 0x{error:X}); textures stay in RGBA order");
            return false;
        }
    }
}
