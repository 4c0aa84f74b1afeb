/*
 * Checks the tween shortcuts on Transform (moves, turns, scales, punches, shakes, jumps and spline
 * flights) while a headless host runs its frame loop. A test starts a tween on the shared
 * _transform, lets the host run for some simulated seconds, then reads the transform back. The
 * tests don't advance a tween manager themselves; the host's loop does that, so the host has to
 * exist before a tween is started. Exact comparisons are used for many resting values, and
 * AssertNear or a rounded comparison where float steps add up.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Splines;
using Engine.Tweening;

namespace Brakkon.Engine.Tests.Tweening;

/// <summary>Shortcuts on transforms, played by a headless host's own loop.</summary>
public sealed class TransformTweenTests : IDisposable
{
    /// <summary>
    /// Frames of 0.05 s make RunFor(0.5) ten steps, which sets how finely the midpoints below can
    /// be sampled.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 0.05f };
    private readonly Transform _transform;

    /// <summary>
    /// Field initialisers run before this body, so the host is already up when the GameObject is
    /// created.
    /// </summary>
    public TransformTweenTests()
    {
        _transform = new GameObject("mover").Transform;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shared_manager_plays_in_the_hosts_tween_phase()
    {
        _transform.Move(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        _host.RunFor(0.5);
        // Half of a linear 10-unit move is 5. The midpoint gets a tolerance for summed frame
        // times, while the end below must match exactly.
        AssertNear(new Vector3(5f, 0f, 0f), _transform.Position);
        _host.RunFor(0.5);
        Assert.Equal(new Vector3(10f, 0f, 0f), _transform.Position);
    }

    [Fact]
    public void Game_time_scale_pauses_scaled_tweens_only()
    {
        var scaled = _transform.LocalMove(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear);
        var other = new GameObject("ui").Transform;
        other.Scale(2f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        // Scaled tweens now receive zero time. The unscaled one still gets 0.5 s of its 1 s,
        // taking the scale from 1 to 1.5 on its way to 2.
        Time.TimeScale = 0f;
        _host.RunFor(0.5);
        Assert.Equal(Vector3.Zero, _transform.LocalPosition);
        AssertNear(new Vector3(1.5f), other.LocalScale);
        // Zero time holds a tween without ending it, so it stays active.
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void Local_and_world_moves_differ_under_a_moved_parent()
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(100f, 0f, 0f);
        // With worldPositionStays false the child keeps its local zero and lands at world x = 100,
        // which sets the two spaces 100 units apart.
        _transform.SetParent(parent, worldPositionStays: false);
        _transform.LocalMove(new Vector3(0f, 10f, 0f), 0.5f);
        _host.RunFor(0.5);
        Assert.Equal(new Vector3(100f, 10f, 0f), _transform.Position);

        // World zero lies 100 units behind the parent, so the local x must end at -100.
        _transform.Move(Vector3.Zero, 0.5f);
        _host.RunFor(0.5);
        Assert.Equal(new Vector3(-100f, 0f, 0f), _transform.LocalPosition);
    }

    /// <summary>
    /// Fast takes the short way: 270 is reached as -90, so half-way is -45, read as 315.
    /// FastBeyond360 turns the full angle: half of 270 is 135, and a quarter of 720 is 180.
    /// WorldAxisAdd also keeps whole extra turns.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, 0.5f, 315f)]
    [InlineData(RotateMode.FastBeyond360, 270f, 0.5f, 135f)]
    [InlineData(RotateMode.FastBeyond360, 720f, 0.25f, 180f)]
    [InlineData(RotateMode.WorldAxisAdd, 720f, 0.25f, 180f)]
    public void Rotate_modes_choose_the_way_round(RotateMode mode, float angle, float seconds, float expectedZ)
    {
        _transform.Rotate(new Vector3(0f, 0f, angle), 1f, mode).SetEase(Ease.Linear);
        _host.RunFor(seconds);
        Assert.Equal(expectedZ, _transform.EulerAngles.Z, 2);
    }

    /// <summary>
    /// After the 90-degree turn about X, up lies on world Z. Turning about world Z leaves it there,
    /// while turning about the object's own Z swings up to its own -X, which is still world -X.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.WorldAxisAdd, 0f, 0f, 1f)]
    [InlineData(RotateMode.LocalAxisAdd, -1f, 0f, 0f)]
    public void Added_turns_are_about_world_or_own_axes(RotateMode mode, float x, float y, float z)
    {
        _transform.Rotation = Rotations.Euler(90f, 0f, 0f); // up now points along world +Z
        _transform.Rotate(new Vector3(0f, 0f, 90f), 0.5f, mode);
        _host.RunFor(0.5);
        AssertNear(new Vector3(x, y, z), _transform.Up);
    }

    [Fact]
    public void Punch_shake_and_jump_come_back_to_rest()
    {
        _transform.LocalScale = Vector3.One;
        _transform.PunchScale(new Vector3(0.3f), 0.5f);
        _transform.ShakeRotation(new Vector3(0f, 0f, 15f), 0.5f);
        // The scale is sampled half-way because a punch that did nothing would also pass the check
        // for rest at the end.
        _host.RunFor(0.25);
        Assert.NotEqual(Vector3.One, _transform.LocalScale);
        _host.RunFor(0.25);
        Assert.Equal(Vector3.One, _transform.LocalScale);
        Assert.Equal(0f, _transform.LocalEulerAngles.Z, 3);

        // One jump of height 2 over 4 units in 0.5 s: at half time x is 2 and y is at its peak of
        // 2.
        var jump = _transform.Jump(new Vector3(4f, 0f, 0f), 2f, 1, 0.5f);
        _host.RunFor(0.25);
        AssertNear(new Vector3(2f, 2f, 0f), _transform.Position);
        _host.RunFor(0.25);
        Assert.Equal(new Vector3(4f, 0f, 0f), _transform.Position);
        Assert.False(jump.IsActive);
    }

    [Fact]
    public void Destroying_the_target_ends_its_tweens_without_further_writes()
    {
        var killed = false;
        var tween = _transform.Move(new Vector3(10f, 0f, 0f), 1f).OnKill(() => killed = true);
        _host.RunFor(0.25);
        EngineObject.Destroy(_transform.GameObject);
        // The outcome is checked after one more frame, so the test doesn't require Destroy itself
        // to end the tween at once.
        _host.Step();
        Assert.False(tween.IsActive);
        Assert.True(killed);
        Assert.False(Tweens.IsTweening(_transform));
    }

    [Fact]
    public void Killing_by_transform_ends_every_shortcut_on_it()
    {
        _transform.Move(Vector3.One, 1f);
        _transform.Scale(2f, 1f);
        _transform.Rotate(new Vector3(0f, 0f, 90f), 1f);
        // No frame has run yet, so completing has to work from a tween that was never stepped. The
        // count of 3 shows that move, scale and rotate all carry the transform as their target.
        Assert.Equal(3, Tweens.Kill(_transform, complete: true));
        Assert.Equal(Vector3.One, _transform.Position);
        Assert.Equal(new Vector3(2f), _transform.LocalScale);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_complete()
    {
        var waiter = _transform.GameObject.AddComponent<Waiter>();
        var tween = _transform.Move(Vector3.One, 0.5f);
        waiter.StartRoutine(waiter.WaitFor(tween));
        // Nine frames reach 0.45 s, one short of the tween's end, so the routine must still be
        // waiting.
        _host.RunFor(0.45);
        Assert.False(waiter.Done);
        Assert.True(_host.RunUntil(() => waiter.Done, 1));
        Assert.Equal(Vector3.One, _transform.Position);
    }

    [Fact]
    public void A_transform_flies_along_a_spline_facing_its_way()
    {
        var spline = new PathSpline([Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(10f, 10f, 0f)]);
        _transform.MoveAlong(spline, 1f, orientToPath: true);
        _host.RunFor(0.05);
        // After one frame of twenty the curve has hardly left its first point, so a small range is
        // allowed instead of an exact angle.
        Assert.InRange(_transform.EulerAngles.Z, 0f, 5f); // heading along +X at first, just starting to bend
        _host.RunFor(0.95);
        Assert.Equal(new Vector3(10f, 10f, 0f), _transform.Position);
        Assert.Equal(90f, _transform.EulerAngles.Z, 1); // and along +Y at the end
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private sealed class Waiter : Behaviour
    {
        public bool Done { get; private set; }

        /// <summary>
        /// Done is set after the yield, so it turns true once the routine has been resumed and not
        /// merely when the tween ends.
        /// </summary>
        public IEnumerator WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            Done = true;
        }
    }
}
