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

    /// <summary>
    /// A new texture of this size for pixels that go up in RGBA order, stored in the window's byte order where that
    /// applies (see the class).
    /// </summary>
    public static Texture2D Create(GraphicsDevice device, int width, int height) => Make(device, width, height, out _);

    /// <summary>
    /// As <see cref="Create"/>, and where the texture is stored in BGRA order MonoGame hands its pixels to GL and back
    /// in that order, which GL copies as they are: <paramref name="bgraPixels"/> says the caller's pixels must be BGRA.
    /// </summary>
    public static Texture2D CreateForBgraPixels(GraphicsDevice device, int width, int height, out bool bgraPixels)
    {
        var texture = Make(device, width, height, out var stored);
        bgraPixels = stored && Entries.Value!.CanTakeBgraPixels;
        if (bgraPixels)
        {
            Entries.Value!.TakeBgraPixels(texture);
        }

        return texture;
    }

    /// <summary>Whether MonoGame hands this texture's pixels to GL, and reads them back, in BGRA order (<see cref="CreateForBgraPixels"/>).</summary>
    public static bool TakesBgraPixels(Texture2D texture) => Entries.Value is { } native && native.TakesBgraPixels(texture);

    /// <summary>Whether textures of this device are kept in the window's byte order (its renderer is a software one).</summary>
    public static bool AppliesTo(GraphicsDevice device) =>
        Entries.Value is { Failed: false } && SubBufferPresenter.IsSoftware(device.Adapter.Description);

    // The software GL zeroes a texture's storage whenever it is given a size, and MonoGame gives it one in RGBA order
    // as it makes the texture: one stored again in BGRA order is made at a single texel and sized only then.
    private static Texture2D Make(GraphicsDevice device, int width, int height, out bool stored)
    {
        stored = false;
        if (!AppliesTo(device))
        {
            return new Texture2D(device, width, height, false, SurfaceFormat.Color);
        }

        var native = Entries.Value!;
        var made = native.CanResize ? new Texture2D(device, 1, 1, false, SurfaceFormat.Color) : new Texture2D(device, width, height, false, SurfaceFormat.Color);
        stored = native.StoreAsBgra(made, width, height);
        if (stored && native.CanResize)
        {
            native.Resize(made, width, height);
        }

        if (stored || !native.CanResize)
        {
            return made;
        }

        // GL refused the size in BGRA order: the one-texel texture makes way for one MonoGame sizes itself.
        made.Dispose();
        return new Texture2D(device, width, height, false, SurfaceFormat.Color);
    }

    /// <summary>The GL calls made here and MonoGame's fields holding a texture's GL name and the order its pixels go up in.</summary>
    private sealed class Native
    {
        private readonly FieldInfo _name;
        private readonly FieldInfo? _pixelFormat;
        private readonly TextureSize? _size;
        private readonly delegate* unmanaged<int, int, void> _bindTexture;
        private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void> _texImage2D;
        private readonly delegate* unmanaged<int, int*, void> _getIntegerv;
        private readonly delegate* unmanaged<int> _getError;

        private Native(FieldInfo name, FieldInfo? pixelFormat, TextureSize? size, nint bind, nint image, nint get, nint error)
        {
            _name = name;
            _pixelFormat = pixelFormat;
            _size = size;
            _bindTexture = (delegate* unmanaged<int, int, void>)bind;
            _texImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void>)image;
            _getIntegerv = (delegate* unmanaged<int, int*, void>)get;
            _getError = (delegate* unmanaged<int>)error;
        }

        /// <summary>Whether GL refused to store a texture so; textures are left as they are from then on.</summary>
        public bool Failed { get; private set; }

        /// <summary>Whether MonoGame's pixel order of a texture can be set (<see cref="TakeBgraPixels"/>).</summary>
        public bool CanTakeBgraPixels => _pixelFormat is not null;

        /// <summary>Whether a texture's size as MonoGame knows it can be set (<see cref="Resize"/>).</summary>
        public bool CanResize => _size is not null;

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
                ? new Native(name, pixelFormat?.FieldType.IsEnum == true ? pixelFormat : null, TextureSize.Find(), bind, image, get, error)
                : null;
        }

        public bool TakesBgraPixels(Texture2D texture) => _pixelFormat is not null && Convert.ToInt32(_pixelFormat.GetValue(texture), CultureInfo.InvariantCulture) == GlBgra;

        /// <summary>Has MonoGame hand the texture's pixels to GL, and read them back, in BGRA order.</summary>
        public void TakeBgraPixels(Texture2D texture) => _pixelFormat!.SetValue(texture, Enum.ToObject(_pixelFormat.FieldType, GlBgra));

        /// <summary>Has MonoGame take the texture as one of this size, as GL stores it after <see cref="StoreAsBgra"/>.</summary>
        public void Resize(Texture2D texture, int width, int height) => _size!.Set(texture, width, height);

        // Level 0 again, at the size given, with BGRA bytes, which Mesa stores as they come; the texture's other state
        // stays. The texture bound before is bound again, as MonoGame keeps track of what it bound.
        public bool StoreAsBgra(Texture2D texture, int width, int height)
        {
            // An error left by an earlier call is not this one's.
            for (var i = 0; i < StaleErrorsRead && _getError() != 0; i++)
            {
            }

            int bound;
            _getIntegerv(GlTextureBinding2D, &bound);
            _bindTexture(GlTexture2D, (int)_name.GetValue(texture)!);
            _texImage2D(GlTexture2D, 0, GlRgba, width, height, 0, GlBgra, GlUnsignedByte, 0);
            var error = _getError();
            _bindTexture(GlTexture2D, bound);
            if (error == 0)
            {
                return true;
            }

            Failed = true;
            EngineLog.LogWarning($"GL refused a {width}x{height} texture in BGRA order (error 0x{error:X}); textures stay in RGBA order");
            return false;
        }
    }

    /// <summary>MonoGame's fields holding a texture's size, which its uploads and reads check rectangles against.</summary>
    private sealed class TextureSize(FieldInfo width, FieldInfo height, PropertyInfo texelWidth, PropertyInfo texelHeight)
    {
        public static TextureSize? Find()
        {
            const BindingFlags Flags = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance;
            var width = typeof(Texture2D).GetField("width", Flags);
            var height = typeof(Texture2D).GetField("height", Flags);
            var texelWidth = typeof(Texture2D).GetProperty("TexelWidth", Flags);
            var texelHeight = typeof(Texture2D).GetProperty("TexelHeight", Flags);
            return width?.FieldType == typeof(int) && height?.FieldType == typeof(int) && texelWidth is { CanWrite: true } && texelHeight is { CanWrite: true }
                ? new TextureSize(width, height, texelWidth, texelHeight)
                : null;
        }

        public void Set(Texture2D texture, int w, int h)
        {
            width.SetValue(texture, w);
            height.SetValue(texture, h);
            texelWidth.SetValue(texture, 1f / w);
            texelHeight.SetValue(texture, 1f / h);
        }
    }
}
