namespace ReactiveEffects.Tween;

/// <summary>Which setting eases a tween effect: the standard ease or the curve.</summary>
public enum EaseTypes
{
    Enum = 0,
    Curve = 1,
}
