using Engine.Animation;
using Engine.Rendering;

namespace Engine.Skeletal;

/// <summary>A skeleton posed by the <see cref="Animator"/> on its object: the current state's clip name picks the skeletal animation, its normalized time the frame.</summary>
public sealed class SkeletonMecanim : SkeletonRenderer
{
    public int SortingOrder { get; set; }

    public Animator? Animator => GetComponent<Animator>();

    public override Sprite? CurrentFrame
    {
        get
        {
            if (Animator is { HasController: true } animator && SkeletonData is { } data)
            {
                if (animator.CurrentClip(0) is { } clip && data.FindAnimation(clip.Name) is { } animation)
                {
                    var info = animator.GetCurrentAnimatorStateInfo(0);
                    var fraction = info.Loop ? info.NormalizedTime - MathF.Floor(info.NormalizedTime) : Math.Clamp(info.NormalizedTime, 0f, 1f);
                    return animation.FrameAt(fraction * animation.Duration);
                }
            }

            return base.CurrentFrame;
        }
    }
}
