using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.Tweening;

namespace Feature.Trails.Wheel;

/// <summary>
/// The trails wheel: it turns while the spin request runs, then decelerates onto the sector the server named, ending
/// two turns back at 30° per holder, and swells that sector, lighting the wheel up for a special one; a sector the
/// wheel does not have stops it half a sector off a random one.
/// </summary>
public sealed class TrailsWheelView : Behaviour
{
    public const float TwoTurns = 720f;
    public const float RotationStep = 30f;
    public const float DefaultOffset = 0f;
    public const float HalfRotationStepOffset = 15f;
    public const float SpinIdleMinLoopCount = 1f;
    public const string MovingDownTrigger = "MovingDown";
    public const string WinTrigger = "Win";

    private float _angle;
    private float _idleTurned;

    /// <summary>Degrees per second of the deceleration onto the sector.</summary>
    public float RotationSpeed { get; set; } = 1f;

    /// <summary>Degrees per second while the wheel turns waiting for the reply.</summary>
    public float IdleSpeed { get; set; } = 540f;

    /// <summary>The turning part; its z rotation is the wheel's angle.</summary>
    public Transform? WheelRect { get; set; }

    public TrailsWheelSectorGroupView? SectorGroupView { get; set; }

    public TrailsWheelSpinState SpinState { get; private set; } = TrailsWheelSpinState.Complete;

    /// <summary>Plays the wheel's leaving; without one it slides down this far under the screen.</summary>
    public Engine.Animation.Animator? Animator { get; set; }

    /// <summary>How far a wheel without an animator slides down as it leaves.</summary>
    public float HideDistance { get; set; } = 900f;

    /// <summary>Seconds of the slide of a wheel without an animator.</summary>
    public float HideSeconds { get; set; } = 0.5f;

    public bool IsHidden { get; private set; }

    public Engine.Audio.AudioSource? AudioSourceWheelRotate { get; set; }

    public Engine.Audio.AudioSource? AudioSourceWheelStop { get; set; }

    public Engine.Audio.AudioSource? AudioSourceWheelJackpot { get; set; }

    /// <summary>The wheel's z rotation in degrees, windings kept.</summary>
    public float Angle => _angle;

    /// <summary>The z rotation a stop ends at for a holder: 30° per holder, two turns back, half a sector off for a random stop.</summary>
    public static float GetStopAngle(int holderIndex, bool sectorFound) =>
        (sectorFound ? DefaultOffset : HalfRotationStepOffset) + (RotationStep * holderIndex) - TwoTurns;

    /// <summary>The wheel leaves the screen, the trail's end being reached: the animator's "MovingDown", else a slide down.</summary>
    public void Hide()
    {
        if (IsHidden)
        {
            return;
        }

        IsHidden = true;
        if (Animator is { HasController: true } animator)
        {
            animator.SetTrigger(MovingDownTrigger);
            return;
        }

        Transform.LocalMove(Transform.LocalPosition - new Vector3(0f, HideDistance, 0f), HideSeconds);
    }

    public void StartSpin()
    {
        if (SpinState != TrailsWheelSpinState.Complete)
        {
            return;
        }

        SpinState = TrailsWheelSpinState.Started;
        _idleTurned = 0f;
        AudioSourceWheelRotate?.Play();
    }

    /// <summary>Completes at once when the wheel is not turning; otherwise once it has settled on the sector.</summary>
    public async Task StopSpinAtSector(int sectorId)
    {
        if (SpinState != TrailsWheelSpinState.Started)
        {
            return;
        }

        SpinState = TrailsWheelSpinState.Stopping;
        // The idle turns advance only in Update: a wheel switched off before they are done settles at once.
        await new WaitUntil(() => _idleTurned >= 360f * SpinIdleMinLoopCount || IsDestroyed || !GameObject.ActiveInHierarchy);
        var found = SectorGroupView?.SelectSector(sectorId) ?? false;
        if (!found)
        {
            SectorGroupView?.SelectRandomSector();
        }

        var holder = SectorGroupView?.SelectedSector?.Index ?? 0;
        var target = GetStopAngle(holder, found);
        var duration = Math.Abs(target - _angle) / Math.Max(RotationSpeed, 1f);
        if (!IsDestroyed)
        {
            var tween = Tweens.Value(_angle, target, duration, SetAngle).SetEase(Ease.OutCubic);
            await tween.WaitForCompletion().AsTask();
        }

        SetAngle(target);
        AudioSourceWheelRotate?.Stop();
        AudioSourceWheelStop?.Play();
        if (found && SectorGroupView?.SelectedSector is { } won)
        {
            won.ZoomIn();
            if (won.IsSpecial)
            {
                AudioSourceWheelJackpot?.Play();
                Animator?.SetTrigger(WinTrigger);
                SectorGroupView.PlayPrizeAnimation();
            }
        }

        SpinState = TrailsWheelSpinState.Complete;
    }

    /// <summary>Shows the sector the wheel stopped on last, under the pointer.</summary>
    public void ResetAngle() => SetAngle(0f);

    protected override void Update()
    {
        base.Update();
        if (SpinState == TrailsWheelSpinState.Started || (SpinState == TrailsWheelSpinState.Stopping && _idleTurned < 360f * SpinIdleMinLoopCount))
        {
            var turn = IdleSpeed * Time.DeltaTime;
            _idleTurned += turn;
            var angle = _angle - turn;
            SetAngle(angle <= -360f ? angle + 360f : angle);
        }
    }

    // The sectors turn round with the wheel but stay upright, so their numbers read as they would at rest.
    private void SetAngle(float angle)
    {
        _angle = angle;
        var radians = angle * MathF.PI / 180f;
        WheelRect?.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        foreach (var holder in SectorGroupView?.SectorHolders ?? [])
        {
            holder.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -radians);
        }
    }
}
