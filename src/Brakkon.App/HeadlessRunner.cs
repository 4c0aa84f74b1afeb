using System.Diagnostics;
using Brakkon.App.Scripting;
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.App;

/// <summary>Runs the engine loop without a window, in step with real time unless --fast is given.</summary>
public sealed class HeadlessRunner(AppOptions options, Action<EngineHost> startGame) : IScriptOutputs
{
    private const float FrameSeconds = 1f / 60f;

    public int Run()
    {
        using var host = new HeadlessHost();
        // The process ends with this run.
        host.ResetsStaticsOnDispose = false;
        host.FrameDelta = FrameSeconds;
        var script = ScriptAttachment.Attach(host, options.Script, device: null, this);
        startGame(host);
        var clock = Stopwatch.StartNew();
        using var pacer = new ManualResetEventSlim(false);
        var frame = 0;
        while (!host.IsQuitRequested && (options.Frames is null || frame < options.Frames) && script?.IsFinished != true)
        {
            host.Step();
            frame++;
            if (!options.Fast)
            {
                // Keeps game time in step with real time, so server replies arrive when they would in the window.
                var ahead = (frame * FrameSeconds) - clock.Elapsed.TotalSeconds;
                if (ahead > 0)
                {
                    pacer.Wait(TimeSpan.FromSeconds(ahead));
                }
            }
            else if (host.OutsideWorkCount > 0)
            {
                // While a request, a read or the embedded server's start is out, a frame gives it a frame's real time, so
                // a game-time wait cannot outrun it.
                pacer.Wait(TimeSpan.FromSeconds(FrameSeconds));
            }
        }

        host.RequestQuit();
        EngineLog.Log($"Headless run ended after {frame} frames");
        // The runner has logged the failed step already.
        return script?.Failure is null ? 0 : 3;
    }

    public void Screenshot(string path) =>
        EngineLog.LogWarning($"Screenshot {path} skipped: a headless run draws nothing (use --offscreen)");
}
