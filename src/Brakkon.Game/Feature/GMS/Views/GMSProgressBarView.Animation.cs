using System.Globalization;
using Audio;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Loop;
using Engine.Particles;
using Feature.GMS.Models;
using General.GameRewards.Models;
using Sorvane.Audio;
using Tools;
using Tools.ResourcesManagement;

// Member names are those the mission-event views use.
#pragma warning disable IDE1006

namespace Feature.GMS.Views;

/// <summary>The playback of a spin's points: the burst of flying icons, the points pop and the fill that hits the slots it passes.</summary>
public partial class GMSProgressBarView
{
    public const int MaxWinIcons = 5;
    public const float FadeOutAlphaStep = 0.1f;

    /// <summary>How long past its clip the points pop may go without raising its event before the wait gives up.</summary>
    public const float PointsPopMarginSeconds = 0.5f;

    public static readonly int WinAnimationInitedTrigger = WinBurst.InitedTrigger;

    /// <summary>The least engine time between the last slot hit and the bonus collect.</summary>
    public const float BonusCollectAfterHitSeconds = 1.3f;

    /// <summary>The pause before a slot's hit animation during a bonus collect.</summary>
    public const float BonusHitPauseSeconds = 0.05f;

    private CancellationTokenSource? _lastCancellation;
    private IAudioManager? _audioManager;
    private double _lastTriggerTime = double.NegativeInfinity;

    /// <summary>The sound player; taken from the main context when the bar is created.</summary>
    public IAudioManager? AudioManager
    {
        get => _audioManager;
        set => _audioManager = value;
    }

    /// <summary>Speed factor of the fill: a full bar with one slot pending fills in 1 s at 1.</summary>
    public float progressBarAnimationSpeed { get; set; } = 1f;

    public string WinAnimationName { get; set; } = "GMS_WinAnimation";

    public GMSProgressBarAnimationEvents? animationEvents { get; set; }

    public Animator? winAnimationAnimator { get; set; }

    public ParticleSystem? winAnimationPS { get; set; }

    public AudioClip? _rewardHitAudioClip { get; set; }

    public AudioClip? _pointsPopAudioClip { get; set; }

    public AudioClip? _iconFlyAudioClip { get; set; }

    public AudioClip? _lastIconFlyAudioClip { get; set; }

    public AudioClip? _accumItemShowAudioClip { get; set; }

    /// <summary>The share of the target the points make; 0 for a target of 0 or less, so such a bar shows empty.</summary>
    public static float ProgressOf(long points, long target) => target > 0 ? Math.Max(0f, (float)points / target) : 0f;

    /// <summary>
    /// Fills the bar frame by frame towards <paramref name="progress"/>, hitting every slot it passes; ends when the fill
    /// is there (1 or more fills and fades the whole bar) or a newer call replaced it. A progress that is not a number counts as 0.
    /// </summary>
    public async Task SetProgress(float progress, SingleRewardModeData? singleRewardModeData)
    {
        _lastCancellation?.Cancel();
        _progressTarget = float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f;
        var cancellation = new CancellationTokenSource();
        _lastCancellation = cancellation;
        try
        {
            await ProgressAnimation(singleRewardModeData, cancellation.Token);
        }
        finally
        {
            if (ReferenceEquals(_lastCancellation, cancellation))
            {
                _lastCancellation = null;
            }

            cancellation.Dispose();
        }
    }

    /// <summary>Pops the points counter; ends when the pop reaches its increment moment, or its clip and a margin have passed without it.</summary>
    public async Task ShowPoints(long pointsAmount)
    {
        if (prizeText is { } text)
        {
            text.Text = pointsAmount.ToString(CultureInfo.InvariantCulture);
        }

        var before = animator?.GetCurrentAnimatorStateInfo(0).FullPathHash ?? 0;
        animator?.SetTrigger(AnimatorTriggerNumberPop);
        PlaySound(_pointsPopAudioClip);
        if (animator is not { } pop || animationEvents is not { } events)
        {
            return;
        }

        var reached = false;
        void OnIncrementStart() => reached = true;
        events.pointsIncreamentStart.AddListener(OnIncrementStart);
        try
        {
            var clip = await GMSAnimatorWaits.ClipAfterTrigger(pop, before);
            var giveUp = Time.RealtimeSinceStartupAsDouble + clip + PointsPopMarginSeconds;
            await FrameWait.Until(() => reached || Time.RealtimeSinceStartupAsDouble >= giveUp);
        }
        finally
        {
            events.pointsIncreamentStart.RemoveListener(OnIncrementStart);
        }
    }

    /// <summary>Bursts one flying icon per point, at most <see cref="MaxWinIcons"/>, and waits for the burst's clip; 0 or fewer points play nothing.</summary>
    public async Task ShowWinAnimation(long pointsAmount)
    {
        var icons = (int)Math.Clamp(pointsAmount, 0L, MaxWinIcons);
        if (icons <= 0)
        {
            return;
        }

        await Burst.Play(icons);
    }

