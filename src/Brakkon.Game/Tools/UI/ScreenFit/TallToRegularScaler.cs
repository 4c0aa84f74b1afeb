using System.Numerics;
using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>Grows a view laid out for tall phones on screens between tall and tablet, by the aspect over the tall one.</summary>
public sealed class TallToRegularScaler : Behaviour
{
    public const float targetAspectRatio = 0.4619f;

    public static float ScaleFor(float aspect) => aspect <= targetAspectRatio || aspect >= 0.7f ? 1f : aspect / targetAspectRatio;

    protected override void OnEnable()
    {
        var scale = ScaleFor(ScreenAspect.Current);
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
