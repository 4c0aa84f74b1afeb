using System.Numerics;
using Engine.Core;

namespace Tools.UI.ScreenFit;

/// <summary>Shrinks the teams screen on phones (aspect up to 0.65).</summary>
public sealed class TeamsScreenScaler : Behaviour
{
    public const float PhoneScale = 1f / 1.21875f;

    public static float ScaleFor(float aspect) => aspect <= 0.65f ? PhoneScale : 1f;

    protected override void OnEnable()
    {
        var scale = ScaleFor(ScreenAspect.Current);
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
