using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using EngineTween = Engine.Tweening.Tween;

namespace Feature.ProgressBar.ProgressBar.Views;

/// <summary>
/// The plain milestone bar view: a filled image that fills and fades by tweens, at most one of each running, and a
/// holder that items on the bar are parented to.
/// </summary>
public class ProgressBarView : BaseBindView, IProgressBarView
{
    /// <summary>The alpha the fade-out ends at.</summary>
    public const float ProgressFadeOutAlpha = 0f;

    private float _initialProgressAlpha = 1f;
    private EngineTween? _fillTween;
    private EngineTween? _fadeOutTween;

    public virtual float FillBarDuration => FillBarSeconds;

    public virtual float LastRewardOffset => LastRewardOffsetX;

    /// <summary>Seconds to fill the whole bar; 1 unless the template says otherwise.</summary>
    public float FillBarSeconds { get; set; } = 1f;

    /// <summary>Seconds of the fill's fade-out.</summary>
    public float ProgressFadeOutDuration { get; set; } = 0.3f;

    /// <summary>The fill, filled by its fill amount; its alpha when set is the one a new fill restores.</summary>
    public Image? ProgressImage
    {
        get;
        set
        {
            field = value;
            RememberAlpha();
        }
    }

    public float LastRewardOffsetX { get; set; }

    /// <summary>Where items on the bar are parented.</summary>
    public Transform? SubItemHolder { get; set; }

    public float Fill => ProgressImage?.FillAmount ?? 0f;

    public virtual void SetProgressImmediately(float normalizedProgress)
    {
        CompleteTweens();
        if (ProgressImage is { } image)
        {
            image.Color = image.Color.WithAlpha(_initialProgressAlpha);
            image.FillAmount = normalizedProgress;
        }
    }

    public virtual IEnumerator SetProgress(float normalizedProgress, float duration)
    {
        CompleteTweens();
        if (ProgressImage is not { } image)
        {
            yield break;
        }

        var tween = image.FillAmount(normalizedProgress, duration);
        _fillTween = tween;
        yield return tween.WaitForCompletion();
    }

    public virtual IEnumerator FadeOutProgress()
    {
        CompleteTweens();
        if (ProgressImage is { } image)
        {
            _fadeOutTween = image.Fade(ProgressFadeOutAlpha, ProgressFadeOutDuration);
        }

        yield return WaitForEndOfFrame.Instance;
    }

    public virtual Task Show()
    {
        GameObject.SetActive(true);
        return Task.CompletedTask;
    }

    public virtual Task Hide()
    {
        GameObject.SetActive(false);
        return Task.CompletedTask;
    }

    public virtual void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (ProgressImage?.RectTransform is { } rect)
        {
            rect.GetWorldCorners(corners);
        }
    }

    public virtual void SetViewToBar(GameObject item, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.Transform.SetParent(SubItemHolder, worldPositionStays: false);
        item.Transform.Position = position;
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        CompleteTweens();
    }

    private void RememberAlpha() => _initialProgressAlpha = ProgressImage?.Color.A ?? 1f;

    private void CompleteTweens()
    {
        Finish(ref _fillTween);
        Finish(ref _fadeOutTween);
    }

    private static void Finish(ref EngineTween? tween)
    {
        if (tween is { IsActive: true, IsComplete: false } running)
        {
            running.Complete();
        }

        tween = null;
    }
}
