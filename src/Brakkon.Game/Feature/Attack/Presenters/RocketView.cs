using System.Collections;
using System.Numerics;
using Audio.Model;
using Engine.Core;
using Engine.Routines;
using Sorvane.Audio;

namespace Feature.Attack.Presenters;

/// <summary>
/// One rocket: it appears on the launch spot, flies up out of sight and waits there, then falls onto its structure and
/// explodes, or onto the shield that blocks it.
/// </summary>
public sealed class RocketView : Behaviour
{
    public const float AppearSeconds = 0.4f;
    public const float LaunchSeconds = 0.5f;
    public const float StrikeSeconds = 0.45f;
    public const float ExplosionSeconds = 0.35f;
    public const float ShieldStrikeSeconds = 0.6f;

    /// <summary>Seconds the shield stays after it stopped the rocket.</summary>
    public const float ShieldShownSeconds = 0.5f;

    /// <summary>How far above its landing point the rocket starts its fall and ends its climb.</summary>
    public const float FlightHeight = 1400f;

    public const string WaitForStrikeState = "WaitForStrike";
    public const string StrikeState = "Attack_Strike_strike";

    private Routine? _running;
    private Action? _onShieldStrikeEnd;

    /// <summary>The rocket's picture, moved along its flight under the rocket's own place.</summary>
    public Transform? Body { get; set; }

    /// <summary>The burst shown while the rocket explodes.</summary>
    public GameObject? Explosion { get; set; }

    /// <summary>The target's shield, shown where it stops the rocket.</summary>
    public GameObject? Shield { get; set; }

    public AudioPlayer? AudioPlayer { get; set; }

    /// <summary>The rocket's current state: "Idle", "Appear", "ReadyLaunch", "WaitForStrike", "Attack_Strike_strike", "Explosion", "StrikeShield" or "Done".</summary>
    public string State { get; private set; } = "Idle";

    public bool IsWaitingToStrike => State == WaitForStrikeState;

    public bool IsStrikeFinished => State is not WaitForStrikeState and not StrikeState;

    public float GetRocketAppearAnimationLength() => AppearSeconds;

    public float GetRocketExplosionAnimationLength() => ExplosionSeconds;

    public void ResetAnimator()
    {
        StopRoutine(_running);
        _running = null;
        State = "Idle";
        _onShieldStrikeEnd = null;
        PlaceBody(Vector3.Zero, 1f);
        Explosion?.SetActive(false);
        Shield?.SetActive(false);
    }

    public void RocketAppearAnimation() => Run(Appear());

    public void RocketLaunchAnimation() => Run(Launch());

    public void RocketStrikeAnimation() => Run(Strike());

    public void RocketStrikeIntoShieldAnimation(Action? onEnd)
    {
        _onShieldStrikeEnd = onEnd;
        Run(StrikeShield());
    }

    private void Run(IEnumerator routine)
    {
        StopRoutine(_running);
        _running = StartRoutine(routine);
    }

    private IEnumerator Appear()
    {
        State = "Appear";
        Explosion?.SetActive(false);
        yield return Move(Vector3.Zero, Vector3.Zero, AppearSeconds, 0f, 1f);
        State = "ReadyLaunch";
    }

    private IEnumerator Launch()
    {
        State = "ReadyLaunch";
        AnimEventPlayLaunchSound();
        yield return Move(Vector3.Zero, new Vector3(0f, FlightHeight, 0f), LaunchSeconds, 1f, 1f);
        State = WaitForStrikeState;
    }

    private IEnumerator Strike()
    {
        State = StrikeState;
        yield return Move(new Vector3(0f, FlightHeight, 0f), Vector3.Zero, StrikeSeconds, 1f, 1f);
        State = "Explosion";
        AnimEventPlayTargetHitAndCoinsSound();
        PlaceBody(Vector3.Zero, 0f);
        Explosion?.SetActive(true);
        yield return new WaitForSeconds(ExplosionSeconds);
        Explosion?.SetActive(false);
        State = "Done";
    }

    private IEnumerator StrikeShield()
    {
        State = "StrikeShield";
        Shield?.SetActive(true);
        yield return Move(new Vector3(0f, FlightHeight, 0f), new Vector3(0f, 200f, 0f), ShieldStrikeSeconds, 1f, 1f);
        AnimEventPlayShieldHitSound();
        PlaceBody(Vector3.Zero, 0f);
        yield return new WaitForSeconds(ShieldShownSeconds);
        Shield?.SetActive(false);
        State = "Done";
        AnimEventStrikeIntoShieldEnd();
    }

    /// <summary>The end of the strike into a shield: the kept callback runs, once.</summary>
    public void AnimEventStrikeIntoShieldEnd()
    {
        var callback = _onShieldStrikeEnd;
        _onShieldStrikeEnd = null;
        callback?.Invoke();
    }

    public void AnimEventPlayShieldHitSound() => AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Attack_shieldhit_02);

    public void AnimEventPlayLaunchSound() => AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Attack_rocket_launch_02);

    public void AnimEventPlayTargetHitAndCoinsSound() => AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Attack_target_hit_coins_splashing_02);

    private IEnumerator Move(Vector3 from, Vector3 to, float seconds, float fromScale, float toScale)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            var t = Math.Clamp(elapsed / seconds, 0f, 1f);
            PlaceBody(Vector3.Lerp(from, to, t), fromScale + ((toScale - fromScale) * t));
            yield return null;
            elapsed += Engine.Loop.Time.DeltaTime;
        }

        PlaceBody(to, toScale);
    }

    private void PlaceBody(Vector3 position, float scale)
    {
        if (Body is not null)
        {
            Body.LocalPosition = position;
            Body.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
