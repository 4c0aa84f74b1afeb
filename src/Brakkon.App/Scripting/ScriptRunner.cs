using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.UI;
using Engine.Web;

namespace Brakkon.App.Scripting;

/// <summary>
/// Plays a <see cref="SessionScript"/> inside the frame loop (it ticks in the Update phase): taps, drags and wheel turns go through the
/// input source and the event system as real ones do, waits count game time. A step that times out or cannot run
/// ends the session with <see cref="Failure"/> naming it.
/// </summary>
public sealed class ScriptRunner : IFrameSystem
{
    private readonly SessionScript _script;
    private readonly HeadlessInput _input;
    private readonly IScriptOutputs _outputs;
    private readonly TapAim _aim = new();
    private readonly DragGesture _drag;
    private readonly WheelGesture _wheel;
    private readonly RandomTapsGesture _randomTaps;
    private readonly CpuWindow _cpu = new();
    private readonly LogWriter _onLog;
    private int _index;
    private int _tapFrame = -1;
    private Vector2 _tapPoint;
    private double _stepStarted = -1;
    private bool _pointerReleased;
    private bool _started;
    private int _countFrom = -1;
    private long _allocatedBefore;
    private long _outsideWorkBefore;
    private long _logLinesBefore;
    private string? _awaitedLog;
    private volatile bool _logSeen;

    public ScriptRunner(SessionScript script, HeadlessInput input, IScriptOutputs outputs)
    {
        _script = script;
        _input = input;
        _outputs = outputs;
        _drag = new DragGesture(input);
        _wheel = new WheelGesture(input);
        _randomTaps = new RandomTapsGesture(input);
        _onLog = OnLog;
    }

    /// <summary>True once every step ran, a quit step ran, or a step failed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Why the session stopped early, naming the step; null while it runs or after success.</summary>
    public string? Failure { get; private set; }

    public void Tick(FramePhase phase)
    {
        // Layouts are first built at the end of the first frame; until then nothing has its place on screen.
        if (!_started)
        {
            _started = true;
            return;
        }

        // Steps that finish at once run back to back in one frame; the others wait for later frames.
        while (!IsFinished)
        {
            if (_index >= _script.Steps.Count)
            {
                Finish();
                return;
            }

            var step = _script.Steps[_index];
            if (_stepStarted < 0 && step.OnlyIf is { } condition && ScreenObjects.FindActive(condition) is null)
            {
                EngineLog.Log($"Script {step} passed over: \"{condition}\" is not shown");
                _index++;
                continue;
            }

            if (_stepStarted < 0)
            {
                _stepStarted = Time.GameTimeAsDouble;
                _pointerReleased = false;
                _tapFrame = -1;
                _aim.Reset();
                _drag.Reset();
                _wheel.Reset();
                _randomTaps.Reset();
                _countFrom = -1;
                _cpu.Reset();
                ListenAhead(step);
            }

            bool done;
            try
            {
                done = Run(step, Time.GameTimeAsDouble - _stepStarted);
            }
            catch (ScriptStepException e) when (step.Optional)
            {
                EngineLog.Log($"Script {step} passed over: {e.Message}");
                done = true;
            }
            catch (ScriptStepException e)
            {
                Fail(step, e.Message);
                return;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException or NullReferenceException)
            {
                // A fault of the step's own work would otherwise leave the run waiting on a step that never ends.
                Fail(step, $"{e.GetType().Name}: {e.Message}");
                return;
            }

            if (!done)
            {
                return;
            }

            _index++;
            _stepStarted = -1;
        }
    }

    private bool Run(ScriptStep step, double elapsed)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                return elapsed >= step.Seconds;
            case ScriptStepKind.WaitFor:
                if (ScreenObjects.FindActive(step.Target!) is not null)
                {
                    return true;
                }

                return elapsed >= step.Seconds ? throw new ScriptStepException($"\"{step.Target}\" did not appear within {step.Seconds} s") : false;
            case ScriptStepKind.Tap:
                return Tap(step, elapsed);
            case ScriptStepKind.Hold:
                return Hold(step, elapsed);
            case ScriptStepKind.Drag:
                return _drag.Run(step, elapsed);
            case ScriptStepKind.Wheel:
                return _wheel.Run(step);
            case ScriptStepKind.Key:
                _input.PressKey(KeyOf(step.Text!));
                return true;
            case ScriptStepKind.Screenshot:
                _outputs.Screenshot(step.Text!);
                return true;
            case ScriptStepKind.Dump:
                HierarchyDump.Write(step.Text!);
                return true;
            case ScriptStepKind.Allocations:
                return CountAllocations(step);
            case ScriptStepKind.Cpu:
                return _cpu.Run(step);
            case ScriptStepKind.Offline:
                // The game sees the network gone (or back) the way it reads reachability, without touching the server.
                Application.SetInternetReachability(step.Text == "true" ? NetworkReachability.NotReachable : null);
                return true;
            case ScriptStepKind.WaitForLog:
                return WaitForLog(step, elapsed);
            case ScriptStepKind.RandomTaps:
                return _randomTaps.Run(step, elapsed);
            case ScriptStepKind.Flush:
                // A periodic sender sends now and starts its period again, so measured frames can be lined up clear of it.
                if (step.Text == "metrics")
                {
                    Analytics.BKMetrics.Flush();
                }
                else
                {
                    Tools.Logs.SVLog.Instance?.Flush();
                }

