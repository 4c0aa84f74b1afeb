using System.Runtime;
using Brakkon.App.Scripting;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.MonoGame.Audio;
using Engine.MonoGame.Hosting;
using Engine.UI;

namespace Brakkon.App;

/// <summary>
/// Runs the game in a MonoGame window, or offscreen through SDL's offscreen driver; <paramref name="afterFirstFrame"/> runs
/// as soon as the first frame is presented, ahead of the work that frame posted for the next one, unless the run ends there.
/// </summary>
public sealed class WindowRunner(AppOptions options, Action<EngineHost> startGame, Action? afterFirstFrame = null) : IScriptOutputs
{
    // A fast offscreen run's game time runs at most this many times faster than real time while no request or counted
    // read is out, so a game-time wait on a worker's uncounted work (a texture read, a parse) still leaves it a quarter of
    // its length in real time.
    private const int FastIdleSpeedUp = 4;

    private MonoGameWindowHost? _window;

    public int Run()
    {
        var windowOptions = new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight, Offscreen = options.Offscreen,
            IdleSpeedUp = options.Offscreen && options.Fast ? FastIdleSpeedUp : 1 };
        MonoGameWindowHost.PrepareVideoDriver(windowOptions);
        // Ahead of the wall, a fast run's real time is its frames', as a paced run's is about the same as theirs.
        using var host = windowOptions.IdleSpeedUp > 1 ? new SteppedClockHost() : new EngineHost();
        // The process ends with this run.
        host.ResetsStaticsOnDispose = false;
        AudioSettings.SetBackend(new MonoGameAudio());
        // The process ends with this run too: the window and its graphics context go with it.
        using var window = new MonoGameWindowHost(host, windowOptions, new UiFrameSource()) { ReleasesWindowOnDispose = false };
        _window = window;
        var script = ScriptAttachment.Attach(host, options.Script, window.Input, this);

        // The first scene lays out for the window it will be shown in, not for the reference screen.
        Screen.SetSize(options.WindowWidth, options.WindowHeight);
        startGame(host);
        if (options.Screenshot is { } shot && options.Frames is null or 1)
        {
            window.RequestScreenshot(shot);
        }

        window.FrameDrawn += frame =>
        {
            var ends = frame == options.Frames || (script is { IsFinished: true } && options.Offscreen);

            // Run here rather than posted, which would wait behind the composition the first frame posted; a run that
            // ends with this frame has no use for it.
            if (frame == 1 && !ends)
            {
                afterFirstFrame?.Invoke();
            }

            if (options.Screenshot is { } path && frame + 1 == options.Frames)
            {
                window.RequestScreenshot(path);
            }

            if (ends)
            {
                window.Exit();
            }
        };

        window.Run();
        AudioSettings.SetBackend(new SilentAudioBackend());
        EngineLog.Log($"Window closed after {window.FramesDrawn} frames, {window.FramesRepeated} of them left on screen as they repeated the frame before, {window.FramesDrawnPartly} drawn only where they changed");
        EngineLog.Log($"The runtime compiled {JitInfo.GetCompiledMethodCount()} methods in {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms of compiler time this session");
        // The runner has logged the failed step already.
        return script?.Failure is null ? 0 : 3;
    }

    public void Screenshot(string path) => _window?.RequestScreenshot(path);
}
