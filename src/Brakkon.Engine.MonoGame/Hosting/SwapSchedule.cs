namespace Engine.MonoGame.Hosting;

/// <summary>
/// Tells which frames of a window presented by copies (<see cref="SubBufferPresenter"/>) are swapped instead: the
/// first, the first of each new size (Mesa learns the window's size only at a swap), the one after a copy the window
/// refused, and at least one in every <see cref="SwapFrames"/>, as MonoGame frees the graphics resources disposed
/// since only when it swaps.
/// </summary>
internal sealed class SwapSchedule
{
    /// <summary>
    /// However many frames are copied in a row, the one after this many is swapped: as often as a still window is shown
    /// whole again, so a window uncovered while its frames change in parts is whole again as soon as a still one.
    /// </summary>
    public const int SwapFrames = Rendering.FrameRepeat.RefreshFrames;

    private int _width;
    private int _height;
    private (int Width, int Height)? _window;
    private int _copies;
    private bool _swapNext = true;

    /// <summary>Whether the frame just drawn, of this size, must be swapped rather than copied.</summary>
    public bool MustSwap(int width, int height) => _swapNext || width != _width || height != _height || _copies >= SwapFrames;

    /// <summary>
    /// Records a swap of a frame of this size, with the window's own size as the X server tells it at the swap (null when
    /// it could not be read); true when the back buffer still holds that frame after it. Mesa's software GL swaps by
    /// copying its one back buffer to the window, and makes a new one only when the window's size is not the one it
    /// read at the swap before, so only the first swap, one of a new size, one after a refused copy (the window's size
    /// changed under it) and one of a window whose own size moved have the next frame drawn whole.
    /// </summary>
    public bool Swapped(int width, int height, (int Width, int Height)? window)
    {
        var kept = !_swapNext && width == _width && height == _height && window is { } size && size == _window;
        (_width, _height, _window) = (width, height, window);
        _copies = 0;
        _swapNext = false;
        return kept;
    }

    /// <summary>Records a frame presented by copies; a refused one has the next frame swapped.</summary>
    public void Copied(bool taken)
    {
        _copies++;
        _swapNext |= !taken;
    }
}
