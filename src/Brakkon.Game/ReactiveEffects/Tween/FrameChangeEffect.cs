/*
 * Tweens an integer index from 0 to the last frame over Duration and swaps the sprite only when
 * the index changes.
 */
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using EngineTween = Engine.Tweening.Tween;

namespace ReactiveEffects.Tween;

/// <summary>Flips an image through its frames, always from the first.</summary>
public sealed class FrameChangeEffect : BaseTweenEffect
{
    public Image? Image { get; set; }

    public List<Sprite> Frames { get; } = [];

    protected override EngineTween Create()
    {
        var image = Image ?? throw new InvalidOperationException($"{Name}: no image to animate");
        // Matches no index, so frame 0 is also set.
        var shown = -1;
        return Tweens.Value(0, Math.Max(0, Frames.Count - 1), Duration, index =>
        {
            // With no frames the range is 0 to 0, and the count test stops index 0 reading the
            // empty list.
            if (index != shown && index < Frames.Count)
            {
                shown = index;
                image.Sprite = Frames[index];
            }
        });
    }
}
