using Engine.Core;
using Engine.Loop;
using Engine.UI;

namespace Effects.ScreenEffects;

/// <summary>
/// Blends a UI graphic's colour between two colours over a time, frame by frame; followers copy the colour on every
/// step. Popups fade their dimmed background backwards with it when they close.
/// </summary>
public sealed class UIImageFader : Behaviour
{
    private bool _animating;
    private float _progress;
    private float _rate;
    private bool _followersPresent;

    public Graphic? Image { get; set; }

    public Graphic[] Images { get; set; } = [];

    public Color StartColor { get; set; } = new(0f, 0f, 0f, 0f);

    public Color EndColor { get; set; } = new(0f, 0f, 0f, 0.4f);

    public float FadeTime { get; set; } = 1f;

    /// <summary>Fades from <see cref="EndColor"/> to <see cref="StartColor"/> instead.</summary>
    public bool Backwords { get; set; }

    public bool AnimateOnStart { get; set; } = true;

    public bool IsAnimating => _animating;

    /// <summary>Restarts the fade in the given direction over <paramref name="fadeTime"/> seconds.</summary>
    public void Animate(bool backwords, float fadeTime)
    {
        FadeTime = fadeTime;
        _progress = 0f;
        Backwords = backwords;
        _rate = RateOf(fadeTime);
        _animating = true;
    }

    protected override void Start()
    {
        Image ??= GetComponent<Graphic>();
        if (AnimateOnStart)
        {
            _progress = 0f;
            _rate = RateOf(FadeTime);
            _animating = true;
        }

        _followersPresent = Images.Length > 0;
    }

    protected override void Update()
    {
        if (!_animating)
        {
            return;
        }

        if (_progress < 1f)
        {
            Apply(Backwords ? Color.Lerp(EndColor, StartColor, _progress) : Color.Lerp(StartColor, EndColor, _progress));
            _progress += _rate * Time.DeltaTime;
            return;
        }

        _animating = false;
        Apply(Backwords ? StartColor : EndColor);
        _progress = 1f;
    }

    // A zero time jumps to the end on the next step instead of dividing by zero.
    private static float RateOf(float fadeTime) => fadeTime > 0f ? 1f / fadeTime : float.PositiveInfinity;

    private void Apply(Color color)
    {
        if (Image is not null)
        {
            Image.Color = color;
        }

        if (!_followersPresent)
        {
            return;
        }

        foreach (var follower in Images)
        {
            if (follower is not null)
            {
                follower.Color = color;
            }
        }
    }
}
