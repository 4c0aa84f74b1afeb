using System.Collections;

namespace Tools.UI.Scroll;

/// <summary>The data of a recycled list by index.</summary>
public sealed class ScrollDataManager(IList data)
{
    private readonly IList _data = data ?? throw new ArgumentNullException(nameof(data));

    public int Count => _data.Count;

    /// <summary>The element, or null outside the list.</summary>
    public object? GetData(int index) => index >= 0 && index < _data.Count ? _data[index] : null;

    /// <summary>True exactly for the first position after the data; <paramref name="isOutOfRange"/> past it.</summary>
    public bool IsLast(int index, out bool isOutOfRange)
    {
        isOutOfRange = _data.Count < index;
        return index == _data.Count;
    }
}
