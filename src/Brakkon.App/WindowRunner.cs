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
/// at the start of the frame after the first one was presented.
/// </summary>
public sealed class WindowRunner(AppOptions options, Action<EngineHost> startGame, Action? afterFirstFrame = null) : IScriptOutputs
{
    private MonoGameWindowHost? _window;

    public int Run()
    {
        var windowOptions = new WindowOptions { Width = options.WindowWidth, Height = options.WindowHeight, Offscreen = options.Offscreen };
        MonoGameWindowHost.PrepareVideoDriver(windowOptions);
        using var host = new EngineHost();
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
            if (frame == 1 && afterFirstFrame is not null)
            {
                host.Post(afterFirstFrame);
            }

            if (options.Screenshot is { } path && frame + 1 == options.Frames)
            {
                window.RequestScreenshot(path);
            }

            if (frame == options.Frames || (script is { IsFinished: true } && options.Offscreen))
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
