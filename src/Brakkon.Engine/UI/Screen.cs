namespace Engine.UI;

/// <summary>The size of the screen (the window's drawable area) in pixels; the backend sets it, headless runs keep the reference size.</summary>
public static class Screen
{
    public static int Width { get; private set; } = CanvasScaler.DefaultReferenceWidth;

    public static int Height { get; private set; } = CanvasScaler.DefaultReferenceHeight;

    /// <summary>Dots per inch of the display (160 is a medium-density phone).</summary>
    public static float Dpi { get; set; } = 160f;

    /// <summary>Raised after the size changes, with the new width and height.</summary>
    public static event Action<int, int>? SizeChanged;

    /// <summary>Sets the pixel size; sizes below one pixel are raised to one.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;

        // World cameras map onto the same pixels the canvases draw into.
        Cameras.Camera.ScreenSize = new System.Numerics.Vector2(width, height);
        SizeChanged?.Invoke(width, height);
    }
}
