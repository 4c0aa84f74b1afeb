using System.Collections;
using System.Globalization;
using System.Numerics;
using Audio;
using Board.Views.Events;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Feature.GMS.Views;
using Feature.ProgressBar.ProgressBar.Views;
using General.ApplicationState.TimeState;
using GUI.Texts;
using R3;
using ReactiveEffects;
using Sorvane.Audio;
using Tools;
using Tools.ResourcesManagement;
using EngineTween = Engine.Tweening.Tween;

// Member names are those the board's mission-event views use.
#pragma warning disable IDE1006

namespace Board.GMS;

/// <summary>
/// The board's mission-event bar: the fill with the shown points over the bar length, the event's countdown, headline
/// and icon, the flying icons of the points a roll brings, and the show and hide effects.
/// </summary>
public sealed class GmsBoardProgressBarView : ProgressBarView, IProgressBarAddPointsAnimationContainer
{
    public const int MaxFlyingIcons = 5;
    public const string WinAnimationName = "GMS_WinAnimation_Board";

    public static readonly int WinAnimationInitedTrigger = WinBurst.InitedTrigger;

    private float _fill;
    private int _fillValue;
    private int _totalAmount;
    private EngineTween? _fillAmountTween;

    [Inject]
    public ITimeStateManager? _timeStateManager { get; set; }

    [Inject]
    public IAudioManager? _audioManager { get; set; }

    public Image? accumulationIconImage { get; set; }

    /// <summary>The big icon at the bar's start; optional.</summary>
    public Image? bigProgressIcon { get; set; }

    /// <summary>Draws the flying icons; optional.</summary>
    public ParticleSystemRenderer? progressParticleSystemRenderer { get; set; }

    public BaseEffect? showEffect { get; set; }

    public BaseEffect? hideEffect { get; set; }

    public BaseEffect? textShowEffect { get; set; }

    public BaseEffect? textHideEffect { get; set; }

    public TextGraphic? amountText { get; set; }

    public TextGraphic? timerText { get; set; }

    public AccumulatedPointsHintView? accumulatedPointsHintView { get; set; }

    public Animator? winAnimationAnimator { get; set; }

    public ParticleSystem? winAnimationPS { get; set; }

    public AudioClip? _rewardHitBarAudioClip { get; set; }

    public AudioClip? _iconFlyAudioClip { get; set; }

    public AudioClip? _lastIconFlyAudioClip { get; set; }

    public AudioClip? _accumItemShowAudioClip { get; set; }

    public Transform? headlineHolder { get; set; }

    /// <summary>The copy of the event's headline under <see cref="headlineHolder"/>, or none.</summary>
    public GameObject? currentHeadline { get; private set; }

    /// <summary>The whole points the text shows.</summary>
    public int FillValue => _fillValue;

    /// <summary>The bar length the text shows.</summary>
    public int TotalAmount => _totalAmount;

    /// <summary>
    /// The points the fill stands at: the fill image takes points over the bar length (empty for a bar length of 0 or
    /// less), the text the whole points.
    /// </summary>
    public float FillPoints
    {
        get => _fill;
        set
        {
            _fill = float.IsFinite(value) ? value : 0f;
            if (ProgressImage is { } image)
            {
                image.FillAmount = Share(_fill, _totalAmount);
            }

            _fillValue = (int)_fill;
            SetFillText();
        }
    }

