using Effects.Helpers;
using Engine.Animation;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using General.ApplicationState;
using General.Views.ViewManager.BaseViews;

// The animation-event handlers keep the names the clips call.
#pragma warning disable CA1707

namespace Effects;

/// <summary>The dice won on the slot: "+N" over a burst of dice that fly to the board button, held under a reward-animation lock while it shows.</summary>
public sealed class SlotDiceWinView : BaseBindView
{
    public const string AnimationLock = "SlotDiceWinView";

    private bool _isAnimationFinished;
    private Action? _callback;

    public RichTextLabel? Text { get; set; }

    /// <summary>The view's animator; the scene plays it when the view is shown.</summary>
    public Animator? Animation { get; set; }

    public setParticlesEmit? ParticlesEmit { get; set; }

    public string Format { get; set; } = "+{0}";

    [Inject]
    public IRewardAnimationsStateManager? RewardAnimationsStateManager { get; set; }

    public bool IsAnimationFinished => _isAnimationFinished;

    public void ShowAnimation(long amount, Action? callback)
    {
        _callback = callback;
        _isAnimationFinished = false;
        if (Text is not null)
        {
            Text.Text = amount < 2 ? string.Empty : string.Format(Format, amount);
        }

        // The burst takes its count as it is shown, so the count goes first.
        if (ParticlesEmit is not null)
        {
            ParticlesEmit.Value = amount;
        }

        SetActive(true);
    }

    /// <summary>Shows the win and completes when the clip marks its end.</summary>
    public async Task ShowAnimation(long amount)
    {
        ShowAnimation(amount, null);
        await new WaitUntil(() => _isAnimationFinished || IsDestroyed).AsTask();
    }

    public void MarkAnimationEnd_AnimationEvent() => _isAnimationFinished = true;

    public void OnAnimationEnd_AnimationEvent()
    {
        _isAnimationFinished = true;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
        SetActive(false);
        RewardAnimationsStateManager?.RemoveAnimationLock(AnimationLock);
    }

    protected override void OnAwake() => RewardAnimationsStateManager?.AddAnimationLock(AnimationLock);

    protected override void ViewDisable()
    {
        base.ViewDisable();
        _isAnimationFinished = true;
        SetActive(false);
    }
}
