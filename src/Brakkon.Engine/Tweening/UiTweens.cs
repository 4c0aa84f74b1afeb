using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts for the UI: fades, colours, fill amounts and rectangle moves, made in the shared manager with the
/// component as their target (so killing the component's tweens or destroying it ends them).
/// </summary>
public static class UiTweens
{
    /// <summary>Fades a canvas group, and so everything under it, to <paramref name="alpha"/>.</summary>
    public static ValueTween<float> Fade(this CanvasGroup group, float alpha, float duration) =>
        Make(group, () => group.Alpha, a => group.Alpha = a, alpha, duration);

    /// <summary>Fades a graphic's colour alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public static ValueTween<float> Fade(this Graphic graphic, float alpha, float duration) =>
        Make(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration);

    public static ValueTween<Color> ColorTo(this Graphic graphic, Color color, float duration) =>
        Make(graphic, () => graphic.Color, c => graphic.Color = c, color, duration);

    public static ValueTween<float> FillAmount(this Image image, float fill, float duration) =>
        Make(image, () => image.FillAmount, f => image.FillAmount = f, fill, duration);

    public static ValueTween<Vector2> AnchorPos(this RectTransform rect, Vector2 position, float duration) =>
        Make(rect, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration);

    public static ValueTween<Vector2> SizeDelta(this RectTransform rect, Vector2 size, float duration) =>
        Make(rect, () => rect.SizeDelta, s => rect.SizeDelta = s, size, duration);

    private static ValueTween<T> Make<T>(Component target, Func<T> getter, Action<T> setter, T end, float duration) =>
        Tweens.Manager.To(getter, setter, end, duration).SetTarget(target);
}
