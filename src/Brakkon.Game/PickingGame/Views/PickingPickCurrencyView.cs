using System.Collections;
using System.Globalization;
using Audio;
using Engine.Audio;
using Engine.Injection;
using Engine.Loop;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>The key counter: the picks it shows, a jump when picks arrive, and every pick particle that lands on it.</summary>
public sealed class PickingPickCurrencyView : BasePickingGameView<IPickingPickCurrencyView>, IPickingPickCurrencyView, IParticleCollisionHandler
{
    public const string JumpTrigger = "Jump";

    private double _lastPickAddedSfxPlayTime = double.NegativeInfinity;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public RichTextLabel? CurrencyText { get; set; }

    public AudioClip? PickAddedSfx { get; set; }

    public float MinTimePerPickAddedSfx { get; set; } = 0.2f;

    /// <summary>Plays the jump ("Jump"); may be absent.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Burst as the counter jumps; may be absent.</summary>
    public ParticleSystem? Sparkles { get; set; }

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
        Animator?.SetTrigger(JumpTrigger);
        Sparkles?.Play();
        var now = Time.GameTimeAsDouble;
        if (now - _lastPickAddedSfxPlayTime < MinTimePerPickAddedSfx)
        {
            return;
        }

        _lastPickAddedSfxPlayTime = now;
        AudioManager?.Play(PickAddedSfx, AudioGroup.Sfx);
    }

    /// <summary>A pick's particle (tagged with the pick reward's name) landing on the counter makes it jump.</summary>
    public void OnParticleCollision(GameObject other)
    {
        if (other is not null && other.CompareTag(PickingGameConstants.PickReward))
        {
            PlayJumpAnimation();
        }
    }
}