    /// <summary>Schedules one fly sound every <paramref name="rate"/> seconds, the last of the <paramref name="amount"/> being the last-icon sound.</summary>
    public void PlayIconFlySounds(int amount, float rate) => Burst.ScheduleFlySounds(amount, rate);

    private WinBurst Burst => new(winAnimationPS, winAnimationAnimator, WinAnimationName, _audioManager, _iconFlyAudioClip, _lastIconFlyAudioClip, _accumItemShowAudioClip);

    private float Fill
    {
        get => progressBarImage?.FillAmount ?? _progressTarget;
        set
        {
            if (progressBarImage is { } image)
            {
                image.FillAmount = value;
            }
        }
    }

    private async Task ProgressAnimation(SingleRewardModeData? singleRewardModeData, CancellationToken cancellation)
    {
        if (progressBarImage is null)
        {
            return;
        }

        var t = 0f;
        var start = Fill;
        var count = Math.Max(RewardViews.Count, 1);
        while (_progressTarget - Fill > ProgressBarThreshold)
        {
            if (cancellation.IsCancellationRequested || !this.Alive())
            {
                return;
            }

            t = progressBarAnimationSpeed > 0f ? Math.Clamp(t + (Time.DeltaTime * (progressBarAnimationSpeed / count) / (_progressTarget - start)), 0f, 1f) : 1f;
            var current = start + ((_progressTarget - start) * t);
            var bonus = BonusCollect(current, singleRewardModeData);
            if (bonus is not null)
            {
                await FrameWait.Until(() => Time.GameTimeAsDouble - _lastTriggerTime > BonusCollectAfterHitSeconds);
                _ = _bonusRibbonView!.HideOnCollect(null);
            }

            foreach (var slot in RewardViews.ToArray())
            {
                await TryTriggerRewardSignal(slot, current, singleRewardModeData, bonus);
            }

            if (bonus is not null)
            {
                ReturnBonusRewardToPool();
            }

            Fill = current;
            await FrameWait.NextFrame();
        }

        if (cancellation.IsCancellationRequested)
        {
            return;
        }

        if (_progressTarget >= 1f)
        {
            await FadeOut(cancellation);
        }

        if (_bonusRibbonView is { } ribbon)
        {
            await FrameWait.Until(() => !ribbon.IsHiding || !ribbon.Alive());
        }
    }

    /// <summary>
    /// At the mission's end, the ribbon's bonus reward collected together with the last hit; none otherwise. The end
    /// counts within <see cref="ProgressBarThreshold"/>, as the fill itself does: summed frame steps may stop just short of 1.
    /// </summary>
    private RewardAnimationContext? BonusCollect(float current, SingleRewardModeData? singleRewardModeData)
    {
        if (current < 1f - ProgressBarThreshold || _bonusReward is not { } slot || _bonusRibbonView is null || _currentMission is not { } mission
            || BonusService?.GetBonusReward(mission.Index) is null)
        {
            return null;
        }

        RewardModel[] rewards = slot.Model is { } model ? [model] : [];
        return new RewardAnimationContext(slot.Milestone, rewards, slot.Transform, singleRewardModeData, null);
    }

    private async Task FadeOut(CancellationToken cancellation)
    {
        var image = progressBarImage!;
        for (var alpha = 1f; alpha > 0f; alpha -= FadeOutAlphaStep)
        {
            image.Color = _initialProgressBarColor with { A = alpha };
            await FrameWait.NextFrame();
            if (cancellation.IsCancellationRequested || !image.Alive())
            {
                return;
            }
        }

        image.Color = _initialProgressBarColor with { A = 0 };
    }

    private async Task TryTriggerRewardSignal(GMSProgressBarRewardView slot, float current, SingleRewardModeData? singleRewardModeData, RewardAnimationContext? bonus)
    {
        var goal = slot.PointsProgressNormalized;
        if (goal <= Fill || current < goal - ProgressBarThreshold || !RewardViews.Remove(slot) || !slot.Alive())
        {
            return;
        }

        PlaySound(_rewardHitAudioClip);
        if (_rewardAnimationStartSignal is { } signal)
        {
            RewardModel[] rewards = slot.Milestone?.Reward is [var first, ..] ? [first] : [];
            signal.Dispatch(new RewardAnimationContext(slot.Milestone, rewards, slot.Transform, singleRewardModeData, bonus));
        }

        _lastTriggerTime = Time.GameTimeAsDouble;
        if (bonus is not null)
        {
            await FrameWait.Seconds(BonusHitPauseSeconds);
        }

        await slot.OnRewardHitByProgressBar();
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            _audioManager?.Play(clip, AudioGroup.Sfx);
        }
    }
}
