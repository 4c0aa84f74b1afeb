using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.UI;

namespace Brakkon.App.Scripting;

/// <summary>
/// Plays a random-taps step: its number of taps, one every <see cref="TapSeconds"/> of game time, at points a random
/// source of the step's seed picks, every other one at the middle of something on screen that takes clicks (so the
/// taps get around the screens and popups), the rest anywhere in the window. Each tap is logged with what it reached;
/// whatever it hits, or misses, the step goes on. While it runs a <see cref="FrameLoopWatchdog"/> ends the process,
/// naming the tap, should the frame loop stall.
/// </summary>
public sealed class RandomTapsGesture(HeadlessInput input)
{
    public const double TapSeconds = 0.25;

    private readonly List<Vector2> _targets = [];
    private Random? _random;
    private FrameLoopWatchdog? _watchdog;
    private int _taps;
    private int _pressFrame = -1;
    private double _nextAt;
    private Vector2 _point;
    private volatile string _lastTap = "before the first random tap";

    /// <summary>Forgets the step's progress, for a new step; a watchdog still watching stops.</summary>
    public void Reset()
    {
        Stop();
        _random = null;
        _taps = 0;
        _pressFrame = -1;
        _nextAt = 0;
    }

    /// <summary>Stops watching the frame loop.</summary>
    public void Stop()
    {
        _watchdog?.Dispose();
        _watchdog = null;
    }

    /// <summary>One frame of the step; true once its last tap has been released.</summary>
    public bool Run(ScriptStep step, double elapsed)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (_random is null)
        {
            _random = new Random(step.Seed);
            _watchdog = FrameLoopWatchdog.Start(() => _lastTap);
        }

        _watchdog?.Beat(Time.FrameCount);
        if (_pressFrame >= 0 && Time.FrameCount == _pressFrame + 1)
        {
            Report(step);
        }

        if (input.HasPending || elapsed < _nextAt)
        {
            return false;
        }

        if (_taps >= step.Count)
        {
            Stop();
            EngineLog.Log($"Script random taps: {_taps} taps played, the frame loop running at frame {Time.FrameCount}");
            return true;
        }

        _point = _taps % 2 == 0 ? Anywhere() : OnSomethingClickable() ?? Anywhere();
        _taps++;
        _lastTap = $"random tap {_taps}/{step.Count} at ({_point.X:0}, {_point.Y:0})";
        input.Tap(_point);
        _pressFrame = Time.FrameCount;
        _nextAt = elapsed + TapSeconds;
        return false;
    }

    private void Report(ScriptStep step)
    {
        var pointer = EventSystem.Current?.CurrentPointer;
        var hit = pointer?.RawPointerPress is { } raw ? ScreenObjects.PathOf(raw.Transform) : "nothing";
        var handler = pointer?.PointerPress is { } pressed ? ScreenObjects.PathOf(pressed.Transform) : "no handler";
        EngineLog.Log($"Script random tap {_taps}/{step.Count} at ({_point.X:0}, {_point.Y:0}) reaches {hit}, handled by {handler}");
    }

    private Vector2 Anywhere() => new((float)(_random!.NextDouble() * Screen.Width), (float)(_random.NextDouble() * Screen.Height));

    // The middle of an active object, on screen, with a click handler; none when there is none.
    private Vector2? OnSomethingClickable()
    {
        _targets.Clear();
        foreach (var root in ScreenObjects.Roots())
        {
            Collect(root.Transform);
        }

        return _targets.Count == 0 ? null : _targets[_random!.Next(_targets.Count)];
    }

    private void Collect(Transform node)
    {
        if (!node.GameObject.ActiveInHierarchy || node.GameObject.IsDestroyed)
        {
            return;
        }

        if (node is RectTransform rect && node.GameObject.GetComponent<IPointerClickHandler>() is not null && rect.GetWorldRect().Center is var centre
            && centre.X >= 0 && centre.Y >= 0 && centre.X < Screen.Width && centre.Y < Screen.Height)
        {
            _targets.Add(centre);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i));
        }
    }
}
