/*
 * Picks which MinMaxCurve fields Evaluate reads; a default curve is Constant.
 */
namespace Engine.Particles;

public enum MinMaxCurveMode
{
    Constant,
    Curve,
    TwoCurves,
    TwoConstants,
}
