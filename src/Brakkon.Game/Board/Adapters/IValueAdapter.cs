namespace Board.Adapters;

/// <summary>A component that shows a value; setting it rewrites what it shows.</summary>
public interface IValueAdapter<T>
{
    T Value { get; set; }
}
