using System.Collections;
using System.Globalization;
using Audio;
using Data.PlayerData;
using Engine.Animation;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using General.Signals;
using GUI;

namespace General.Views.ViewManager.BaseViews;

/// <summary>
/// Base of the HUD counters: keeps the amount shown, and moves to a new one at once or through one update routine
/// at a time (a newer update cuts the older one short without its end notification). The shown amount changes only
/// through <see cref="Initialise"/> and <see cref="AnimationEnded"/>.
/// </summary>
public abstract class BaseStatView : BaseViewWithAnimator, IStatView
{
    protected static readonly int IdleAnimationHash = Animator.StringToHash("Idle");

    private StatKind _statKind;
    private Routine? _updateRoutine;
    private IAudioManager? _audioManager;

    [Inject]
    public StatViewAnimationEndedSignal? AnimationEndedSignal { get; set; }

    public virtual StatKind StatKind => _statKind;

    /// <summary>The text the amount is written to.</summary>
    public RichTextLabel? StatText { get; set; }

    /// <summary>The amount shown.</summary>
    public long CurrentAmount { get; protected set; }

    /// <summary>True while an update routine runs.</summary>
    public bool IsUpdating => _updateRoutine is { IsDone: false };

    /// <summary>The animation state played on an animated update.</summary>
    protected abstract string AnimationName { get; }

    protected IAudioManager? AudioManager => _audioManager;

    /// <summary>Sets the kind the view shows (its authored value).</summary>
    public BaseStatView ForKind(StatKind kind)
    {
        _statKind = kind;
        return this;
    }

    public virtual void UpdateView(long amount, StatViewAnimationType animationType)
    {
        if (amount == CurrentAmount || IsDestroyed)
        {
            return;
        }

        if (!GameObject.ActiveInHierarchy)
        {
            UpdateValue(amount, (animationType & StatViewAnimationType.TransitionAnimation) != 0);
            AnimationEnded(amount);
            return;
        }

        if (_updateRoutine is not null)
        {
            ViewAnimator?.Play(IdleAnimationHash, 0, 0f);
            StopRoutine(_updateRoutine);
            _updateRoutine = null;
        }

        switch ((int)animationType)
        {
            case (int)StatViewAnimationType.BlinkAnimation:
                _updateRoutine = StartRoutine(UpdateRoutine(CurrentAmount, amount, false));
                break;
            case (int)StatViewAnimationType.TransitionAnimation:
            case (int)(StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation):
                _updateRoutine = StartRoutine(UpdateRoutine(CurrentAmount, amount, true));
                break;
            default:
                UpdateValue(amount, false);
                AnimationEnded(amount);
                break;
        }
    }

    public virtual void Initialise(long amount)
    {
        CurrentAmount = amount;
        SetAmountToText(amount);
    }

    /// <summary>Writes the amount, playing the update animation first when asked.</summary>
    public virtual void UpdateValue(long amount, bool withAnimation)
    {
        if (withAnimation)
        {
            PlayAnimation(AnimationName);
        }

        SetAmountToText(amount);
    }

    public virtual void SetAmountToText(long amount) => WriteAmount(StatText, amount, null, CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the amount into the label through a stack buffer: a count-up sets a new amount every frame, and a string
    /// per frame was most of a spin's garbage.
    /// </summary>
    protected static void WriteAmount(RichTextLabel? label, long amount, string? format, IFormatProvider provider)
    {
        if (label is null)
        {
            return;
        }

        Span<char> chars = stackalloc char[40];
        if (amount.TryFormat(chars, out var written, format, provider))
        {
            label.SetText(chars[..written]);
        }
        else
        {
            label.Text = amount.ToString(format, provider);
        }
    }

    public void PlaySound(string soundName) => _audioManager?.PlaySfx(soundName);

    /// <summary>Records the amount as shown and announces the end of the update.</summary>
    public void AnimationEnded(long amount)
    {
        CurrentAmount = amount;
        _updateRoutine = null;
        AnimationEndedSignal?.Dispatch(this);
    }

    /// <summary>Animates the change from <paramref name="previous"/> to <paramref name="target"/>, resumed every frame.</summary>
    protected abstract IEnumerator UpdateValueWithAnimation(long previous, long target, bool withAnimation);

    protected override void Awake()
    {
        base.Awake();
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance(out _audioManager);
    }

    private IEnumerator UpdateRoutine(long previous, long target, bool withAnimation)
    {
        yield return UpdateValueWithAnimation(previous, target, withAnimation);
        AnimationEnded(target);
    }
}
