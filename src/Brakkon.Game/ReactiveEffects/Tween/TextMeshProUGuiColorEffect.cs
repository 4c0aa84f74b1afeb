/*
 * Gives the base class a colour tween for the label, built from Color and Duration at each play;
 * playing without a label throws.
 */
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Tints a rich-text label to a colour.</summary>
public sealed class TextMeshProUGuiColorEffect : BaseTweenEffect
{
    public RichTextLabel? TextMeshProUGui { get; set; }

    public Color Color { get; set; } = new(0f, 1f, 0f, 1f);

    protected override EngineTween Create() =>
        (TextMeshProUGui ?? throw new InvalidOperationException($"{Name}: no label to tint")).ColorTo(Color, Duration);
}
