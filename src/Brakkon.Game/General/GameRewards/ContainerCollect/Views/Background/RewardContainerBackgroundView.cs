using System.Globalization;
using Engine.Injection;
using Feature.LoginFlow.Utils;
using General.GameRewards.Signals;

namespace General.GameRewards.ContainerCollect.Views.Background;

/// <summary>
/// The background of the current collect flow, preloaded hidden and reused for every opening of its reward type and
/// theme: it prepares the reward views, lets the box hang a moment, runs the reward animation beside its own
/// background animation (which waits for the box to start falling) and plays its hide effect. Once its first opening
/// has prepared its views, it announces itself ready under its hash code.
/// </summary>
public sealed class RewardContainerBackgroundView : BaseRewardBackgroundView
{
    private bool _isViewPreloaded;

    [Inject]
    public PendingRewardReadyForCollectSignal? PendingRewardLoadedCollectViewSignal { get; set; }

    /// <summary>Game seconds between preparing the views and starting the reward animation.</summary>
    public float AdditionalBoxHangingTimeSec { get; set; } = 0.3f;

    public bool IsViewPreloaded => _isViewPreloaded;

    public override async Task RunCollectAnim()
    {
        if (!HasOpeningParts())
        {
            return;
        }

        await PreloadViews();
        await ViewMotion.Wait(AdditionalBoxHangingTimeSec);
        _isViewPreloaded = true;
        RewardAnimationView!.SetActive(true);

        // The box is listened to before the reward animation starts, as that animation may show the box at once.
        var fell = false;
        void OnFall() => fell = true;
        RewardContainerView!.OnContainerStartFall += OnFall;
        try
        {
            var animation = RewardAnimationView.RunAnim();
            await Task.WhenAll(animation, BackgroundAnimAfterFall(() => fell, animation));
        }
        finally
        {
            RewardContainerView.OnContainerStartFall -= OnFall;
        }

        await HideBackground();
    }

    public override void Reset()
    {
        ReleaseOpeningCards();
        RewardAnimationView = null;
    }

    protected override void OnStart() => _ = AnnounceReady();

    protected override void ViewDestroy() => Reset();

    /// <summary>An animation that never shows the box (a single card) ends the wait, and the background plays nothing.</summary>
    private async Task BackgroundAnimAfterFall(Func<bool> fell, Task animation)
    {
        await FrameWaits.Until(() => fell() || IsDestroyed || animation.IsCompleted);
        if (fell())
        {
            await RunBackgroundAnim();
        }
    }

    private async Task AnnounceReady()
    {
        var id = GetHashCode().ToString(CultureInfo.InvariantCulture);
        await FrameWaits.Until(() => _isViewPreloaded || IsDestroyed);
        if (!IsDestroyed)
        {
            PendingRewardLoadedCollectViewSignal?.Dispatch(id);
        }
    }
}
