using Engine.Core;
using Engine.Drawing;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Tells whether a frame shows exactly what the last drawn one shows: the same draw items, their textures at the same
/// versions, the same background and size. Such a frame need not be drawn or presented again, as the window still shows
/// it; on a still screen the software rasteriser then has nothing to do. The frame drawn before the last is kept too,
/// so what changed between the two can be told (<see cref="FrameDamage"/>).
/// </summary>
public sealed class FrameRepeat
{
    /// <summary>
    /// However still the screen, every this many frames one is drawn again (or, where the back buffer keeps it, only
    /// shown again): a window that another one covered is shown whole again within a second even where nothing keeps
    /// a covered window's pixels.
    /// </summary>
    public const int RefreshFrames = 60;

    private DrawItem[] _items = [];
    private int[] _versions = [];
    private int _count = -1;
    private DrawItem[] _before = [];
    private int[] _beforeVersions = [];
    private int _beforeCount;
    private Color32 _background;
    private int _width;
    private int _height;
    private int _repeats;
    private int _kept;
    private int _samePrefix;
    private int _fieldCompares;

    /// <summary>
    /// Whether the last drawn frame follows the one drawn before it in the same window (same background and size, not
    /// a refresh and not after <see cref="Forget"/>), so that drawing only what changed between the two gives it.
    /// </summary>
    internal bool Follows { get; private set; }

    /// <summary>
    /// Whether the last drawn frame shows just what the one before it shows, drawn again only as the refresh (or after
    /// <see cref="Forget"/>).
    /// </summary>
    internal bool Refreshes { get; private set; }

    /// <summary>The items of the last drawn frame.</summary>
    internal ReadOnlySpan<DrawItem> Drawn => new(_items, 0, Math.Max(0, _count));

    /// <summary>The texture versions of <see cref="Drawn"/>, item by item (0 for none).</summary>
    internal ReadOnlySpan<int> DrawnVersions => new(_versions, 0, Math.Max(0, _count));

    /// <summary>The items of the frame drawn before the last one, when <see cref="Follows"/>.</summary>
    internal ReadOnlySpan<DrawItem> Before => new(_before, 0, _beforeCount);

    /// <summary>The texture versions of <see cref="Before"/>.</summary>
    internal ReadOnlySpan<int> BeforeVersions => new(_beforeVersions, 0, _beforeCount);

    /// <summary>Which frame kept <see cref="Drawn"/> is, counted from 1; another kept frame never has the same.</summary>
    internal int DrawnFrame { get; private set; }

    /// <summary>Which frame kept <see cref="Before"/> is, as <see cref="DrawnFrame"/> was when it was the last drawn one.</summary>
    internal int BeforeFrame { get; private set; }

    /// <summary>How many items <see cref="Drawn"/> starts with that are drawn alike at the start of <see cref="Before"/>, as far as is known (0 when not compared).</summary>
    internal int SamePrefix { get; private set; }

    /// <summary>How many pairs of items the last <see cref="Repeats"/> compared field by field.</summary>
    internal int FieldCompares => _fieldCompares;

    /// <summary>
    /// Whether this frame repeats the last one drawn. When it does not, it becomes the last one drawn: the caller draws it.
    /// </summary>
    public bool Repeats(DrawList list, Color32 background, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        var items = list.Items;
        _fieldCompares = 0;
        var sameWindow = _count >= 0 && background == _background && width == _width && height == _height;
        var same = sameWindow && items.Length == _count && SameItems(items);
        if (_repeats < RefreshFrames - 1 && same)
        {
            _repeats++;
            return true;
        }

        Refreshes = same;
        SamePrefix = sameWindow && items.Length == _count ? _samePrefix : 0;
        Follows = sameWindow && _repeats < RefreshFrames - 1;
        Keep(items, background, width, height);
        return false;
    }

    /// <summary>Makes the next frame be drawn whatever it shows: the window was shown again, or drawn by other means.</summary>
    public void Forget() => _repeats = RefreshFrames;

    private bool SameItems(ReadOnlySpan<DrawItem> items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (!Same(item, VersionOf(item), _items[i], _versions[i], ref _fieldCompares))
            {
                _samePrefix = i;
                return false;
            }
        }

        _samePrefix = items.Length;
        return true;
    }

    private void Keep(ReadOnlySpan<DrawItem> items, Color32 background, int width, int height)
    {
        // The last drawn frame becomes the one before; its storage takes the new frame after.
        (_before, _items) = (_items, _before);
        (_beforeVersions, _versions) = (_versions, _beforeVersions);
        var stale = _beforeCount;
        _beforeCount = Math.Max(0, _count);
        if (_items.Length < items.Length)
        {
            _items = new DrawItem[items.Length * 2];
            _versions = new int[_items.Length];
            stale = 0;
        }

        // What is no longer drawn is let go of, so a texture shown once is not kept alive by this copy.
        Array.Clear(_items, items.Length, Math.Max(0, Math.Min(stale, _items.Length) - items.Length));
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
        BeforeFrame = DrawnFrame;
        DrawnFrame = ++_kept;
    }

    /// <summary>
    /// Whether two items, their textures at the versions given, draw alike: at once when they are one item copied
    /// unchanged (most of a frame is copied from the one before), else by their fields, counted in <paramref name="compared"/>.
    /// </summary>
    internal static bool Same(in DrawItem a, int aVersion, in DrawItem b, int bVersion, ref int compared)
    {
        if (aVersion != bVersion)
        {
            return false;
        }

        if (a.Written != 0 && a.Written == b.Written)
        {
            return true;
        }

        compared++;
        return a.SameAs(b);
    }

    private static int VersionOf(in DrawItem item) => item.Texture?.Version ?? 0;
}
