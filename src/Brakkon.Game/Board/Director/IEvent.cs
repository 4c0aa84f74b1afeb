namespace Board.Director;

/// <summary>A named board event raised through the director: its kind and its name.</summary>
public interface IEvent
{
    string Type { get; }

    string Name { get; }
}
