using Engine.Diagnostics;

namespace Engine.Text;

/// <summary>One font file (a weight of a family): its bytes for the backend's rasterizer and its metrics for layout.</summary>
public sealed class FontFace
{
    private FontFace(string name, byte[] data, IFontMetrics metrics, bool isBold)
    {
        Name = name;
        Data = data;
        Metrics = metrics;
        IsBold = isBold;
    }

    public string Name { get; }

    /// <summary>The TrueType bytes, what the backend hands to FontStashSharp; empty for the fallback face.</summary>
    public byte[] Data { get; }

    public IFontMetrics Metrics { get; }

    /// <summary>True when the face is drawn bold by design (no synthetic emboldening needed).</summary>
    public bool IsBold { get; }

    /// <summary>True when the face could not load and measures with <see cref="FallbackFontMetrics"/>.</summary>
    public bool IsFallback => Data.Length == 0;

    /// <summary>A face from TrueType bytes; corrupt bytes log the cause and give a fallback face of the same name.</summary>
    public static FontFace FromBytes(string name, byte[] ttf, bool isBold = false)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        var metrics = StbFontMetrics.TryCreate(ttf);
        if (metrics is null)
        {
            EngineLog.LogError($"Font '{name}': {ttf.Length} bytes are not a TrueType font; text measures with fallback boxes");
            return Fallback(name, isBold);
        }

        return new FontFace(name, ttf, metrics, isBold);
    }

    /// <summary>A face from a file; a missing or unreadable file logs the cause and gives a fallback face.</summary>
    public static FontFace FromFile(string path, bool isBold = false)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return FromBytes(name, File.ReadAllBytes(path), isBold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Font '{name}': cannot read {path} ({e.Message}); text measures with fallback boxes");
            return Fallback(name, isBold);
        }
    }

    /// <summary>A face that measures with plain boxes (no file).</summary>
    public static FontFace Fallback(string name, bool isBold = false) => new(name, [], FallbackFontMetrics.Instance, isBold);

    /// <summary>True when this face has a real glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => IsFallback || Metrics.GetGlyphId(codepoint) != 0;

    public override string ToString() => Name;
}
