/*
 * Checks a move whose position is read from one curve per axis at a normalised time. The
 * constructor wires a rect, three points and matching curves, and tests then change the time or
 * the points and read AnchoredPosition. Writing the field takes effect on the next host step, as
 * when a clip drives it, whereas the property and SetMovePoints apply at once.
 */
using System.Numerics;
using Brakkon.Game.Tests.Support;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using R3;
using ReactiveEffects.Tween;

namespace Brakkon.Game.Tests.Effects;

/// <summary>The move that follows a normalised time a clip drives, over curves keyed at its points.</summary>
public sealed class MoveToTargetByAnimatorEffectTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly RectTransform _rect = UiHarness.Rect("Flyer", null, new Vector2(10f, 10f));
    private readonly MoveToTargetByAnimatorEffect _move;

    public MoveToTargetByAnimatorEffectTests()
    {
        _move = _rect.GameObject.AddComponent<MoveToTargetByAnimatorEffect>();
        _move._rectTransform = _rect;
        _move._movePoints =
        [
            new PositionMap { NormalisedTime = 0f, Position = new Vector3(0f, 0f, 0f) },
            new PositionMap { NormalisedTime = 0.5f, Position = new Vector3(100f, 50f, 0f) },
            new PositionMap { NormalisedTime = 1f, Position = new Vector3(200f, 0f, 0f) },
        ];
        // The curves stand for x, y and z and repeat the point values. The tangent of 0.25 is a
        // marker that shows whether rekeying keeps tangents.
        _move._moveCurve = [Curve(0f, 100f, 200f, 0.25f), Curve(0f, 50f, 0f, 0.25f), Curve(0f, 0f, 0f, 0.25f)];
    }

    [Fact]
    public void The_view_sits_on_the_curves_at_the_clips_time_from_the_next_frame_and_at_once_when_the_time_is_written()
    {
        _move._normalisedTime = 0.5f;
        Assert.Equal(Vector2.Zero, _rect.AnchoredPosition);
        _ui.Host.Step();
        Assert.Equal(new Vector2(100f, 50f), _rect.AnchoredPosition);

        _move.NormalisedTime = 1f;

        Assert.Equal(new Vector2(200f, 0f), _rect.AnchoredPosition);
        Assert.Equal([new Vector3(0f, 0f, 0f), new Vector3(100f, 50f, 0f), new Vector3(200f, 0f, 0f)], _move.MovePositions);
    }

    [Fact]
    public void New_points_move_every_point_but_the_last_rekey_the_curves_keeping_their_tangents_and_apply_the_current_time()
    {
        // Time 0.5 lies exactly on the middle key, so the new middle point shows up unblended in
        // the position.
        _move.NormalisedTime = 0.5f;

        _move.SetMovePoints([new Vector3(10f, 10f, 1f), new Vector3(-40f, 80f, 2f), new Vector3(999f, 999f, 999f)]);

        Assert.Equal(new Vector2(-40f, 80f), _rect.AnchoredPosition);
        // The last point keeps its place at 200 in both points and curves, although MovePositions
        // afterwards returns the 999 that was passed in.
        Assert.Equal(new Vector3(200f, 0f, 0f), _move._movePoints[2].Position);
        Assert.Equal([10f, -40f, 200f], _move._moveCurve[0].Keys.Select(k => k.Value));
        Assert.Equal([1f, 2f, 0f], _move._moveCurve[2].Keys.Select(k => k.Value));
        Assert.All(_move._moveCurve[0].Keys, k => Assert.Equal(0.25f, k.InTangent));
        Assert.Equal(999f, _move.MovePositions[2].X);
    }

    [Fact]
    public void It_is_never_playing_and_its_stream_never_delivers()
    {
        var delivered = 0;
        // The subscription stays open for three frames, so a value delivered late would be counted
        // too.
        using (_move.PlayAsObservable().Subscribe(_ => delivered++))
        {
            _ui.Host.Step(3);
        }

        Assert.Equal(0, delivered);
        Assert.False(_move.IsPlaying);
        Assert.Equal(0f, _move.Duration);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Key times match the NormalisedTime of the three points. Sampling exactly on a key returns
    /// its value whatever the tangent.
    /// </summary>
    private static AnimationCurve Curve(float start, float middle, float end, float tangent) =>
        new(new Keyframe(0f, start, tangent, tangent), new Keyframe(0.5f, middle, tangent, tangent), new Keyframe(1f, end, tangent, tangent));
}
