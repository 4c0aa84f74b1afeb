/*
 * Turns float channel factors into integers once, in the constructor, so that Apply can scale many
 * vertex colours with integer arithmetic alone.
 */
using Engine.Core;

namespace Engine.Drawing;

/// <summary>A colour multiplier held as fixed-point channel factors (256 = 1), applied to vertex colours.</summary>
internal readonly struct Tint
{
    private readonly int _r;
    private readonly int _g;
    private readonly int _b;
    private readonly int _a;

    public Tint(float r, float g, float b, float a)
    {
        _r = Factor(r);
        _g = Factor(g);
        _b = Factor(b);
        _a = Factor(a);
    }

    public bool IsInvisible => _a == 0;

    public Color32 Apply(Color32 c) => new(Mul(c.R, _r), Mul(c.G, _g), Mul(c.B, _b), Mul(c.A, _a));

    /// <summary>
    /// Adding 128 before the shift rounds to nearest: 255 at factor 128 gives 32768 &gt;&gt; 8 =
    /// 128.
    /// </summary>
    private static byte Mul(byte channel, int factor) => (byte)Math.Min(255, ((channel * factor) + 128) >> 8);

    private static int Factor(float v) => (int)MathF.Round(MathX.Clamp01(v) * 256f);
}
