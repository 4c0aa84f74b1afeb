namespace Engine.Drawing;

/// <summary>
/// The draw items one canvas batch added last frame, with what they were drawn under (screen size and the alpha of the
/// groups above the canvas), so a batch nothing changed in is copied instead of walked again.
/// </summary>
internal sealed class CanvasDrawPart
{
    private DrawItem[] _items = [];
    private bool _kept;

    public int Count { get; private set; }

    public float ScreenWidth { get; private set; }

    public float ScreenHeight { get; private set; }

    public float Alpha { get; private set; }

    public ReadOnlySpan<DrawItem> Items => new(_items, 0, Count);

    /// <summary>Whether the kept items hold for a batch drawn now under these values.</summary>
    public bool Matches(float screenWidth, float screenHeight, float alpha) =>
        _kept && screenWidth == ScreenWidth && screenHeight == ScreenHeight && alpha == Alpha;

    /// <summary>Keeps a copy of the items a batch just added.</summary>
    public void Keep(ReadOnlySpan<DrawItem> items, float screenWidth, float screenHeight, float alpha)
    {
        if (_items.Length < items.Length)
        {
            _items = new DrawItem[Math.Max(items.Length, _items.Length * 2)];
        }
        else if (Count > items.Length)
        {
            // Let go of the textures and faces of the items no longer kept.
            Array.Clear(_items, items.Length, Count - items.Length);
        }

        items.CopyTo(_items);
        Count = items.Length;
        (ScreenWidth, ScreenHeight, Alpha) = (screenWidth, screenHeight, alpha);
        _kept = true;
    }

    /// <summary>Drops the kept items (a batch drawn inside a clip cannot be copied into another frame).</summary>
    public void Forget() => _kept = false;
}
