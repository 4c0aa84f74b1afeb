/*
 * Grows the normal or mega win object from nothing, holds it, then shrinks it away, all in one
 * routine. StartAnimation picks the object and runs Play, which idles frame by frame until the
 * VillageLoaded listener sets _stopIdle. OpeningStartSequence holds the other end: it dispatches
 * VillageLoaded, then waits for WinAnimationEnds before the overlay closes. Awake must have added
 * the listener, or the idle would not end.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;
using Feature.Attack.Model;

// The attack's views talk on the event hub.
#pragma warning disable CS0618

namespace Feature.Attack.Presenters;

/// <summary>
/// The attack win animation (normal or mega): it flies in, idles until the attacked village is loaded, flies out and
/// then reports <see cref="AttackEvents.WinAnimationEnds"/>.
/// </summary>
public sealed class SlotAttackEffectsView : Behaviour
{
    public const float InSeconds = 0.5f;
    public const float OutSeconds = 0.4f;

    private Routine? _running;
    private bool _stopIdle;
    private bool _listening;

    public GameObject? WinAnimation { get; set; }

    public GameObject? MegaWinAnimation { get; set; }

    public bool IsMegaAttack { get; private set; }

    /// <summary>The animation that plays: the mega one for a mega attack.</summary>
    public GameObject? WinAnimator => IsMegaAttack ? MegaWinAnimation : WinAnimation;

    public bool IsPlaying => _running is { IsDone: false };

    public void StartAnimation(bool isMegaAttack)
    {
        IsMegaAttack = isMegaAttack;
        // Cleared before the run starts, since the last attack's village load leaves it true and
        // the idle would be skipped.
        _stopIdle = false;
        StopRoutine(_running);
        _running = StartRoutine(Play());
    }

    protected override void Awake()
    {
        base.Awake();
        WinAnimation?.SetActive(false);
        MegaWinAnimation?.SetActive(false);
        EventAggregator.Instance.AddListener(AttackEvents.VillageLoaded, OnVillageLoaded);
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            EventAggregator.Instance.RemoveListener(AttackEvents.VillageLoaded, OnVillageLoaded);
        }

        base.OnDestroy();
    }

    private void OnVillageLoaded() => _stopIdle = true;

    private IEnumerator Play()
    {
        var shown = WinAnimator;
        shown?.SetActive(true);
        var sound = shown?.GetComponent<SlotRocketAnimationHandler>();
        sound?.AnimEventOnAppear();
        yield return Scale(shown, 0f, 1f, InSeconds);
        // A village loaded during the fly-in has already set the flag, so the idle is skipped but
        // the fly-in still plays in full.
        while (!_stopIdle)
        {
            yield return null;
        }

        sound?.AnimEventOnDisappear();
        yield return Scale(shown, 1f, 0f, OutSeconds);
        shown?.SetActive(false);
        // Sent even when there was no object to show, because the sequence waiting for it has no
        // timeout.
        EventAggregator.Instance.Dispatch(AttackEvents.WinAnimationEnds);
    }

    private static IEnumerator Scale(GameObject? target, float from, float to, float seconds)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            // Linear in time: flying out from 1 to 0 over 0.4 s, 0.1 s in gives 1 - 0.25 = 0.75.
            var scale = from + ((to - from) * Math.Clamp(elapsed / seconds, 0f, 1f));
            if (target is not null)
            {
                target.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            }

            yield return null;
            elapsed += Engine.Loop.Time.DeltaTime;
        }

        // The loop's last step falls short of the end, so the exact end value is set here.
        if (target is not null)
        {
            target.Transform.LocalScale = new System.Numerics.Vector3(to, to, 1f);
        }
    }
}