                return true;
            case ScriptStepKind.Replies:
                // The server still answers at once; only the game's handling of the answers waits for the script.
                if (step.Text == "hold")
                {
                    WebReplyGate.Hold();
                }
                else
                {
                    WebReplyGate.Release(keepHolding: step.Text == "release");
                }

                return true;
            default:
                Finish();
                EngineHost.Current?.RequestQuit();
                return true;
        }
    }

    // Aims (a named target waits until it takes taps), taps, then checks in the frame of the press that a handler took it.
    private bool Tap(ScriptStep step, double elapsed)
    {
        if (_tapFrame < 0)
        {
            if (_input.HasPending)
            {
                return false;
            }

            if (step.Position is { } reference)
            {
                _tapPoint = ScreenObjects.FromReference(reference);
            }
            else if (!_aim.TryAim(step.Target!, out _tapPoint))
            {
                return elapsed >= step.Seconds ? throw new ScriptStepException($"\"{step.Target}\" did not take taps within {step.Seconds} s: {_aim.Reason}") : false;
            }

            _input.Tap(_tapPoint);
            _tapFrame = Time.FrameCount;
            return false;
        }

        // The press is played in the frame after the tap was queued, before this phase; the release follows a frame later.
        if (Time.FrameCount == _tapFrame + 1)
        {
            var pointer = EventSystem.Current?.CurrentPointer;
            var hit = pointer?.RawPointerPress is { } raw ? ScreenObjects.PathOf(raw.Transform) : "nothing";
            if (pointer?.PointerPress is not { } handler)
            {
                throw new ScriptStepException($"the tap at ({_tapPoint.X:0}, {_tapPoint.Y:0}) reached no handler: it hit {hit}");
            }

            EngineLog.Log($"Script tap at ({_tapPoint.X:0}, {_tapPoint.Y:0}) reaches {hit}, handled by {ScreenObjects.PathOf(handler.Transform)}");
        }

        return Time.FrameCount > _tapFrame + 1 && !_input.HasPending;
    }

    private bool Hold(ScriptStep step, double elapsed)
    {
        if (elapsed == 0)
        {
            _input.Press(StepPoint.Of(step));
            return false;
        }

        if (elapsed < step.Seconds)
        {
            return false;
        }

        if (!_pointerReleased)
        {
            _input.Release();
            _pointerReleased = true;
        }

        return !_input.HasPending;
    }

    // Listens from the first frame of the step before, so a line the previous step's own work logs at once (a tap's
    // handler) counts too; a line logged on any thread counts once the frame loop sees the flag.
    private bool WaitForLog(ScriptStep step, double elapsed)
    {
        Listen(step);
        if (!_logSeen && elapsed < step.Seconds)
        {
            return false;
        }

        EngineLog.LineReceived -= _onLog;
        _awaitedLog = null;
        return _logSeen ? true : throw new ScriptStepException($"no log line holding \"{step.Text}\" within {step.Seconds} s");
    }

    private void ListenAhead(ScriptStep step)
    {
        if (step.Kind != ScriptStepKind.WaitForLog && _index + 1 < _script.Steps.Count && _script.Steps[_index + 1] is { Kind: ScriptStepKind.WaitForLog } next)
        {
            Listen(next);
        }
    }

    private void Listen(ScriptStep step)
    {
        if (_awaitedLog is null)
        {
            _awaitedLog = step.Text!;
            _logSeen = false;
            EngineLog.LineReceived += _onLog;
        }
    }

    private void OnLog(ReadOnlySpan<char> message, string stackTrace, LogType type)
    {
        if (_awaitedLog is { } awaited && message.Contains(awaited, StringComparison.Ordinal))
        {
            _logSeen = true;
        }
    }

    // Counts from this phase of one frame to the same phase frames later, so exactly that many whole frames of the frame
    // thread are in it; the count is written only once the frames have run.
    private bool CountAllocations(ScriptStep step)
    {
        if (_countFrom < 0)
        {
            _countFrom = Time.FrameCount;
            EngineLog.Log($"Script: counting the frame thread's allocations over {step.Frames} frames");
            _outsideWorkBefore = (EngineHost.Current?.OutsideWorkBytes ?? 0);
            _logLinesBefore = LogAllocations.Bytes;
            _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            return false;
        }

        if (Time.FrameCount - _countFrom < step.Frames)
        {
            return false;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
        var outsideWork = (EngineHost.Current?.OutsideWorkBytes ?? 0) - _outsideWorkBefore;
        var logLines = LogAllocations.Bytes - _logLinesBefore;
        File.WriteAllText(step.Text!, allocated.ToString(System.Globalization.CultureInfo.InvariantCulture));
        EngineLog.Log($"Script: {allocated} bytes allocated on the frame thread over {step.Frames} frames, {outsideWork} of them running work " +
            $"other threads posted (replies' handling), {logLines} writing log lines, {allocated - outsideWork - logLines} the frames' own");
        return true;
    }

    private static KeyCode KeyOf(string name) =>
        Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) && key != KeyCode.None
            ? key
            : throw new ScriptStepException($"unknown key \"{name}\"");

    private void Fail(ScriptStep step, string reason)
    {
        EngineLog.LineReceived -= _onLog;
        Failure = $"Script {step} failed: {reason}";
        EngineLog.LogError(Failure);
        Finish();
        EngineHost.Current?.RequestQuit();
    }

    // A script that ends while it holds replies lets them go: a window plays on after its script, and a reply held
    // for ever would keep every screen waiting on it.
    private void Finish()
    {
        IsFinished = true;
        _randomTaps.Stop();
        if (WebReplyGate.IsHolding)
        {
            WebReplyGate.Release(keepHolding: false);
        }
    }
}
