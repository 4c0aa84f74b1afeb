using Engine.Animation;
using Engine.Core;

namespace SlotMachine.Views;

/// <summary>The glow over the bet button while a bet-boost event runs: it idles, and plays its tap each time the bet changes.</summary>
public sealed class BetBoostButtonAnimationView : Behaviour
{
    public const string IdleState = "Idle";
    public const string TapState = "Tap";

    public Animator? Animator { get; set; }

    /// <summary>Seconds since the last tap; the idle loop starts over from a tap.</summary>
    public float IdleTime { get; private set; }

    /// <summary>How many taps it played.</summary>
    public int TapCount { get; private set; }

    public void ResetIdleTime() => IdleTime = 0f;

    public void PlayTap()
    {
        TapCount++;
        Animator?.Play(TapState, 0, 0f);
    }

    protected override void Update() => IdleTime += Engine.Loop.Time.DeltaTime;
}
