using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Tweening;
using Engine.UI;

namespace Feature.PiggyBank.Views;

/// <summary>
/// The bought piggy's clips, played in code: in tap-to-break mode each tap shakes it and the first two crack it, so
/// the first tap already shows the break under way; the third breaks it. The burst then hides the spin count and ends,
/// calling the key frames of the animation-events controller at those moments.
/// </summary>
public sealed class PiggyBankBreakClips : Behaviour
{
    /// <summary>From the breaking tap to the moment the burst hides the spin count.</summary>
    public const float HideLabelSeconds = 0.35f;

    /// <summary>From the breaking tap to the end of the burst.</summary>
    public const float ExplosionSeconds = 0.9f;

    private int _taps;
    private bool _exploding;

    public Animator? Animator { get; set; }

    public PiggyBankAnimationEventsController? Events { get; set; }

    /// <summary>The piggy the player taps.</summary>
    public Button? PiggyButton { get; set; }

    /// <summary>The whole piggy, hidden once it is broken.</summary>
    public GameObject? Piggy { get; set; }

    /// <summary>The burst shown while the piggy breaks.</summary>
    public GameObject? Burst { get; set; }

    /// <summary>The cracks the taps before the breaking one show, one more a tap.</summary>
    public IReadOnlyList<GameObject> Cracks { get; set; } = [];

    /// <summary>The piggy is whole again and counts its taps from the first.</summary>
    public void Restart()
    {
        _taps = 0;
        _exploding = false;
        Piggy?.SetActive(true);
        Burst?.SetActive(false);
        foreach (var crack in Cracks)
        {
            crack.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PiggyButton?.OnClick.AddListener(OnPiggyTapped);
    }

    protected override void OnDisable()
    {
        PiggyButton?.OnClick.RemoveListener(OnPiggyTapped);
        _exploding = false;
        base.OnDisable();
    }

    private void OnPiggyTapped()
    {
        if (_exploding || Animator?.GetBool(PiggyBankConstants.TapToBreakMode) != true)
        {
            return;
        }

        var index = _taps++;
        Piggy?.Transform.PunchScale(new Vector3(0.18f, 0.18f, 0f), 0.3f);
        Piggy?.Transform.PunchRotation(new Vector3(0f, 0f, 12f), 0.3f);
        if (index < Cracks.Count)
        {
            Cracks[index].SetActive(true);
        }

        Events?.OnTapToBreakTapWasPressed(index);
        if (index >= (int)PiggyBankTapToBreakState.PiggyWasBroken)
        {
            _ = ExplodeAsync();
        }
    }

    private async Task ExplodeAsync()
    {
        _exploding = true;
        Burst?.SetActive(true);
        Burst?.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        Burst?.Transform.Scale(1.3f, ExplosionSeconds);
        await GameDelay.Delay(HideLabelSeconds);
        if (IsDestroyed || !_exploding)
        {
            return;
        }

        Piggy?.SetActive(false);
        Events?.OnExplosionHidesSpinsLabel();
        await GameDelay.Delay(ExplosionSeconds - HideLabelSeconds);
        if (IsDestroyed || !_exploding)
        {
            return;
        }

        Burst?.SetActive(false);
        Events?.OnTapToBreakExplosionEnded();
    }
}
