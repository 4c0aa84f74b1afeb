using Engine.Animation;
using Engine.Core;
using Tools.ResourcesManagement;

namespace Feature.GMS.Views;

/// <summary>Waits of the mission-event views on a trigger they have just set.</summary>
internal static class GMSAnimatorWaits
{
    /// <summary>
    /// Seconds of the clip of the state the base layer is in once the trigger applied: waits for the frame whose animator
    /// update leaves <paramref name="stateBefore"/> (at most two frames); 0 when the animator is gone or its state has no clip.
    /// </summary>
    public static async Task<float> ClipAfterTrigger(Animator animator, int stateBefore)
    {
        await FrameWait.NextFrame();
        if (animator.Alive() && animator.GetCurrentAnimatorStateInfo(0).FullPathHash == stateBefore)
        {
            await FrameWait.NextFrame();
        }

        return animator.Alive() ? animator.GetCurrentAnimatorClipInfo(0).Select(info => info.Clip.Length).DefaultIfEmpty(0f).Max() : 0f;
    }
}
