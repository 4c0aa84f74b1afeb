using Engine.Diagnostics;
using Engine.Text;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// One face's FontStashSharp font system and the sizes drawn from it. Sizes are rounded to <see cref="SizeStep"/> (the
/// glyph is scaled the rest of the way), so text whose size animates reuses the sizes it passed before; a face that
/// gathers more than <see cref="MaxSizes"/> sizes starts again with an empty atlas at the end of the frame. The atlas's
/// first page is <see cref="FirstPageSize"/> texels square and each page added once it is full <see cref="PageSize"/>;
/// a page's texture is made when its first glyph is drawn (by this class, where textures are kept in the window's byte
/// order, see <see cref="BgraTextures"/>).
/// </summary>
internal sealed class FaceFonts : IDisposable
{
    /// <summary>Drawn sizes are whole multiples of this many pixels.</summary>
    public const float SizeStep = 0.5f;

    /// <summary>Sizes a face keeps in its atlas before it is emptied.</summary>
    public const int MaxSizes = 96;

    /// <summary>Side of the atlas's first page, in texels.</summary>
    public const int FirstPageSize = 1024;

    /// <summary>Side of every page added once the last is full, in texels.</summary>
    public const int PageSize = 2048;

    // The first page's packer starts with as many skyline nodes as FontStashSharp gives the pages it makes.
    private const int SkylineNodes = 256;

    private readonly byte[] _bytes;
    private readonly GraphicsDevice? _device;
    private readonly Dictionary<int, SizedFont> _sizes = [];
    private FontSystem _system;

    /// <summary>A face whose first atlas page is made on <paramref name="device"/> when given, else by FontStashSharp.</summary>
    public FaceFonts(FontFace face, byte[] bytes, GraphicsDevice? device = null)
    {
        Face = face;
        _bytes = bytes;
        _device = device;
        _system = NewSystem();
    }

    public FontFace Face { get; }

    /// <summary>Sizes drawn since the atlas was last emptied.</summary>
    public int SizeCount => _sizes.Count;

    /// <summary>The atlas's pages, first to last; a page's texture is null until a glyph is drawn on it.</summary>
    public IReadOnlyList<FontAtlas> Pages => _system.Atlases;

    /// <summary>The drawn size nearest to a pixel size.</summary>
    public SizedFont At(float pixelSize)
    {
        var key = Math.Max(1, (int)MathF.Round(pixelSize / SizeStep));
        if (!_sizes.TryGetValue(key, out var sized))
        {
            sized = new SizedFont(_system, Face, key * SizeStep);
            _sizes[key] = sized;
        }

        return sized;
    }

    /// <summary>Empties the atlas once the face holds too many sizes; called between frames, when no quad points into it.</summary>
    public void TrimBetweenFrames()
    {
        if (_sizes.Count <= MaxSizes)
        {
            return;
        }

        EngineLog.LogWarning($"Font face '{Face.Name}' was drawn at {_sizes.Count} sizes; its atlas starts again empty");
        _sizes.Clear();
        DisposeSystem();
        _system = NewSystem();
    }

    public void Dispose() => DisposeSystem();

    private void DisposeSystem()
    {
        foreach (var atlas in _system.Atlases)
        {
            atlas.Texture?.Dispose();
        }

        _system.Dispose();
    }

    // Software GL zeroes a new texture texel by texel, so the first page is only as large as the start's text needs;
    // the pages after it are roomy, keeping a busy frame's glyphs on few textures and its text in few draw runs. Where
    // textures are kept in the window's byte order, every page is made here, stored so before its first glyph; a page
    // FontStashSharp made would have to be read back for that.
    private FontSystem NewSystem()
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = PageSize, TextureHeight = PageSize });
        system.AddFont(_bytes);
        if (_device is not { } device || !BgraTextures.AppliesTo(device))
        {
            system.SetFontAtlas(new FontAtlas(FirstPageSize, FirstPageSize, SkylineNodes, null));
            return system;
        }

        system.SetFontAtlas(NewPage(device, FirstPageSize));

        // FontStashSharp makes the next page itself only when the handler leaves the full one current.
        system.CurrentAtlasFull += (_, _) => system.SetFontAtlas(NewPage(device, PageSize));
        return system;
    }

    private static FontAtlas NewPage(GraphicsDevice device, int size)
    {
        return new FontAtlas(size, size, SkylineNodes, BgraTextures.Create(device, size, size));
    }
}
