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
    /// However many frames are copied in a row, the one after this many is swapped: as often as a still window is drawn
    /// again, so a window uncovered while its frames change in parts is whole again as soon as a still one.
    /// </summary>
    public const int SwapFrames = Rendering.FrameRepeat.RefreshFrames;

    private int _width;
    private int _height;
    private int _copies;
    private bool _swapNext = true;

    /// <summary>Whether the frame just drawn, of this size, must be swapped rather than copied.</summary>
    public bool MustSwap(int width, int height) => _swapNext || width != _width || height != _height || _copies >= SwapFrames;

    /// <summary>Records a swap of a frame of this size.</summary>
    public void Swapped(int width, int height)
    {
        (_width, _height) = (width, height);
        _copies = 0;
        _swapNext = false;
    }

    /// <summary>Records a frame presented by copies; a refused one has the next frame swapped.</summary>
    public void Copied(bool taken)
    {
        _copies++;
        _swapNext |= !taken;
    }
}
