/*
 * Runs punch, shake and jump tweens on a Vector3 field through a TweenManager, with time advanced
 * by hand in fixed frames. The tweens read and write _value through delegates, and Run steps the
 * manager, so each test can sample the path and check where it ends. No real clock is involved.
 */
using System.Numerics;
using Engine.Tweening;

namespace Brakkon.Engine.Tests.Tweening;

public class MotionTweenTests
{
    private static readonly Vector3 Start = new(1f, 2f, 3f);
    private readonly TweenManager _manager = new();
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one begins at Start with its own
    /// manager.
    /// </summary>
    private Vector3 _value = Start;

    [Fact]
    public void A_punch_swings_out_by_its_amount_and_settles_on_the_start()
    {
        var samples = new List<Vector3>();
        _manager.Punch(() => _value, v => _value = v, new Vector3(0f, 10f, 0f), 1.1f, vibrato: 10).OnUpdate(() => samples.Add(_value));
        // The first frame ends at 0.05 / 1.1 = 1/22 of the duration, so a sample falls right on
        // the first peak.
        Run(1.1f, 0.05f);

        Assert.Equal(Start, _value);
        var peak = samples.Max(s => s.Y) - Start.Y;
        Assert.InRange(peak, 8f, 10f); // the first swing, at 1/22 of the way, barely decayed
        Assert.InRange(samples.Min(s => s.Y) - Start.Y, -10f, -5f);
        Assert.All(samples, s => Assert.Equal((Start.X, Start.Z), (s.X, s.Z)));
    }

    [Fact]
    public void A_punch_without_elasticity_never_swings_past_the_start()
    {
        var lowest = float.MaxValue;
        // With zero elasticity the swings stay on the side of the punch, so the lowest x is the
        // start itself.
        _manager.Punch(() => _value, v => _value = v, new Vector3(5f, 0f, 0f), 1f, vibrato: 4, elasticity: 0f)
            .OnUpdate(() => lowest = MathF.Min(lowest, _value.X));
        Run(1f, 0.01f);
        Assert.Equal(Start.X, lowest, 5);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        var samples = new List<Vector3>();
        var strength = new Vector3(4f, 2f, 0f);
        _manager.Shake(() => _value, v => _value = v, strength, 1f, vibrato: 20).OnUpdate(() => samples.Add(_value));
        Run(1f, 0.01f);

        Assert.Equal(Start, _value);
        Assert.All(samples, s =>
        {
            Assert.InRange(s.X - Start.X, -strength.X, strength.X);
            Assert.InRange(s.Y - Start.Y, -strength.Y, strength.Y);
            Assert.Equal(Start.Z, s.Z);
        });
        Assert.True(samples.Max(s => Math.Abs(s.X - Start.X)) > 1f, "a shake that barely moves is not one");
    }

    /// <summary>
    /// Start and end share the same y, so the height above the start is the hop alone. With two
    /// jumps, 0.25 is the top of the first hop and 0.5 the landing between them.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 5f)]
    [InlineData(2, 0.25f, 5f)]
    [InlineData(2, 0.5f, 0f)]
    public void A_jump_hops_above_the_straight_line(int jumps, float progress, float height)
    {
        var end = new Vector3(11f, 2f, 3f);
        var jump = _manager.Jump(() => _value, v => _value = v, end, 5f, jumps, 1f);
        Run(progress, 0.05f);
        Assert.Equal(Start.X + (10f * progress), _value.X, 4);
        Assert.Equal(Start.Y + height, _value.Y, 4);

        jump.Complete();
        Assert.Equal(end, _value);
    }

    [Fact]
    public void A_jump_is_a_sequence_whose_ease_bends_the_whole_jump()
    {
        var jump = _manager.Jump(() => _value, v => _value = v, new Vector3(11f, 2f, 3f), 5f, 1, 1f).SetEase(Ease.InQuad);
        Run(0.5f, 0.05f);
        // InQuad turns half the time into 0.25 of the way, and 0.25 * 10 = 2.5. The ease therefore
        // acts on the jump as a whole.
        Assert.Equal(Start.X + 2.5f, _value.X, 4);
        Run(0.5f, 0.05f);
        Assert.True(jump.IsComplete);
    }

    private void Run(float seconds, float frame)
    {
        // Rounding keeps float error in the division from dropping the last frame. Repeated calls
        // continue from the time already reached.
        var frames = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < frames; i++)
        {
            _manager.Update(frame, frame);
        }
    }
}
