namespace Common.Utilities.Ranges;

/// <summary>A closed range: both ends belong to it.</summary>
public interface IRange<T>
{
    T Min { get; }

    T Max { get; }

    bool Contains(T value);
}
