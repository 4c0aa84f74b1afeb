using System.Numerics;
using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>
/// Scales its rectangle uniformly by the screen's shape: one scale per reference aspect (tall, regular, tablet) when the
/// screen is within 0.02 of it, otherwise the scale of the nearest reference below, stretched by the aspect ratio.
/// </summary>
public sealed class CustomAspectScaler : Behaviour
{
    public const float TallScreenAspectRatio = 0.4619f;
    public const float RegularScreenAspectRatio = 0.5625f;
    public const float IPadScreenAspectRatio = 0.75f;
    public const float Tolerance = 0.02f;

    public static readonly IReadOnlyList<float> ScreenAspectRatios = [TallScreenAspectRatio, RegularScreenAspectRatio, IPadScreenAspectRatio];

    public float TallScreenScale { get; set; } = 1f;

    public float RegularScreenScale { get; set; } = 1f;

    public float IPadScreenScale { get; set; } = 1f;

    /// <summary>The screen is within 0.02 of the tall reference.</summary>
    public static bool IsTall() => MathF.Abs(ScreenAspect.Current - TallScreenAspectRatio) < Tolerance;

    /// <summary>The uniform scale for <paramref name="aspect"/> given the three reference scales (tall, regular, tablet).</summary>
    public static float ScaleFor(float aspect, IReadOnlyList<float> screenScales)
    {
        for (var i = 0; i < ScreenAspectRatios.Count; i++)
        {
            if (MathF.Abs(aspect - ScreenAspectRatios[i]) < Tolerance)
            {
                return screenScales[i];
            }
        }

        var closest = ClosestReference(aspect);
        return screenScales[closest] * aspect / ScreenAspectRatios[closest];
    }

    /// <summary>
    /// The reference with the smallest defined √(a² − r²); references above the aspect have none, so this is the largest
    /// reference not above it, or the first when none is.
    /// </summary>
    public static int ClosestReference(float aspect)
    {
        var best = 0;
        var bestDistance = float.NaN;
        for (var i = 0; i < ScreenAspectRatios.Count; i++)
        {
            var r = ScreenAspectRatios[i];
            var distance = MathF.Sqrt((aspect * aspect) - (r * r));
            if (!float.IsNaN(distance) && (float.IsNaN(bestDistance) || distance < bestDistance))
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    public void SetSize()
    {
        var scale = ScaleFor(ScreenAspect.Current, [TallScreenScale, RegularScreenScale, IPadScreenScale]);
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    protected override void OnEnable() => SetSize();
}
