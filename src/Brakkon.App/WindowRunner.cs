using Engine.Diagnostics;

namespace Brakkon.App;

/// <summary>Runs the game in a MonoGame window, or offscreen through SDL's offscreen driver.</summary>
public sealed class WindowRunner(AppOptions options)
{
    public int Run()
    {
        EngineLog.LogError($"The window is not available yet; run with --headless (asked for {options.WindowWidth}x{options.WindowHeight})");
        return 1;
    }
}
