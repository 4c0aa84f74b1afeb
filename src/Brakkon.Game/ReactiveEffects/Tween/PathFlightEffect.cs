using Effects.Paths;
using Engine.Tweening;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Moves an object along its path from the first node to the last by tweening the path's curve time from 0 to 1.</summary>
public sealed class PathFlightEffect : BaseTweenEffect
{
    public AnimatorPath? Path { get; set; }

    protected override EngineTween Create()
    {
        var path = Path ?? throw new InvalidOperationException($"{Name}: no path to fly along");
        path.ResetCurveTime();
        return Tweens.To(() => path.CurveTime, t => path.CurveTime = t, 1f, Duration);
    }
}
