using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.App.Scripting;

/// <summary>
/// A cpu step: the CPU time of the process, of the frame thread and of the software rasteriser, and the wall time, over
/// whole frames from this phase of one frame to the same phase frames later, so a benchmark can leave the start out.
/// </summary>
internal sealed class CpuWindow
{
    private int _from = -1;
    private CpuSample _before;
    private long _wallBefore;
    private double _stepBefore;

    public void Reset() => _from = -1;

    /// <summary>True once the frames have run and <see cref="CpuSample.Line"/> is written to the step's file.</summary>
    public bool Run(ScriptStep step)
    {
        if (_from < 0)
        {
            _from = Time.FrameCount;
            _before = CpuSample.Take();
            _wallBefore = Stopwatch.GetTimestamp();
            if (EngineHost.Current is { } measured)
            {
                measured.MeasuresStepCpu = true;
                _stepBefore = measured.StepCpuSeconds;
            }

            EngineLog.Log($"Script: reading the CPU over {step.Frames} frames");

            return false;
        }

        if (Time.FrameCount - _from < step.Frames)
        {
            return false;
        }

        var wall = Stopwatch.GetElapsedTime(_wallBefore);
        var used = CpuSample.Take() - _before;
        var stepped = 0.0;
        if (EngineHost.Current is { } host)
        {
            host.MeasuresStepCpu = false;
            stepped = host.StepCpuSeconds - _stepBefore;
        }

        File.WriteAllText(step.Text!, used.Line(wall, step.Frames, stepped));
        EngineLog.Log($"Script: {used.Process * 1000 / step.Frames:0.000} ms of process CPU a frame ({used.Thread * 1000 / step.Frames:0.000} ms on the frame thread, {stepped * 1000 / step.Frames:0.000} ms of it in the engine's step, {used.Rasteriser * 1000 / step.Frames:0.000} ms in the software rasteriser, {used.JitSeconds * 1000 / step.Frames:0.000} ms compiling {used.Jitted} methods) over {step.Frames} frames");
        return true;
    }
}
