using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace General.Views.DarkScreen;

/// <summary>
/// A black dimming layer faded in and out by its animation: the clips drive <see cref="alpha"/> from 0 to 1 and back,
/// and while it changes the colour goes to its own image and sprite and to every <see cref="FadeUpdated"/> listener,
/// so mirrored images darken in step. A new fade replaces a running one.
/// </summary>
public sealed class DarkScreenManager : Behaviour
{
    public const string FadeInState = "darkScreenFadeIn";
    public const string FadeOutState = "darkScreenFadeOut";

    private static Action<Color>? _fadeUpdated;

    private Animator? _animator;
    private Routine? _routine;
    private bool _fadingIn;

    /// <summary>Raised with every colour the dark screen takes; subscribing is atomic.</summary>
    public static event Action<Color>? FadeUpdated
    {
        add => Swap(value, add: true);
        remove => Swap(value, add: false);
    }

    public Image? ScreenImage { get; set; }

    public SpriteRenderer? ScreenSprite { get; set; }

    /// <summary>The fade's progress, 0 clear to 1 full; written by the animation clips.</summary>
    public float alpha { get; set; }

    /// <summary>The alpha of full darkness, given with each fade.</summary>
    public float Darkness { get; private set; }

    /// <summary>The last colour computed: black with an alpha.</summary>
    public Color CurrentColor { get; private set; } = new(0f, 0f, 0f, 0f);

    public bool ColorChanging => _fadingIn ? alpha != 1f : alpha != 0f;

    /// <summary>True while the update routine runs.</summary>
    public bool IsUpdating => _routine is { IsDone: false };

    public void FadeIn(float speed, float darkness) => Fade(true, speed, darkness, FadeInState);

    public void FadeOut(float speed, float darkness) => Fade(false, speed, darkness, FadeOutState);

    /// <summary>Stops the running update and announces the end colour of the current direction.</summary>
    public void StopUpdateScreen()
    {
        if (_routine is not null)
        {
            StopRoutine(_routine);
            _routine = null;
        }

        CurrentColor = new Color(0f, 0f, 0f, _fadingIn ? Darkness : 0f);
        _fadeUpdated?.Invoke(CurrentColor);
    }

    protected override void Awake() => _animator = GetComponent<Animator>();

    private void Fade(bool fadingIn, float speed, float darkness, string state)
    {
        ArgumentNullException.ThrowIfNull(_animator, "animator");
        _fadingIn = fadingIn;
        Darkness = darkness;
        _animator.Speed = speed;
        StopUpdateScreen();
        _animator.Play(state, 0, 0f);
        _routine = StartRoutine(UpdateScreen());
    }

    private IEnumerator UpdateScreen()
    {
        while (true)
        {
            var color = new Color(0f, 0f, 0f, alpha * Darkness);
            CurrentColor = color;
            if (!ColorChanging)
            {
                _fadeUpdated?.Invoke(color);
                yield break;
            }

            if (ScreenImage is not null)
            {
                ScreenImage.Color = color;
            }

            if (ScreenSprite is not null)
            {
                ScreenSprite.Color = color;
            }

            _fadeUpdated?.Invoke(color);
            yield return null;
        }
    }

    private static void Swap(Action<Color>? handler, bool add)
    {
        while (true)
        {
            var current = _fadeUpdated;
            var next = add ? current + handler : current - handler;
            if (ReferenceEquals(Interlocked.CompareExchange(ref _fadeUpdated, next, current), current))
            {
                return;
            }
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _fadeUpdated = null;
}
