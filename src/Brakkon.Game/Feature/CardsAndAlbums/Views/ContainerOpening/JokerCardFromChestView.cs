using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using General.GameRewards.ContainerCollect.Views.Reward;
using Sorvane.Audio;
using Tools.Logs;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>
/// The joker's short scene inside a card chest: it plays to its end (a sound on its "playSound" event), holds a
/// moment and leaves its joker card element for the chest to move into the grid. The wait for the scene gives up
/// once its clips and a margin have passed, so a scene that never ends cannot hold the chest.
/// </summary>
public sealed class JokerCardFromChestView : BaseAnimationRewardView
{
    public const string PlaySoundEventName = "playSound";
    public const float PollSeconds = 0.05f;

    /// <summary>Seconds beyond the scene's clips after which its wait gives up.</summary>
    public const float AnimatorWaitMargin = 1f;

    public Animator? CardAnimator { get; set; }

    /// <summary>The joker card element the chest moves into its grid.</summary>
    public Transform? JokerCardRectTransform { get; set; }

    /// <summary>The card's frame, whose height the chest compares with a grid slot.</summary>
    public RectTransform? CardRectTransform { get; set; }

    public AudioClipPlayer? AudioClipPlayer { get; set; }

    public AnimatorEventComponent? AnimatorEventComponent { get; set; }

    /// <summary>Hold after the scene has ended, in milliseconds.</summary>
    public int CardOutAnimationDelay { get; set; } = 500;

    /// <summary>Sounds the scene's events played.</summary>
    public int SoundsPlayed { get; private set; }

    public override async Task RunAnim()
    {
        if (AnimatorEventComponent is { } events)
        {
            events.OnStringEvent.RemoveAllListeners();
            events.OnStringEvent.AddListener(OnAnimatorEvent);
        }

        await WaitForScene();
        await GameDelay.Delay(CardOutAnimationDelay / 1000f);
    }

    public void OnAnimatorEvent(string? eventName)
    {
        if (eventName == PlaySoundEventName)
        {
            SoundsPlayed++;
            AudioClipPlayer?.Play();
        }
    }

    private async Task WaitForScene()
    {
        if (CardAnimator is not { } animator)
        {
            return;
        }

        var limit = (animator.Controller?.AnimationClips.Sum(c => c.Length) ?? 0f) + AnimatorWaitMargin;
        var waited = 0f;
        while (!IsDestroyed && animator.Alive() && animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 1f)
        {
            if (waited > limit)
            {
                Logger.LogWarning("[" + nameof(JokerCardFromChestView) + "] The joker's scene did not end in " + limit + " s; the chest goes on", ReportLogTag.Rewards);
                return;
            }

            await GameDelay.Delay(PollSeconds);
            waited += PollSeconds;
        }
    }
}
