using Engine.Core;
using Engine.Drawing;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Tells whether a frame shows exactly what the last drawn one shows: the same draw items, their textures at the same
/// versions, the same background and size. Such a frame need not be drawn or presented again, as the window still shows
/// it; on a still screen the software rasteriser then has nothing to do.
/// </summary>
public sealed class FrameRepeat
{
    /// <summary>
    /// However still the screen, every this many frames one is drawn again: a window that another one covered is shown
    /// whole again within a second even where nothing keeps a covered window's pixels.
    /// </summary>
    public const int RefreshFrames = 60;

    private DrawItem[] _items = [];
    private int[] _versions = [];
    private int _count = -1;
    private Color32 _background;
    private int _width;
    private int _height;
    private int _repeats;

    /// <summary>
    /// Whether this frame repeats the last one drawn. When it does not, it becomes the last one drawn: the caller draws it.
    /// </summary>
    public bool Repeats(DrawList list, Color32 background, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        var items = list.Items;
        if (_repeats < RefreshFrames - 1 && items.Length == _count && background == _background && width == _width && height == _height && SameItems(items))
        {
            _repeats++;
            return true;
        }

        Keep(items, background, width, height);
        return false;
    }

    /// <summary>Makes the next frame be drawn whatever it shows: the window was shown again, or drawn by other means.</summary>
    public void Forget() => _count = -1;

    private bool SameItems(ReadOnlySpan<DrawItem> items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!item.SameAs(_items[i]) || VersionOf(item) != _versions[i])
            {
                return false;
            }
        }

        return true;
    }

    private void Keep(ReadOnlySpan<DrawItem> items, Color32 background, int width, int height)
    {
        if (_items.Length < items.Length)
        {
            _items = new DrawItem[items.Length * 2];
            _versions = new int[_items.Length];
        }

        // What is no longer drawn is let go of, so a texture shown once is not kept alive by this copy.
        Array.Clear(_items, items.Length, Math.Max(0, _count - items.Length));
        items.CopyTo(_items);
        for (var i = 0; i < items.Length; i++)
        {
            _versions[i] = VersionOf(items[i]);
        }

        _count = items.Length;
        _background = background;
        _width = width;
        _height = height;
        _repeats = 0;
    }

    private static int VersionOf(in DrawItem item) => item.Texture?.Version ?? 0;
}
