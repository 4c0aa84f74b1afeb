using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Engine.Text;

namespace Brakkon.Benchmarks;

/// <summary>
/// A win text's outline and shadow glyphs as the outline atlas makes them the first time a size shows: a bold 64 px
/// "W" grown by 6 px, hard and soft.
/// </summary>
[MemoryDiagnoser]
public class GlyphOutlineBenchmarks
{
    private GlyphBitmap _glyph = null!;

    [GlobalSetup]
    public void Setup()
    {
        var face = FontFace.FromBytes("DejaVu Sans Bold", File.ReadAllBytes(AssetPaths.Resolve(FontAsset.DefaultBoldPath)!), isBold: true);
        _glyph = StbGlyphRasterizer.Instance.Rasterize(face, face.Metrics.GetGlyphId('W'), 64f);
    }

    [Benchmark]
    public int Outline() => GlyphOutline.Dilate(_glyph, 6f).Coverage.Length;

    [Benchmark]
    public int Shadow() => GlyphOutline.Dilate(_glyph, 6f, soft: true).Coverage.Length;
}
