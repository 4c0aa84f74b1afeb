using System.Collections;
using System.Globalization;
using System.Numerics;
using Audio;
using Engine.Audio;
using Engine.Injection;
using Engine.Loop;
using Engine.Tweening;
using Engine.UI;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>The key counter: the picks it shows, a jump when picks arrive.</summary>
public sealed class PickingPickCurrencyView : BasePickingGameView<IPickingPickCurrencyView>, IPickingPickCurrencyView
{
    private const float JumpSeconds = 0.3f;

    private double _lastPickAddedSfxPlayTime = double.NegativeInfinity;
    private Tween? _jump;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public RichTextLabel? CurrencyText { get; set; }

    public AudioClip? PickAddedSfx { get; set; }

    public float MinTimePerPickAddedSfx { get; set; } = 0.2f;

    /// <summary>The number shown.</summary>
    public long CurrentAmount { get; private set; }

    /// <summary>Jumps made, for the sound's spacing and the look.</summary>
    public int Jumps { get; private set; }

    public void UpdateCurrency(long amount)
    {
        CurrentAmount = amount;
        if (CurrencyText is { } text)
        {
            text.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public IEnumerator UpdateCurrencyAnimated(long target)
    {
        if (target == CurrentAmount)
        {
            yield break;
        }

        var routine = PickingPickUtilities.AnimatePicksValue((int)CurrentAmount, (int)target, value => UpdateCurrency(value));
        while (routine.MoveNext())
        {
            yield return routine.Current;
        }
    }

    public void PlayJumpAnimation()
    {
        Jumps++;
        _jump?.Complete();
        _jump = Transform.PunchScale(new Vector3(0.3f), JumpSeconds, vibrato: 2);
        var now = Time.GameTimeAsDouble;
        if (now - _lastPickAddedSfxPlayTime < MinTimePerPickAddedSfx)
        {
            return;
        }

        _lastPickAddedSfxPlayTime = now;
        AudioManager?.Play(PickAddedSfx, AudioGroup.Sfx);
    }
}