    /// <summary>"{points}/{bar length}".</summary>
    public static string FillText(int points, int total) => points.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);

    /// <summary>"hh:mm:ss" with the whole hours, so 1 day 2 h 3 min 4 s reads "26:03:04"; nothing below 0.</summary>
    public static string TimerText(long milliseconds) => BasicBoardEventIcon.TimerString(milliseconds);

    /// <summary>The number of icons that fly for a points total against the shown points: 0 to <see cref="MaxFlyingIcons"/>.</summary>
    public static int FlyingIcons(long points, int shown) => (int)Math.Clamp(points - shown, 0L, MaxFlyingIcons);

    /// <summary>The share of the bar the points fill, within 0..1; 0 for a bar length of 0 or less.</summary>
    public static float Share(float points, int total) => total <= 0 ? 0f : Math.Clamp(points / total, 0f, 1f);

    public void SetFillText()
    {
        if (amountText is { } text)
        {
            text.Text = FillText(_fillValue, _totalAmount);
        }
    }

    /// <summary>Text and fill at once for the points over the bar length.</summary>
    public void SetProgressTextValueImmediately(int points, int total)
    {
        _fillValue = points;
        _totalAmount = total;
        _fill = points;
        SetFillText();
        SetProgressImmediately(Share(points, total));
    }

    /// <summary>Tweens the fill from where it stands to the points (kept within the bar) over the duration.</summary>
    public EngineTween FillAmount(float endValue, float duration)
    {
        _fillAmountTween?.Kill();
        var end = Math.Clamp(endValue, 0f, Math.Max(0, _totalAmount));
        var tween = Tweens.Manager.To(() => _fill, v => FillPoints = v, end, Math.Max(0f, duration)).SetTarget(this);
        _fillAmountTween = tween;
        return tween;
    }

    /// <summary>The fill goes to the target points over the duration; at the bar's end the fill then fades out.</summary>
    public IEnumerator SetProgress(int targetPoints, float duration)
    {
        _fillValue = targetPoints;
        SetFillText();
        yield return SetProgress(Share(targetPoints, _totalAmount), duration);
        if (targetPoints == _totalAmount)
        {
            yield return FadeOutProgress();
        }
    }

    public override Task Show() => Play(showEffect);

    /// <summary>Waits while the board plays, then plays the hide effect.</summary>
    public override async Task Hide()
    {
        await FrameWait.Until(() => Boards.BoardContext?.Board?.BoardDirector is not { IsAnimating: true } || IsDestroyed);
        await Play(hideEffect);
    }

    public void ShowText() => textShowEffect?.Play();

    public void HideText() => textHideEffect?.Play();

    public async Task PlayAddPoints(int points)
    {
        await ShowWinAnimation(points);
        await ShowPointsAccumulationAnimation(points - _fillValue);
    }

    /// <summary>One flying icon per point over the shown points, at most five, with their sounds; waits for the win clip.</summary>
    public async Task ShowWinAnimation(long pointsAmount)
    {
        winAnimationAnimator?.GameObject.SetActive(true);
        var icons = FlyingIcons(pointsAmount, _fillValue);
        await Burst.Play(icons);
    }

    /// <summary>The fly clicks at rate, 2·rate, ... for all icons but the last, whose own sound comes at amount·rate.</summary>
    public void PlayIconFlySounds(int amount, float rate) => Burst.ScheduleFlySounds(amount, rate);

    /// <summary>Pops the points over the icon; once the pop has played they go, so the icon stays clear.</summary>
    public async Task ShowPointsAccumulationAnimation(long newPoints)
    {
        if (accumulatedPointsHintView is { } hint)
        {
            await hint.Show(newPoints).LastOrDefaultAsync();
            if (hint.Text.Alive())
            {
                hint.Text.Text = string.Empty;
            }
        }
    }

    public void PlayRewardHit() => PlaySound(_rewardHitBarAudioClip);

    /// <summary>Replaces the shown headline with a copy of <paramref name="headline"/>, or with none when not <paramref name="show"/>.</summary>
    public void SetHeadline(GameObject? headline, bool show)
    {
        if (currentHeadline.Alive())
        {
            Destroy(currentHeadline);
        }

        currentHeadline = null;
        if (show && headlineHolder is { } holder && headline is not null)
        {
            var copy = Instantiate(headline, holder);
            copy.SetActive(true);
            currentHeadline = copy;
        }
    }

    /// <summary>The event's icon on both images and the flying icons' sprite; none clears them.</summary>
    public void SetIconTexture(Texture2D? texture)
    {
        var sprite = texture is null ? null : Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f);
        accumulationIconImage?.Sprite = sprite;
        bigProgressIcon?.Sprite = sprite;
        if (progressParticleSystemRenderer is { } particles)
        {
            particles.Sprite = sprite;
        }
    }

    /// <summary>Writes the time left to the event's end each time its whole second changes, until it runs out; the text then keeps its last value.</summary>
    public IEnumerator TimerTextRoutine(IBoardGmsContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var shownSeconds = -1L;
        while (true)
        {
            var left = _timeStateManager?.CalculateTimeLeft(context.EndDate) ?? 0L;
            if (left <= 0)
            {
                yield break;
            }

            var seconds = left / 1000;
            if (seconds != shownSeconds && timerText is { } text)
            {
                shownSeconds = seconds;
                text.ShowClock(seconds);
            }

            yield return null;
        }
    }

    protected override void ViewDestroy()
    {
        _fillAmountTween?.Kill();
        base.ViewDestroy();
    }

    private WinBurst Burst => new(winAnimationPS, winAnimationAnimator, WinAnimationName, _audioManager, _iconFlyAudioClip, _lastIconFlyAudioClip, _accumItemShowAudioClip);

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
        {
            _audioManager?.Play(clip, AudioGroup.Sfx);
        }
    }

    private static async Task Play(BaseEffect? effect)
    {
        if (effect is not null)
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }
}
