namespace GUI;

/// <summary>
/// How the frame <see cref="PopupScenes"/> builds behaves: the canvas order, the background's opacity, whether the
/// player can close it (the background and a close button), and whether the window scales in and out.
/// </summary>
public sealed record PopupFrame(int Order = 0, float BackgroundAlpha = 0.7f, bool Closable = true, bool Animated = true)
{
    /// <summary>A notice only its owner closes: no close button, a background that takes touches without closing, no animations.</summary>
    public static PopupFrame Notice(int order, float backgroundAlpha) => new(order, backgroundAlpha, Closable: false, Animated: false);
}
