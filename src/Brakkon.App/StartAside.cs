using Engine.Diagnostics;
using Engine.Loop;
using Engine.MonoGame.Rendering;
using General;
using Platform;

namespace Brakkon.App;

/// <summary>
/// Begins, on a thread of its own, what the first frame needs and the main thread need not wait for: the serializer
/// metadata of the files the platform and the loading screen read (on workers it queues, so the platform, made before
/// the window, does not wait for it) and the generic code the window and the first frame meet. Queuing that work from
/// there brings the thread pool up there too, not on the main thread before it opens the window.
/// </summary>
internal static class StartAside
{
    public static void Begin() => new Thread(Run) { IsBackground = true, Name = "Start aside" }.Start();

    private static void Run()
    {
        try
        {
            _ = DesktopPlatform.PrepareAside();
            _ = AppHelper.PreparePackageDetailsAside();
            FirstFrameWarmUp.Run();
            RendererWarmUp.Run();
        }
        catch (Exception e)
        {
            // Only the start is slower for it: what was not prepared here is prepared where it is first used.
            EngineLog.LogException(e);
        }
    }
}
