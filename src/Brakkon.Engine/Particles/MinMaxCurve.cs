using Engine.Animation;
using Engine.Core;

namespace Engine.Particles;

/// <summary>A value that is a constant, random between two constants, or a curve (or between two curves) over a 0..1 time, times a multiplier.</summary>
public struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        Mode = MinMaxCurveMode.Constant;
        ConstantMin = constant;
        ConstantMax = constant;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float min, float max)
    {
        Mode = MinMaxCurveMode.TwoConstants;
        ConstantMin = min;
        ConstantMax = max;
        CurveMultiplier = 1f;
    }

    public MinMaxCurve(float multiplier, AnimationCurve curve)
    {
        Mode = MinMaxCurveMode.Curve;
        CurveMultiplier = multiplier;
        CurveMax = curve;
    }

    public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max)
    {
        Mode = MinMaxCurveMode.TwoCurves;
        CurveMultiplier = multiplier;
        CurveMin = min;
        CurveMax = max;
    }

    public MinMaxCurveMode Mode { get; set; }

    public float ConstantMin { get; set; }

    public float ConstantMax { get; set; }

    /// <summary>The constant in <see cref="MinMaxCurveMode.Constant"/> mode (the maximum of the two otherwise).</summary>
    public float Constant
    {
        readonly get => ConstantMax;
        set
        {
            ConstantMin = value;
            ConstantMax = value;
        }
    }

    public AnimationCurve? CurveMin { get; set; }

    public AnimationCurve? CurveMax { get; set; }

    /// <summary>The curve in <see cref="MinMaxCurveMode.Curve"/> mode.</summary>
    public AnimationCurve? Curve
    {
        readonly get => CurveMax;
        set => CurveMax = value;
    }

    public float CurveMultiplier { get; set; }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at <paramref name="time"/> (0..1) for a random pick <paramref name="lerp"/> (0..1) between the two bounds.</summary>
    public readonly float Evaluate(float time, float lerp = 1f) => Mode switch
    {
        MinMaxCurveMode.Constant => ConstantMax,
        MinMaxCurveMode.TwoConstants => MathX.LerpUnclamped(ConstantMin, ConstantMax, lerp),
        MinMaxCurveMode.Curve => (CurveMax?.Evaluate(time) ?? 0f) * CurveMultiplier,
        _ => MathX.LerpUnclamped(CurveMin?.Evaluate(time) ?? 0f, CurveMax?.Evaluate(time) ?? 0f, lerp) * CurveMultiplier,
    };
}
