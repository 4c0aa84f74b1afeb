using Engine.Core;
using Engine.Injection;
using Engine.UI;
using General.Loading;

namespace General.GameRewards.ContainerCollect.Views.Background.OldFlow;

/// <summary>
/// The background of the earlier collect flow, loaded behind the loading screen for one opening and destroyed after
/// it: it prepares the reward views, hides the loading screen, fades in, plays the reward animation and fades out.
/// </summary>
public class OldRewardContainerBackgroundView : BaseRewardBackgroundView
{
    private bool _isViewPreloaded;

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    /// <summary>The visible background part, hidden until the opening plays.</summary>
    public GameObject? BackgroundPart { get; set; }

    public bool FadeInEnabled { get; set; } = true;

    public bool FadeOutEnabled { get; set; } = true;

    public float FadeInSpeed { get; set; } = 3f;

    public float FadeOutSpeed { get; set; } = 3f;

    public CanvasGroup? Group { get; set; }

    public bool IsViewPreloaded => _isViewPreloaded;

    public override async Task RunCollectAnim()
    {
        if (!HasOpeningParts())
        {
            return;
        }

        await PreloadViews();
        LoadingScreen?.HideLoading();
        _isViewPreloaded = true;
        BackgroundPart?.SetActive(true);
        RewardContainerView!.SetActive(true);
        RewardAnimationView!.SetActive(true);
        if (FadeInEnabled)
        {
            await Fade(0f, 1f, FadeInSpeed);
        }

        await RewardAnimationView.RunAnim();
        await WaitBeforeClose();
        if (FadeOutEnabled)
        {
            await Fade(1f, 0f, FadeOutSpeed);
        }
    }

    public override void Reset()
    {
        ReleaseOpeningCards();
        RewardAnimationView = null;
        BackgroundPart?.SetActive(false);
    }

    /// <summary>A pause between the reward animation and the fade-out; none in the base.</summary>
    public virtual Task WaitBeforeClose() => Task.CompletedTask;

    /// <summary>The card sets load behind the loading screen, which the prepared views then hide.</summary>
    protected override void BeforeCardsPrepared() => LoadingScreen?.ShowLoading();

    protected override void OnAwake() => BackgroundPart?.SetActive(false);

    protected override void ViewDestroy() => Reset();

    private Task Fade(float from, float to, float speed) => ViewMotion.Run(speed > 0f ? 1f / speed : 0f, t =>
    {
        if (Group is not null && !IsDestroyed)
        {
            Group.Alpha = from + ((to - from) * t);
        }
    });
}
