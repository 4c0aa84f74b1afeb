using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Tools.ResourcesManagement;

// Member names are those the board's mission-event views use.
#pragma warning disable IDE1006

namespace Feature.GMS.Services.Board;

/// <summary>The transition icon's bar: a timed fill after a short wait, a fade-out clear of a full bar and a glow.</summary>
public sealed class GMSBoardProgressBarView : Behaviour, IGMSBoardProgressBarView
{
    public const float progressBarThreshold = 1e-5f;
    public const float FillDelaySeconds = 1.4f;
    public const float ClearAlphaStep = 0.05f;
    public const string GlowBool = "gmsBarGlow";

    private Color _initialProgressBarColor = Color.White;

    public Image? progressBarImage
    {
        get;
        set
        {
            field = value;
            _initialProgressBarColor = value?.Color ?? Color.White;
        }
    }

    public Animator? _animator { get; set; }

    /// <summary>Share of the fill per second, over the distance to go.</summary>
    public float progressBarAnimationSpeed { get; set; } = 1f;

    public float _missionTargetPoints { get; private set; }

    public float _newProgressPoints { get; private set; }

    /// <summary>The image's fill, 0..1.</summary>
    public float GetProgressAmount() => progressBarImage?.FillAmount ?? 0f;

    /// <summary>The points over the target within 0..1; 0 for a target of 0 or less or a value that is not a number.</summary>
    public static float ShareOf(float points, float target) => target > 0f && float.IsFinite(points / target) ? Math.Clamp(points / target, 0f, 1f) : 0f;

    public async Task SetProgress(float newProgress, float missionTarget)
    {
        if (GetProgressAmount() >= 1f)
        {
            _ = ClearProgressBar();
        }

        _newProgressPoints = newProgress;
        _missionTargetPoints = missionTarget;
        await BarProgressAnimation();
    }

    public async Task FillProgressBar(float newAmount, float initialAmount)
    {
        var target = Math.Clamp(float.IsFinite(newAmount) ? newAmount : 0f, 0f, 1f);
        var from = Math.Clamp(float.IsFinite(initialAmount) ? initialAmount : 0f, 0f, 1f);
        var span = target - from;
        var t = 0f;
        // A target at or below the start, or a speed of 0, would never get there: such a fill jumps.
        while (target - GetProgressAmount() > progressBarThreshold && progressBarImage is { } image && !IsDestroyed)
        {
            if (span <= progressBarThreshold || progressBarAnimationSpeed <= 0f)
            {
                image.FillAmount = target;
                break;
            }

            t = Math.Clamp(t + (Time.DeltaTime * progressBarAnimationSpeed / span), 0f, 1f);
            image.FillAmount = from + ((target - from) * t);
            await FrameWait.NextFrame();
        }

        // The fill ends on the target itself, so a full bar reads 1 and is cleared before its next fill.
        if (progressBarImage is { } filled && !IsDestroyed && Math.Abs(target - filled.FillAmount) <= progressBarThreshold)
        {
            filled.FillAmount = target;
        }

        if (target < 1f)
        {
            SetBarGlow(false);
        }
    }

    public async Task ClearProgressBar()
    {
        for (var alpha = 1f; alpha > 0f && progressBarImage is { } image && !IsDestroyed; alpha -= ClearAlphaStep)
        {
            image.Color = _initialProgressBarColor.WithAlpha(alpha);
            await FrameWait.NextFrame();
        }

        if (progressBarImage is { } done && !IsDestroyed)
        {
            done.FillAmount = 0f;
            done.Color = _initialProgressBarColor.WithAlpha(1f);
        }

        SetBarGlow(false);
    }

    public void ResetBar() => progressBarImage?.FillAmount = 0f;

    public void SetBarGlow(bool isOn) => _animator?.SetBool(GlowBool, isOn);

    private async Task BarProgressAnimation()
    {
        await GameDelay.Delay(FillDelaySeconds);
        await FillProgressBar(ShareOf(_newProgressPoints, _missionTargetPoints), GetProgressAmount());
    }
}
