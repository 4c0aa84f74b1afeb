/*
 * Drives tweens along a curved three-node path with a manually updated TweenManager and checks
 * position, easing, direction and callback order. MoveAlong hands positions to a callback that
 * stores them in _position, and Run advances the manager in 0.05 s frames, so the outcome does not
 * depend on real time.
 */
using System.Numerics;
using Engine.Splines;
using Engine.Tweening;

namespace Brakkon.Engine.Tests.Splines;

public class SplineTweenTests
{
    private readonly TweenManager _manager = new();
    private readonly PathSpline _spline = new([Vector3.Zero, new Vector3(0f, 10f, 0f), new Vector3(10f, 10f, 0f)]);
    /// <summary>
    /// Starts off the path, so a mover that never reports a position cannot pass.
    /// </summary>
    private Vector3 _position = new(-1f, -1f, -1f);

    [Fact]
    public void A_mover_travels_the_path_at_even_speed_and_ends_on_it()
    {
        var tween = _manager.MoveAlong(_spline, p => _position = p, 2f);
        Run(1f);
        Assert.True(Vector3.Distance(_spline.Point(0.5f), _position) < 1e-4f);
        Run(1f);
        Assert.Equal(new Vector3(10f, 10f, 0f), _position);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void The_ease_shapes_progress_along_the_path()
    {
        _manager.MoveAlong(_spline, p => _position = p, 1f).SetEase(Ease.InQuad);
        Run(0.5f);
        // InQuad squares the progress: 0.5 becomes 0.25 of the path length.
        Assert.True(Vector3.Distance(_spline.Point(0.25f), _position) < 1e-4f);
    }

    [Fact]
    public void Orienting_reports_the_direction_of_travel_backwards_on_yoyo_returns()
    {
        var directions = new List<Vector3>();
        _manager.MoveAlong(_spline, p => _position = p, 1f).SetLoops(2, LoopType.Yoyo).SetOrientToPath(directions.Add);
        Run(0.1f);
        Assert.True(directions[^1].Y > 0.9f);
        // The total is now 1.95 s, 0.05 s before the return leg ends, where the path is travelled
        // downwards near its start.
        Run(1.85f);
        Assert.True(directions[^1].Y < -0.9f);
    }

    [Fact]
    public void Each_iteration_then_the_whole_flight_report_their_end()
    {
        var log = new List<string>();
        _manager.MoveAlong(_spline, p => _position = p, 0.5f)
            .SetLoops(2)
            .OnStepComplete(() => log.Add($"iteration at {_position.X:0}"))
            .OnComplete(() => log.Add("done"));
        Run(1f);
        Assert.Equal(["iteration at 10", "iteration at 10", "done"], log);
    }

    private void Run(float seconds)
    {
        // Rounding keeps a quotient just under a whole number, as 1.85 / 0.05 may be, from losing
        // a frame.
        var frames = (int)MathF.Round(seconds / 0.05f);
        for (var i = 0; i < frames; i++)
        {
            _manager.Update(0.05f, 0.05f);
        }
    }
}
