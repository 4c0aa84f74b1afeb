namespace Engine.Tweening;

/// <summary>The standard easing shapes: how a tween's 0..1 progress maps onto its 0..1 blend between start and end.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Blinks between start and end a number of times (the overshoot parameter, default 3) and settles on the end.</summary>
    Flash,

    /// <summary>As <see cref="Flash"/>, the blinks crowding towards the end.</summary>
    InFlash,

    /// <summary>As <see cref="Flash"/>, the blinks crowding towards the start.</summary>
    OutFlash,

    /// <summary>As <see cref="Flash"/>, the blinks crowding towards both ends.</summary>
    InOutFlash,
}
