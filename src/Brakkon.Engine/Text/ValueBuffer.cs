namespace Engine.Text;

/// <summary>A growable array of structs kept between layouts, so that laying out again allocates nothing.</summary>
internal sealed class ValueBuffer<T>
    where T : struct
{
    private T[] _items = [];

    public int Count { get; private set; }

    public Span<T> Span => _items.AsSpan(0, Count);

    public ref T this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref T Add(in T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Math.Max(16, _items.Length * 2));
        }

        _items[Count] = item;
        return ref _items[Count++];
    }

    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity)
        {
            Array.Resize(ref _items, Math.Max(capacity, _items.Length * 2));
        }
    }

    /// <summary>Sets the count (growing the array) without clearing the items, for buffers filled by index.</summary>
    public void SetCount(int count)
    {
        EnsureCapacity(count);
        Count = count;
    }
}
