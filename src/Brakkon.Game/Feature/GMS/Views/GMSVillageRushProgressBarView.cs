using System.Collections;
using Audio;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using General;
using Sorvane.Audio;

namespace Feature.GMS.Views;

/// <summary>The fill that climbs the village rush ladder: its height reaches the target point of a bar, at once or after a pause along a curve.</summary>
public sealed class GMSVillageRushProgressBarView : Behaviour
{
    private IAudioManager? _audioManager;
    private Routine? _fillRoutine;

    /// <summary>The rectangle whose height is the fill.</summary>
    public RectTransform? Fill { get; set; }

    public float HeightOffset { get; set; }

    /// <summary>Seconds before the fill starts to move.</summary>
    public float Delay { get; set; } = 1f;

    /// <summary>Seconds the move takes.</summary>
    public float Duration { get; set; } = 2f;

    /// <summary>The easing of the move over 0 to 1.</summary>
    public AnimationCurve Curve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>One rectangle per bar, in bar order; the fill's target height is its anchored y.</summary>
    public List<RectTransform> TargetPoints { get; } = [];

    public AudioClip? MoveClip { get; set; }

    /// <summary>The fill's current height.</summary>
    public float Height => Fill?.SizeDelta.Y ?? 0f;

    /// <summary>
    /// Moves the fill to bar <paramref name="barIndex"/>: at once (without <paramref name="onComplete"/>), or after the
    /// pause and over the move's length, then runs <paramref name="onComplete"/>. An index without a target point does nothing.
    /// </summary>
    public void UpdateFill(int barIndex, bool instantly, Action? onComplete)
    {
        if (barIndex < 0 || barIndex >= TargetPoints.Count)
        {
            return;
        }

        var target = TargetPoints[barIndex].AnchoredPosition.Y + HeightOffset;
        StopRoutine(_fillRoutine);
        _fillRoutine = null;
        if (instantly)
        {
            SetHeight(target);
            return;
        }

        _fillRoutine = StartRoutine(Move(target, onComplete));
    }

    protected override void Awake()
    {
        base.Awake();
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IAudioManager>(out var audio) == true)
        {
            _audioManager = audio;
        }

        SetHeight(0f);
    }

    private IEnumerator Move(float target, Action? onComplete)
    {
        var start = Height;
        var t = 0f;
        yield return new WaitForSeconds(Delay);
        if (MoveClip is not null)
        {
            _audioManager?.Play(MoveClip, AudioGroup.Sfx);
        }

        while (t <= Duration)
        {
            t += Time.DeltaTime;
            var progress = Duration > 0f ? Math.Clamp(t / Duration, 0f, 1f) : 1f;
            SetHeight(start + ((target - start) * Curve.Evaluate(progress)));
            yield return null;
        }

        SetHeight(target);
        _fillRoutine = null;
        onComplete?.Invoke();
    }

    private void SetHeight(float height) => Fill?.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, height);
}
