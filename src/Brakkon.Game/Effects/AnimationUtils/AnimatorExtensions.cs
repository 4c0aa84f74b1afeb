using AnimationUtils.AnimationCallbacks;
using Engine.Animation;
using Tools;

namespace Effects.AnimationUtils;

/// <summary>Clip lengths, plays with a completion call, state callbacks and clip events of the engine's animator.</summary>
public static class AnimatorExtensions
{
    /// <summary>Seconds of the first clip of the animator's controller with that name; 0 when there is none.</summary>
    public static float AnimationLength(this Animator? animator, string name) =>
        animator?.Controller?.FindClip(name)?.Length ?? 0f;

    /// <summary>Plays the state; the action runs after the clip's length of game time (a missing clip: on a later frame).</summary>
    public static void Play(this Animator animator, string stateName, Action? onComplete) => animator.Play(stateName, 0, 0f, onComplete);

    /// <summary>Plays the state on a layer from a normalised time; the action runs after the rest of the clip.</summary>
    public static void Play(this Animator animator, string stateName, int layer, float normalizedTime, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.Play(stateName, layer, normalizedTime);
        if (onComplete is not null)
        {
            animator.ActivateDelayedMethod(onComplete, (1f - normalizedTime) * animator.AnimationLength(stateName));
        }
    }

    /// <summary>The first state callback of the animator with that id; none for an empty id or without a match.</summary>
    public static StateCallback? GetAnimationCallback(this Animator? animator, string id) =>
        animator is null || string.IsNullOrEmpty(id) ? null : animator.GetBehaviours<StateCallback>().GetAnimationCallback(id);

    /// <summary>Whether some clip of the controller has an event calling that function.</summary>
    public static bool IsAnimationEventExists(this Animator? animator, string functionName) =>
        animator?.Controller?.AnimationClips.Any(c => c.HasEvent(functionName)) ?? false;
}
