using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>A named animation of a skeleton: its length, the frames drawn evenly over it, and its keyed events.</summary>
public sealed class SkeletonAnimationData(string name, float duration, IReadOnlyList<Sprite>? frames = null, IReadOnlyList<SkeletonEventData>? events = null)
{
    public string Name { get; } = name;

    public float Duration { get; } = Math.Max(0f, duration);

    public IReadOnlyList<Sprite> Frames { get; } = frames ?? [];

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<SkeletonEventData> Events { get; } = [.. (events ?? []).OrderBy(e => e.Time)];

    /// <summary>The frame shown at <paramref name="time"/> seconds into the animation, or null without frames.</summary>
    public Sprite? FrameAt(float time)
    {
        if (Frames.Count == 0)
        {
            return null;
        }

        if (Duration <= 0f)
        {
            return Frames[^1];
        }

        var index = (int)(Math.Clamp(time / Duration, 0f, 1f) * Frames.Count);
        return Frames[Math.Min(index, Frames.Count - 1)];
    }
}
