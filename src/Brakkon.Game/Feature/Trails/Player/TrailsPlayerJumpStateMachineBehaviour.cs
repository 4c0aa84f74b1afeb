/*
 * Matches the speed of a hop's animation to the time its tween takes. The jump view passes itself
 * to Init from its Start, and until then entering a state changes nothing. On entry the clip
 * length, read once and kept, is divided by the current hop duration; on exit the multiplier
 * returns to 1. The jump view sets the duration before it fires the trigger, so the value read
 * here belongs to the new hop.
 */
using System.Globalization;
using Engine.Animation;
using Tools.Logs;

namespace Feature.Trails.Player;

/// <summary>On a hop's animation state: the animation plays as long as the hop lasts ("SpeedMultiplier" = the clip's length over the hop's time), and at its normal speed once left.</summary>
public sealed class TrailsPlayerJumpStateMachineBehaviour : StateMachineBehaviour
{
    public const string SpeedMultiplierParameter = "SpeedMultiplier";
    public const float DefaultClipLength = -1f;
    public const float DefaultSpeedMultiplier = 1f;

    /// <summary>
    /// Negative means not read yet.
    /// </summary>
    private float _clipLength = DefaultClipLength;
    private bool _isInited;
    private ITrailsPlayerJumpDurationProvider? _jumpDurationProvider;

    public void Init(ITrailsPlayerJumpDurationProvider? jumpDurationProvider)
    {
        if (jumpDurationProvider is null)
        {
            Logger.LogError("[TrailsPlayerJumpStateMachineBehaviour] Parameter '" + "jumpDurationProvider" + "' is null!", ReportLogTag.Trails);
            return;
        }

        _jumpDurationProvider = jumpDurationProvider;
        _isInited = true;
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!_isInited)
        {
            return;
        }

        if (_clipLength < 0f)
        {
            // With no clip playing on layer 0 the length stays unread, and the next entry tries
            // again.
            if (animator.GetCurrentAnimatorClipInfo(0) is not [var playing, ..])
            {
                return;
            }

            _clipLength = playing.Clip.Length;
        }

        var duration = _jumpDurationProvider!.JumpDuration;
        if (duration > 0f)
        {
            // A clip of 0.6 seconds over a hop of 0.3 gives 2, so it plays twice as fast.
            animator.SetFloat(SpeedMultiplierParameter, _clipLength / duration);
            return;
        }

        // A zero or negative duration leaves the multiplier as it was, which also avoids dividing
        // by zero.
        Logger.LogError("[TrailsPlayerJumpStateMachineBehaviour] Jump duration '" + duration.ToString(CultureInfo.InvariantCulture) + "' is invalid!", ReportLogTag.Trails);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        ArgumentNullException.ThrowIfNull(animator);
        animator.SetFloat(SpeedMultiplierParameter, DefaultSpeedMultiplier);
    }
}
