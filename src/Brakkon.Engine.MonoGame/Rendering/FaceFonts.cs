using Engine.Diagnostics;
using Engine.Text;
using FontStashSharp;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// One face's FontStashSharp font system and the sizes drawn from it. Sizes are rounded to <see cref="SizeStep"/> (the
/// glyph is scaled the rest of the way), so text whose size animates reuses the sizes it passed before; a face that
/// gathers more than <see cref="MaxSizes"/> sizes starts again with an empty atlas at the end of the frame.
/// </summary>
internal sealed class FaceFonts : IDisposable
{
    /// <summary>Drawn sizes are whole multiples of this many pixels.</summary>
    public const float SizeStep = 0.5f;

    /// <summary>Sizes a face keeps in its atlas before it is emptied.</summary>
    public const int MaxSizes = 96;

    private readonly byte[] _bytes;
    private readonly Dictionary<int, SizedFont> _sizes = [];
    private FontSystem _system;

    public FaceFonts(FontFace face, byte[] bytes)
    {
        Face = face;
        _bytes = bytes;
        _system = NewSystem(bytes);
    }

    public FontFace Face { get; }

    /// <summary>Sizes drawn since the atlas was last emptied.</summary>
    public int SizeCount => _sizes.Count;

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
        _system = NewSystem(_bytes);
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

    // A roomy atlas keeps a frame's glyphs on few textures, so its text joins few draw runs.
    private static FontSystem NewSystem(byte[] bytes)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 });
        system.AddFont(bytes);
        return system;
    }
}
