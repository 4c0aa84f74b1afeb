/*
 * Checks a particle burst's size, the flight of a thrown piece and a camera axis lock, using
 * engine objects on the host that EffectsHost provides. Each test sets up a component, steps the
 * host or calls the component directly, and compares its exposed state with exact values or
 * ranges. The piece tests share a helper that returns an activated piece ready to be thrown. The
 * camera test passes its own state into the pipeline stage, so it decides both the stage and the
 * incoming position.
 */
using System.Numerics;
using CinemachineExtensions;
using Effects.Helpers;
using Engine.Animation;
using Engine.Cameras;
using Engine.Core;
using Engine.Particles;

namespace Brakkon.Game.Tests.Effects;

public sealed class SkeletalAndParticleHelpersTests : IDisposable
{
    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    [Theory]
    [InlineData(3L, 3, 5f)]
    [InlineData(12L, 7, 5f)]
    [InlineData(1L, 1, 0.8f)]
    public void A_burst_emits_the_value_up_to_seven_and_a_single_particle_lives_08_seconds(long value, int burst, float lifetime)
    {
        var go = new GameObject("Dice");
        // The object stays inactive while it is put together, so the component becomes active with
        // Value already set. A value of 12 is capped to a burst of 7, and the value 1 replaces the
        // lifetime of 5 with 0.8.
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.Main.StartLifetime = 5f;
        var emit = go.AddComponent<setParticlesEmit>();
        emit.Value = value;
        go.SetActive(true);
        _effects.Host.Step();

        Assert.Equal(1, system.Emission.BurstCount);
        Assert.Equal(burst, (int)system.Emission.GetBurst(0).Count.Constant);
        Assert.Equal(0f, system.Emission.GetBurst(0).Time);
        Assert.Equal(lifetime, system.Main.StartLifetime.Constant);
    }

    [Fact]
    public void A_piece_thrown_from_above_the_ground_bounces_with_a_lossy_speed_then_fades_out_lying_on_the_ground()
    {
        var (piece, animator) = Piece();
        piece.Throw(new Vector3(0f, 2f, 0f), new Vector2(1f, 0f), 0.5f, 90f, 0f, 0f);
        Assert.True(piece.inMotion);
        Assert.InRange(piece.bounciness, 0.25f, 0.55f);
        Assert.InRange(piece.direction.X, 0.6f, 1f);
        // The throw starts 2 above the ground, so the ground lies at -2 on the piece's own scale,
        // and positionY must come to rest there.
        Assert.Equal(-2f, piece.deltaY);

        var impact = 0f;
        var bounced = false;
        while (!bounced && Engine.Loop.Time.GameTime < 5f)
        {
            // Records the fastest fall seen before each step, because the speed has already turned
            // upwards once the bounce is noticed. The time limit ends the loop if no bounce comes.
            impact = Math.Min(impact, piece.speedY);
            _effects.Host.Step();
            bounced = piece.speedY > 0f;
        }

        Assert.True(bounced, "the piece never bounced");
        // An impact of -10 must give an upward speed of 2 to 6. The range is a little wider than
        // the bounciness of 0.25 to 0.55 because the speed is sampled between steps, not at
        // contact.
        Assert.InRange(piece.speedY, -impact * 0.2f, -impact * 0.6f);
        Assert.True(_effects.Host.RunUntil(() => !piece.inMotion, 10));
        Assert.Equal(piece.deltaY, piece.positionY);
        Assert.Equal(0f, piece.rotateSpeed);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName(PieceControl.FadeOutState));
    }

    [Fact]
    public void A_piece_that_touched_water_disappears_when_it_falls_below_the_ground()
    {
        var (piece, _) = Piece();
        piece.Throw(new Vector3(0f, 1f, 0f), Vector2.Zero, 1f, 0f, 0f, 0f);
        var water = new GameObject("Lake", typeof(Engine.Physics2D.BoxCollider2D)) { Tag = PieceControl.WaterTag };
        // The trigger method is called directly, so the test needs no physics contact. The speed
        // checked at the end is still negative, so the piece vanished while falling instead of
        // bouncing.
        piece.OnTriggerEnter2D(water.GetComponent<Engine.Physics2D.BoxCollider2D>()!);
        Assert.True(piece.inWater);
        Assert.True(_effects.Host.RunUntil(() => !piece.GameObject.ActiveSelf, 3));
        Assert.True(piece.speedY < 0f);
    }

    [Fact]
    public void A_camera_locked_on_x_and_z_moves_only_vertically_after_the_rig_places_it()
    {
        var rig = new GameObject("Rig").AddComponent<VirtualCamera>();
        rig.Transform.Position = new Vector3(1f, 2f, -10f);
        var locker = rig.GameObject.AddComponent<LockAxisMoveCinemachineExtension>();
        locker.LockMovementOnAxis = (LockAxis)5;
        _effects.Host.Step();
        var state = new CameraState { RawPosition = new Vector3(7f, 9f, -3f) };
        locker.PostPipelineStage(rig, CameraStage.Body, ref state, 0.016f);
        // X and Z keep the rig's 1 and -10, while Y takes the incoming 9.
        Assert.Equal(new Vector3(1f, 9f, -10f), state.RawPosition);

        var later = new CameraState { RawPosition = new Vector3(7f, 9f, -3f) };
        // The same input at the Aim stage must pass through unchanged: the lock acts at Body.
        locker.PostPipelineStage(rig, CameraStage.Aim, ref later, 0.016f);
        Assert.Equal(new Vector3(7f, 9f, -3f), later.RawPosition);
    }

    private (PieceControl Piece, Engine.Animation.Animator Animator) Piece()
    {
        var go = new GameObject("Rubble");
        var animator = go.AddComponent<Engine.Animation.Animator>();
        var controller = new AnimatorController("Rubble");
        var layer = controller.AddLayer();
        layer.AddState("Idle");
        // The clip lasts 5 s, so the state is still playing when the bounce test reads it just
        // after the motion ends.
        layer.AddState(PieceControl.FadeOutState, AnimationClips.Empty(PieceControl.FadeOutState, 5f));
        animator.Controller = controller;
        var piece = go.AddComponent<PieceControl>();
        // A fixed seed makes the random parts of a throw repeat from run to run.
        piece.Random = new Random(7);
        _effects.Host.Step();
        piece.Activate();
        _effects.Host.Step();
        return (piece, animator);
    }
}
