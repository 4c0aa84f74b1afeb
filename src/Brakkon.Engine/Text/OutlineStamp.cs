using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Text;

/// <summary>
/// How far one inked pixel lights the pixels round it in a glyph's outline (see <see cref="GlyphOutline"/>), held row
/// by row so a row is stamped sixteen pixels at a time: each pixel takes the larger of what it has and the inked
/// pixel's coverage plus its reach there, clamped to a byte. A pixel the stamp does not reach has a reach that lights nothing.
/// </summary>
internal sealed class OutlineStamp
{
    private const int Opaque = byte.MaxValue;

    // Below any reach that could light a pixel (coverage is at most a byte); reaches are held within this and a byte, so a sum never leaves a short.
    private const short Unreached = -2 * Opaque;

    private static readonly int Lanes = Vector128<byte>.Count;

    private readonly int _extent;

    // Each row's reach, dx from -extent, padded with unreached pixels to whole vectors.
    private readonly short[] _reach;
    private readonly int _rowLength;

    public OutlineStamp(float radius, bool soft)
    {
        _extent = (int)MathF.Ceiling(radius);
        var size = (2 * _extent) + 1;
        _rowLength = (size + Lanes - 1) / Lanes * Lanes;
        _reach = new short[size * _rowLength];
        Array.Fill(_reach, Unreached);
        var fade = MathF.Max(1f, radius);
        for (var dy = -_extent; dy <= _extent; dy++)
        {
            for (var dx = -_extent; dx <= _extent; dx++)
            {
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));

                // A partly covered pixel's edge lies about (coverage - 1/2) of a pixel past its centre, so a pixel at
                // distance d from it is (radius - d + coverage) covered by the outline, clamped to a pixel's worth: this
                // keeps the glyph's own anti-aliasing at the outline's edge. A shadow's edge lies where the glyph's does
                // (half a pixel out from a half-covered pixel's centre) and fades linearly to nothing at the radius.
                var reach = soft
                    ? (int)MathF.Round((1f - ((distance + 0.5f) / fade)) * Opaque)
                    : (int)MathF.Round((radius - distance) * Opaque);
                _reach[((dy + _extent) * _rowLength) + dx + _extent] = (short)Math.Clamp(reach, Unreached, Opaque);
            }
        }
    }

    /// <summary>Stamps an inked pixel of coverage <paramref name="ink"/> at <paramref name="at"/> into a bitmap <paramref name="stride"/> pixels wide.</summary>
    public void Apply(byte[] output, int at, int stride, int ink)
    {
        var inkLanes = Vector128.Create((short)ink);
        for (var row = 0; row <= 2 * _extent; row++)
        {
            var start = at + ((row - _extent) * stride) - _extent;
            var reach = _reach.AsSpan(row * _rowLength, _rowLength);
            if (start + _rowLength > output.Length)
            {
                ApplyRow(output.AsSpan(start, Math.Min(_rowLength, output.Length - start)), reach, ink);
                continue;
            }

            ref var pixels = ref output[start];
            ref var reached = ref reach[0];
            for (var i = 0; i < _rowLength; i += Lanes)
            {
                var low = Lit(inkLanes, Vector128.LoadUnsafe(ref reached, (nuint)i));
                var high = Lit(inkLanes, Vector128.LoadUnsafe(ref reached, (nuint)(i + (Lanes / 2))));
                var lit = Vector128.Narrow(low, high);
                var kept = Vector128.LoadUnsafe(ref pixels, (nuint)i);
                Vector128.Max(kept, lit).StoreUnsafe(ref pixels, (nuint)i);
            }
        }
    }

    // What an inked pixel lights through eight pixels of a row, each 0 to 255.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Lit(Vector128<short> ink, Vector128<short> reach) =>
        Vector128.Min(Vector128.Max(ink + reach, Vector128<short>.Zero), Vector128.Create((short)Opaque)).AsUInt16();

    // A row that ends too near the bitmap's end for whole vectors (only in the smallest bitmaps), pixel by pixel.
    private static void ApplyRow(Span<byte> pixels, ReadOnlySpan<short> reach, int ink)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            var lit = Math.Clamp(ink + reach[i], 0, Opaque);
            if (lit > pixels[i])
            {
                pixels[i] = (byte)lit;
            }
        }
    }
}
