using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Feature.Trails.Progress;

/// <summary>
/// The trails scene's vertical mission bar: its fill (0 at the bottom, 1 at the top), the holder its reward slots stand
/// in, the grand prize's own place above it, its counter, its three sounds and the win effect of the last mission.
/// </summary>
public sealed class TrailsProgressBarView : Behaviour
{
    public Image? FillImage { get; set; }

    /// <summary>How many missions the bar shows at once, one segment each, bottom to top.</summary>
    public int Segments { get; set; } = 4;

    public TrailsProgressBarTooltipView? TooltipView { get; set; }

    /// <summary>The borders between segments, bottom first; those a shorter trail does not need are hidden.</summary>
    public List<RectTransform> SegmentBorders { get; } = [];

    public ReactiveEffects.BaseEffect? WinEffect { get; set; }

    /// <summary>Where the reward slots stand, spanning the bar's fill from bottom to top.</summary>
    public RectTransform? RewardHolder { get; set; }

    /// <summary>The grand prize's place, apart from the bar's slots.</summary>
    public RectTransform? GrandPrizeHolder { get; set; }

    public AudioSource? AudioSourceLandingOnChest { get; set; }

    public AudioSource? AudioSourceChestCompleted { get; set; }

    public AudioSource? AudioSourceGrandPrizeReached { get; set; }

    public float Fill => FillImage?.FillAmount ?? 0f;

    /// <summary>Sets the fill, limited to 0..1.</summary>
    public void SetFill(float fill)
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = Math.Clamp(float.IsNaN(fill) ? 0f : fill, 0f, 1f);
        }
    }

    /// <summary>Puts the borders between <paramref name="count"/> equal segments and hides the rest.</summary>
    public void LayOutSegments(int count)
    {
        for (var k = 0; k < SegmentBorders.Count; k++)
        {
            var border = SegmentBorders[k];
            var shown = k + 1 < count;
            border.GameObject.SetActive(shown);
            if (shown)
            {
                var height = (k + 1f) / count;
                border.AnchorMin = border.AnchorMin with { Y = height };
                border.AnchorMax = border.AnchorMax with { Y = height };
            }
        }
    }

    /// <summary>Stands a slot in the reward holder at <paramref name="progress"/> of the bar's height (limited to 0..1).</summary>
    public void PlaceReward(Transform reward, float progress)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (RewardHolder is not { } holder)
        {
            return;
        }

        reward.SetParent(holder, false);
        if (reward is RectTransform rect)
        {
            var height = Math.Clamp(progress, 0f, 1f);
            rect.AnchorMin = new Vector2(0.5f, height);
            rect.AnchorMax = new Vector2(0.5f, height);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Parents the grand prize's slot to its own place, reset to it.</summary>
    public void SetGrandPrizeViewToBar(Transform view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (GrandPrizeHolder is not { } holder)
        {
            return;
        }

        view.SetParent(holder, false);
        view.LocalPosition = Vector3.Zero;
        view.LocalRotation = Quaternion.Identity;
        view.LocalScale = Vector3.One;
        if (view is RectTransform rect)
        {
            rect.AnchorMin = new Vector2(0.5f, 0.5f);
            rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    public void PlayAudioLandingOnChest() => AudioSourceLandingOnChest?.Play();

    public void PlayAudioChestCompleted() => AudioSourceChestCompleted?.Play();

    public void PlayAudioGrandPrizeReached() => AudioSourceGrandPrizeReached?.Play();
}
