using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.UI;

/// <summary>
/// The size of the current host's screen (the window's drawable area) in pixels; the backend sets it, headless runs keep
/// the reference size. With no host running, reads give the reference size and density, which is what a host starts with.
/// </summary>
public static class Screen
{
    private static readonly RunScreen NotStarted = new();

    public static int Width => Read.Width;

    public static int Height => Read.Height;

    /// <summary>Dots per inch of the display (160 is a medium-density phone).</summary>
    public static float Dpi
    {
        get => Read.Dpi;
        set => Run().Dpi = value;
    }

    /// <summary>Raised after the current host's size changes, with the new width and height.</summary>
    public static event Action<int, int>? SizeChanged
    {
        add => Run().SizeChanged += value;
        remove
        {
            if (EngineHost.Current?.State.Find<RunScreen>() is { } run)
            {
                run.SizeChanged -= value;
            }
        }
    }

    private static RunScreen Read => EngineHost.Current?.State.Get<RunScreen>() ?? NotStarted;

    /// <summary>Sets the pixel size; sizes below one pixel are raised to one.</summary>
    public static void SetSize(int width, int height)
    {
        var run = Run();
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == run.Width && height == run.Height)
        {
            return;
        }

        run.Width = width;
        run.Height = height;

        // World cameras map onto the same pixels the canvases draw into.
        Cameras.Camera.ScreenSize = new System.Numerics.Vector2(width, height);
        run.SizeChanged?.Invoke(width, height);
    }

    private static RunScreen Run([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(Screen), member).State.Get<RunScreen>();

    /// <summary>One host's screen size, density and size listeners.</summary>
    private sealed class RunScreen
    {
        public int Width { get; set; } = CanvasScaler.DefaultReferenceWidth;

        public int Height { get; set; } = CanvasScaler.DefaultReferenceHeight;

        public float Dpi { get; set; } = 160f;

        public Action<int, int>? SizeChanged { get; set; }
    }
}
