using System.Collections;
using System.Numerics;
using Audio;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Particles;
using Engine.Routines;
using Engine.UI;
using Feature.GMS.Views;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.ProgressBar.ProgressBar.Views;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>
/// The picking event's icon on the slot screen: the mission-event icon with a bar that fills as the player earns the
/// points of the next picks. The picking mission-event service drives it; a missing bar, animator or particles skip their part.
/// </summary>
public sealed class GMSPickingIconView : GMSIconView, ISimpleProgressBarController
{
    public const string ShowTrigger = "Show";
    public const string ShineTrigger = "shine";

    private static readonly int Pop = Animator.StringToHash(PopTrigger);
    private static readonly int Out = Animator.StringToHash(OutTrigger);
    private static readonly int Show = Animator.StringToHash(ShowTrigger);
    private static readonly int Shine = Animator.StringToHash(ShineTrigger);

    private ProgressBarView? _progressBarView;
    private int _currentPoints;
    private int _barLength;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    /// <summary>The bar the icon is made with; taken as the icon's bar when it starts.</summary>
    public ProgressBarView? AuthoredProgressBar { get; set; }

    public ParticleSystem? Particles { get; set; }

    public GameObject? BarParticles { get; set; }

    public Animator? BarAnimator { get; set; }

    public Animator? CurrencyAnimator { get; set; }

    public float ParticlesAnimationDuration { get; set; } = 0.2f;

    public AudioClip? FillParticlesAudioClip { get; set; }

    public int MaxPoints => _barLength;

    public int CurrentPoints => _currentPoints;

    public float CurrentProgress => _barLength == 0 ? 0f : (float)_currentPoints / _barLength;

    public IProgressBarView? ProgressBarView => _progressBarView;

    public Task ShowProgressBar() => _progressBarView?.Show() ?? Task.CompletedTask;

    /// <summary>Fills towards <paramref name="points"/> for the share of the fill time the points gained make; the points shown never go down.</summary>
    public Task SetProgress(int points)
    {
        if (_progressBarView is not { } bar)
        {
            return Task.CompletedTask;
        }

        var before = _currentPoints;
        _currentPoints = Math.Clamp(points, before, Math.Max(before, _barLength));
        var duration = _barLength == 0 ? 0f : bar.FillBarDuration * (_currentPoints - before) / _barLength;
        return PickingViewRoutines.RunAsync(this, bar.SetProgress(Fraction(points, _barLength), duration), "the icon's fill");
    }

    public Task PlayShowPointsAnimation(int points) => PickingViewRoutines.RunAsync(this, ShowPoints(), "the icon's points");

    public Task SetItemIntoProgressBar(GameObject item, int points) => throw new NotImplementedException("The picking icon's bar holds no items");

    public void SetProgressImmediately(int points, int barLength)
    {
        _currentPoints = points;
        _barLength = barLength;
        _progressBarView?.SetProgressImmediately(Fraction(points, barLength));
    }

    /// <summary>Keeps the view only when it is a <see cref="ProgressBarView"/> and shows the remembered points on it.</summary>
    public void SetProgressBarView(IProgressBarView? view)
    {
        _progressBarView = view as ProgressBarView;
        if (_progressBarView is not null)
        {
            SetProgressImmediately(_currentPoints, _barLength);
        }
    }

    public void RemoveProgressBarView()
    {
    }

    public Vector3 CalculatePositionOnProgressBar(float progress) => Vector3.Zero;

    public void AddHandler(IProgressBarChangeHandler handler)
    {
    }

    /// <summary>The bar's pop, then the time the points gained take to fill.</summary>
    public Task PlayBarFullAnimation(float pointsDiffer)
    {
        BarAnimator?.SetTrigger(Pop);
        var seconds = _barLength == 0 || _progressBarView is null ? 0f : pointsDiffer / _barLength * _progressBarView.FillBarDuration;
        return PickingViewRoutines.RunAsync(this, Wait(seconds), "the icon's full bar");
    }

    /// <summary>The bar's show again, and empty.</summary>
    public void ResetBarAnimation()
    {
        BarAnimator?.SetTrigger(Show);
        SetProgressImmediately(0, _barLength);
    }

    public override void Hide()
    {
        CurrencyAnimator?.SetTrigger(Out);
        base.Hide();
    }

    protected override void OnStart()
    {
        base.OnStart();
        SetProgressBarView(AuthoredProgressBar);
    }

    private static float Fraction(int points, int barLength) => barLength == 0 ? 0f : Math.Clamp((float)points / barLength, 0f, 1f);

    private static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    private IEnumerator ShowPoints()
    {
        if (BarParticles is { ActiveSelf: false } holder)
        {
            holder.SetActive(true);
        }

        if (Particles is not { } particles)
        {
            yield break;
        }

        if (BarParticles is { } carrier)
        {
            carrier.Transform.Position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
        }

        particles.Play();
        if (FillParticlesAudioClip is { } clip)
        {
            AudioManager?.Play(clip, AudioGroup.Sfx);
        }

        yield return new WaitForSeconds(ParticlesAnimationDuration);
        BarAnimator?.SetTrigger(Shine);
    }
}
