using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using SlotMachine;
using Sorvane.Audio;

namespace Feature.Raid.Views;

/// <summary>
/// Flies the king of coins' avatar off the slot screen's panel into the raid's upper bar when its object is enabled:
/// its path starts where the panel showed the avatar as the raid began, rises over the middle and ends on
/// <see cref="_target"/>, followed while its screen slides in; its sound plays as it takes off and the object hides
/// on arrival.
/// </summary>
public sealed class RaidAvatarAnimationHelper : Behaviour
{
    public const float FlightSeconds = 0.6f;
    public const float ArcHeight = 220f;

    private Routine? _flight;

    /// <summary>The three nodes of the flight, set when it starts: the panel's avatar, the top of the arc and the target.</summary>
    public Vector3[] _animatorPath { get; } = new Vector3[3];

    public Transform? _target { get; set; }

    public AudioPlayer? _audioPlayer { get; set; }

    public bool IsFlying => _flight is { IsDone: false };

    protected override void OnEnable()
    {
        base.OnEnable();
        var panel = KingOfCoinsManager.Instance;
        var from = panel?.AvatarPositionAtRaidStart ?? panel?.AvatarHolder?.Transform.Position ?? Transform.Position;
        var to = _target?.Position ?? from;
        _animatorPath[0] = from;
        _animatorPath[1] = ((from + to) / 2f) + new Vector3(0f, ArcHeight, 0f);
        _animatorPath[2] = to;
        Transform.Position = from;
        _audioPlayer?.Play();
        StopRoutine(_flight);
        _flight = StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        for (var t = 0f; t < FlightSeconds; t += Engine.Loop.Time.DeltaTime)
        {
            FollowTarget();
            var k = t / FlightSeconds;
            var a = Vector3.Lerp(_animatorPath[0], _animatorPath[1], k);
            var b = Vector3.Lerp(_animatorPath[1], _animatorPath[2], k);
            Transform.Position = Vector3.Lerp(a, b, k);
            yield return null;
        }

        FollowTarget();
        Transform.Position = _animatorPath[2];
        GameObject.SetActive(false);
    }

    // The bar's screen may still be sliding in while the avatar flies: the path ends where the target is now.
    private void FollowTarget()
    {
        if (_target is null)
        {
            return;
        }

        _animatorPath[2] = _target.Position;
        _animatorPath[1] = ((_animatorPath[0] + _animatorPath[2]) / 2f) + new Vector3(0f, ArcHeight, 0f);
    }
}
