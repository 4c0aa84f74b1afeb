using Engine.Animation;
using Engine.Core;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace SlotMachine.WinEffects;

/// <summary>Keeps the coin wave looping: its clip's event replays the wheel fill from just before the wave.</summary>
public sealed class CoinsWonWaveControl : Behaviour
{
    public const string WheelFillState = "wheelFillCoins";
    public const float LoopBackTime = 0.47736627f;

    public Animator? animator { get; private set; }

    /// <summary>Called by the clip's animation event.</summary>
    public void LoopBackAnimation() => animator?.Play(WheelFillState, 0, LoopBackTime);

    protected override void Start() => animator = GetComponent<Animator>();
}
