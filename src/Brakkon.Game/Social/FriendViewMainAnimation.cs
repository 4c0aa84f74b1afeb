using Engine.Animation;
using Engine.Core;

namespace Social;

/// <summary>The flash of a switch to the friends view and back: each plays its animator state from its start on layer 0.</summary>
public sealed class FriendViewMainAnimation : Behaviour
{
    public const string FlashInState = "SwitchToFriendsViewFlashIn";
    public const string FlashOutState = "SwitchToFriendsViewFlashOut";

    public Animator? FlashAnimator { get; set; }

    public void ShowFlashIn() => FlashAnimator?.Play(FlashInState, 0, 0f);

    public void ShowFlashOut() => FlashAnimator?.Play(FlashOutState, 0, 0f);
}
